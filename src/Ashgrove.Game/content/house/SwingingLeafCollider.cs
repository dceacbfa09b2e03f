using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A door leaf blocks only while it is shut. Swinging or open it lets people brush past: the navigation grid does
/// not know where an open leaf stands, and a leaf that swings towards someone must never trap them.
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
        var shut = Near(yaw, door.closedPosition.Y);
        if (leafCollider.enabled != shut) leafCollider.enabled = shut;
    }

    private static bool Near(float a, float b) => MathF.Abs(EulerAngles.Wrap180(a - b)) <= RestTolerance;
}
