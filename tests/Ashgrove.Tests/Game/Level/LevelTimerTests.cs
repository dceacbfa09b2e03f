/*
 * Checks the countdown of timed levels: the text and colour shown, pausing, running out and
 * winning in the last seconds. StartTimed builds one timed level and runs one frame, which already
 * includes the first tick, so a 1:30 level stands at 89 seconds when a test begins. Tests then
 * advance simulated time and compare the label with the controller's LevelTime.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Level;

public class LevelTimerTests : GameLogicTest
{
    /// <summary>
    /// Sets no current level, so the tests rely on the session already standing at level 1.
    /// </summary>
    private LevelFixture StartTimed(int minutes, int seconds, int objectives = 2)
    {
        // A second level follows, so a win loads it.
        var f = LevelFixture.Build(Scene, [new() { TimeBased = true, Minutes = minutes, Seconds = seconds, Objectives = objectives }, new()]);
        Host.Step(1);
        return f;
    }

    private static string Shown(LevelFixture f) => f.Ui.Timer_txt!.text;

    [Theory]
    [InlineData(1, 30, "01:29", false)]
    [InlineData(0, 15, "00:14", true)]
    [InlineData(10, 0, "09:59", false)]
    public void The_first_call_runs_at_once_and_shows_one_second_less(int minutes, int seconds, string first, bool red)
    {
        var f = StartTimed(minutes, seconds);
        Assert.True(f.Ui.Timer!.activeSelf);
        Assert.Equal(first, Shown(f));
        Assert.Equal(first, f.Controller.time);
        // 14 seconds left is shown in red with the countdown object on, while 89 is white with it
        // off.
        Assert.Equal(red ? Color.Red : Color.White, f.Ui.Timer_txt!.color);
        Assert.Equal(red, f.CountDown.activeSelf);
    }

    [Fact]
    public void A_15_second_level_counts_down_in_red_and_is_lost_at_zero()
    {
        var f = StartTimed(0, 15);
        // Stops one tick before the end; 20 seconds is the upper limit for a 15-second level.
        Host.RunUntil(() => Shown(f) == "00:01", 20);
        Assert.Null(Session.GameStatus);
        Assert.True(f.CountDown.activeSelf);

        Host.RunFor(1);
        Assert.Equal("00:00", Shown(f));
        Assert.Equal("Loose", Session.GameStatus);
        Assert.False(f.CountDown.activeSelf);
        Assert.Equal(Color.Red, f.Ui.Timer_txt!.color);
        Assert.Equal("Grandpa caught you", f.Ui.GameOverText!.text);
        // The repeating call has to end with the loss, or it would go on ticking below zero.
        Assert.False(f.Controller.IsInvoking());
    }

    [Fact]
    public void A_paused_timer_keeps_its_text_and_time()
    {
        var f = StartTimed(1, 30);
        Session.PauseTimer();
        Host.RunFor(3);
        Assert.Equal("01:29", Shown(f));
        Assert.Equal(89, f.Controller.LevelTime);

        Session.ResumeTimer();
        Host.RunFor(1);
        Assert.Equal("01:28", Shown(f));
    }

    [Fact]
    public void The_time_scale_holds_the_countdown()
    {
        var f = StartTimed(1, 30);
        // Stops time without using the timer's own pause, so the countdown must follow scaled
        // time.
        Time.timeScale = 0;
        Host.RunFor(3);
        Assert.Equal(89, f.Controller.LevelTime);
    }

    [Fact]
    public void The_last_objective_in_the_last_seconds_stops_the_warning_and_the_timer_and_wins()
    {
        var f = StartTimed(0, 20);
        // Ten seconds of a 20-second level have to pass, so the limit of 15 leaves room.
        Host.RunUntil(() => f.Controller.LevelTime <= 10, 15);
        Assert.True(f.CountDown.activeSelf);

        Session.TaskComplete();
        // The level has two objectives, so this second completion is the winning one.
        Session.TaskComplete();
        var left = f.Controller.LevelTime;
        Assert.False(f.CountDown.activeSelf);
        Assert.True(f.Controller.TimerPaused);
        Assert.False(f.Controller.IsInvoking());
        Assert.True(f.Fx.isPlaying);
        Assert.False(f.Music.activeSelf);

        Host.RunFor(0.5f);
        Assert.Equal(left, f.Controller.LevelTime);
        // 0.5 + 0.6 = 1.1 seconds, just past the one-second win delay.
        Host.RunFor(0.6f);
        Assert.Equal("GamePlay", ActiveScene);
        Assert.Equal(2, Session.CurrentLevel);
    }

    [Fact]
    public void A_countdown_of_zero_seconds_ends_at_once_instead_of_running_negative()
    {
        // The first tick would take 0 to -1; the time must stay at 0 and the level is lost in the
        // first frame.
        var f = StartTimed(0, 0);
        Assert.Equal("00:00", Shown(f));
        Assert.Equal("Loose", Session.GameStatus);
        Assert.Equal(0, f.Controller.LevelTime);
    }
}
