using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A sphere; its radius grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>The sphere's centre in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = Finite(value, nameof(center)); ShapeChanged(); } }

    public float radius { get => _radius; set { _radius = NonNegative(value, nameof(radius)); ShapeChanged(); } }

    public override Bounds bounds => Shape.Aabb;

    public override Vector3 ClosestPoint(Vector3 worldPoint) => ShapeMath.ClosestPoint(Shape, worldPoint);

    internal override void BuildShape(out WorldShape shape)
    {
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        var c = t.TransformPoint(_center);
        shape = WorldShape.Rounded(c, c, _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
