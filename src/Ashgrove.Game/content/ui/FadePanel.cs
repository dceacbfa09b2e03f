using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// A full-screen panel that fades to a colour and back on a clip each time it is shown, its clip events calling the
/// handlers a scene gives it (as a cut-scene's do). Built hidden; showing it plays the fade from the start.
/// </summary>
public sealed class FadePanel
{
    public const string StateName = "Fade";

    private FadePanel(SceneObject root, CanvasGroup group, Image cover, AnimationController controller, AnimationClip clip, FadeTiming timing)
    {
        Root = root;
        Group = group;
        Cover = cover;
        Controller = controller;
        Clip = clip;
        Timing = timing;
    }

    public SceneObject Root { get; }
    public CanvasGroup Group { get; }
    public Image Cover { get; }
    public AnimationController Controller { get; }
    public AnimationClip Clip { get; }
    public FadeTiming Timing { get; }

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> (a canvas or an element of one), in black unless told, above
    /// the parent's earlier children. It lets the pointer through, so buttons of a panel shown over it stay live.
    /// </summary>
    public static FadePanel Build(SceneObject parent, string name, FadeTiming timing, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = UiKit.Element(parent, name, RectLayout.Fill());
        var group = root.Add(new CanvasGroup { alpha = 0, interactable = false, blocksRaycasts = false });
        var cover = root.Add(new Image { color = color ?? Color.Black, raycastTarget = false });

        var clip = new AnimationClip(name, timing.End).GroupAlpha("", 0, 0).GroupAlpha("", timing.Black, 1, Ease.InOutSine);
        if (timing.Hold > 0) clip.GroupAlpha("", timing.Clearing, 1);
        if (timing.Clears) clip.GroupAlpha("", timing.End, 0, Ease.InOutSine);
        var controller = root.Add(new AnimationController().AddState(StateName, clip));
        if (timing.Clears) root.Add(new HideWhenClipEnds { controller = controller });
        root.SetActive(false);
        return new FadePanel(root, group, cover, controller, clip, timing);
    }

    /// <summary>Calls <paramref name="handler"/> when the fade reaches <paramref name="seconds"/>.</summary>
    public FadePanel At(float seconds, Action handler, string? eventName = null)
    {
        Clip.AddEvent(seconds, handler, eventName);
        return this;
    }

    /// <summary>Calls <paramref name="handler"/> when the screen is fully covered.</summary>
    public FadePanel AtBlack(Action handler, string? eventName = null) => At(Timing.Black, handler, eventName);

    /// <summary>Calls <paramref name="handler"/> when the fade is over (before a clearing panel hides itself).</summary>
    public FadePanel AtEnd(Action handler, string? eventName = null) => At(Timing.End, handler, eventName);

    /// <summary>Shows the panel, playing the fade from its start.</summary>
    public void Show()
    {
        if (Root.activeSelf) Controller.Play(StateName);
        else Root.SetActive(true);
    }
}
