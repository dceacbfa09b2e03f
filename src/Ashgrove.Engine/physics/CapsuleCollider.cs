using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A capsule along one local axis (0 X, 1 Y, 2 Z), turned and scaled with its object.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = Finite(value, nameof(center)); ShapeChanged(); } }

    public float radius { get => _radius; set { _radius = NonNegative(value, nameof(radius)); ShapeChanged(); } }

    /// <summary>End to end, the caps included; a height below twice the radius makes a sphere.</summary>
    public float height { get => _height; set { _height = NonNegative(value, nameof(height)); ShapeChanged(); } }

    /// <summary>The local axis the capsule lies along: 0 X, 1 Y (the default), 2 Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(direction), value, "A capsule lies along axis 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            ShapeChanged();
        }
    }

    public override Bounds bounds => Shape.Aabb;

    public override Vector3 ClosestPoint(Vector3 worldPoint) => ShapeMath.ClosestPoint(Shape, worldPoint);

    internal override void BuildShape(out WorldShape shape)
    {
        var t = transform;
        var s = Vector3.Abs(t.lossyScale);
        var axisScale = s[_direction];
        var radial = _direction switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        var r = _radius * radial;
        var halfSegment = MathF.Max(_height * axisScale * 0.5f - r, 0f);
        var localAxis = _direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var axis = Vector3.Transform(localAxis, t.rotation);
        var c = t.TransformPoint(_center);
        shape = WorldShape.Rounded(c - axis * halfSegment, c + axis * halfSegment, r);
    }
}
