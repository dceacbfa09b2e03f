using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Low-poly stand-ins for the round built-in shapes, filling the same unit box: knobs, pots and bulbs need few faces.</summary>
internal static class HouseShapes
{
    private const int Sides = 8;
    private const int Rings = 5;

    private static readonly Lazy<Mesh> LowSphere = new(BuildSphere);
    private static readonly Lazy<Mesh> LowCylinder = new(BuildCylinder);

    public static Mesh For(Primitive shape) => shape switch
    {
        Primitive.Sphere => LowSphere.Value,
        Primitive.Cylinder => LowCylinder.Value,
        _ => Mesh.ForPrimitive(shape),
    };

    /// <summary>Adds a low-poly shape to a builder, placed like <see cref="MeshBuilder.AddPrimitive"/>.</summary>
    public static MeshBuilder AddShape(this MeshBuilder b, Primitive shape, Vector3 position, Vector3 scale, Quaternion? rotation = null, Color? color = null) =>
        b.AddMesh(For(shape), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), color);

    private static Mesh BuildSphere()
    {
        var b = new MeshBuilder();
        Vector3 P(int ring, int side)
        {
            var phi = MathF.PI * ring / Rings;
            var theta = MathF.Tau * side / Sides;
            return 0.5f * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        }
        for (var r = 0; r < Rings; r++)
            for (var s = 0; s < Sides; s++)
            {
                var (a, c, d, e) = (P(r, s), P(r, s + 1), P(r + 1, s + 1), P(r + 1, s));
                if (r == 0) Outward(b, a, d, e);
                else if (r == Rings - 1) Outward(b, a, c, d);
                else { Outward(b, a, c, d); Outward(b, a, d, e); }
            }
        return b.ComputeNormals(smooth: true).Build("LowSphere");
    }

    private static Mesh BuildCylinder()
    {
        var b = new MeshBuilder();
        Vector3 Rim(int s, float y) => new(0.5f * MathF.Cos(MathF.Tau * s / Sides), y, 0.5f * MathF.Sin(MathF.Tau * s / Sides));
        var side = new MeshBuilder();
        for (var s = 0; s < Sides; s++)
        {
            Outward(side, Rim(s, -0.5f), Rim(s + 1, -0.5f), Rim(s + 1, 0.5f), Vector3.Zero);
            Outward(side, Rim(s, -0.5f), Rim(s + 1, 0.5f), Rim(s, 0.5f), Vector3.Zero);
            Outward(b, new(0, 0.5f, 0), Rim(s, 0.5f), Rim(s + 1, 0.5f), new(0, -1, 0));
            Outward(b, new(0, -0.5f, 0), Rim(s + 1, -0.5f), Rim(s, -0.5f), new(0, 1, 0));
        }
        b.AddMesh(side.ComputeNormals(smooth: true).Build("Side"), Matrix4x4.Identity);
        return b.Build("LowCylinder");
    }

    /// <summary>Adds a triangle facing away from <paramref name="inside"/> (the origin by default).</summary>
    private static void Outward(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3? inside = null)
    {
        var centre = (p + q + r) / 3;
        var away = centre - (inside ?? Vector3.Zero);
        if (Vector3.Dot(Mesh.FaceNormal(p, q, r), away) >= 0) b.AddTriangle(p, q, r);
        else b.AddTriangle(p, r, q);
    }
}
