using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>Makes each built-in shape once; every renderer of that shape shares the mesh.</summary>
internal static class PrimitiveMeshes
{
    // Small props and body parts are most of what uses them; a coarser round shape keeps the silhouette and halves the vertices.
    private const int Segments = 16;
    private const int SphereRings = 10;
    private const int CapRings = 5;
    private const int PlaneCells = 10;

    private static readonly Mesh?[] Cache = new Mesh?[Enum.GetValues<Primitive>().Length];
    private static readonly object Gate = new();

    internal static Mesh Get(Primitive shape)
    {
        if ((uint)shape >= (uint)Cache.Length) throw new ArgumentOutOfRangeException(nameof(shape), $"{shape} is not a built-in shape.");
        lock (Gate) return Cache[(int)shape] ??= Make(shape);
    }

    private static Mesh Make(Primitive shape)
    {
        var b = new MeshBuilder();
        switch (shape)
        {
            case Primitive.Cube:
                b.AddBox(Vector3.Zero, Vector3.One);
                break;
            case Primitive.Quad:
                b.AddQuad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0));
                break;
            case Primitive.Plane:
                Plane(b);
                break;
            case Primitive.Sphere:
            {
                var profile = new List<Ring>();
                for (var i = 0; i <= SphereRings; i++)
                {
                    var phi = -MathF.PI / 2 + MathF.PI * i / SphereRings;
                    profile.Add(new Ring(0.5f * MathF.Cos(phi), 0.5f * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi), (float)i / SphereRings));
                }
                Revolve(b, profile);
                break;
            }
            case Primitive.Cylinder:
                Revolve(b, [new Ring(0.5f, -0.5f, 1, 0, 0), new Ring(0.5f, 0.5f, 1, 0, 1)]);
                Cap(b, 0.5f, 0.5f, top: true);
                Cap(b, -0.5f, 0.5f, top: false);
                break;
            case Primitive.Cone:
            {
                // The side's outward normal leans up by the slope: radius 0.5 over height 1.
                var n = Vector2.Normalize(new Vector2(1, 0.5f));
                Revolve(b, [new Ring(0.5f, -0.5f, n.X, n.Y, 0), new Ring(0, 0.5f, n.X, n.Y, 1)]);
                Cap(b, -0.5f, 0.5f, top: false);
                break;
            }
            case Primitive.Capsule:
            {
                var profile = new List<Ring>();
                for (var i = 0; i <= CapRings; i++)
                {
                    var phi = -MathF.PI / 2 + MathF.PI / 2 * i / CapRings;
                    profile.Add(Capsule(phi, -0.5f));
                }
                for (var i = 0; i <= CapRings; i++)
                {
                    var phi = MathF.PI / 2 * i / CapRings;
                    profile.Add(Capsule(phi, 0.5f));
                }
                Revolve(b, profile);
                break;
            }
        }
        return b.Build(shape.ToString(), shape);
    }

    /// <summary>One ring of a shape turned about Y: radius, height, the outward normal in (radial, up), texture v.</summary>
    private readonly record struct Ring(float r, float y, float nr, float ny, float v);

    private static Ring Capsule(float phi, float centerY)
    {
        float c = MathF.Cos(phi), s = MathF.Sin(phi);
        return new Ring(0.5f * c, centerY + 0.5f * s, c, s, (centerY + 0.5f * s + 1f) / 2f);
    }

    private static void Revolve(MeshBuilder b, IReadOnlyList<Ring> profile)
    {
        var first = b.vertexCount;
        const int columns = Segments + 1; // the seam column repeats the first, with u = 1
        foreach (var ring in profile)
            for (var j = 0; j <= Segments; j++)
            {
                var theta = 2 * MathF.PI * j / Segments;
                float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
                if (j == Segments) { cos = 1; sin = 0; }
                b.AddVertex(new Vector3(ring.r * cos, ring.y, ring.r * sin), Vector3.Normalize(new Vector3(ring.nr * cos, ring.ny, ring.nr * sin)),
                    new Vector2((float)j / Segments, ring.v), null);
            }
        // Going round from +X towards +Z runs to the right of a viewer outside, and rings run upwards,
        // so bottom-left, bottom-right, top-right, top-left is counter-clockwise from outside.
        for (var i = 0; i + 1 < profile.Count; i++)
            for (var j = 0; j < Segments; j++)
            {
                int bl = first + i * columns + j, br = bl + 1, tl = bl + columns, tr = tl + 1;
                if (profile[i].r > 0) b.AddTriangleIndices(bl, br, tr);
                if (profile[i + 1].r > 0) b.AddTriangleIndices(bl, tr, tl);
            }
    }

    private static void Cap(MeshBuilder b, float y, float radius, bool top)
    {
        var n = top ? Vector3.UnitY : -Vector3.UnitY;
        var center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f), null);
        for (var j = 0; j <= Segments; j++)
        {
            var theta = 2 * MathF.PI * j / Segments;
            float cos = j == Segments ? 1 : MathF.Cos(theta), sin = j == Segments ? 0 : MathF.Sin(theta);
            b.AddVertex(new Vector3(radius * cos, y, radius * sin), n, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin), null);
        }
        // Seen from above, angle grows counter-clockwise; from below it runs the other way.
        for (var j = 0; j < Segments; j++)
        {
            int p = center + 1 + j, q = p + 1;
            if (top) b.AddTriangleIndices(center, p, q);
            else b.AddTriangleIndices(center, q, p);
        }
    }

    private static void Plane(MeshBuilder b)
    {
        // Subdivided so per-vertex lighting and fog still read well on a floor.
        var first = b.vertexCount;
        for (var i = 0; i <= PlaneCells; i++)
            for (var j = 0; j <= PlaneCells; j++)
            {
                float u = (float)j / PlaneCells, v = (float)i / PlaneCells;
                b.AddVertex(new Vector3(u - 0.5f, 0, v - 0.5f), Vector3.UnitY, new Vector2(u, v), null);
            }
        // Seen from above (up = +Z on screen, right = +X), +X then +Z is counter-clockwise.
        const int columns = PlaneCells + 1;
        for (var i = 0; i < PlaneCells; i++)
            for (var j = 0; j < PlaneCells; j++)
            {
                int bl = first + i * columns + j, br = bl + 1, tl = bl + columns, tr = tl + 1;
                b.AddTriangleIndices(bl, br, tr);
                b.AddTriangleIndices(bl, tr, tl);
            }
    }
}
