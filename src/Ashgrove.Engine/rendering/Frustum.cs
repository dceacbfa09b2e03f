using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>The six inward-facing planes of a view volume, for box tests.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a left-handed world-to-clip matrix (row vectors, depth 0..1).</summary>
    internal Frustum(Matrix4x4 m)
    {
        // Clip coordinate k is the dot of the point (x, y, z, 1) with column k of the matrix.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = c4 + c1;
        _right = c4 - c1;
        _bottom = c4 + c2;
        _top = c4 - c2;
        _near = c3;
        _far = c4 - c3;
    }

    internal bool Intersects(in Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    // The box is outside a plane only when its corner furthest along the plane's normal is behind it.
    private static bool Inside(Vector4 plane, in Bounds box)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        return Vector3.Dot(n, box.center) + Vector3.Dot(Vector3.Abs(n), box.extents) + plane.W >= 0;
    }
}
