using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Builds the game's UI in code, in the look of <see cref="UiStyle"/>: canvases, panels, titles, labels, buttons
/// with key caps, icons, sliders, fill bars, modal dialogues and loading screens. Every builder names its object
/// as asked, so scripts and tests find it.
/// </summary>
public static class UiKit
{
    public static SceneObject Canvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        var root = scene.Create(name);
        root.Add(new Canvas { sortingOrder = sortingOrder });
        return root;
    }

    /// <summary>An empty object laid out in its parent.</summary>
    public static SceneObject Element(SceneObject parent, string name, RectLayout layout)
    {
        var o = parent.CreateChild(name);
        o.Add(layout);
        return o;
    }

    /// <summary>A panel: a soot-coloured rectangle that takes the pointer, so what lies under it is not clicked.</summary>
    public static Image Panel(SceneObject parent, string name, RectLayout layout, Color? color = null) =>
        Element(parent, name, layout).Add(new Image { sprite = Sprite.Named(UiStyle.PanelSprite), color = color ?? UiStyle.Panel });

    /// <summary>A full-screen plain colour (a dimmer under a dialogue, or an opaque screen).</summary>
    public static Image Cover(SceneObject parent, string name, Color color) =>
        Element(parent, name, RectLayout.Fill()).Add(new Image { color = color });

    public static TextLabel Label(SceneObject parent, string name, RectLayout layout, string text, float size = UiStyle.LabelSize,
        Color? color = null, TextAlignment alignment = TextAlignment.Center, bool bold = false) =>
        Element(parent, name, layout).Add(new TextLabel { text = text, fontSize = size, color = color ?? UiStyle.Bone, alignment = alignment, bold = bold });

    /// <summary>A large title in the game's pale brass.</summary>
    public static TextLabel Title(SceneObject parent, string name, RectLayout layout, string text, float size = UiStyle.TitleSize,
        TextAlignment alignment = TextAlignment.Center) =>
        Label(parent, name, layout, text, size, UiStyle.Title, alignment, bold: true);

    public static Image Icon(SceneObject parent, string name, RectLayout layout, string sprite, Color? color = null) =>
        Element(parent, name, layout).Add(new Image { sprite = Sprite.Named(sprite), color = color ?? UiStyle.Bone, preserveAspect = true, raycastTarget = false });

    /// <summary>
    /// A button with a caption (child "Label"); its <paramref name="hotkey"/> clicks it and the renderer shows the key
    /// as a cap. <paramref name="onClick"/> may be left out and added later.
    /// </summary>
    public static Button Button(SceneObject parent, string name, RectLayout layout, string caption, Key? hotkey = null,
        Action? onClick = null, float textSize = UiStyle.ButtonTextSize)
    {
        var o = Element(parent, name, layout);
        o.Add(new Image { sprite = Sprite.Named(UiStyle.ButtonSprite), color = UiStyle.ButtonFill });
        var button = o.Add(new Button
        {
            hotkey = hotkey,
            normalColor = Color.White,
            highlightedColor = UiStyle.ButtonHighlight,
            pressedColor = UiStyle.ButtonPressed,
            disabledColor = UiStyle.ButtonDisabled,
        });
        if (caption.Length > 0) Label(o, "Label", RectLayout.Fill(8), caption, textSize);
        if (onClick != null) button.onClick.Add(onClick);
        return button;
    }

    /// <summary>A slider over a track, its fill (child "Fill") following the value; a progress bar when not interactable.</summary>
    public static Slider Slider(SceneObject parent, string name, RectLayout layout, float value = 0, bool interactable = true)
    {
        var o = Element(parent, name, layout);
        o.Add(new Image { sprite = Sprite.Named(UiStyle.SliderTrackSprite), color = UiStyle.BarTrack });
        var fill = Element(o, "Fill", RectLayout.Fill(2)).Add(new Image
        {
            sprite = Sprite.Named(UiStyle.SliderFillSprite), color = UiStyle.BarFill, fillMethod = ImageFillMethod.Horizontal, raycastTarget = false,
        });
        return o.Add(new Slider { minValue = 0, maxValue = 1, value = value, fillImage = fill, interactable = interactable });
    }

    /// <summary>A bar that only shows a fraction: a track and its fill image (child "Fill"), which is returned.</summary>
    public static Image Bar(SceneObject parent, string name, RectLayout layout, float fill = 0)
    {
        var o = Element(parent, name, layout);
        o.Add(new Image { sprite = Sprite.Named(UiStyle.SliderTrackSprite), color = UiStyle.BarTrack, raycastTarget = false });
        return Element(o, "Fill", RectLayout.Fill(2)).Add(new Image
        {
            sprite = Sprite.Named(UiStyle.SliderFillSprite), color = UiStyle.BarFill, fillMethod = ImageFillMethod.Horizontal,
            fillAmount = fill, raycastTarget = false,
        });
    }

    /// <summary>Where the <paramref name="index"/>-th of a vertical stack of same-sized items sits, from a top-left start.</summary>
    public static RectLayout Stacked(int index, Vector2 topLeft, Vector2 size, float gap) =>
        RectLayout.Anchored(Vector2.Zero, topLeft + new Vector2(0, index * (size.Y + gap)), size);

    /// <summary>Where the <paramref name="index"/>-th of <paramref name="count"/> items in a centred row sits.</summary>
    public static RectLayout InRow(int index, int count, Vector2 size, float gap, float y = 0)
    {
        var width = count * size.X + (count - 1) * gap;
        var x = -width / 2 + size.X / 2 + index * (size.X + gap);
        return RectLayout.Centered(size, new Vector2(x, y));
    }

    /// <summary>
    /// A modal dialogue: a dimmer over everything (it takes the pointer), a centred window with a title and a body,
    /// and a row (child "Buttons" of the window) for the caller's buttons. Built active; hide it as needed.
    /// </summary>
    public static DialogParts Dialog(SceneObject parent, string name, string title, string body, Vector2? size = null)
    {
        var root = Element(parent, name, RectLayout.Fill());
        Cover(root, "Dim", UiStyle.ModalDim);
        var s = size ?? UiStyle.DialogSize;
        var window = Panel(root, "Window", RectLayout.Centered(s), UiStyle.PanelLight).gameObject;
        Title(window, "Title", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(s.X - 60, 56)), title, UiStyle.HeadingSize);
        var text = Label(window, "Body", RectLayout.Stretch(Vector2.Zero, Vector2.One, new Vector2(40, 92), new Vector2(-40, -100)), body);
        var buttons = Element(window, "Buttons", RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(s.X - 60, UiStyle.DialogButtonSize.Y)));
        return new DialogParts(root, window, text, buttons);
    }

    /// <summary>
    /// A loading screen: an opaque cover, "Loading" with moving dots, a tip, and (with <paramref name="withBar"/>) a
    /// progress bar named "FillBar" that the scene's controller drives. Built inactive.
    /// </summary>
    public static LoadingScreenParts LoadingScreen(SceneObject parent, string name, bool withBar, IReadOnlyList<string> tips)
    {
        var root = Element(parent, name, RectLayout.Fill());
        Cover(root, "Cover", UiStyle.Night);
        var status = Label(root, "Status", RectLayout.Anchored(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(600, 60)), "Loading",
            UiStyle.HeadingSize, UiStyle.Title, bold: true);
        var tip = Label(root, "Tip", RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(900, 60)), "",
            UiStyle.SmallSize + 2, UiStyle.BoneDim);
        Slider? bar = null;
        if (withBar)
            bar = Slider(root, "FillBar", RectLayout.Centered(UiStyle.LoadingBarSize, new Vector2(0, 30)), 0, interactable: false);
        root.Add(new LoadingScreenLook { status = status, tip = tip, tips = tips.ToArray() });
        root.SetActive(false);
        return new LoadingScreenParts(root, bar, status, tip);
    }
}
