/*
 * Pins down the numeric behaviour of the renderer's colour conversion and fog, and the reuse of a
 * frame's lists, without drawing anything. Exact values are checked where the curve has a known
 * point, and elsewhere just the direction and the limits, so a curve may be retuned within them.
 */
using System.Numerics;
using Ashgrove.Desktop;
using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Tests.Desktop;

public class ColourAndFogTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Srgb_survives_the_trip_through_linear_light_below_the_highlight_shoulder(float c)
    {
        var shown = ColorSpace.ToDisplay(ColorSpace.ToLinear(new Color(c, c, c)), 1, ColorSpace.SourceGamma);
        // Equal to three decimals; the inputs stop at 0.8 because the shoulder bends brighter
        // values on purpose.
        Assert.Equal(c, shown.X, 3);
        // Lighting happens in linear light: mid grey is far darker there than its sRGB number.
        if (c == 0.5f) Assert.InRange(ColorSpace.ToLinear(c), 0.2f, 0.23f);
    }

    [Fact]
    public void The_shoulder_keeps_darks_rolls_off_highlights_and_never_exceeds_one()
    {
        Assert.Equal(0.5f, ColorSpace.Shoulder(0.5f));
        var last = 0f;
        for (var x = 0f; x < 20; x += 0.05f)
        {
            var y = ColorSpace.Shoulder(x);
            // The 1e-6 allows for float rounding between neighbouring steps where the curve is
            // almost flat.
            Assert.True(y >= last - 1e-6f && y <= 1.0f, $"shoulder({x}) = {y}");
            last = y;
        }
        Assert.True(ColorSpace.Shoulder(3) > 0.95f);
    }

    [Fact]
    public void Fog_hides_more_with_distance_in_every_mode()
    {
        var off = FogSettings.Off;
        Assert.Equal(1, off.Visibility(100));
        var lin = new FogSettings { Mode = FogMode.Linear, Start = 2, End = 10 };
        Assert.Equal(1, lin.Visibility(1));
        // Halfway between start and end: (10 - 6) / (10 - 2) = 0.5.
        Assert.Equal(0.5f, lin.Visibility(6), 5);
        Assert.Equal(0, lin.Visibility(12));
        foreach (var fog in new[] { new FogSettings { Mode = FogMode.Exponential, Density = 0.2f }, FogSettings.Exponential2(Color.Black, 0.2f) })
        {
            Assert.Equal(1, fog.Visibility(0), 5);
            Assert.True(fog.Visibility(2) > fog.Visibility(5) && fog.Visibility(5) > fog.Visibility(15));
        }
    }

    [Fact]
    public void Render_frames_reuse_their_lists()
    {
        var f = new RenderFrame();
        f.Items.Add(DrawItem.Of(PrimitiveKind.Cube, Matrix4x4.Identity, Color.White));
        f.Lights.Add(LightItem.Point(Vector3.Zero, Color.White, 1, 3));
        var items = f.Items;
        f.Clear();
        Assert.Empty(f.Items);
        Assert.Empty(f.Lights);
        // Clear must empty the same list instance and not replace it, so that its capacity carries
        // over to the next frame.
        Assert.Same(items, f.Items);
    }
}
