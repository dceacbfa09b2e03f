/*
 * Checks the fit of the 1280 by 720 canvas into a window of another shape, and the mapping of
 * points both ways between the two.
 */
using System.Numerics;
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public class LetterBoxTests
{
    [Theory]
    [InlineData(1280, 720, 1, 0, 0)]
    [InlineData(2560, 1440, 2, 0, 0)]
    [InlineData(640, 360, 0.5f, 0, 0)]
    [InlineData(1920, 720, 1, 320, 0)]      // wide: bars left and right
    [InlineData(1280, 1024, 1, 0, 152)]     // tall: bars top and bottom
    [InlineData(800, 600, 0.625f, 0, 75)]
    public void The_canvas_is_scaled_uniformly_and_centred(int w, int h, float scale, float ox, float oy)
    {
        // For 800 by 600 the smaller ratio wins: 800 / 1280 = 0.625. The canvas is then 450 high,
        // leaving (600 - 450) / 2 = 75 above and below.
        var box = LetterBox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.OffsetX, 3);
        Assert.Equal(oy, box.OffsetY, 3);
        var corner = box.ToScreen(new Vector2(1280, 720));
        Assert.Equal(w - ox, corner.X, 3);
        Assert.Equal(h - oy, corner.Y, 3);
        var back = box.ToCanvas(box.ToScreen(new Vector2(321, 77)));
        Assert.Equal(321, back.X, 3);
        Assert.Equal(77, back.Y, 3);
        // The whole window in canvas units starts at a negative X when there are side bars.
        var screen = box.ScreenInCanvas;
        Assert.Equal(w, screen.Width * scale, 2);
        Assert.Equal(-ox / scale, screen.X, 3);
    }

    [Fact]
    public void A_zero_sized_window_does_not_divide_by_zero()
    {
        var box = LetterBox.Fit(0, 0);
        Assert.True(float.IsFinite(box.ToCanvas(Vector2.One).X));
    }
}
