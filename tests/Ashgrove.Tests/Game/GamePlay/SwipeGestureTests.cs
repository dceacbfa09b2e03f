/*
 * Checks how a stroke between two points becomes a swipe direction, and how screen pixels are
 * turned into the widths it is measured in.
 */
using System.Numerics;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.GamePlay;

public class SwipeGestureTests
{
    /// <summary>
    /// The last two cases fall just outside the limits: 0.16 widths is too short, 0.51 seconds too
    /// slow.
    /// </summary>
    [Theory]
    [InlineData(0.17f, 0f, 0.2f, "right")]
    [InlineData(-0.3f, 0.1f, 0.4f, "left")]
    [InlineData(0.2f, 0.2f, 0.1f, "up")]
    [InlineData(0f, -0.5f, 0.5f, "down")]
    [InlineData(0.16f, 0f, 0.1f, null)]
    [InlineData(0.5f, 0f, 0.51f, null)]
    public void A_stroke_reads_as_a_swipe_when_quick_and_long_enough_an_even_diagonal_as_vertical(float dx, float dy, float seconds, string? expected)
    {
        var start = new Vector2(0.3f, -0.4f);
        Assert.Equal(expected, SwipeGesture.Direction(start, start + new Vector2(dx, dy), seconds));
    }

    [Fact]
    public void Heights_are_measured_in_widths_with_y_up_so_a_tall_screen_asks_the_same_length_both_ways()
    {
        // 720 pixels up on a 720-wide portrait screen is one width: a swipe.
        var a = SwipeGesture.InWidths(new Vector2(360, 1200), 720);
        // Pixel heights count downwards, so 1200 - 144 lies higher on the screen; 144 / 720 gives
        // 0.2 widths upwards.
        var b = SwipeGesture.InWidths(new Vector2(360, 1200 - 0.2f * 720), 720);
        Assert.Equal("up", SwipeGesture.Direction(a, b, 0.2f));
    }
}
