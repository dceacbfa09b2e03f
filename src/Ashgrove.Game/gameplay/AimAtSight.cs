using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Turns a carried spot light, held off to one side of her eyes, toward the point her line of sight meets: close to a
/// wall its spot lands where she looks, not behind the torch in her hand.
/// </summary>
public sealed class AimAtSight : Behaviour
{
    /// <summary>Her eyes: where the line of sight starts and which way it goes.</summary>
    public Transform? from;

    /// <summary>How far she is taken to look when nothing is in the way.</summary>
    public float range = 12f;

    public override void LateUpdate()
    {
        if (from == null) return;
        var eye = from.position;
        var look = from.forward;
        var seen = Physics.Raycast(eye, look, out var hit, range, GameLayers.SolidWorld) ? hit.point : eye + look * range;
        var aim = seen - transform.position;
        // Right at the lamp (a wall through her eyes): keep the way she looks.
        transform.forward = aim.LengthSquared() > 1e-4f && Vector3.Dot(aim, look) > 0 ? Vector3.Normalize(aim) : look;
    }
}
