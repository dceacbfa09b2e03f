using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 3's torch ("FlashLight") on the bedroom nightstand, where the hint sends her once the lantern has broken.
/// Stepping up to it halts Grandpa while she looks it over and lets him walk on five seconds later.
/// </summary>
internal static class Level3Torch
{
    public const string Description = "A heavy torch. Its battery is flat.";

    private static readonly Material Body = new(Color.FromHex("#2c2f33")) { gloss = 0.6f };
    private static readonly Material Lens = new(Color.FromHex("#c9d4d8")) { gloss = 0.9f, emission = new Color(0.05f, 0.06f, 0.06f) };

    public static SceneObject Build(Scene scene, SceneObject level3)
    {
        var torch = PickableKit.Build(scene, level3, "FlashLight", HousePlan.Spot("Nightstand"), 70, 0.02f, IconNames.Torch, Description, "FlashLight", Color.FromHex("#b8c8d0"));
        PickableKit.Part(scene, torch.Model, "Barrel", Primitive.Cylinder, new(0, 0.02f, 0), new(0.04f, 0.16f, 0.04f), Body, new(90, 0, 0));
        PickableKit.Part(scene, torch.Model, "Head", Primitive.Cylinder, new(0, 0.025f, 0.09f), new(0.055f, 0.04f, 0.055f), Body, new(90, 0, 0));
        PickableKit.Part(scene, torch.Model, "Lens", Primitive.Cylinder, new(0, 0.025f, 0.112f), new(0.045f, 0.004f, 0.045f), Lens, new(90, 0, 0));
        return torch.Root;
    }
}
