/*
 * Checks the arithmetic that turns anchors, pivot, position and size into rectangles, and canvas
 * units into screen pixels. The reference area is 1280x720 with y growing downwards, and the
 * expected rectangles are x, y, width, height in those units. Layout is tested first against the
 * canvas, then inside a parent that is scaled, and finally through ReferenceToScreen at several
 * window shapes.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine;

public class RectLayoutTests : UiTest
{
    /// <summary>
    /// Position moves the pivot away from the anchor. Bottom-right: 1280 - 20 - 100 = 1160 and 720
    /// - 20 - 40 = 660. On a stretched axis sizeDelta is added to the anchored span, so the bottom
    /// bar is 1280 - 40 = 1240 wide, centred at x 20, while its height is a plain 80 because both y
    /// anchors are 1.
    /// </summary>
    public static TheoryData<string, RectLayout, Rect> Layouts => new()
    {
        { "default centred square", new RectLayout(), new Rect(590, 310, 100, 100) },
        { "pinned top-left", RectLayout.Anchored(new(0, 0), new(20, 30), new(200, 50)), new Rect(20, 30, 200, 50) },
        { "pinned bottom-right", RectLayout.Anchored(new(1, 1), new(-20, -20), new(100, 40)), new Rect(1160, 660, 100, 40) },
        { "centre pivot off the anchor", new RectLayout { anchorMin = new(0, 0), anchorMax = new(0, 0), anchoredPosition = new(100, 50) }, new Rect(50, 0, 100, 100) },
        { "fill with margin", RectLayout.Fill(10), new Rect(10, 10, 1260, 700) },
        { "bottom bar stretched across", new RectLayout { anchorMin = new(0, 1), anchorMax = new(1, 1), pivot = new(0.5f, 1), sizeDelta = new(-40, 80) }, new Rect(20, 640, 1240, 80) },
        { "right half", RectLayout.Stretch(new(0.5f, 0), new(1, 1), Vector2.Zero, Vector2.Zero), new Rect(640, 0, 640, 720) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Rect_follows_anchors_pivot_position_and_size(string what, RectLayout layout, Rect expected)
    {
        var canvas = NewCanvas("Canvas");
        var rect = Element(canvas, what, layout).GetComponent<RectLayout>()!.GetRect();
        Assert.Equal(expected, rect);
    }

    [Fact]
    public void Children_lay_out_in_the_parent_rect_and_scale_with_it()
    {
        var canvas = NewCanvas("Canvas");
        var panel = Element(canvas, "Panel", RectLayout.Anchored(new(0, 0), new(100, 100), new(400, 200)));
        var inset = Element(panel, "Inset", RectLayout.Fill(10));
        var corner = Element(panel, "Corner", RectLayout.Anchored(new(1, 0), Vector2.Zero, new(50, 20)));
        // An object without a layout takes over its parent's rectangle, so plain grouping objects
        // don't disturb what is below them.
        var bare = Create("NoLayout", panel);
        Assert.Equal(new Rect(110, 110, 380, 180), RectLayout.RectOf(inset));
        // The panel's right edge is at 500 and the pivot is the corner's own right edge, so x is
        // 500 - 50 = 450.
        Assert.Equal(new Rect(450, 100, 50, 20), RectLayout.RectOf(corner));
        Assert.Equal(new Rect(100, 100, 400, 200), RectLayout.RectOf(bare));

        // Margins scale as well as sizes: the inset's 10 becomes 20, giving 120 and 800 - 40 =
        // 760. The corner is now 100 wide against a right edge of 900, so it starts at 800. The
        // rectangles were already read once, so they must follow a later change.
        panel.transform.localScale = new Vector3(2, 2, 1); // about its pivot, the top-left corner
        Assert.Equal(new Rect(100, 100, 800, 400), RectLayout.RectOf(panel));
        Assert.Equal(new Rect(120, 120, 760, 360), RectLayout.RectOf(inset));
        Assert.Equal(new Rect(800, 100, 100, 40), RectLayout.RectOf(corner));
    }

    [Fact]
    public void Offsets_round_trip_and_anchors_outside_the_parent_are_refused()
    {
        // An off-centre pivot makes sure the offsets don't depend on it.
        var l = new RectLayout { anchorMin = Vector2.Zero, anchorMax = Vector2.One, pivot = new(0.25f, 0.75f) };
        l.offsetMin = new(5, 6);
        // Setting one offset must leave the other alone. Negative values pull the far edges
        // inwards, so the size is 1280 - 5 - 7 = 1268 by 720 - 6 - 8 = 706.
        l.offsetMax = new(-7, -8);
        Assert.Equal(new Vector2(5, 6), l.offsetMin);
        Assert.Equal(new Vector2(-7, -8), l.offsetMax);
        Assert.Equal(new Rect(5, 6, 1268, 706), l.Compute(new Rect(0, 0, 1280, 720)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new RectLayout { anchorMax = new(1.5f, 1) });
    }

    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720. For 2560x1080 that is 1.5 rather than 2;
    /// the area is then 1920 px wide, and the spare 640 is split into 320 on either side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1000, 1000, 0.78125f, 0f, 218.75f)]
    [InlineData(2560, 1080, 1.5f, 320f, 0f)]
    public void Canvas_scales_uniformly_and_letter_boxes(int w, int h, float scale, float offX, float offY)
    {
        var canvas = NewCanvas("Canvas").GetComponent<Canvas>()!;
        Assert.Equal(scale, canvas.ScaleFactor(w, h), 5);
        Assert.Equal(new Vector2(offX, offY), canvas.ScreenOffset(w, h));
        var bottomRight = canvas.ReferenceToScreen(new Vector2(1280, 720), w, h);
        Assert.Equal(new Vector2(w - offX, h - offY), bottomRight);
        Assert.Equal(new Vector2(640, 360), canvas.ScreenToReference(new Vector2(w / 2f, h / 2f), w, h));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    [InlineData(1600, 600)]
    public void An_anchored_widget_keeps_to_the_window_edge_at_any_window_shape(int w, int h)
    {
        // Layout takes the window's shape from here, so it is set before any rectangle is read. At
        // 1600x600 the scale is 600 / 720 and the side bars are 266.67 px, so the window's right
        // edge lies at 1600 in reference units, beyond the usual 1280, and the widget must end at
        // 1580.
        Engine.Rendering.aspect = w / (float)h;
        var canvas = NewCanvas("Canvas");
        var corner = canvas.CreateChild("Corner");
        corner.Add(RectLayout.Anchored(Vector2.One, new(-20, -20), new(100, 50)));
        var c = canvas.GetComponent<Canvas>()!;

        var bottomRight = c.ReferenceToScreen(new Vector2(corner.GetComponent<RectLayout>()!.GetRect().xMax, corner.GetComponent<RectLayout>()!.GetRect().yMax), w, h);
        var scale = c.ScaleFactor(w, h);
        // The margin of 20 is in reference units, so on screen it shrinks or grows with the scale.
        Assert.Equal(w - 20 * scale, bottomRight.X, 2);
        Assert.Equal(h - 20 * scale, bottomRight.Y, 2);
    }
}
