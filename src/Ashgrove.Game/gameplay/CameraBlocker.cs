using System.Runtime.CompilerServices;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Boxes around small props (chairs, a coat rack) that people walk past or through but her camera keeps out of:
/// they have no collider, so they block neither walking nor sight, and the camera tests them through <see cref="Of"/>.
/// </summary>
public sealed class CameraBlocker : Behaviour
{
    // Per engine, so a test's engine never sees another's props.
    private static readonly ConditionalWeakTable<GameEngine, List<CameraBlocker>> Live = new();

    /// <summary>Axis-aligned boxes, relative to this object's position.</summary>
    public Bounds[] boxes = [];

    /// <summary>The enabled blockers of <paramref name="engine"/>.</summary>
    public static IReadOnlyList<CameraBlocker> Of(GameEngine engine) => Live.TryGetValue(engine, out var all) ? all : [];

    public override void OnEnable()
    {
        var all = Live.GetOrCreateValue(Engine);
        if (!all.Contains(this)) all.Add(this);
    }

    public override void OnDisable()
    {
        if (Live.TryGetValue(Engine, out var all)) all.Remove(this);
    }

    /// <summary>The nearest distance along the ray, within <paramref name="reach"/>, at which it enters a box it starts outside of.</summary>
    public float Clip(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, float reach)
    {
        var from = origin - transform.position;
        foreach (var box in boxes)
            if (!box.Contains(from) && box.IntersectRay(from, direction, out var at, reach)) reach = at;
        return reach;
    }
}
