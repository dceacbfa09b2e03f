/*
 * Turns the engine's canvases into desktop widgets, afresh each frame. Draw orders the layers:
 * canvases below AboveVideoOrder, left out while a video shows, then the videos, then the
 * remaining canvases. Each canvas is walked element by element through Visit, which picks a widget
 * by pointer target, then selectable, then text, then image. Two pieces of state pass between
 * visits of one canvas: the depth below which children are skipped, and the labels already drawn
 * as part of a button. Both rely on parents being visited before their children.
 */
using System.Numerics;
using Ashgrove.Engine;
using EngineColor = Ashgrove.Engine.Color;
using EngineRect = Ashgrove.Engine.Rect;

namespace Ashgrove.Desktop;

/// <summary>Draws the engine's canvases (and a playing video's screen) with the desktop's widget looks.</summary>
internal sealed class UiFrameDrawer
{
    // Sprite names the content uses for widget parts; every other sprite name is an icon.
    private const string PanelSprite = "panel", ButtonSprite = "button";

    /// <summary>
    /// Filled by DrawButton and checked by Visit, so a button's label is not drawn a second time as
    /// loose text.
    /// </summary>
    private readonly HashSet<SceneObject> _labelsOnButtons = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Elements deeper than this belong to a widget already drawn whole; int.MaxValue skips
    /// nothing.
    /// </summary>
    private int _skipBelowDepth = int.MaxValue;
    private UiRenderer _ui = null!;
    /// <summary>
    /// Kept in a field so that a new delegate is not allocated for each canvas walked.
    /// </summary>
    private readonly Action<UiElementInfo> _visit;
    private Selectable? _focused;

    public UiFrameDrawer() => _visit = Visit;

    // Canvases from this order up (fades, the skip ring, the developer panel) are drawn over a playing video.
    public const int AboveVideoOrder = 500;

    // The black bands above and below a film shot, in reference pixels.
    private const float FilmBar = 84;

