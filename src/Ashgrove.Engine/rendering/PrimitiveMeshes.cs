using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>Makes each built-in shape once; every renderer of that shape shares the mesh.</summary>
internal static class PrimitiveMeshes
{
    private const int PlaneCells = 10;

    // Segments round, bands from pole to pole of a sphere, and rings in each cap of a capsule, per detail.
    private static readonly (int segments, int sphereBands, int capRings)[] Tiers = { (16, 10, 5), (12, 8, 4), (8, 6, 3) };

    // Round parts narrower than these (in metres across) show no more outline for more segments.
    private const float MediumBelow = 0.3f;
    private const float LowBelow = 0.12f;

    private static readonly int Shapes = Enum.GetValues<Primitive>().Length;
    private static readonly Mesh?[] Cache = new Mesh?[Shapes * Tiers.Length];
    private static readonly object Gate = new();

    internal static Mesh Get(Primitive shape, PrimitiveDetail detail = PrimitiveDetail.Full)
    {
        if ((uint)shape >= (uint)Shapes) throw new ArgumentOutOfRangeException(nameof(shape), $"{shape} is not a built-in shape.");
        if ((uint)detail >= (uint)Tiers.Length) throw new ArgumentOutOfRangeException(nameof(detail), $"{detail} is not a detail level.");
        // Flat shapes have nothing to round off.
        if (shape is Primitive.Cube or Primitive.Quad or Primitive.Plane) detail = PrimitiveDetail.Full;
        lock (Gate) return Cache[(int)detail * Shapes + (int)shape] ??= Make(shape, detail);
    }

    /// <summary>The detail a round shape of this size (its scale, in metres) needs: the width round its axis decides.</summary>
    internal static PrimitiveDetail DetailFor(Primitive shape, Vector3 size)
    {
        var s = Vector3.Abs(size);
        var across = shape == Primitive.Sphere ? MathF.Max(s.X, MathF.Max(s.Y, s.Z)) : MathF.Max(s.X, s.Z);
        // A part made at no size may be grown later: keep it whole.
        if (!(across > 0.001f)) return PrimitiveDetail.Full;
        return across < LowBelow ? PrimitiveDetail.Low : across < MediumBelow ? PrimitiveDetail.Medium : PrimitiveDetail.Full;
    }

    private static Mesh Make(Primitive shape, PrimitiveDetail detail)
    {
        var (segments, sphereBands, capRings) = Tiers[(int)detail];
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
                for (var i = 0; i <= sphereBands; i++)
                {
                    var phi = -MathF.PI / 2 + MathF.PI * i / sphereBands;
                    profile.Add(new Ring(0.5f * MathF.Cos(phi), 0.5f * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi), (float)i / sphereBands));
                }
                Revolve(b, profile, segments);
                break;
            }
            case Primitive.Cylinder:
                Revolve(b, [new Ring(0.5f, -0.5f, 1, 0, 0), new Ring(0.5f, 0.5f, 1, 0, 1)], segments);
                Cap(b, 0.5f, 0.5f, top: true, segments);
                Cap(b, -0.5f, 0.5f, top: false, segments);
                break;
            case Primitive.Cone:
            {
                // The side's outward normal leans up by the slope: radius 0.5 over height 1.
                var n = Vector2.Normalize(new Vector2(1, 0.5f));
                Revolve(b, [new Ring(0.5f, -0.5f, n.X, n.Y, 0), new Ring(0, 0.5f, n.X, n.Y, 1)], segments);
                Cap(b, -0.5f, 0.5f, top: false, segments);
                break;
            }
            case Primitive.Capsule:
            {
                var profile = new List<Ring>();
                for (var i = 0; i <= capRings; i++)
                {
                    var phi = -MathF.PI / 2 + MathF.PI / 2 * i / capRings;
                    profile.Add(Capsule(phi, -0.5f));
                }
                for (var i = 0; i <= capRings; i++)
                {
                    var phi = MathF.PI / 2 * i / capRings;
                    profile.Add(Capsule(phi, 0.5f));
                }
                Revolve(b, profile, segments);
                break;
            }
        }
        return b.Build(detail == PrimitiveDetail.Full ? shape.ToString() : $"{shape}{segments}", shape);
    }

    /// <summary>One ring of a shape turned about Y: radius, height, the outward normal in (radial, up), texture v.</summary>
    private readonly record struct Ring(float r, float y, float nr, float ny, float v);

    private static Ring Capsule(float phi, float centerY)
    {
        float c = MathF.Cos(phi), s = MathF.Sin(phi);
        return new Ring(0.5f * c, centerY + 0.5f * s, c, s, (centerY + 0.5f * s + 1f) / 2f);
    }

    private static void Revolve(MeshBuilder b, IReadOnlyList<Ring> profile, int segments)
    {
        var first = b.vertexCount;
        var columns = segments + 1; // the seam column repeats the first, with u = 1
        foreach (var ring in profile)
            for (var j = 0; j <= segments; j++)
            {
                var theta = 2 * MathF.PI * j / segments;
                float cos = MathF.Cos(theta), sin = MathF.Sin(theta);
                if (j == segments) { cos = 1; sin = 0; }
                b.AddVertex(new Vector3(ring.r * cos, ring.y, ring.r * sin), Vector3.Normalize(new Vector3(ring.nr * cos, ring.ny, ring.nr * sin)),
                    new Vector2((float)j / segments, ring.v), null);
            }
        // Going round from +X towards +Z runs to the right of a viewer outside, and rings run upwards,
        // so bottom-left, bottom-right, top-right, top-left is counter-clockwise from outside.
        for (var i = 0; i + 1 < profile.Count; i++)
            for (var j = 0; j < segments; j++)
            {
                int bl = first + i * columns + j, br = bl + 1, tl = bl + columns, tr = tl + 1;
                if (profile[i].r > 0) b.AddTriangleIndices(bl, br, tr);
                if (profile[i + 1].r > 0) b.AddTriangleIndices(bl, tr, tl);
            }
    }

    private static void Cap(MeshBuilder b, float y, float radius, bool top, int segments)
    {
        var n = top ? Vector3.UnitY : -Vector3.UnitY;
        var center = b.AddVertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f), null);
        for (var j = 0; j <= segments; j++)
        {
            var theta = 2 * MathF.PI * j / segments;
            float cos = j == segments ? 1 : MathF.Cos(theta), sin = j == segments ? 0 : MathF.Sin(theta);
            b.AddVertex(new Vector3(radius * cos, y, radius * sin), n, new Vector2(0.5f + 0.5f * cos, 0.5f + 0.5f * sin), null);
        }
        // Seen from above, angle grows counter-clockwise; from below it runs the other way.
        for (var j = 0; j < segments; j++)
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
