using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A box turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = Finite(value, nameof(center)); ShapeChanged(); } }

    /// <summary>The box's size in the object's local space, before the object's scale.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            NonNegative(value.X, nameof(size)); NonNegative(value.Y, nameof(size)); NonNegative(value.Z, nameof(size));
            _size = value;
            ShapeChanged();
        }
    }

    public override Bounds bounds => Shape.Aabb;

    public override Vector3 ClosestPoint(Vector3 worldPoint) => ShapeMath.ClosestPoint(Shape, worldPoint);

    internal override void BuildShape(out WorldShape shape)
    {
        var t = transform;
        var half = Vector3.Abs(_size * t.lossyScale) * 0.5f;
        shape = WorldShape.Box(t.TransformPoint(_center), t.rotation, half);
    }
}
