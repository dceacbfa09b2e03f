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
    public const string FadeState = "FadeInOut";
    public const float Rise = 0.8f, Hold = 0.4f, Fall = 0.8f;
    public const string SkipHint = "Hold Space to skip";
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

        var taskFade = Fade(root, "FadeInandOutPanel", main.TaskFunction);
        var plainFade = Fade(root, "FadeInPanel", null);
        var flash = Fade(root, "FadeInPanelWithOutAnimation", null, rise: 0, hold: 0.6f, fall: 0.6f);
        main.FadeInPanel = plainFade;
        root.Add(main);

        hub.FadeInandOutPanel = taskFade;
        hub.FadeInPanel = plainFade;
        hub.FadeInPanelWithOutFunction = plainFade;
        hub.FadeInPanelWithOutAnimation = flash;
        return new Parts(main, taskFade, plainFade, flash, BuildSkip(root));
    }

    // A black screen that fades in, holds and fades out, calling the handler when it is fully black; hidden at its end.
    private static SceneObject Fade(SceneObject root, string name, Action? atBlack, float rise = Rise, float hold = Hold, float fall = Fall)
    {
        var panel = UiKit.Cover(root, name, Color.Black).gameObject;
        var group = panel.Add(new CanvasGroup { alpha = 0 });
        var clip = new AnimationClip(name, rise + hold + fall);
        if (atBlack != null) clip.AddEvent(rise, atBlack, "TaskFunction");
        clip.AddEvent(rise + hold + fall, () => panel.SetActive(false), "Hide");
        var controller = panel.Add(new AnimationController()).AddState(FadeState, clip);
        panel.Add(new FadeCurve { group = group, controller = controller, rise = rise, hold = hold, fall = fall });
        panel.SetActive(false);
        return panel;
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
            color = UiStyle.Ember, fillMethod = ImageFillMethod.Radial360, fillAmount = 0, raycastTarget = false,
        });
        UiKit.Label(ring, "SkipHint", RectLayout.Stretch(Vector2.Zero, Vector2.One, Vector2.Zero, new(-68, 0)), SkipHint, UiStyle.SmallSize, UiStyle.BoneDim, TextAlignment.Right);
        return root.Add(new CutSceneSkip { Ring = fill, RingObject = ring, SkipCover = cover });
    }
}