    public void Draw(GameEngine engine, UiRenderer ui)
    {
        _ui = ui;
        _focused = engine.Ui.Focus.Shown;
        // Index loops: the lists are read through interfaces, whose enumerators would be allocated every frame.
        var videos = engine.Rendering.VideoPlayers;
        var canvases = engine.Ui.Canvases;
        var filming = false;
        for (var i = 0; i < videos.Count; i++) filming |= videos[i].isShowing;
        // A video covers the play interface, also where its shot lets the 3D view through.
        if (!filming)
            for (var i = 0; i < canvases.Count; i++)
                if (canvases[i].sortingOrder < AboveVideoOrder) DrawCanvas(engine, canvases[i]);
        for (var i = 0; i < videos.Count; i++)
            if (videos[i].isShowing) DrawVideo(videos[i]);
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].sortingOrder >= AboveVideoOrder) DrawCanvas(engine, canvases[i]);
    }

    private void DrawCanvas(GameEngine engine, Canvas canvas)
    {
        // A canvas may end inside a skipped widget, and the leftover depth would hide elements of
        // the next one.
        _skipBelowDepth = int.MaxValue;
        _labelsOnButtons.Clear();
        engine.Ui.Walk(canvas, _visit);
    }

    private void Visit(UiElementInfo e)
    {
        // A slider at depth 3 sets the limit to 3, so its children at 4 and 5 are passed over; the
        // next element at 3 or less lifts the limit.
        if (e.depth > _skipBelowDepth) return;
        _skipBelowDepth = int.MaxValue;
        // Only this element is left out: no skip depth is set, so its children are still visited.
        if (e.alpha <= 0.001f) return;
        var rect = ToUi(e.rect);

        switch (e.pointerTarget)
        {
            case Joystick stick:
            {
                var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
                // Direction grows upwards while UI coordinates grow downwards: a stick pushed
                // fully up, (0, 1), becomes (0, -1).
                var knob = new Vector2(stick.Direction.X, -stick.Direction.Y);
                _ui.Draw(new UiJoystick(rect.Centre, radius, knob, stick.IsDragging) { Alpha = e.alpha });
                _skipBelowDepth = e.depth;
                return;
            }
            case Ashgrove.Engine.TouchPad pad:
                _ui.Draw(new UiTouchPad(rect, pad.IsTouching) { Alpha = e.alpha });
                _skipBelowDepth = e.depth;
                return;
        }

        switch (e.selectable)
        {
            case Slider slider:
                _ui.Draw(new UiSlider(rect, slider.normalizedValue, StateOf(e, slider)) { Alpha = e.alpha });
                _skipBelowDepth = e.depth;
                DrawFocus(slider, rect, e.alpha);
                return;
            case Button button:
                // Sets no skip depth, unlike the slider, so the button's children other than its
                // label are still drawn.
                DrawButton(e, button, rect);
                DrawFocus(button, rect, e.alpha);
                return;
        }

        if (e.text is { } text)
        {
            if (_labelsOnButtons.Contains(e.obj)) return;
            DrawText(text, rect, e.DrawColor);
            return;
        }
        if (e.image is { } image) DrawImage(image, rect, e.DrawColor);
    }

    private void DrawButton(UiElementInfo e, Button button, UiRect rect)
    {
        // The button's first text child becomes its label, so the look puts the key cap beside it.
        string? label = null;
        float labelSize = 0;
        // Looks at direct children only and stops at the first active one with a text; further
        // texts are drawn on their own by Visit.
        foreach (var child in button.transform.Children)
        {
            var t = child.gameObject.GetComponent<TextLabel>();
            if (t == null || !child.gameObject.activeInHierarchy) continue;
            label = t.text;
            labelSize = t.fontSize;
            _labelsOnButtons.Add(child.gameObject);
            break;
        }
        var state = StateOf(e, button);
        // The plain button and panel backgrounds are not icons; any other sprite name on the
        // button's own image is passed as one.
        var icon = e.image?.sprite?.name is { } s && s != ButtonSprite && s != PanelSprite ? s : null;
        // The hotkey wins over shownKey; with neither set there is no key cap.
        _ui.Draw(new UiButton(rect, label, icon, (button.hotkey ?? button.shownKey) is { } k ? KeyNames.Cap(k) : null, state)
        {
            Alpha = e.alpha,
            LabelSize = labelSize,
        });
    }

    private void DrawImage(Image image, UiRect rect, EngineColor color)
    {
        var sprite = image.sprite?.name;
        if (sprite is PanelSprite or ButtonSprite)
        {
            // The border fades with the fill: a colour alpha of 0.5 halves the theme's border
            // alpha.
            _ui.Draw(new UiPanel(rect) { Fill = color, Border = UiTheme.PanelBorder.WithAlpha(UiTheme.PanelBorder.a * color.a) });
            return;
        }
        // Slider parts are passed without a sprite name, leaving colour and rectangle. Icons keep
        // their proportions even if the image does not ask for it.
        _ui.Draw(new UiImage(rect, IsWidgetPart(sprite) ? null : sprite, color)
        {
            FillAmount = image.fillMethod == ImageFillMethod.None ? 1 : image.fillAmount,
            Method = image.fillMethod switch
            {
                ImageFillMethod.Vertical => FillMethod.Vertical,
                ImageFillMethod.Radial360 => FillMethod.Radial360,
                _ => FillMethod.Horizontal,
            },
            Origin = image.fillOrigin,
            Clockwise = image.fillClockwise,
            PreserveAspect = image.preserveAspect || (sprite != null && !IsWidgetPart(sprite)),
        });
    }

    private static bool IsWidgetPart(string? sprite) => sprite != null && sprite.StartsWith("slider-", StringComparison.Ordinal);

    private void DrawText(TextLabel text, UiRect rect, EngineColor color)
    {
        var (h, v) = text.alignment switch
        {
            TextAlignment.TopLeft => (TextAlign.Left, TextVAlign.Top),
            TextAlignment.Top => (TextAlign.Centre, TextVAlign.Top),
            TextAlignment.TopRight => (TextAlign.Right, TextVAlign.Top),
            TextAlignment.Left => (TextAlign.Left, TextVAlign.Middle),
            TextAlignment.Right => (TextAlign.Right, TextVAlign.Middle),
            TextAlignment.BottomLeft => (TextAlign.Left, TextVAlign.Bottom),
            TextAlignment.Bottom => (TextAlign.Centre, TextVAlign.Bottom),
            TextAlignment.BottomRight => (TextAlign.Right, TextVAlign.Bottom),
            _ => (TextAlign.Centre, TextVAlign.Middle),
        };
        // Bold text takes the title face from size 34 up, so 33 still gets the bold UI face; text
        // that is not bold ignores size here.
        _ui.Draw(new UiText(rect, text.text, text.fontSize)
        {
            Color = color,
            Face = text.bold ? (text.fontSize >= 34 ? FontFace.Title : FontFace.UiBold) : FontFace.Ui,
            Align = h,
            VAlign = v,
            Wrap = text.wrap,
        });
    }

    private void DrawVideo(VideoPlayer video)
    {
        var shot = video.CurrentShot;
        var full = new UiRect(0, 0, LetterBox.ReferenceWidth, LetterBox.ReferenceHeight);
        // A shot without a picture whose tint lets light through is filmed live: the 3D view shows between the bars.
        var live = shot != null && string.IsNullOrEmpty(shot.picture) && shot.tint.a < 1;
        // With no picture, a tint alpha of 0.4 counts as live, while an alpha of 1 gets the black
        // screen. A missing shot ends there, so the code after this block can rely on having one.
        if (!live)
        {
            _ui.Draw(UiQuad.Screen(EngineColor.Black));
            if (shot == null) return;
        }
        else
        {
            if (shot!.tint.a > 0) _ui.Draw(UiQuad.Screen(shot.tint));
            _ui.Draw(new UiQuad(new UiRect(0, 0, full.Width, FilmBar), EngineColor.Black));
            // UI y grows downwards, so the lower band starts one bar height above the bottom edge.
            _ui.Draw(new UiQuad(new UiRect(0, full.Height - FilmBar, full.Width, FilmBar), EngineColor.Black));
        }
        var tint = shot.tint;
        if (!string.IsNullOrEmpty(shot.picture))
            _ui.Draw(new UiImage(UiRect.FromCentre(full.Centre, 420, 420), shot.picture, tint) { PreserveAspect = true });
        if (!string.IsNullOrEmpty(shot.caption))
            _ui.Draw(new UiText(new UiRect(140, 560, 1000, 120), shot.caption, 30) { Align = TextAlign.Centre, VAlign = TextVAlign.Middle });
    }

    private void DrawFocus(Selectable s, UiRect rect, float alpha)
    {
        // With no focus shown the field is null and matches no widget.
        if (ReferenceEquals(s, _focused)) FocusRing.Draw(_ui, rect, alpha);
    }

    /// <summary>
    /// The order decides: a disabled widget never looks pressed, and a pressed one does not show as
    /// hovered.
    /// </summary>
    private WidgetState StateOf(UiElementInfo e, Selectable s) =>
        !e.interactable ? WidgetState.Disabled : s.IsPressed ? WidgetState.Pressed
        : s.Highlighted ? WidgetState.Hover : WidgetState.Normal;

    private static UiRect ToUi(EngineRect r) => new(r.x, r.y, r.width, r.height);
}
