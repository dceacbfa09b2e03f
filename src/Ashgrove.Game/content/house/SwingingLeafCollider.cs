using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A door leaf only blocks while it rests (shut or open); while it swings it lets people through, so a door that
/// opens towards someone in its path never traps them.
/// </summary>
public sealed class SwingingLeafCollider : Behaviour
{
    private const float RestTolerance = 2f;

    public Collider? leafCollider;
    public InteractiveObject? door;

    public override void Update()
    {
        if (leafCollider == null || door == null) return;
        var yaw = transform.localEulerAngles.Y;
        var resting = Near(yaw, door.closedPosition.Y) || Near(yaw, door.openPosition.Y) || Near(yaw, door.openPosition2.Y);
        if (leafCollider.enabled != resting) leafCollider.enabled = resting;
    }

    private static bool Near(float a, float b) => MathF.Abs(EulerAngles.Wrap180(a - b)) <= RestTolerance;
}
