using System.Numerics;
using Ashgrove.Desktop;
using Raylib_cs;

namespace Ashgrove.Tests.Desktop;

/// <summary>
/// The shapes' quads tile their shape exactly: a gap would leave pixels out and an overlap would blend them twice, so
/// their areas must add up to the shape's own.
/// </summary>
public class UiShapesTests
{
    private static readonly Color Tint = new(200, 100, 50, 128);

    private static (UiQuadList List, double Area) Build(Action<UiQuadList> draw)
    {
        var list = new UiQuadList(_ => throw new InvalidOperationException("not expected to fill"));
        draw(list);
        var v = list.Vertices;
        double area = 0;
        for (var q = 0; q < v.Length; q += 4)
        {
            double a = 0;
            for (var i = 0; i < 4; i++)
            {
                var p = v[q + i];
                var n = v[q + (i + 1) % 4];
                a += (double)p.X * n.Y - (double)n.X * p.Y;
            }
            area += Math.Abs(a) / 2;
        }
        return (list, area);
    }

    // A rounded rectangle whose corners are polygons of n segments.
    private static double RoundedArea(double w, double h, double r, int n) =>
        w * h - 4 * (r * r - 0.5 * n * r * r * Math.Sin(Math.PI / 2 / n));

    [Theory]
    [InlineData(200, 60, 0.4f)]
    [InlineData(30, 30, 1f)]
    [InlineData(120, 20, 0f)]
    [InlineData(500, 300, 0.08f)]
    public void A_rounded_fill_covers_its_rounded_rectangle_once(float w, float h, float roundness)
    {
        var rect = new Rectangle(10.5f, 20, w, h);
        var (_, area) = Build(q => UiShapes.Rounded(q, rect, roundness, Tint));
        var r = UiShapes.Radius(rect, roundness);
        var n = r > 0 ? UiShapes.Segments(r) : 1;
        Assert.Equal(RoundedArea(w, h, r, n), area, 1);
    }

    [Theory]
    [InlineData(200, 60, 0.4f, 1.5f)]
    [InlineData(40, 24, 0.5f, 3f)]
    [InlineData(120, 20, 0f, 2f)]
    public void A_rounded_outline_covers_the_band_outside_the_rectangle_once(float w, float h, float roundness, float t)
    {
        var rect = new Rectangle(0, 0, w, h);
        var (_, area) = Build(q => UiShapes.RoundedOutline(q, rect, roundness, t, Tint));
        var r = UiShapes.Radius(rect, roundness);
        var n = UiShapes.Segments(r + t);
        // The band is the straight sides plus, at each corner, a ring slice (a square where there is no radius).
        double corners = r > 0 ? 4 * 0.5 * n * Math.Sin(Math.PI / 2 / n) * ((r + t) * (r + t) - r * r) : 4 * t * t;
        var expected = 2 * (w - 2 * r) * t + 2 * (h - 2 * r) * t + corners;
        Assert.Equal(expected, area, 1);
    }

    [Fact]
    public void A_line_is_a_quad_of_its_thickness_with_square_ends_and_a_disc_has_36_slices()
    {
        var (line, area) = Build(q => UiShapes.Line(q, new Vector2(10, 10), new Vector2(110, 10), 4, Tint));
        Assert.Equal(1, line.QuadCount);
        Assert.Equal(400, area, 3);
        var ys = line.Vertices.ToArray().Select(v => v.Y).Distinct().Order();
        Assert.Equal(new[] { 8f, 12f }, ys);

        var (disc, discArea) = Build(q => UiShapes.Circle(q, new Vector2(50, 50), 10, Tint));
        Assert.Equal(18, disc.QuadCount);
        Assert.Equal(0.5 * 36 * 100 * Math.Sin(2 * Math.PI / 36), discArea, 2);
    }
}
