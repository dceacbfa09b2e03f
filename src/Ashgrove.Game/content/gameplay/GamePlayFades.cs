using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The fade panels of the gameplay scene and the level's main <see cref="FunctionCallonAnimationScript"/> on the object
/// tagged "FadeInOut": the task fade (its clip calls <see cref="FunctionCallonAnimationScript.TaskFunction"/> when the
/// screen is black), the plain fades the hub and the handlers show, and the cut-scene skip ring.
/// </summary>
internal static class GamePlayFades
{
    public const string SkipHint = "Hold Space or (A) to skip";
    public const string SkippingText = "Skipping...";

    public sealed record Parts(FunctionCallonAnimationScript Main, SceneObject TaskFade, SceneObject PlainFade, SceneObject BlackFlash, CutSceneSkip Skip);

    public static Parts Build(Scene scene, GamePlayManagerScript hub, HeroineRigParts rig, SceneObject mainCanvas)
    {
        // Above the play interface and the panels, under the developer panel.
        var root = UiKit.Canvas(scene, "FadeInOut", sortingOrder: 800).Tagged(FunctionCallonAnimationScript.Tag);
        var main = new FunctionCallonAnimationScript
        {
            task = new Task[LevelRecords.LevelCount].Select(_ => new Task()).ToArray(),
            PlayerObject = rig.Root,
            PlayerCamera = rig.CameraRig,
            MainUICanvas = mainCanvas,
            PickButton = hub.PickButton,
        };

        var taskFade = FadePanel.Build(root, "FadeInandOutPanel", FadeTiming.InAndOut).AtBlack(() => PlayTaskScene(main), nameof(main.TaskFunction)).Root;
        var plainFade = FadePanel.Build(root, "FadeInPanel", FadeTiming.InAndOut).Root;
        var flash = FadePanel.Build(root, "FadeInPanelWithOutAnimation", new FadeTiming(0, 0.6f, 0.6f)).Root;
        main.FadeInPanel = plainFade;
        root.Add(main);

        hub.FadeInandOutPanel = taskFade;
        hub.FadeInPanel = plainFade;
        hub.FadeInPanelWithOutFunction = plainFade;
        hub.FadeInPanelWithOutAnimation = flash;
        return new Parts(main, taskFade, plainFade, flash, BuildSkip(root));
    }

    // A lost attempt plays no task scene: the level-2 blast shows through the same fade as the lighting close-up.
    private static void PlayTaskScene(FunctionCallonAnimationScript main)
    {
        if (PlayerScript.gameOver) return;
        main.TaskFunction();
    }

    private static CutSceneSkip BuildSkip(SceneObject root)
    {
        var cover = UiKit.Cover(root, "SkipCover", new Color(0, 0, 0, 0.92f)).gameObject;
        UiKit.Label(cover, "SkippingText", RectLayout.Anchored(new(0.5f, 0.5f), Vector2.Zero, new(400, 60)), SkippingText, UiStyle.SubtitleSize, UiStyle.BoneDim);
        cover.SetActive(false);

        var ring = UiKit.Element(root, "SkipRing", RectLayout.Anchored(Vector2.One, new(-UiStyle.Margin / 2, -UiStyle.Margin / 2), new(300, 64)));
        var back = UiKit.Element(ring, "RingBack", RectLayout.Anchored(new(1, 0.5f), Vector2.Zero, new(56, 56)));
        back.Add(new Image { sprite = Sprite.Named(UiStyle.PanelSprite), color = UiStyle.PanelLight, raycastTarget = false });
        var fill = UiKit.Element(back, "RingFill", RectLayout.Fill(4)).Add(new Image
        {
            sprite = Sprite.Named(IconNames.Ring), color = Color.White, fillMethod = ImageFillMethod.Radial360, fillAmount = 0, raycastTarget = false,
        });
        UiKit.Label(ring, "SkipHint", RectLayout.Stretch(Vector2.Zero, Vector2.One, Vector2.Zero, new(-68, 0)), SkipHint, UiStyle.SmallSize, UiStyle.BoneDim, TextAlignment.Right);
        return root.Add(new CutSceneSkip { Ring = fill, RingObject = ring, SkipCover = cover });
    }
}
