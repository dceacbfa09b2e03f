using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A shape that blocks, or, as a trigger, reports what enters and leaves it.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }

    /// <summary>Static solid colliders marked so are baked into the navigation grid as blocked space.</summary>
    public bool navigationObstacle { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The point of the shape (surface or inside) nearest to a world point.</summary>
    public abstract Vector3 ClosestPoint(Vector3 worldPoint);
}
