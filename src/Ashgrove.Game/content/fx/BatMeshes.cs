using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// A bat's parts, made once: a furred body with ears, a wing hinged at x = 0, and the whole bat with its wings spread
/// in one mesh for bats that only fly past (their flap is a squeeze of the span).
/// </summary>
public static class BatMeshes
{
    private static readonly Color Hide = Color.FromHex("#1c1615");
    private static readonly Color Membrane = Color.FromHex("#2a1e1c");
    private static readonly Lazy<Mesh> BodyMesh = new(MakeBody);
    private static readonly Lazy<Mesh> WingMesh = new(() => MakeWing(new MeshBuilder(), 1, Vector3.Zero).Build("BatWing"));
    private static readonly Lazy<Mesh> SpreadMesh = new(MakeSpread);

    public static Mesh Body => BodyMesh.Value;

    /// <summary>The right wing, flat; mirror it on x for the left.</summary>
    public static Mesh Wing => WingMesh.Value;

    /// <summary>Body and both wings, spread flat: about 0.44 m from tip to tip.</summary>
    public static Mesh Spread => SpreadMesh.Value;

    private static MeshBuilder AddBody(MeshBuilder b) => b
        .AddPrimitive(Primitive.Sphere, Vector3.Zero, new Vector3(0.05f, 0.045f, 0.09f), color: Hide)
        .AddPrimitive(Primitive.Sphere, new Vector3(0, 0.01f, 0.055f), new Vector3(0.035f), color: Hide)
        .AddPrimitive(Primitive.Cone, new Vector3(-0.012f, 0.03f, 0.06f), new Vector3(0.012f, 0.025f, 0.012f), color: Hide)
        .AddPrimitive(Primitive.Cone, new Vector3(0.012f, 0.03f, 0.06f), new Vector3(0.012f, 0.025f, 0.012f), color: Hide);

    private static Mesh MakeBody() => AddBody(new MeshBuilder()).Build("BatBody");

    // A leading edge out to the tip and a scalloped trailing edge between the fingers, drawn from both sides.
    private static MeshBuilder MakeWing(MeshBuilder b, float side, Vector3 at)
    {
        Vector3 P(float x, float z) => at + new Vector3(side * x, 0, z);
        var outline = new[] { P(0, 0.03f), P(0.08f, 0.05f), P(0.2f, 0.035f), P(0.15f, -0.02f), P(0.12f, -0.06f), P(0.08f, -0.035f), P(0.045f, -0.07f), P(0, -0.04f) };
        var hinge = P(0.02f, 0);
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var c = outline[(i + 1) % outline.Length];
            b.AddTriangle(hinge, a, c, Membrane);
            b.AddTriangle(hinge, c, a, Membrane);
        }
        return b;
    }

    private static Mesh MakeSpread()
    {
        var b = AddBody(new MeshBuilder());
        MakeWing(b, 1, new Vector3(0.022f, 0.005f, 0));
        MakeWing(b, -1, new Vector3(-0.022f, 0.005f, 0));
        return b.Build("BatSpread");
    }
}
