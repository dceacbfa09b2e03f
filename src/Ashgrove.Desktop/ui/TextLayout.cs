using System.Text;

namespace Ashgrove.Desktop;

/// <summary>
/// Text broken into lines and glyph quads once, for a font, a pixel size and a wrap width; drawn every frame from
/// the stored quads. Widths and pen advances follow Raylib's own text measuring and drawing, so text lands on the
/// same pixels as it always has.
/// </summary>
public sealed class TextLayout
{
    /// <summary>One glyph: where it goes relative to its line's pen origin, and where it is in the atlas.</summary>
    public readonly record struct Quad(float X, float Y, float Width, float Height, float SourceX, float SourceY, float SourceWidth, float SourceHeight);

    /// <summary>A line's glyphs (a range of <see cref="Quads"/>), its measured width and the box its quads cover.</summary>
    public readonly record struct Line(int First, int Count, float Width, float MinX, float MinY, float MaxX, float MaxY);

    private readonly Quad[] _quads;
    private readonly Line[] _lines;

    private TextLayout(Quad[] quads, Line[] lines)
    {
        _quads = quads;
        _lines = lines;
    }

    public ReadOnlySpan<Quad> Quads => _quads;
    public ReadOnlySpan<Line> Lines => _lines;

    /// <summary>
    /// Lays out <paramref name="text"/>: hard breaks at '\n', and, with <paramref name="wrapWidth"/> set, soft breaks
    /// at spaces to fit it. Each quad keeps a border of at most <paramref name="border"/> atlas texels around the glyph
    /// (the atlas's own padding is empty, so a texel of it is all bilinear filtering at full size can reach).
    /// </summary>
    public static TextLayout Build(GlyphTable glyphs, string text, float pixelSize, float spacing, float? wrapWidth, int border)
    {
        var lines = wrapWidth is { } w
            ? TextWrapper.Wrap(text, w + 0.5f, s => Measure(glyphs, s, pixelSize, spacing))
            : text.Replace("\r\n", "\n").Split('\n').ToList();
        var pad = Math.Clamp(border, 0, glyphs.Padding);
        var scale = pixelSize / glyphs.BaseSize;
        var quads = new List<Quad>();
        var result = new Line[lines.Count];
        for (var l = 0; l < lines.Count; l++)
        {
            var first = quads.Count;
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            var pen = 0f;
            foreach (var rune in lines[l].EnumerateRunes())
            {
                ref readonly var g = ref glyphs[glyphs.IndexOf(rune.Value)];
                if (rune.Value != ' ' && rune.Value != '\t')
                {
                    var q = new Quad(pen + g.OffsetX * scale - pad * scale, g.OffsetY * scale - pad * scale,
                        (g.Width + 2f * pad) * scale, (g.Height + 2f * pad) * scale,
                        g.X - pad, g.Y - pad, g.Width + 2f * pad, g.Height + 2f * pad);
                    quads.Add(q);
                    minX = MathF.Min(minX, q.X);
                    minY = MathF.Min(minY, q.Y);
                    maxX = MathF.Max(maxX, q.X + q.Width);
                    maxY = MathF.Max(maxY, q.Y + q.Height);
                }
                pen += g.AdvanceX == 0 ? g.Width * scale + spacing : g.AdvanceX * scale + spacing;
            }
            if (quads.Count == first) minX = minY = maxX = maxY = 0;
            result[l] = new Line(first, quads.Count - first, Measure(glyphs, lines[l], pixelSize, spacing), minX, minY, maxX, maxY);
        }
        return new TextLayout(quads.ToArray(), result);
    }

    /// <summary>The width of one line of text, as Raylib measures it: the sum of advances, plus spacing between glyphs.</summary>
    public static float Measure(GlyphTable glyphs, string line, float pixelSize, float spacing)
    {
        if (string.IsNullOrEmpty(line)) return 0;
        var width = 0f;
        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            count++;
            ref readonly var g = ref glyphs[glyphs.IndexOf(rune.Value)];
            width += g.AdvanceX > 0 ? g.AdvanceX : g.Width + g.OffsetX;
        }
        return width * (pixelSize / glyphs.BaseSize) + (count - 1) * spacing;
    }
}
