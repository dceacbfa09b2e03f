using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Navigation;

/// <summary>A solid oriented box at its object's placement, enough of a collider to bake obstacles from.</summary>
internal sealed class TestBox : Collider
{
    public Vector3 size { get; init; } = Vector3.One;

    private Vector3 Half => size * 0.5f;

    public override Bounds bounds
    {
        get
        {
            var rot = Matrix4x4.CreateFromQuaternion(transform.rotation);
            var h = Half;
            var e = new Vector3(
                MathF.Abs(rot.M11) * h.X + MathF.Abs(rot.M21) * h.Y + MathF.Abs(rot.M31) * h.Z,
                MathF.Abs(rot.M12) * h.X + MathF.Abs(rot.M22) * h.Y + MathF.Abs(rot.M32) * h.Z,
                MathF.Abs(rot.M13) * h.X + MathF.Abs(rot.M23) * h.Y + MathF.Abs(rot.M33) * h.Z);
            return new Bounds(transform.position, e);
        }
    }

    public override Vector3 ClosestPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - transform.position, Quaternion.Inverse(transform.rotation));
        local = Vector3.Clamp(local, -Half, Half);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>Horizontal distance from a point on the floor to the box's footprint.</summary>
    public float FlatDistance(Vector3 p)
    {
        var q = ClosestPoint(new Vector3(p.X, transform.position.Y, p.Z));
        return MathF.Sqrt((q.X - p.X) * (q.X - p.X) + (q.Z - p.Z) * (q.Z - p.Z));
    }
}
