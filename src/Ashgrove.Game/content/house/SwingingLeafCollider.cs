using System.Runtime.CompilerServices;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A door leaf blocks only while it is shut. Swinging or open it lets people brush past: the navigation grid does
/// not know where an open leaf stands, and a leaf that swings towards someone must never trap them. The camera
/// still keeps out of it, through <see cref="SwungIn"/>.
/// </summary>
public sealed class SwingingLeafCollider : Behaviour
{
    private const float RestTolerance = 2f;

    // Per engine, so a test's engine never sees another's doors.
    private static readonly ConditionalWeakTable<GameEngine, List<SwingingLeafCollider>> Swung = new();

    public Collider? leafCollider;
    public InteractiveObject? door;

    /// <summary>The leaves of <paramref name="engine"/> that are off their shut rest now, their collider off.</summary>
    public static IReadOnlyList<SwingingLeafCollider> SwungIn(GameEngine engine) =>
        Swung.TryGetValue(engine, out var leaves) ? leaves : [];

    public override void Update()
    {
        if (leafCollider == null || door == null) return;
        var yaw = transform.localEulerAngles.Y;
        var shut = Near(yaw, door.closedPosition.Y);
        if (leafCollider.enabled != shut) leafCollider.enabled = shut;
        var leaves = Swung.GetOrCreateValue(Engine);
        if (shut) leaves.Remove(this);
        else if (!leaves.Contains(this)) leaves.Add(this);
    }

    public override void OnDisable()
    {
        if (Swung.TryGetValue(Engine, out var leaves)) leaves.Remove(this);
    }

    private static bool Near(float a, float b) => MathF.Abs(EulerAngles.Wrap180(a - b)) <= RestTolerance;
}
