/*
 * Checks the speedrun clock in play, the best time kept per level and the text form of a time. Win
 * brings level 5 to a quick end through the developer panel, so the length of a run is set by the
 * wait alone.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.GamePlay;

public class SpeedrunTests : GamePlayTest
{
    /// <summary>
    /// The panel is enabled before the level is entered, and TaskComplete is clicked twice to win;
    /// the two steps let the win be recorded.
    /// </summary>
    private void Win(float after)
    {
        DevPanel.EnabledFromCommandLine = true;
        EnterLevel(5);
        Host.RunFor(after);
        Click("TaskComplete");
        Click("TaskComplete");
        Host.Step(2);
    }

    [Fact]
    public void A_win_keeps_the_best_time_and_a_slower_one_leaves_it()
    {
        PlayerSettings.Set(PlayerSettings.SpeedrunTimer, 1);
        Win(after: 4);
        var best = BestTimes.Of(5);
        Assert.NotNull(best);
        Assert.InRange(best!.Value, 4f, 4.3f);
        Assert.True(Named("SpeedrunTimer").activeSelf);

        // Best times outlast the reload: a run of 9 seconds must leave the 4 second record, and
        // level 4 stays without one.
        Win(after: 9);
        Assert.Equal(best, BestTimes.Of(5));
        Assert.Null(BestTimes.Of(4));
    }

    [Fact]
    public void The_clock_stops_while_the_game_is_paused_and_hides_with_the_setting_off()
    {
        EnterLevel(3);
        var clock = Scene.FindObjectOfType<SpeedrunClock>()!;
        Host.RunFor(1);
        Click("PauseGame");
        var held = clock.seconds;
        Host.RunFor(3);
        Assert.Equal(held, clock.seconds);
        Assert.Null(Scene.Find("SpeedrunTimer"));
    }

    /// <summary>
    /// Tenths are cut, not rounded: 125.37 is 2 minutes and 5.37 seconds and reads 5.3. Minutes run
    /// on past an hour.
    /// </summary>
    [Theory]
    [InlineData(125.37f, "2:05.3")]
    [InlineData(9.99f, "0:09.9")]
    [InlineData(3600f, "60:00.0")]
    public void Times_read_in_minutes_seconds_and_tenths(float seconds, string text) => Assert.Equal(text, BestTimes.Format(seconds));
}
