using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>A font ready to draw: Raylib's font (its atlas texture) and its glyph metrics.</summary>
public sealed class UiFont
{
    public Font Font { get; }
    public GlyphTable Glyphs { get; }
    /// <summary>Raylib's built-in font, standing in for a missing face.</summary>
    public bool Builtin { get; }

    public UiFont(Font font, GlyphTable glyphs, bool builtin)
    {
        Font = font;
        Glyphs = glyphs;
        Builtin = builtin;
    }

    public Texture2D Texture => Font.Texture;

    /// <summary>The gap Raylib's text drawing leaves between glyphs at this size.</summary>
    public float Spacing(float pixelSize) => Builtin ? pixelSize / 10f : pixelSize * 0.01f;

    public static unsafe UiFont From(Font font, bool builtin)
    {
        var glyphs = new GlyphTable.Glyph[font.GlyphCount];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            glyphs[i] = new GlyphTable.Glyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, r.X, r.Y, r.Width, r.Height);
        }
        return new UiFont(font, new GlyphTable(font.BaseSize, font.GlyphPadding, glyphs), builtin);
    }
}
