using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>An old iron-and-brass door key, 0.12 m long along +X, its origin at the middle of its shaft.</summary>
internal static class KeyModel
{
    private static readonly Material Brass = new(Color.FromHex("#b8913f")) { gloss = 0.7f, emission = new Color(0.06f, 0.045f, 0.015f) };

    public static void Build(Scene scene, SceneObject m)
    {
        PickableKit.Part(scene, m, "Bow", Primitive.Cylinder, new(-0.055f, 0, 0), new(0.04f, 0.008f, 0.04f), Brass, new(90, 0, 0));
        PickableKit.Part(scene, m, "Shaft", Primitive.Cube, new(0.01f, 0, 0), new(0.09f, 0.008f, 0.008f), Brass);
        PickableKit.Part(scene, m, "Bit", Primitive.Cube, new(0.045f, -0.012f, 0), new(0.02f, 0.022f, 0.006f), Brass);
    }
}
