using System.Numerics;

namespace Ashgrove.Engine;

internal enum ShapeKind : byte
{
    /// <summary>Every point within <see cref="WorldShape.Radius"/> of the segment P0-P1 (a sphere when they meet).</summary>
    Rounded,

    /// <summary>An oriented box.</summary>
    Box,
}

/// <summary>A collider's shape placed in the world, cached until its transform or its parameters change.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 P0, P1;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Bounds Aabb;

    public static WorldShape Rounded(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = ShapeKind.Rounded,
        Center = (p0 + p1) * 0.5f,
        P0 = p0,
        P1 = p1,
        Radius = radius,
        Aabb = Bounds.FromMinMax(Vector3.Min(p0, p1) - new Vector3(radius), Vector3.Max(p0, p1) + new Vector3(radius)),
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        var ext = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            P0 = center,
            P1 = center,
            AxisX = ax,
            AxisY = ay,
            AxisZ = az,
            Half = half,
            Aabb = new Bounds(center, ext),
        };
    }

    public void Translate(Vector3 d)
    {
        Center += d;
        P0 += d;
        P1 += d;
        Aabb = new Bounds(Aabb.center + d, Aabb.extents);
    }

    /// <summary>The thinnest dimension, so fast bodies can be stepped finely enough not to pass through things.</summary>
    public readonly float Thickness => Kind == ShapeKind.Rounded ? 2 * Radius : 2 * MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z));
}
