using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The torch and the two levels that live by it: level 4 (the torch, its battery and the study key) and level 5 (the
/// power); and the kitchen's tiles under her feet.
/// </summary>
internal static class TorchLevels
{
    public static void Build(Scene scene, GamePlayWorld world, GamePlayManagerScript hub, FunctionCallonAnimationScript main, SceneObject hudRoot, Level5Breaker.Parts breaker, int look)
    {
        var torch = TorchKit.Build(scene, world.Rig, hudRoot, hub, look);
        // Level 5 starts with the torch burning; level 4 earns it; other levels have lamps, a lantern or nothing.
        if (GameManager.Instance.CurrentLevel == 5) torch.Panel.SetActive(true);
        Level4Content.Build(scene, world.LevelObjects[3], hub, world.Rig, main, hudRoot, torch, world.FinishPoints[3], look);
        Level5Content.Build(scene, world.LevelObjects[4], hub, main, breaker, torch.Panel);
        KitchenFloor.Build(scene, world.Rig);
    }
}
