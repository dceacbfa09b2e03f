/*
 * Turns UI widgets, images and text into a list of drawing commands that the painter draws when
 * the frame ends. The public drawing methods take canvas units, convert them to window pixels
 * through Canvas, and build larger widgets out of smaller ones. The private shape helpers pair a
 * command with a texture key and a bounding box, and Add drops what cannot be seen. Begin sets
 * Canvas, resets Alpha and opens the frame; End paints, takes the counts and closes it. Alpha goes
 * into a colour as it is recorded, so a change affects later draws only. Text layouts outlive the
 * frame in a cache.
 */
using System.Numerics;
using Raylib_cs;
using Color = Ashgrove.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Ashgrove.Desktop;

/// <summary>
/// Draws the UI in canvas units (1280x720 reference) letter-boxed into the window, at full window resolution.
/// Call <see cref="Begin"/>, then the Draw calls in back-to-front order, then <see cref="End"/>. The draws are
/// recorded and drawn at <see cref="End"/>, grouped by texture where that changes no pixel.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Tested only at the end of a frame, so a frame with many new strings can go past it until
    /// then.
    /// </summary>
    private const int MaxCachedLayouts = 512;
    private const int FlatKey = UiPainter.FlatKey;

    private readonly FontLibrary _fonts;
    private readonly IconAtlas _icons;
    private readonly Dictionary<LayoutKey, TextLayout> _layouts = new();
    private readonly UiDrawList<UiCommand> _list = new();
    private readonly UiPainter _painter = new();
    /// <summary>
    /// True between Begin and End; Check reads it to refuse drawing at other times.
    /// </summary>
    private bool _inFrame;

    /// <summary>
    /// Holds the inputs that tell one cached layout from another. PixelSize is in window pixels, so
    /// resizing the window leads to new entries, and a WrapWidth of -1 stands for no wrapping.
    /// </summary>
    private readonly record struct LayoutKey(string Text, FontFace Face, float PixelSize, float WrapWidth, bool Builtin);

    /// <summary>
    /// Starts at the reference size so that measuring text and converting positions work before the
    /// first Begin.
    /// </summary>
    public LetterBox Canvas { get; private set; } = LetterBox.Fit((int)LetterBox.ReferenceWidth, (int)LetterBox.ReferenceHeight);

    /// <summary>Multiplies every colour's alpha (a canvas group's alpha, for instance).</summary>
    public float Alpha { get; set; } = 1;

    public IconAtlas Icons => _icons;

    /// <summary>Draws recorded in the last frame, and the batches they were grouped into.</summary>
    public (int Draws, int Batches) LastFrame { get; private set; }

    public UiRenderer(FontLibrary fonts, IconAtlas icons)
    {
        _fonts = fonts;
        _icons = icons;
    }

    /// <summary>
    /// Clearing the list here also discards draws left over from a frame that never reached End.
    /// </summary>
    public void Begin(int screenWidth, int screenHeight)
    {
        Canvas = LetterBox.Fit(screenWidth, screenHeight);
        Alpha = 1;
        _list.Clear();
        _inFrame = true;
    }

    /// <summary>
    /// The frame is closed before painting, so it stays closed if painting throws. The counts must
    /// be read before the list is cleared.
    /// </summary>
    public void End()
    {
        Check();
        _inFrame = false;
        _painter.Paint(_list, Canvas.ScreenWidth);
        LastFrame = (_list.ItemCount, _list.RunCount);
        _list.Clear();
        // Drops the whole cache instead of picking entries to evict; layouts still in use are
        // built again when next drawn.
        if (_layouts.Count > MaxCachedLayouts) _layouts.Clear();
    }

    public void Draw(in UiQuad q)
    {
        Check();
        // A full-screen quad covers the window including the letter-box bars, which lie outside
        // the canvas.
        var r = q.FullScreen ? new UiRect(0, 0, Canvas.ScreenWidth, Canvas.ScreenHeight) : Canvas.ToScreen(q.Rect);
        Rect(r, q.Color);
    }

    public void Draw(in UiPanel p)
    {
        Check();
        var r = Canvas.ToScreen(p.Rect);
        var s = Canvas.Scale;
        var roundness = Roundness(r, p.Radius * s);
        Rounded(r, roundness, p.Fill);
        // A faint light line just inside the top edge gives the panel a little depth.
        var inset = MathF.Max(p.Radius * s, 2 * s);
        // The ends are pulled in by the corner radius to keep the line on the straight part of the
        // edge, and by at least 2 units when the corners are square.
        Line(new Vector2(r.X + inset, r.Y + 2.5f * s), new Vector2(r.Right - inset, r.Y + 2.5f * s), MathF.Max(1, s), new Color(1, 0.95f, 0.85f, 0.07f));
        // The width is held to at least one pixel, so a 1-unit border at scale 0.5 is drawn 1
        // pixel wide, not half.
        if (p.BorderWidth > 0 && p.Border.a > 0)
            RoundedLines(r, roundness, MathF.Max(1, p.BorderWidth * s), p.Border);
    }

    public void Draw(in UiImage image)
    {
        Check();
        var fill = Math.Clamp(image.FillAmount, 0, 1);
        if (fill <= 0 || image.Color.a <= 0) return;
        Texture2D texture;
        Rectangle source;
        if (image.Sprite == null)
        {
            // With no sprite the image is a plain colour. Only the radial path below uses this
            // texture for it, as the other path records a flat rectangle.
            texture = _icons.Texture;
            source = _icons.WhiteSource;
        }
        else if (!_icons.TryGet(image.Sprite, out texture, out source)) return;

        var r = Canvas.ToScreen(image.Rect);
        // Fitting comes before cutting, because the ratio has to come from the whole sprite. A
        // 64x32 source in a 100x100 box gets k = min(1.5625, 3.125), which gives 100x50, centred.
        if (image.PreserveAspect && source.Width > 0 && source.Height > 0)
        {
            var k = MathF.Min(r.Width / source.Width, r.Height / source.Height);
            r = UiRect.FromCentre(r.Centre, source.Width * k, source.Height * k);
        }
        if (fill >= 1 || image.Method != FillMethod.Radial360)
        {
            // Rectangle and source lose the same share, so a partial fill reveals part of the
            // picture instead of squeezing it.
            if (fill < 1) (r, source) = Cut(r, source, fill, image.Method, image.Origin);
            // A plain colour needs no texture at all.
            if (image.Sprite == null) Rect(r, image.Color);
            else Add(texture.Id, r, new UiCommand { Op = UiOp.Texture, Texture = texture, Source = source, Rect = ToRl(r), Color = Rl(image.Color) });
            return;
        }
        // The rectangle and source stay whole here; the painter receives the fill, origin and
        // direction to shape the sweep. Fill is strictly between 0 and 1 at this point.
        Add(texture.Id, r, new UiCommand
        {
            Op = UiOp.Radial, Texture = texture, Source = source, Rect = ToRl(r), F0 = fill, I0 = image.Origin,
            Flag = image.Clockwise, Color = Rl(image.Color),
        });
    }

    public void Draw(in UiText t)
    {
        Check();
        // Leaving early also keeps text that would not show out of the layout cache.
        if (string.IsNullOrEmpty(t.Text) || t.Color.a <= 0 || t.Size <= 0) return;
        var r = Canvas.ToScreen(t.Rect);
        Text(t.Text, t.Size * Canvas.Scale, t.Face, r, t.Wrap, t.Align, t.VAlign, t.LineSpacing, t.Color, t.Shadow);
    }

    /// <summary>The size text would take, in canvas units, on one line.</summary>
    public Vector2 MeasureText(string text, float size, FontFace face = FontFace.Ui)
    {
        // Measures at the pixel size that drawing would use, since font and spacing are chosen by
        // it, then divides back to canvas units. There is no frame check, so it can be called
        // outside a frame and uses the latest Canvas.
        var s = Canvas.Scale;
        var pixelSize = size * s;
        var font = _fonts.Get(face, pixelSize);
        var width = TextLayout.Measure(font.Glyphs, text, pixelSize, font.Spacing(pixelSize));
        return new Vector2(width, string.IsNullOrEmpty(text) ? 0 : pixelSize) / s;
    }

    /// <summary>
    /// Paints from back to front: glow, fill, highlight, border, icon, label, key cap. The icon
    /// takes room from the left of the content area and the key cap from the right, and the label
    /// is centred in what remains.
    /// </summary>
    public void Draw(in UiButton b)
    {
        Check();
        var alpha = Math.Clamp(b.Alpha, 0, 1);
        if (alpha <= 0) return;
        var s = Canvas.Scale;
        var disabled = b.State == WidgetState.Disabled;
        var pressed = b.State == WidgetState.Pressed;
        var hover = b.State == WidgetState.Hover;
        // Later positions derive from this shifted rectangle, so the icon, label and key cap move
        // down with the pressed button.
        var rect = pressed ? b.Rect.Offset(0, 2) : b.Rect;
        var r = Canvas.ToScreen(rect);
        // A button 30 units high gets a radius of 9; from 40 units up it stays at 12.
        var radius = MathF.Min(12, rect.Height * 0.3f) * s;

        if (hover)
        {
            // The glow is 3 units larger on each side and its radius grows by the same 3, which
            // keeps its corners concentric with the button's.
            var glow = new UiRect(r.X - 3 * s, r.Y - 3 * s, r.Width + 6 * s, r.Height + 6 * s);
            Rounded(glow, Roundness(glow, radius + 3 * s), UiTheme.Accent.WithAlpha(0.16f * alpha));
        }
        var fill = b.State switch
        {
            WidgetState.Hover => UiTheme.ButtonHover,
            WidgetState.Pressed => UiTheme.ButtonPressed,
            WidgetState.Disabled => UiTheme.ButtonDisabled,
            _ => UiTheme.ButtonFill,
        };
        var border = b.State switch
        {
            WidgetState.Hover => UiTheme.ButtonBorderHover,
            WidgetState.Disabled => UiTheme.ButtonBorderDisabled,
            WidgetState.Pressed => UiTheme.Accent.WithAlpha(0.7f),
            _ => UiTheme.ButtonBorder,
        };
        Rounded(r, Roundness(r, radius), Fade(fill, alpha));
        if (!pressed)
        {
            var inset = MathF.Max(radius, 2 * s);
            Line(new Vector2(r.X + inset, r.Y + 2.5f * s), new Vector2(r.Right - inset, r.Y + 2.5f * s), MathF.Max(1, s),
                new Color(1, 0.95f, 0.85f, (hover ? 0.16f : 0.09f) * alpha));
        }
        RoundedLines(r, Roundness(r, radius), MathF.Max(1, (hover ? 2f : 1.5f) * s), Fade(border, alpha));

        // From here on the numbers are canvas units again, because the nested Draw, MeasureText
        // and KeyCap calls do their own scaling.
        var content = rect.Inset(MathF.Min(10, rect.Height * 0.18f));
        var textColor = disabled ? UiTheme.TextDim.WithAlpha(0.55f) : hover ? Color.FromHex("#FFF4DE") : UiTheme.Text;
        var iconTint = disabled ? new Color(0.55f, 0.55f, 0.55f, 0.5f) : Color.White;
        var hasLabel = !string.IsNullOrEmpty(b.Label);
        var capSize = Math.Clamp(rect.Height * 0.42f, 18, 30);

        if (b.Icon != null)
        {
            // Beside a label the icon fills the content height up to 70% of the button: 32 units
            // at height 50, but 70 of the available 80 at height 100. Alone, it goes slightly past
            // the content area.
            var iconSize = hasLabel ? MathF.Min(content.Height, rect.Height * 0.7f) : MathF.Min(content.Width, content.Height) * 1.05f;
            var iconRect = hasLabel
                ? new UiRect(content.X, content.Centre.Y - iconSize * 0.5f, iconSize, iconSize)
                : UiRect.FromCentre(content.Centre, iconSize, iconSize);
            Draw(new UiImage(iconRect, b.Icon, Fade(iconTint, alpha)) { PreserveAspect = true });
            if (hasLabel) content = new UiRect(content.X + iconSize + 6, content.Y, MathF.Max(0, content.Width - iconSize - 6), content.Height);
        }
        // The key cap sits inside the button only when there is a label to sit beside; otherwise
        // it hangs over the top right corner as a badge.
        var capOnButton = b.HotKey != null && hasLabel;
        if (capOnButton) content = content with { Width = MathF.Max(0, content.Width - capSize - 6) };
        if (hasLabel)
        {
            // A label size of zero or less means automatic: 36% of the height, kept within 14 to
            // 30, so 18 for a button 50 high.
            var size = b.LabelSize > 0 ? b.LabelSize : Math.Clamp(rect.Height * 0.36f, 14, 30);
            Draw(new UiText(content, b.Label!, size)
            {
                Face = FontFace.UiBold, Align = TextAlign.Centre, VAlign = TextVAlign.Middle, Wrap = false,
                Color = Fade(textColor, alpha), Shadow = true,
            });
        }
        if (b.HotKey != null)
        {
            // The face and the 0.55 factor must match those KeyCap draws with, or the measured
            // width will not fit the key name. Short names get a square cap, longer ones a wider
            // cap.
            var capWidth = MathF.Max(capSize, MeasureText(b.HotKey, capSize * 0.55f, FontFace.UiBold).X + capSize * 0.45f);
            var cap = capOnButton
                ? new UiRect(rect.Right - capWidth - MathF.Min(10, rect.Height * 0.2f), rect.Centre.Y - capSize * 0.5f, capWidth, capSize)
                : new UiRect(rect.Right - capWidth * 0.7f, rect.Y - capSize * 0.3f, capWidth, capSize);
            KeyCap(cap, b.HotKey, disabled ? 0.45f * alpha : alpha);
        }
    }

    /// <summary>A small key cap with a key name, like the ones printed on a keyboard.</summary>
    public void KeyCap(UiRect cap, string key, float alpha = 1)
    {
        Check();
        var r = Canvas.ToScreen(cap);
        var s = Canvas.Scale;
        var radius = cap.Height * 0.22f * s;
        var shadowRect = new UiRect(r.X, r.Y + 2 * s, r.Width, r.Height);
        Rounded(shadowRect, Roundness(shadowRect, radius), new Color(0, 0, 0, 0.55f * alpha));
        Rounded(r, Roundness(r, radius), Fade(UiTheme.KeyCap, alpha));
        // Leaves 2 units at the sides, 1.5 above and 3 below (4.5 less 1.5), so the thicker lower
        // rim makes the cap look raised.
        var face = new UiRect(r.X + 2 * s, r.Y + 1.5f * s, r.Width - 4 * s, r.Height - 4.5f * s);
        Rounded(face, Roundness(face, radius), new Color(1, 0.98f, 0.93f, 0.5f * alpha));
        // The text moves up one unit because the face's centre lies 0.75 units above the cap's.
        Draw(new UiText(cap.Offset(0, -1), key, cap.Height * 0.55f)
        {
            Face = FontFace.UiBold, Align = TextAlign.Centre, VAlign = TextVAlign.Middle, Wrap = false, Shadow = false,
            Color = Fade(UiTheme.KeyCapText, alpha),
        });
    }

    public void Draw(in UiSlider slider)
    {
        Check();
        var alpha = Math.Clamp(slider.Alpha, 0, 1);
        if (alpha <= 0) return;
        var s = Canvas.Scale;
        var value = Math.Clamp(slider.Value, 0, 1);
        var disabled = slider.State == WidgetState.Disabled;
        var rect = slider.Rect;
        var knobRadius = Math.Clamp(rect.Height * 0.42f, 7, 16);
        var trackHeight = MathF.Max(6, rect.Height * 0.22f);
        // The track is shortened by a knob radius at both ends, so the resting knob stays inside
        // the rectangle at values 0 and 1. For a 200x30 slider the radius is 12.6 and the track
        // 174.8 long.
        var track = new UiRect(rect.X + knobRadius, rect.Centre.Y - trackHeight * 0.5f, MathF.Max(0, rect.Width - 2 * knobRadius), trackHeight);
        var tr = Canvas.ToScreen(track);
        Rounded(tr, 1, new Color(0.05f, 0.04f, 0.03f, 0.85f * alpha));
        RoundedLines(tr, 1, MathF.Max(1, 1.2f * s), UiTheme.PanelBorder.WithAlpha(0.5f * alpha));
        if (value > 0)
        {
            // The filled part is never narrower than it is high, so small values still show a
            // round end instead of a sliver.
            var filled = new UiRect(tr.X, tr.Y, MathF.Max(tr.Height, tr.Width * value), tr.Height);
            var accent = disabled ? new Color(0.4f, 0.4f, 0.4f) : UiTheme.Accent;
            Rounded(filled, 1, accent.WithAlpha(0.9f * alpha));
        }
        var knob = Canvas.ToScreen(new Vector2(track.X + track.Width * value, track.Centre.Y));
        // Only the drawn knob changes size with the state; the track uses the unscaled radius, so
        // hovering does not shift the knob's centre.
        var kr = knobRadius * s * (slider.State == WidgetState.Hover ? 1.12f : slider.State == WidgetState.Pressed ? 0.94f : 1f);
        Circle(knob + new Vector2(0, 2 * s), kr, new Color(0, 0, 0, 0.5f * alpha));
        Circle(knob, kr, (disabled ? IconPalette.BoneDark : IconPalette.Bone).WithAlpha(alpha));
        Ring(knob, kr * 0.55f, kr * 0.72f, 32, (disabled ? IconPalette.Iron : IconPalette.Brass).WithAlpha(alpha));
    }

    public void Draw(in UiJoystick j)
    {
        Check();
        var alpha = Math.Clamp(j.Alpha, 0, 1) * (j.Active ? 1f : 0.7f);
        if (alpha <= 0) return;
        var s = Canvas.Scale;
        var c = Canvas.ToScreen(j.Centre);
        var radius = j.Radius * s;
        Circle(c, radius, new Color(0.05f, 0.04f, 0.03f, 0.38f * alpha));
        Ring(c, radius - 2.5f * s, radius, 64, IconPalette.Bone.WithAlpha(0.4f * alpha));
        Ring(c, radius * 0.62f, radius * 0.62f + 1.2f * s, 48, IconPalette.Bone.WithAlpha(0.14f * alpha));
        // Four arrowheads at quarter turns; with y down they point right, down, left and up. Side
        // is dir turned by 90 degrees and spreads the base.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI * 0.5f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = c + dir * radius * 0.86f;
            var b0 = c + dir * radius * 0.74f + side * radius * 0.09f;
            var b1 = c + dir * radius * 0.74f - side * radius * 0.09f;
            Triangle(tip, b0, b1, IconPalette.Bone.WithAlpha(0.45f * alpha));
        }
        // Knob is an offset in units of full deflection, and longer vectors are cut to length 1:
        // (3, 4) becomes (0.6, 0.8). The centre then travels at most half the radius, and with the
        // knob's own 0.42 it reaches 0.92, inside the outer ring.
        var knobOffset = j.Knob.LengthSquared() > 1 ? Vector2.Normalize(j.Knob) : j.Knob;
        var k = c + knobOffset * radius * 0.5f;
        var kr = radius * 0.42f;
        Circle(k + new Vector2(0, 3 * s), kr, new Color(0, 0, 0, 0.35f * alpha));
        Circle(k, kr, IconPalette.Bone.WithAlpha((j.Active ? 0.8f : 0.55f) * alpha));
        Ring(k, kr * 0.7f, kr * 0.8f, 40, IconPalette.Brass.WithAlpha(0.8f * alpha));
    }

    public void Draw(in UiTouchPad pad)
    {
        Check();
        var alpha = Math.Clamp(pad.Alpha, 0, 1) * (pad.Active ? 1f : 0.6f);
        if (alpha <= 0) return;
        var s = Canvas.Scale;
        var r = Canvas.ToScreen(pad.Rect);
        if (pad.Active) Rounded(r, Roundness(r, 16 * s), IconPalette.Bone.WithAlpha(0.05f * alpha));
        // An arm takes at most a quarter of the shorter side, so the corner marks of a small pad
        // do not meet.
        var len = MathF.Min(28 * s, MathF.Min(r.Width, r.Height) * 0.25f);
        var thick = MathF.Max(1.5f, 2.5f * s);
        var col = IconPalette.Bone.WithAlpha(0.35f * alpha);
        // The signs point both arms inward from their corner: 1 is right or down, -1 is left or
        // up.
        Corner(new Vector2(r.X, r.Y), 1, 1);
        Corner(new Vector2(r.Right, r.Y), -1, 1);
        Corner(new Vector2(r.X, r.Bottom), 1, -1);
        Corner(new Vector2(r.Right, r.Bottom), -1, -1);
        if (pad.Touch is { } t)
        {
            var p = Canvas.ToScreen(t);
            Circle(p, 22 * s, IconPalette.Bone.WithAlpha(0.12f * alpha));
            Ring(p, 20 * s, 22 * s, 40, IconPalette.Bone.WithAlpha(0.5f * alpha));
        }
        else
        {
            // This rectangle stays in canvas units because the image draw converts it.
            var icon = UiRect.FromCentre(pad.Rect.Centre, 44, 44);
            Draw(new UiImage(icon, "hand", new Color(1, 1, 1, 0.22f * alpha)));
        }

        void Corner(Vector2 at, float dx, float dy)
        {
            Line(at, at + new Vector2(dx * len, 0), thick, col);
            Line(at, at + new Vector2(0, dy * len), thick, col);
        }
    }

    /// <summary>A line of small text at the top left of the window, for developer figures.</summary>
    public void DebugText(string text)
    {
        // Works in window pixels throughout, so the text keeps its size whatever the canvas scale,
        // though Alpha still applies.
        Check();
        const float size = 16f;
        var font = _fonts.Get(FontFace.Ui, size);
        var spacing = font.Builtin ? 1.6f : 0.2f;
        var width = TextLayout.Measure(font.Glyphs, text, size, spacing);
        // The box starts at 4,4 and the text at 10,8, which leaves about 6 pixels at the sides and
        // 4 above and below.
        Rect(new UiRect(4, 4, (int)width + 12, (int)size + 8), new Color(0, 0, 0, 170 / 255f));
        var layout = Layout(text, font, size, spacing, FontFace.Ui, null);
        AddText(font, layout, new UiRect(10, 8, width, size), TextAlign.Left, 8, size, Rl(new Color(230 / 255f, 220 / 255f, 200 / 255f)), null);
    }

    /// <summary>A rounded outline drawn outside <paramref name="screenRect"/>, in window pixels (focus rings, glows).</summary>
    public void Outline(UiRect screenRect, float radius, float thickness, Color color)
    {
        Check();
        if (color.a <= 0) return;
        RoundedLines(screenRect, Roundness(screenRect, radius), thickness, color);
    }

    private void Text(string text, float pixelSize, FontFace face, UiRect r, bool wrap, TextAlign align, TextVAlign valign,
        float lineSpacing, Color color, bool shadow)
    {
        var font = _fonts.Get(face, pixelSize);
        var layout = Layout(text, font, pixelSize, font.Spacing(pixelSize), face, wrap ? r.Width : null);
        var lineHeight = pixelSize * lineSpacing;
        // The last line counts as the bare text size, so spacing adds nothing below it. Three
        // lines of 20 pixels at spacing 1.5 make 30 * 2 + 20 = 80.
        var blockHeight = lineHeight * (layout.Lines.Length - 1) + pixelSize;
        var y = valign switch
        {
            TextVAlign.Middle => r.Y + (r.Height - blockHeight) * 0.5f,
            TextVAlign.Bottom => r.Bottom - blockHeight,
            _ => r.Y,
        };
        // The shadow offset grows with the text but is at least one pixel down: 30-pixel text gets
        // 1.8 down and 1.08 across.
        var offset = MathF.Max(1, pixelSize * 0.06f);
        Vector2? shadowAt = shadow ? new Vector2(offset * 0.6f, offset) : null;
        // The shadow takes its strength from the text's alpha so that both fade together.
        var shadowColor = Rl(new Color(0, 0, 0, 0.7f * color.a));
        AddText(font, layout, r, align, y, lineHeight, Rl(color), shadowAt, shadowColor);
    }

    private void AddText(UiFont font, TextLayout layout, UiRect r, TextAlign align, float y, float lineHeight, RlColor color,
        Vector2? shadow, RlColor shadowColor = default)
    {
        // Without glyphs the box below would keep its extreme starting values.
        if (layout.Quads.Length == 0) return;
        var rect = ToRl(r);
        // The glyphs' own box, so text overlapping nothing else batches with other text (cached lines share one atlas).
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var ly = y;
        var grow = shadow ?? Vector2.Zero;
        // Positions come from the painter's own LineOrigin, so the box follows the placement used
        // for drawing. Empty lines add nothing to the box but still move the next line down.
        foreach (var line in layout.Lines)
        {
            if (line.Count > 0)
            {
                var at = UiPainter.LineOrigin(line, rect, align, ly);
                minX = MathF.Min(minX, at.X + line.MinX);
                minY = MathF.Min(minY, at.Y + line.MinY);
                // The shadow falls right and down, so it extends only the maximum sides.
                maxX = MathF.Max(maxX, at.X + line.MaxX + grow.X);
                maxY = MathF.Max(maxY, at.Y + line.MaxY + grow.Y);
            }
            ly += lineHeight;
        }
        // One spare pixel on each side allows for soft glyph edges.
        var bounds = new UiRect(minX - 1, minY - 1, maxX - minX + 2, maxY - minY + 2);
        Add(UiPainter.TextKey, bounds, new UiCommand
        {
            Op = UiOp.Text, Layout = layout, Texture = font.Texture, Rect = rect, Align = align, F0 = y, F1 = lineHeight,
            Flag = shadow != null, A = grow, Color = color, Color2 = shadowColor,
        });
    }

    private TextLayout Layout(string text, UiFont font, float pixelSize, float spacing, FontFace face, float? wrapWidth)
    {
        // The text is part of the key, so a string that changes every frame adds an entry each
        // time it differs.
        var key = new LayoutKey(text, face, pixelSize, wrapWidth ?? -1, font.Builtin);
        if (_layouts.TryGetValue(key, out var layout)) return layout;
        // Near full size a one-texel border is all filtering reaches; smaller, a coarser mip level may be read.
        var border = pixelSize / font.Glyphs.BaseSize >= 0.75f ? 1 : font.Glyphs.Padding;
        layout = TextLayout.Build(font.Glyphs, text, pixelSize, spacing, wrapWidth, border);
        _layouts[key] = layout;
        return layout;
    }

    /// <summary>
    /// Keeps the given fraction of a rectangle and its source. Horizontal keeps the right side for
    /// origin 1, else the left; other methods cut vertically, keeping the top for origin 1, else
    /// the bottom. A 100-wide rectangle at X 20 with fill 0.25 and origin 1 becomes X 95, width 25,
    /// showing the source's right quarter.
    /// </summary>
    private static (UiRect, Rectangle) Cut(UiRect r, Rectangle src, float fill, FillMethod method, int origin)
    {
        if (method == FillMethod.Horizontal)
        {
            var w = r.Width * fill;
            var sw = src.Width * fill;
            return origin == 1
                ? (new UiRect(r.Right - w, r.Y, w, r.Height), new Rectangle(src.X + src.Width - sw, src.Y, sw, src.Height))
                : (r with { Width = w }, new Rectangle(src.X, src.Y, sw, src.Height));
        }
        var h = r.Height * fill;
        var sh = src.Height * fill;
        return origin == 1
            ? (r with { Height = h }, new Rectangle(src.X, src.Y, src.Width, sh))
            : (new UiRect(r.X, r.Bottom - h, r.Width, h), new Rectangle(src.X, src.Y + src.Height - sh, src.Width, sh));
    }

    // ---- Recording: each shape with the screen box it can touch ----

    private void Add(uint key, UiRect bounds, in UiCommand c) => Add((int)key, bounds, c);

    /// <summary>
    /// The bounds must cover the pixels the command can touch: they decide here whether it is
    /// dropped, and the list receives them along with the key for grouping.
    /// </summary>
    private void Add(int key, UiRect bounds, in UiCommand c)
    {
        // A draw with no alpha leaves every pixel as it was.
        if (c.Color.A == 0 && c.Color2.A == 0) return;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        // Compares with the window, not the canvas, so draws over the letter-box bars are kept.
        if (bounds.Right < 0 || bounds.Bottom < 0 || bounds.X > Canvas.ScreenWidth || bounds.Y > Canvas.ScreenHeight) return;
        _list.Add(key, bounds, c);
    }

    private void Rect(UiRect r, Color color) =>
        Add(FlatKey, r, new UiCommand { Op = UiOp.Rect, Rect = ToRl(r), Color = Rl(color) });

    private void Rounded(UiRect r, float roundness, Color color) =>
        Add(FlatKey, r, new UiCommand { Op = UiOp.Rounded, Rect = ToRl(r), F0 = roundness, Color = Rl(color) });

    /// <summary>
    /// The outline lies outside the rectangle, so its box has to grow by the full thickness, plus a
    /// pixel to spare.
    /// </summary>
    private void RoundedLines(UiRect r, float roundness, float thickness, Color color) =>
        Add(FlatKey, Grow(r, thickness + 1), new UiCommand { Op = UiOp.RoundedLines, Rect = ToRl(r), F0 = roundness, F1 = thickness, Color = Rl(color) });

    /// <summary>
    /// Growing also gives a level or upright line a box with some area; Add would otherwise drop it
    /// for having zero height or width.
    /// </summary>
    private void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Add(FlatKey, Grow(Box(a, b, a), thickness + 1), new UiCommand { Op = UiOp.Line, A = a, B = b, F0 = thickness, Color = Rl(color) });

    /// <summary>
    /// The box starts as a single point and grows to a square of side 2 * (radius + 1).
    /// </summary>
    private void Circle(Vector2 c, float radius, Color color) =>
        Add(FlatKey, Grow(Box(c, c, c), radius + 1), new UiCommand { Op = UiOp.Circle, A = c, F0 = radius, Color = Rl(color) });

    private void Ring(Vector2 c, float inner, float outer, int segments, Color color) =>
        Add(FlatKey, Grow(Box(c, c, c), outer + 1), new UiCommand { Op = UiOp.Ring, A = c, F0 = inner, F1 = outer, I0 = segments, Color = Rl(color) });

    // Raylib draws 2D triangles whose corners run counter-clockwise on screen.
    private void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, a positive cross product means clockwise on screen, and swapping two
        // corners reverses it. For (0,0), (1,0), (0,1) it is 1, so the last two are swapped.
        // Callers may therefore pass corners in either order.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Add(FlatKey, Grow(Box(a, b, c), 1), new UiCommand { Op = UiOp.Triangle, A = a, B = b, C = c, Color = Rl(color) });
    }

    /// <summary>
    /// The smallest box around three points; callers with fewer points repeat one.
    /// </summary>
    private static UiRect Box(Vector2 a, Vector2 b, Vector2 c)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private void Check()
    {
        if (!_inFrame) throw new InvalidOperationException("UiRenderer: call Begin before drawing and End after.");
    }

    /// <summary>
    /// Converts a radius in pixels to the fraction of half the shorter side that the shapes expect.
    /// Radius 12 on 200x40 gives 24 / 40 = 0.6. Larger radii stop at 1, fully round ends, and an
    /// empty rectangle gives 0 instead of dividing by zero.
    /// </summary>
    private static float Roundness(UiRect r, float radius)
    {
        var m = MathF.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(2 * radius / m, 0, 1);
    }

    private static Rectangle ToRl(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    /// <summary>
    /// Multiplies the colour's own alpha instead of replacing it, so a border at 0.7 on a
    /// half-faded button ends at 0.35.
    /// </summary>
    private static Color Fade(Color c, float alpha) => c.WithAlpha(c.a * alpha);

    /// <summary>
    /// Recorded colours are converted here, the one place where the renderer's Alpha is applied;
    /// multiplying it in earlier would count it twice. Channels outside 0 to 1 are clamped to 0 or
    /// 255.
    /// </summary>
    private RlColor Rl(Color c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
        return new RlColor(B(c.r), B(c.g), B(c.b), B(c.a * Alpha));
    }

    /// <summary>
    /// Releases the painter only; the fonts and icons were passed in and remain the caller's to
    /// dispose.
    /// </summary>
    public void Dispose() => _painter.Dispose();
}
