/*
 * Runs fade panels through their whole course and checks opacity, visibility and the moments their
 * handlers are called. A FadeTiming gives the seconds for going black, staying black and clearing;
 * the host is stepped at 60 frames a second, so frame counts stand for points on that course.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.Session;

namespace Ashgrove.Tests.Game.Ui;

public class FadePanelTests : GameLogicTest
{
    private FadePanel Panel(FadeTiming timing) => FadePanel.Build(UiKit.Canvas(Scene), "FadeInandOutPanel", timing);

    [Fact]
    public void A_task_fade_goes_black_calls_its_handler_there_clears_and_hides_and_plays_again_when_shown_again()
    {
        var fade = Panel(new FadeTiming(0.5f, 1f, 0.5f));
        var calls = new List<(string what, float at)>();
        // Handlers for the same moment add up. The scene has no level controller, so TaskComplete
        // only logs that it is skipped, and that log line proves it was called once.
        fade.AtBlack(() => calls.Add(("black", Time.time)))
            .AtEnd(() => calls.Add(("end", Time.time)))
            .AtBlack(GameManager.Instance.TaskComplete);
        Host.Step(5);
        Assert.False(fade.Root.activeSelf);
        Assert.Equal(0f, fade.Group.alpha);

        var shownAt = Time.time;
        fade.Root.SetActive(true);
        // 15 frames are 0.25 s, half of the 0.5 s fade-in; the next 15 reach black.
        Host.Step(15);
        Assert.Equal(0.5f, fade.Group.alpha, 2); // half-way to black, eased in and out
        Assert.Empty(calls);
        Host.Step(15);
        Assert.Equal(1f, fade.Group.alpha);
        Assert.Equal("black", Assert.Single(calls).what);
        Assert.Equal(0.5f, calls[0].at - shownAt, 2);
        Assert.Equal(1, LogLines.Count("TaskComplete is skipped."));

        // 60 frames for the second of black, then 15 for half of the fade-out. The 20 after that
        // pass its end by 5 frames.
        Host.Step(60 + 15);
        Assert.Equal(0.5f, fade.Group.alpha, 2); // half-way back
        Host.Step(20);
        Assert.Equal(["black", "end"], calls.Select(c => c.what));
        Assert.False(fade.Root.activeSelf);
        Assert.Equal(0f, fade.Group.alpha);

        fade.Show();
        // Longer than the 2 s the whole fade takes, so both handlers have run a second time.
        Host.RunFor(3);
        Assert.Equal(["black", "end", "black", "end"], calls.Select(c => c.what));
    }

    [Fact]
    public void A_closing_fade_stays_black_and_shown_and_lets_the_pointer_through()
    {
        var fade = Panel(FadeTiming.ToBlack);
        var black = 0;
        fade.AtBlack(() => black++);
        fade.Show();
        Host.RunFor(3);
        Assert.True(fade.Root.activeSelf);
        Assert.Equal(1f, fade.Group.alpha);
        Assert.Equal(1, black);
        Assert.False(fade.Cover.raycastTarget || fade.Group.blocksRaycasts);

        // Shown again while still up, it starts over.
        fade.Show();
        Host.Step(1);
        // After one frame the opacity is near zero again; a fade that carried on from black would
        // still be at 1.
        Assert.True(fade.Group.alpha < 0.1f);
    }

    /// <summary>
    /// Each row spoils a different argument. NaN compares false with everything, so a plain check
    /// for values below zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.5f, float.NaN, 0f)]
    [InlineData(0.5f, 0f, float.PositiveInfinity)]
    public void Bad_timings_are_refused(float fadeIn, float hold, float fadeOut) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FadeTiming(fadeIn, hold, fadeOut));
}
