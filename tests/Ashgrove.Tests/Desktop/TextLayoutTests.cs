using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public class TextLayoutTests
{
    // A 20-pixel font with 4 texels of padding: 'A' 10 wide advancing 12, 'i' advancing 0 (its width counts), '?', ' '.
    private static readonly GlyphTable Font = new(20, 4, new[]
    {
        new GlyphTable.Glyph('A', 1, 3, 12, 100, 50, 10, 14),
        new GlyphTable.Glyph('i', 2, 2, 0, 130, 50, 4, 15),
        new GlyphTable.Glyph('?', 0, 3, 9, 150, 50, 8, 14),
        new GlyphTable.Glyph(' ', 0, 0, 6, 170, 50, 1, 1),
    });

    [Theory]
    [InlineData("", 20, 0, 0)]
    [InlineData("A", 20, 1, 12)]
    [InlineData("AA", 20, 1, 25)]        // 24 of advances and one gap
    [InlineData("Ai", 40, 2, 2 * (12 + 4 + 2) + 2)] // 'i' has no advance: its width and offset count
    [InlineData("A A", 10, 0.5f, 15 + 1)]   // half size: 30 of advances halved, two gaps
    [InlineData("Aé", 20, 1, 12 + 9 + 1)]  // a glyph the font lacks measures as '?'
    public void Lines_measure_as_the_sum_of_advances_scaled_plus_the_gaps(string text, float size, float spacing, float expected) =>
        Assert.Equal(expected, TextLayout.Measure(Font, text, size, spacing), 4);

    [Fact]
    public void Glyphs_sit_on_the_pen_with_spaces_skipped_and_borders_trimmed()
    {
        var layout = TextLayout.Build(Font, "A A", 40, 2, wrapWidth: null, border: 1);
        var line = Assert.Single(layout.Lines.ToArray());
        Assert.Equal(2, line.Count);
        Assert.Equal(TextLayout.Measure(Font, "A A", 40, 2), line.Width);
        var first = layout.Quads[0];
        var second = layout.Quads[1];
        // Scale 2: the offset and a one-texel border on each side.
        Assert.Equal(new TextLayout.Quad(1 * 2 - 2, 3 * 2 - 2, 12 * 2, 16 * 2, 99, 49, 12, 16), first);
        // The pen moved past 'A' (24 + 2) and the space (12 + 2).
        Assert.Equal(first.X + 40, second.X, 4);
        Assert.Equal(first.X, line.MinX);
        Assert.Equal(second.X + second.Width, line.MaxX);
    }

    [Fact]
    public void The_border_never_reaches_past_the_atlas_padding()
    {
        var layout = TextLayout.Build(Font, "A", 20, 0, null, border: 10);
        Assert.Equal(new TextLayout.Quad(1 - 4, 3 - 4, 18, 22, 96, 46, 18, 22), layout.Quads[0]);
    }

    [Fact]
    public void Hard_breaks_and_wrapping_make_lines_each_within_the_width()
    {
        var hard = TextLayout.Build(Font, "AA\r\nA", 20, 1, null, 1);
        Assert.Equal(new[] { 2, 1 }, hard.Lines.ToArray().Select(l => l.Count));

        var wrapped = TextLayout.Build(Font, "AA AA AA", 20, 1, wrapWidth: 60, border: 1);
        Assert.Equal(2, wrapped.Lines.Length);
        Assert.All(wrapped.Lines.ToArray(), l => Assert.True(l.Width <= 60.5f));
        Assert.Equal(6, wrapped.Quads.Length);
        Assert.Equal(4, wrapped.Lines[1].First);
    }

    [Fact]
    public void A_character_outside_the_basic_plane_is_one_glyph()
    {
        var layout = TextLayout.Build(Font, "A\U0001F600", 20, 0, null, 1);
        Assert.Equal(2, layout.Quads.Length);
        Assert.Equal(149, layout.Quads[1].SourceX); // drawn as '?'
    }
}
