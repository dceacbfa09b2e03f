using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The heroine's three looks as simple figures from primitives, for the player selection.</summary>
public static class HeroineLooks
{
    public static readonly Vector3 StandAt = new(0, 0, 6.8f);

    private static readonly Color Skin = Color.FromHex("#c9a995");
    private static readonly Color Hair = Color.FromHex("#2a1b13");
    private static readonly Color Boots = Color.FromHex("#1b1714");

    /// <summary>Builds the look (0 "Raincoat", 1 "Night dress", 2 "Hoodie") as a root named after it, facing the camera.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, int look)
    {
        var (name, mesh) = look switch
        {
            0 => ("Raincoat", Raincoat()),
            1 => ("NightDress", NightDress()),
            2 => ("Hoodie", Hoodie()),
            _ => throw new ArgumentOutOfRangeException(nameof(look), "The heroine has three looks, 0 to 2."),
        };
        var root = scene.Create(name, parent).At(StandAt).Rotated(0, 200, 0);
        root.WithMesh(mesh, new Material(Color.White));
        root.Add(new Turntable { amplitude = 28, period = 10 });
        return root;
    }

    // A figure 1.65 m tall, facing +Z: legs, torso, arms, head and hair, in the colours of a look.
    private static MeshBuilder Figure(Color legs, Color torso, Color arms, Color feet)
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.09f, 0.09f })
        {
            b.AddPrimitive(Primitive.Capsule, new Vector3(x, 0.44f, 0), new Vector3(0.13f, 0.4f, 0.13f), color: legs);
            b.AddBox(new Vector3(x, 0.05f, 0.03f), new Vector3(0.12f, 0.1f, 0.24f), color: feet);
        }
        b.AddPrimitive(Primitive.Capsule, new Vector3(0, 1.13f, 0), new Vector3(0.34f, 0.33f, 0.22f), color: torso);
        foreach (var side in new[] { -1f, 1f })
            b.AddPrimitive(Primitive.Capsule, new Vector3(side * 0.23f, 1.07f, 0), new Vector3(0.09f, 0.29f, 0.09f),
                EulerAngles.ToQuaternion(0, 0, side * 8), arms);
        b.AddPrimitive(Primitive.Sphere, new Vector3(0, 1.53f, 0.01f), new Vector3(0.2f, 0.23f, 0.21f), color: Skin);
        b.AddPrimitive(Primitive.Sphere, new Vector3(0, 1.57f, -0.025f), new Vector3(0.22f, 0.22f, 0.22f), color: Hair);
        return b;
    }

    private static Mesh Raincoat()
    {
        var coat = Color.FromHex("#7d6224");
        var b = Figure(Color.FromHex("#23262b"), coat, coat, Boots);
        // A long coat flaring below the waist, and its hood up.
        b.AddPrimitive(Primitive.Cone, new Vector3(0, 0.72f, 0), new Vector3(0.5f, 0.8f, 0.38f), color: coat);
        b.AddPrimitive(Primitive.Sphere, new Vector3(0, 1.56f, -0.04f), new Vector3(0.27f, 0.27f, 0.27f), color: coat);
        return b.Build("Raincoat");
    }

    private static Mesh NightDress()
    {
        var gown = Color.FromHex("#b9b2a4");
        var b = Figure(Skin, gown, Skin, Skin);
        // A gown to the ankles, and long hair down the back.
        b.AddPrimitive(Primitive.Cone, new Vector3(0, 0.55f, 0), new Vector3(0.56f, 1.1f, 0.44f), color: gown);
        b.AddPrimitive(Primitive.Capsule, new Vector3(0, 1.32f, -0.1f), new Vector3(0.2f, 0.18f, 0.08f), color: Hair);
        return b.Build("NightDress");
    }

    private static Mesh Hoodie()
    {
        var hoodie = Color.FromHex("#34373d");
        var b = Figure(Color.FromHex("#27324a"), hoodie, hoodie, Color.FromHex("#8a867d"));
        // The hood down, gathered behind the neck.
        b.AddPrimitive(Primitive.Sphere, new Vector3(0, 1.36f, -0.1f), new Vector3(0.26f, 0.12f, 0.14f), color: hoodie);
        return b.Build("Hoodie");
    }
}
