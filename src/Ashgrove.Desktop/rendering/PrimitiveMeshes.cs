using System.Numerics;

namespace Ashgrove.Desktop;

/// <summary>Builds the primitive shapes as <see cref="MeshData"/> in engine space.</summary>
public static class PrimitiveMeshes
{
    public static MeshData Build(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cube => Box("primitive:cube", Vector3.One),
        PrimitiveKind.Sphere => Sphere("primitive:sphere", 0.5f, 16, 24),
        PrimitiveKind.Cylinder => Cylinder("primitive:cylinder", 0.5f, 2f, 24),
        PrimitiveKind.Capsule => Capsule("primitive:capsule", 0.5f, 2f, 8, 24),
        PrimitiveKind.Plane => Plane("primitive:plane", 10f, 10f, 10),
        PrimitiveKind.Quad => Quad("primitive:quad"),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a primitive shape."),
    };

    /// <summary>An axis-aligned box of the given size centred on the origin.</summary>
    public static MeshData Box(string key, Vector3 size)
    {
        var b = new Builder();
        var h = size * 0.5f;
        // Each face: its outward normal and two in-plane axes (u, v) with cross(u, v) = normal.
        Face(b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, h);
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h);
        return b.Build(key);

        static void Face(Builder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h)
        {
            var c = n * h;
            var du = u * h;
            var dv = v * h;
            var i = b.Vertex(c - du - dv, n);
            b.Vertex(c + du - dv, n);
            b.Vertex(c + du + dv, n);
            b.Vertex(c - du + dv, n);
            b.Quad(i, i + 1, i + 2, i + 3);
        }
    }

    public static MeshData Sphere(string key, float radius, int rings, int segments)
    {
        var b = new Builder();
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n);
            }
        }
        Grid(b, 0, rings, segments);
        return b.Build(key);
    }

    public static MeshData Cylinder(string key, float radius, float height, int segments)
    {
        var b = new Builder();
        var half = height * 0.5f;
        var side = b.Count;
        for (var y = 0; y <= 1; y++)
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                b.Vertex(n * radius + new Vector3(0, y == 0 ? half : -half, 0), n);
            }
        Grid(b, side, 1, segments);
        Cap(b, radius, half, segments, up: true);
        Cap(b, radius, -half, segments, up: false);
        return b.Build(key);
    }

    public static MeshData Capsule(string key, float radius, float height, int capRings, int segments)
    {
        var b = new Builder();
        var straight = MathF.Max(0, height * 0.5f - radius);
        var rows = 0;
        // Top hemisphere, then the bottom one; the strip between them is the straight side.
        for (var r = 0; r <= capRings; r++, rows++) Ring(b, MathF.PI * 0.5f * r / capRings, straight, radius, segments);
        for (var r = 0; r <= capRings; r++, rows++) Ring(b, MathF.PI * 0.5f + MathF.PI * 0.5f * r / capRings, -straight, radius, segments);
        Grid(b, 0, rows - 1, segments);
        return b.Build(key);

        static void Ring(Builder b, float phi, float yOffset, float radius, int segments)
        {
            for (var s = 0; s <= segments; s++)
            {
                var theta = 2 * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius + new Vector3(0, yOffset, 0), n);
            }
        }
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, split into cells so lights sample it evenly.</summary>
    public static MeshData Plane(string key, float width, float depth, int cells)
    {
        var b = new Builder();
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
                b.Vertex(new Vector3(width * ((float)x / cells - 0.5f), 0, depth * ((float)z / cells - 0.5f)), Vector3.UnitY);
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                var i = z * (cells + 1) + x;
                // cross(+Z, +X) = +Y in these numbers, so go along Z first.
                b.Quad(i, i + cells + 1, i + cells + 2, i + 1);
            }
        return b.Build(key);
    }

    /// <summary>A unit square in the XY plane facing -Z (towards a camera that looks along +Z).</summary>
    public static MeshData Quad(string key)
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        b.Vertex(new(-0.5f, -0.5f, 0), n);
        b.Vertex(new(-0.5f, 0.5f, 0), n);
        b.Vertex(new(0.5f, 0.5f, 0), n);
        b.Vertex(new(0.5f, -0.5f, 0), n);
        b.Quad(0, 1, 2, 3);
        return b.Build(key);
    }

    // Rows of (segments + 1) vertices from top to bottom, theta growing along a row.
    private static void Grid(Builder b, int first, int rowCount, int segments)
    {
        var stride = segments + 1;
        for (var r = 0; r < rowCount; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = first + r * stride + s;
                // Row r is above row r + 1; theta runs from +X towards +Z, so (a, a+1, below) faces outwards.
                b.Quad(a, a + 1, a + 1 + stride, a + stride);
            }
    }

    private static void Cap(Builder b, float radius, float y, int segments, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var centre = b.Vertex(new Vector3(0, y, 0), n);
        for (var s = 0; s <= segments; s++)
        {
            var theta = 2 * MathF.PI * s / segments;
            b.Vertex(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), n);
        }
        for (var s = 0; s < segments; s++)
        {
            var a = centre + 1 + s;
            if (up) b.Triangle(centre, a + 1, a);
            else b.Triangle(centre, a, a + 1);
        }
    }

    private sealed class Builder
    {
        private readonly List<float> _p = new();
        private readonly List<float> _n = new();
        private readonly List<ushort> _i = new();

        public int Count => _p.Count / 3;

        public int Vertex(Vector3 p, Vector3 n)
        {
            _p.Add(p.X); _p.Add(p.Y); _p.Add(p.Z);
            n = Vector3.Normalize(n);
            _n.Add(n.X); _n.Add(n.Y); _n.Add(n.Z);
            return Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            _i.Add((ushort)a); _i.Add((ushort)b); _i.Add((ushort)c);
        }

        // a, b, c, d go round the quad so that cross(b - a, c - a) points outwards.
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public MeshData Build(string key) => new(key, _p.ToArray(), _n.ToArray(), _i.ToArray());
    }
}
