using System.Numerics;
using Raylib_cs;
using Color = Ashgrove.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Ashgrove.Desktop;

/// <summary>
/// Draws the UI in canvas units (1280x720 reference) letter-boxed into the window, at full window resolution.
/// Call <see cref="Begin"/>, then the Draw calls in back-to-front order, then <see cref="End"/>.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private const int CornerSegments = 8;

    private readonly FontLibrary _fonts;
    private readonly IconAtlas _icons;
    private readonly Dictionary<(string text, int width, int size, FontFace face), List<string>> _wrapCache = new();
    private readonly Vector2[] _fan = new Vector2[80];
    private bool _inFrame;

    public LetterBox Canvas { get; private set; } = LetterBox.Fit((int)LetterBox.ReferenceWidth, (int)LetterBox.ReferenceHeight);

    /// <summary>Multiplies every colour's alpha (a canvas group's alpha, for instance).</summary>
    public float Alpha { get; set; } = 1;

    public IconAtlas Icons => _icons;

    public UiRenderer(FontLibrary fonts, IconAtlas icons)
    {
        _fonts = fonts;
        _icons = icons;
    }

    public void Begin(int screenWidth, int screenHeight)
    {
        // Shapes, plain images and icons then share one texture, so they batch into few draw calls.
        Raylib.SetShapesTexture(_icons.Texture, _icons.WhiteSource);
        Canvas = LetterBox.Fit(screenWidth, screenHeight);
        Alpha = 1;
        _inFrame = true;
    }

    public void End()
    {
        _inFrame = false;
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        if (_wrapCache.Count > 512) _wrapCache.Clear();
    }

    public void Draw(in UiQuad q)
    {
        Check();
        var r = q.FullScreen ? new UiRect(0, 0, Canvas.ScreenWidth, Canvas.ScreenHeight) : Canvas.ToScreen(q.Rect);
        Raylib.DrawRectangleRec(Rect(r), Rl(q.Color));
    }

    public void Draw(in UiPanel p)
    {
        Check();
        var r = Canvas.ToScreen(p.Rect);
        var s = Canvas.Scale;
        var roundness = Roundness(r, p.Radius * s);
        Raylib.DrawRectangleRounded(Rect(r), roundness, CornerSegments, Rl(p.Fill));
        // A faint light line just inside the top edge gives the panel a little depth.
        var inset = MathF.Max(p.Radius * s, 2 * s);
        Raylib.DrawLineEx(new Vector2(r.X + inset, r.Y + 2.5f * s), new Vector2(r.Right - inset, r.Y + 2.5f * s), MathF.Max(1, s), Rl(new Color(1, 0.95f, 0.85f, 0.07f)));
        if (p.BorderWidth > 0 && p.Border.a > 0)
            Raylib.DrawRectangleRoundedLinesEx(Rect(r), roundness, CornerSegments, MathF.Max(1, p.BorderWidth * s), Rl(p.Border));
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
            texture = _icons.Texture;
            source = _icons.WhiteSource;
        }
        else if (!_icons.TryGet(image.Sprite, out texture, out source)) return;

        var r = Canvas.ToScreen(image.Rect);
        if (image.PreserveAspect && source.Width > 0 && source.Height > 0)
        {
            var k = MathF.Min(r.Width / source.Width, r.Height / source.Height);
            r = UiRect.FromCentre(r.Centre, source.Width * k, source.Height * k);
        }
        var tint = Rl(image.Color);
        if (fill >= 1 || image.Method != FillMethod.Radial360)
        {
            if (fill < 1) (r, source) = Cut(r, source, fill, image.Method, image.Origin);
            Raylib.DrawTexturePro(texture, source, Rect(r), Vector2.Zero, 0, tint);
            return;
        }
        DrawRadial(texture, source, r, fill, image.Origin, image.Clockwise, tint);
    }

    public void Draw(in UiText t)
    {
        Check();
        if (string.IsNullOrEmpty(t.Text) || t.Color.a <= 0 || t.Size <= 0) return;
        var s = Canvas.Scale;
        var pixelSize = t.Size * s;
        var font = _fonts.Get(t.Face, pixelSize, out var builtin);
        var spacing = builtin ? pixelSize / 10f : pixelSize * 0.01f;
        var r = Canvas.ToScreen(t.Rect);
        var lines = Lines(t, font, pixelSize, spacing, r.Width);
        var lineHeight = pixelSize * t.LineSpacing;
        var blockHeight = lineHeight * (lines.Count - 1) + pixelSize;
        var y = t.VAlign switch
        {
            TextVAlign.Middle => r.Y + (r.Height - blockHeight) * 0.5f,
            TextVAlign.Bottom => r.Bottom - blockHeight,
            _ => r.Y,
        };
        var color = Rl(t.Color);
        var shadow = Rl(new Color(0, 0, 0, 0.7f * t.Color.a));
        var offset = MathF.Max(1, pixelSize * 0.06f);
        foreach (var line in lines)
        {
            var width = Raylib.MeasureTextEx(font, line, pixelSize, spacing).X;
            var x = t.Align switch
            {
                TextAlign.Centre => r.X + (r.Width - width) * 0.5f,
                TextAlign.Right => r.Right - width,
                _ => r.X,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (t.Shadow) Raylib.DrawTextEx(font, line, at + new Vector2(offset * 0.6f, offset), pixelSize, spacing, shadow);
            Raylib.DrawTextEx(font, line, at, pixelSize, spacing, color);
            y += lineHeight;
        }
    }

    /// <summary>The size text would take, in canvas units, on one line.</summary>
    public Vector2 MeasureText(string text, float size, FontFace face = FontFace.Ui)
    {
        var s = Canvas.Scale;
        var pixelSize = size * s;
        var font = _fonts.Get(face, pixelSize, out var builtin);
        var spacing = builtin ? pixelSize / 10f : pixelSize * 0.01f;
        return Raylib.MeasureTextEx(font, text, pixelSize, spacing) / s;
    }

    public void Draw(in UiButton b)
    {
        Check();
        var alpha = Math.Clamp(b.Alpha, 0, 1);
        if (alpha <= 0) return;
        var s = Canvas.Scale;
        var disabled = b.State == WidgetState.Disabled;
        var pressed = b.State == WidgetState.Pressed;
        var hover = b.State == WidgetState.Hover;
        var rect = pressed ? b.Rect.Offset(0, 2) : b.Rect;
        var r = Canvas.ToScreen(rect);
        var radius = MathF.Min(12, rect.Height * 0.3f) * s;

        if (hover)
        {
            var glow = new UiRect(r.X - 3 * s, r.Y - 3 * s, r.Width + 6 * s, r.Height + 6 * s);
            Raylib.DrawRectangleRounded(Rect(glow), Roundness(glow, radius + 3 * s), CornerSegments, Rl(UiTheme.Accent.WithAlpha(0.16f * alpha)));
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
        Raylib.DrawRectangleRounded(Rect(r), Roundness(r, radius), CornerSegments, Rl(Fade(fill, alpha)));
        if (!pressed)
        {
            var inset = MathF.Max(radius, 2 * s);
            Raylib.DrawLineEx(new Vector2(r.X + inset, r.Y + 2.5f * s), new Vector2(r.Right - inset, r.Y + 2.5f * s), MathF.Max(1, s),
                Rl(new Color(1, 0.95f, 0.85f, (hover ? 0.16f : 0.09f) * alpha)));
        }
        Raylib.DrawRectangleRoundedLinesEx(Rect(r), Roundness(r, radius), CornerSegments, MathF.Max(1, (hover ? 2f : 1.5f) * s), Rl(Fade(border, alpha)));

        var content = rect.Inset(MathF.Min(10, rect.Height * 0.18f));
        var textColor = disabled ? UiTheme.TextDim.WithAlpha(0.55f) : hover ? Color.FromHex("#FFF4DE") : UiTheme.Text;
        var iconTint = disabled ? new Color(0.55f, 0.55f, 0.55f, 0.5f) : Color.White;
        var hasLabel = !string.IsNullOrEmpty(b.Label);
        var capSize = Math.Clamp(rect.Height * 0.42f, 18, 30);

        if (b.Icon != null)
        {
            var iconSize = hasLabel ? MathF.Min(content.Height, rect.Height * 0.7f) : MathF.Min(content.Width, content.Height) * 1.05f;
            var iconRect = hasLabel
                ? new UiRect(content.X, content.Centre.Y - iconSize * 0.5f, iconSize, iconSize)
                : UiRect.FromCentre(content.Centre, iconSize, iconSize);
            Draw(new UiImage(iconRect, b.Icon, Fade(iconTint, alpha)) { PreserveAspect = true });
            if (hasLabel) content = new UiRect(content.X + iconSize + 6, content.Y, MathF.Max(0, content.Width - iconSize - 6), content.Height);
        }
        var capOnButton = b.HotKey != null && hasLabel;
        if (capOnButton) content = content with { Width = MathF.Max(0, content.Width - capSize - 6) };
        if (hasLabel)
        {
            var size = b.LabelSize > 0 ? b.LabelSize : Math.Clamp(rect.Height * 0.36f, 14, 30);
            Draw(new UiText(content, b.Label!, size)
            {
                Face = FontFace.UiBold, Align = TextAlign.Centre, VAlign = TextVAlign.Middle, Wrap = false,
                Color = Fade(textColor, alpha), Shadow = true,
            });
        }
        if (b.HotKey != null)
        {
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
        Raylib.DrawRectangleRounded(Rect(shadowRect), Roundness(shadowRect, radius), CornerSegments, Rl(new Color(0, 0, 0, 0.55f * alpha)));
        Raylib.DrawRectangleRounded(Rect(r), Roundness(r, radius), CornerSegments, Rl(Fade(UiTheme.KeyCap, alpha)));
        var face = new UiRect(r.X + 2 * s, r.Y + 1.5f * s, r.Width - 4 * s, r.Height - 4.5f * s);
        Raylib.DrawRectangleRounded(Rect(face), Roundness(face, radius), CornerSegments, Rl(new Color(1, 0.98f, 0.93f, 0.5f * alpha)));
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
        var track = new UiRect(rect.X + knobRadius, rect.Centre.Y - trackHeight * 0.5f, MathF.Max(0, rect.Width - 2 * knobRadius), trackHeight);
        var tr = Canvas.ToScreen(track);
        Raylib.DrawRectangleRounded(Rect(tr), 1, CornerSegments, Rl(new Color(0.05f, 0.04f, 0.03f, 0.85f * alpha)));
        Raylib.DrawRectangleRoundedLinesEx(Rect(tr), 1, CornerSegments, MathF.Max(1, 1.2f * s), Rl(UiTheme.PanelBorder.WithAlpha(0.5f * alpha)));
        if (value > 0)
        {
            var filled = new UiRect(tr.X, tr.Y, MathF.Max(tr.Height, tr.Width * value), tr.Height);
            var accent = disabled ? new Color(0.4f, 0.4f, 0.4f) : UiTheme.Accent;
            Raylib.DrawRectangleRounded(Rect(filled), 1, CornerSegments, Rl(accent.WithAlpha(0.9f * alpha)));
        }
        var knob = Canvas.ToScreen(new Vector2(track.X + track.Width * value, track.Centre.Y));
        var kr = knobRadius * s * (slider.State == WidgetState.Hover ? 1.12f : slider.State == WidgetState.Pressed ? 0.94f : 1f);
        Raylib.DrawCircleV(knob + new Vector2(0, 2 * s), kr, Rl(new Color(0, 0, 0, 0.5f * alpha)));
        Raylib.DrawCircleV(knob, kr, Rl((disabled ? IconPalette.BoneDark : IconPalette.Bone).WithAlpha(alpha)));
        Raylib.DrawRing(knob, kr * 0.55f, kr * 0.72f, 0, 360, 32, Rl((disabled ? IconPalette.Iron : IconPalette.Brass).WithAlpha(alpha)));
    }

    public void Draw(in UiJoystick j)
    {
        Check();
        var alpha = Math.Clamp(j.Alpha, 0, 1) * (j.Active ? 1f : 0.7f);
        if (alpha <= 0) return;
        var s = Canvas.Scale;
        var c = Canvas.ToScreen(j.Centre);
        var radius = j.Radius * s;
        Raylib.DrawCircleV(c, radius, Rl(new Color(0.05f, 0.04f, 0.03f, 0.38f * alpha)));
        Raylib.DrawRing(c, radius - 2.5f * s, radius, 0, 360, 64, Rl(IconPalette.Bone.WithAlpha(0.4f * alpha)));
        Raylib.DrawRing(c, radius * 0.62f, radius * 0.62f + 1.2f * s, 0, 360, 48, Rl(IconPalette.Bone.WithAlpha(0.14f * alpha)));
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI * 0.5f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = c + dir * radius * 0.86f;
            var b0 = c + dir * radius * 0.74f + side * radius * 0.09f;
            var b1 = c + dir * radius * 0.74f - side * radius * 0.09f;
            Triangle(tip, b0, b1, Rl(IconPalette.Bone.WithAlpha(0.45f * alpha)));
        }
        var knobOffset = j.Knob.LengthSquared() > 1 ? Vector2.Normalize(j.Knob) : j.Knob;
        var k = c + knobOffset * radius * 0.5f;
        var kr = radius * 0.42f;
        Raylib.DrawCircleV(k + new Vector2(0, 3 * s), kr, Rl(new Color(0, 0, 0, 0.35f * alpha)));
        Raylib.DrawCircleV(k, kr, Rl(IconPalette.Bone.WithAlpha((j.Active ? 0.8f : 0.55f) * alpha)));
        Raylib.DrawRing(k, kr * 0.7f, kr * 0.8f, 0, 360, 40, Rl(IconPalette.Brass.WithAlpha(0.8f * alpha)));
    }

    public void Draw(in UiTouchPad pad)
    {
        Check();
        var alpha = Math.Clamp(pad.Alpha, 0, 1) * (pad.Active ? 1f : 0.6f);
        if (alpha <= 0) return;
        var s = Canvas.Scale;
        var r = Canvas.ToScreen(pad.Rect);
        if (pad.Active) Raylib.DrawRectangleRounded(Rect(r), Roundness(r, 16 * s), CornerSegments, Rl(IconPalette.Bone.WithAlpha(0.05f * alpha)));
        var len = MathF.Min(28 * s, MathF.Min(r.Width, r.Height) * 0.25f);
        var thick = MathF.Max(1.5f, 2.5f * s);
        var col = Rl(IconPalette.Bone.WithAlpha(0.35f * alpha));
        Corner(new Vector2(r.X, r.Y), 1, 1);
        Corner(new Vector2(r.Right, r.Y), -1, 1);
        Corner(new Vector2(r.X, r.Bottom), 1, -1);
        Corner(new Vector2(r.Right, r.Bottom), -1, -1);
        if (pad.Touch is { } t)
        {
            var p = Canvas.ToScreen(t);
            Raylib.DrawCircleV(p, 22 * s, Rl(IconPalette.Bone.WithAlpha(0.12f * alpha)));
            Raylib.DrawRing(p, 20 * s, 22 * s, 0, 360, 40, Rl(IconPalette.Bone.WithAlpha(0.5f * alpha)));
        }
        else
        {
            var icon = UiRect.FromCentre(pad.Rect.Centre, 44, 44);
            Draw(new UiImage(icon, "hand", new Color(1, 1, 1, 0.22f * alpha)));
        }

        void Corner(Vector2 at, float dx, float dy)
        {
            Raylib.DrawLineEx(at, at + new Vector2(dx * len, 0), thick, col);
            Raylib.DrawLineEx(at, at + new Vector2(0, dy * len), thick, col);
        }
    }

    /// <summary>A line of small text at the top left of the window, for developer figures.</summary>
    public void DebugText(string text)
    {
        var font = _fonts.Get(FontFace.Ui, 16, out var builtin);
        var size = 16f;
        var spacing = builtin ? 1.6f : 0.2f;
        var m = Raylib.MeasureTextEx(font, text, size, spacing);
        Raylib.DrawRectangle(4, 4, (int)m.X + 12, (int)m.Y + 8, new RlColor((byte)0, (byte)0, (byte)0, (byte)170));
        Raylib.DrawTextEx(font, text, new Vector2(10, 8), size, spacing, new RlColor((byte)230, (byte)220, (byte)200, (byte)255));
    }

    private List<string> Lines(in UiText t, Font font, float pixelSize, float spacing, float width)
    {
        if (!t.Wrap && t.Text.IndexOf('\n') < 0) return Single(t.Text);
        var key = (t.Text, t.Wrap ? (int)width : -1, (int)(pixelSize * 4), t.Face);
        if (_wrapCache.TryGetValue(key, out var cached)) return cached;
        var lines = t.Wrap
            ? TextWrapper.Wrap(t.Text, width + 0.5f, s => Raylib.MeasureTextEx(font, s, pixelSize, spacing).X)
            : t.Text.Replace("\r\n", "\n").Split('\n').ToList();
        _wrapCache[key] = lines;
        return lines;
    }

    private readonly List<string> _single = new(1) { "" };

    private List<string> Single(string text)
    {
        _single[0] = text;
        return _single;
    }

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

    // A fan from the centre to points on the rectangle's edge, sweeping fill x 360 degrees from the origin side.
    private void DrawRadial(Texture2D texture, Rectangle src, UiRect r, float fill, int origin, bool clockwise, RlColor tint)
    {
        // Angles on screen with y down: 0 right, 90 down; a growing angle turns clockwise.
        var start = (origin & 3) switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
        var sweep = 360f * fill * (clockwise ? 1 : -1);
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / 6f), 1, _fan.Length - 1);
        var centre = r.Centre;
        for (var i = 0; i <= steps; i++)
        {
            var a = (start + sweep * i / steps) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            _fan[i] = new Vector2(d.X * k, d.Y * k); // on the unit square's edge
        }
        var tw = (float)texture.Width;
        var th = (float)texture.Height;
        // Begin resets the draw's texture when the mode changes, so the texture is set after it.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < steps; i++)
        {
            var a = _fan[i];
            var b = _fan[i + 1];
            // Raylib draws 2D triangles whose corners run counter-clockwise on screen.
            var cross = a.X * b.Y - a.Y * b.X;
            if (cross > 0) (a, b) = (b, a);
            Vertex(Vector2.Zero);
            Vertex(a);
            Vertex(b);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 unit)
        {
            var u = (unit.X + 1) * 0.5f;
            var v = (unit.Y + 1) * 0.5f;
            Rlgl.TexCoord2f((src.X + src.Width * u) / tw, (src.Y + src.Height * v) / th);
            Rlgl.Vertex2f(centre.X + unit.X * r.Width * 0.5f, centre.Y + unit.Y * r.Height * 0.5f);
        }
    }

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RlColor color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    private void Check()
    {
        if (!_inFrame) throw new InvalidOperationException("UiRenderer: call Begin before drawing and End after.");
    }

    private static float Roundness(UiRect r, float radius)
    {
        var m = MathF.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(2 * radius / m, 0, 1);
    }

    private static Rectangle Rect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static Color Fade(Color c, float alpha) => c.WithAlpha(c.a * alpha);

    private RlColor Rl(Color c)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
        return new RlColor(B(c.r), B(c.g), B(c.b), B(c.a * Alpha));
    }

    public void Dispose() { }
}
