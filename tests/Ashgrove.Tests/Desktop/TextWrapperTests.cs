/*
 * Checks where TextWrapper.Wrap breaks lines, using a made-up measure so that the expected breaks
 * need no font.
 */
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public class TextWrapperTests
{
    /// <summary>
    /// At ten units a character, width 100 holds "the quick" (90) but not "the quick brown" (150).
    /// </summary>
    private static float Measure(string s) => s.Length * 10f;

    [Theory]
    [InlineData("the quick brown fox", 100, new[] { "the quick", "brown fox" })]
    [InlineData("short", 100, new[] { "short" })]
    [InlineData("one\ntwo three", 100, new[] { "one", "two three" })]
    [InlineData("a\r\n\r\nb", 100, new[] { "a", "", "b" })]
    [InlineData("abcdefghijkl", 50, new[] { "abcde", "fghij", "kl" })]
    [InlineData("go abcdefghijkl", 50, new[] { "go", "abcde", "fghij", "kl" })]
    [InlineData("", 100, new[] { "" })]
    public void Lines_break_at_spaces_and_long_words_are_cut(string text, float width, string[] expected) =>
        Assert.Equal(expected, TextWrapper.Wrap(text, width, Measure));

    [Fact]
    public void No_line_is_wider_than_the_width_when_every_character_fits()
    {
        const string text = "Grandpa walks the corridors at night; keep to the shadows and do not run on the stairs.";
        foreach (var width in new[] { 30f, 70f, 120f, 400f })
        {
            var lines = TextWrapper.Wrap(text, width, Measure);
            Assert.All(lines, l => Assert.True(Measure(l) <= width, $"'{l}' is wider than {width}"));
            // A break at a space drops that space, so spaces are removed from both sides; the rest
            // must match, which shows no character lost or repeated even at width 30, where longer
            // words are cut.
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        }
    }
}
