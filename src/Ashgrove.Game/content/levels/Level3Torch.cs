using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 3's torch ("FlashLight") on the bedroom nightstand, where the hint sends her once the lantern has broken.
/// Stepping up to it halts Grandpa while she looks it over and lets him walk on five seconds later.
/// </summary>
internal static class Level3Torch
{
    public const string Description = "A heavy torch. Its battery is flat.";

    public static SceneObject Build(Scene scene, SceneObject level3)
    {
        var torch = PickableKit.Build(scene, level3, "FlashLight", HousePlan.Spot("Nightstand"), 70, 0.02f, IconNames.Torch, Description, "FlashLight", Color.FromHex("#b8c8d0"));
        TorchKit.Model(scene, scene.Create("Torch", torch.Model).At(0, 0.025f, 0));
        return torch.Root;
    }
}
