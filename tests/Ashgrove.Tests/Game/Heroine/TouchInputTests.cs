/*
 * Feeds injected fingers, keys and mouse input to the swipe detector and the look pad, then checks
 * the static flags they publish. SwipeInput's flags last a single frame, so they are read straight
 * after the step that raises them and again one step later. TouchPad.touch instead keeps its value
 * after a finger lifts, and it is static, so a test sets it by hand where it needs a known start.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Heroine;

public class TouchInputTests : HeroineTest
{
    private const float Width = 1280;

    /// <summary>A stroke of finger 1 from <paramref name="from"/> by (dx, dy) screen widths, lifted <paramref name="seconds"/> after it went down.</summary>
    private void Stroke(Vector2 from, float dx, float dy, float seconds)
    {
        // At 60 frames a second 0.3 s is 18 frames: the finger lands, jumps to its end in frame 17
        // and lifts in frame 18. Stepping one frame more handles the lift and stops while the flag
        // is still up.
        var frames = (int)MathF.Round(seconds * 60);
        // Both components scale with the width, so dy is in screen widths too, not heights.
        var to = from + new Vector2(dx, dy) * Width;
        Inject.TouchDown(1, from).At(frames - 1, s => s.SetTouch(1, to)).At(frames, s => s.ReleaseTouch(1));
        Host.Step(frames + 1);
    }

    /// <summary>
    /// Joins a letter for each raised flag, so two flags at once would show as a longer string and
    /// fail the comparison.
    /// </summary>
    private static string Flags() =>
        string.Concat(SwipeInput.swipedRight ? "R" : "", SwipeInput.swipedLeft ? "L" : "", SwipeInput.swipedUp ? "U" : "", SwipeInput.swipedDown ? "D" : "");

    /// <summary>
    /// Length is judged on the whole stroke and direction on its larger part: (-0.12, 0.15) is
    /// about 0.19 long and counts as down, while a straight 0.15 is too short.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0.3f, "R")]
    [InlineData(-0.2f, 0f, 0.3f, "L")]
    [InlineData(0f, -0.2f, 0.3f, "U")] // screen y points down: a finger moving up the glass
    [InlineData(0f, 0.25f, 0.45f, "D")]
    [InlineData(0.18f, -0.14f, 0.2f, "R")] // diagonal: only the larger component counts
    [InlineData(-0.12f, 0.15f, 0.2f, "D")]
    [InlineData(0.3f, 0f, 0.55f, "")] // too slow
    [InlineData(0.15f, 0f, 0.2f, "")] // too short
    [InlineData(0.12f, 0.11f, 0.2f, "")] // diagonal, each part short and the whole under 0.17 widths
    public void A_stroke_sets_at_most_one_swipe_flag_for_one_frame(float dx, float dy, float seconds, string expected)
    {
        Create("Swipes").Add(new SwipeInput());
        Host.Step();
        Stroke(new Vector2(640, 360), dx, dy, seconds);
        Assert.Equal(expected, Flags());
        Host.Step();
        Assert.Equal("", Flags());
    }

    [Fact]
    public void Arrow_keys_swipe_while_debugging_and_not_otherwise()
    {
        var swipes = Create("Swipes").Add(new SwipeInput());
        Inject.PressKey(Key.Left);
        Host.Step();
        Assert.Equal("L", Flags());
        Host.Step();
        Assert.Equal("", Flags());

        swipes.debugWithArrowKeys = false;
        Inject.PressKey(Key.Up);
        Host.Step();
        Assert.Equal("", Flags());
    }

    private Ashgrove.Game.TouchPad LookPad()
    {
        var canvas = Create("Canvas");
        canvas.Add(new Canvas());
        var area = Create("TouchPad", canvas);
        // The anchors cover the right half of the canvas, so the x = 900 used by the tests lies on
        // the pad.
        area.Add(RectLayout.Stretch(new Vector2(0.5f, 0), Vector2.One, Vector2.Zero, Vector2.Zero));
        area.Add(new Image { color = Color.Clear });
        return area.Add(new Ashgrove.Game.TouchPad());
    }

    [Fact]
    public void Touch_flag_rises_with_a_tracked_drag_and_stays_after_the_finger_lifts()
    {
        Ashgrove.Game.TouchPad.touch = true; // left from an earlier scene
        var pad = LookPad();
        Host.Step();
        Assert.False(Ashgrove.Game.TouchPad.touch);

        // The finger moves 40 pixels to the right, which is why Mouse X must come out positive.
        Inject.TouchDown(2, new Vector2(900, 300)).At(1, s => s.SetTouch(2, new Vector2(940, 290)));
        Host.Step(2);
        Assert.True(pad.pad!.IsTouching);
        Assert.True(Ashgrove.Game.TouchPad.touch);
        Assert.True(Input.GetAxis("Mouse X") > 0);

        Inject.TouchUp(2);
        Host.Step(3);
        Assert.False(pad.pad.IsTouching);
        Assert.True(Ashgrove.Game.TouchPad.touch);
    }

    [Fact]
    public void A_drag_that_no_finger_holds_lowers_the_touch_flag()
    {
        var pad = LookPad();
        Host.Step();
        // Raised by hand so that the check at the end can see it being lowered.
        Ashgrove.Game.TouchPad.touch = true;
        // Keeps the mouse button from being reported as a finger, which the pad could otherwise
        // track.
        Engine.Input.mouseIsTouch = false;
        // The mouse, not a finger: the pad is held, but by nothing it can track.
        Inject.MoveMouse(new Vector2(900, 300)).MouseButton(0, true);
        Host.Step(2);
        Assert.True(pad.pad!.IsTouching);
        Assert.False(Ashgrove.Game.TouchPad.touch);
    }
}
