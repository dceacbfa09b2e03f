/*
 * Checks the painted icons as raw RGBA pixels: that the needed names exist, that each shape is
 * solid with a faded border, that no two look alike by mistake, and that bad input is refused.
 * Most checks share one set painted at 64 pixels.
 */
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public class IconPainterTests
{
    private static readonly string[] Required =
    {
        "key", "lantern", "matchbox", "torch", "battery", "screwdriver", "pin", "rod", "keys", "bat", "extinguisher",
        "paper", "arrow-up", "arrow-down", "arrow-left", "arrow-right", "hint-bulb", "coin", "hand", "door", "gear",
        "settings", "pause", "play", "close", "lock", "star", "heart", "skull", "eye",
    };

    /// <summary>
    /// Painted once for the whole class from the painter's own name list, so a newly added icon is
    /// checked for coverage, margin and distinctness without being listed here.
    /// </summary>
    private static readonly Dictionary<string, byte[]> Painted = IconPainter.Names.ToDictionary(n => n, n => IconPainter.Paint(n, 64));

    [Fact]
    public void Every_icon_the_game_asks_for_exists()
    {
        foreach (var name in Required) Assert.True(IconPainter.Exists(name), $"no icon '{name}'");
        // Names are case-sensitive.
        Assert.False(IconPainter.Exists("Key"));
    }

    [Fact]
    public void Each_icon_is_a_solid_silhouette_inside_a_clear_margin()
    {
        foreach (var (name, rgba) in Painted)
        {
            Assert.Equal(64 * 64 * 4, rgba.Length);
            // Pixels are stored row by row, four bytes each, with alpha last.
            int Alpha(int x, int y) => rgba[(y * 64 + x) * 4 + 3];
            var opaque = 0;
            for (var i = 3; i < rgba.Length; i += 4) if (rgba[i] > 240) opaque++;
            // 64 * 64 / 12 is 341 in whole numbers, so an icon needs at least 342 nearly opaque
            // pixels.
            Assert.True(opaque > 64 * 64 / 12, $"{name}: only {opaque} opaque pixels");
            // The outline and shadow fade out before the edge so neighbours in the atlas never touch.
            for (var i = 0; i < 64; i++)
            {
                // The right and bottom edges are allowed more alpha than the left and top.
                Assert.True(Alpha(i, 0) < 40 && Alpha(0, i) < 40 && Alpha(i, 63) < 80 && Alpha(63, i) < 80, $"{name} runs into its border at {i}");
            }
        }
    }

    [Fact]
    public void Icons_are_distinct_except_the_settings_alias_of_the_gear()
    {
        Assert.Equal(Painted["gear"], Painted["settings"]);
        // Distinct would compare byte arrays by reference, so the pixels are turned into strings
        // to compare their content.
        var distinct = Painted.Where(kv => kv.Key != "settings").Select(kv => Convert.ToBase64String(kv.Value)).Distinct().Count();
        Assert.Equal(Painted.Count - 1, distinct);
        Assert.NotEqual(Painted["arrow-left"], Painted["arrow-right"]);
    }

    [Fact]
    public void Icons_have_a_light_outline_round_the_silhouette()
    {
        // Walk in from the left edge of the pause icon's middle row: the first opaque pixels are the light outline.
        var rgba = IconPainter.Paint("pause", 128);
        var y = 64;
        var x = 0;
        while (rgba[(y * 128 + x) * 4 + 3] < 200) x++;
        // This is the plain mean of red, green and blue, not a weighted luminance.
        var luminance = (rgba[(y * 128 + x) * 4] + rgba[(y * 128 + x) * 4 + 1] + rgba[(y * 128 + x) * 4 + 2]) / 3;
        Assert.True(luminance > 180, $"the outline pixel has luminance {luminance}");
    }

    [Fact]
    public void Unknown_names_and_silly_sizes_are_refused()
    {
        Assert.Contains("ladder", Assert.Throws<ArgumentException>(() => IconPainter.Paint("ladder", 64)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => IconPainter.Paint("key", 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => IconPainter.Paint("key", 5000));
    }
}
