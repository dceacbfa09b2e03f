/*
 * Drives a level to a win or a loss through the session and checks what follows: panels, sound, ad
 * requests, saved progress, rewards and the next scene. Start sets the current level, builds the
 * fixture and runs one frame; tests then report TaskComplete or GameLoose and let simulated time
 * pass. The first decided outcome stands, and later reports are expected to change nothing. Timed
 * checks sit just before and just after the fixture's one-second delays, so a change to those
 * delays shifts the waits here.
 */
using System.Text.Json.Nodes;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Level;

public class LevelOutcomeTests : GameLogicTest
{
    private const int Outcome = LevelFixture.OutcomeSequenceId;

    /// <summary>
    /// Save data that matters at start-up has to be set before this call. The author callback
    /// adjusts the controller before its first frame.
    /// </summary>
    private LevelFixture Start(int level, LevelSetup[] levels, Action<GF_GameController>? author = null)
    {
        Session.CurrentLevel = level;
        var f = LevelFixture.Build(Scene, levels, author: author);
        Host.Step(1);
        return f;
    }

    /// <summary>
    /// Number of sounds playing at the moment; a count of 1 after a repeated report shows that no
    /// second outcome sound began.
    /// </summary>
    private int Voices => Engine.Audio.VoiceCount;
    /// <summary>
    /// Reads the file from disk, so it proves the save was written and not just changed in memory.
    /// It throws when nothing has been saved.
    /// </summary>
    private JsonObject SavedFile() => JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, "SavedGame.json")))!.AsObject();

    [Fact]
    public void A_loss_with_objectives_open_shows_the_failed_panel_then_stops_and_asks_for_an_interstitial()
    {
        // A delay of 1.5 seconds replaces the fixture's 1, so the panel must appear between the
        // checks at 1.4 and 1.6 seconds.
        var f = Start(1, [new(), new()], c => c.GameLooseDelay = 1.5f);
        Session.GameLoose(0);

        Assert.False(f.Music.activeSelf);
        Assert.True(f.Ui.ReasonObject!.activeSelf);
        Assert.Equal("Grandpa caught you", f.Ui.GameOverText!.text);
        Assert.Equal(Sprite.Named("grandpa"), f.Ui.GameOverLogo!.sprite);
        Assert.True(f.Fx.isPlaying);
        Assert.Equal(1, Voices);
        Assert.Equal(1, AdRequests(1));
        Assert.True(f.Controller.TimerPaused);

        Host.RunFor(1.4f);
        Assert.False(f.Ui.LevelFailed!.activeSelf);
        Host.RunFor(0.2f);
        Assert.True(f.Ui.LevelFailed.activeSelf);
        // Showing the panel does not stop time yet; the stop comes together with the interstitial.
        Assert.Equal(1f, Time.timeScale);

        // Elapsed time is now 1.4 + 0.2 + 1.7 = 3.3 seconds without a request, and 3.6 after the
        // next wait. The request therefore comes about two seconds after the panel, at 3.5.
        Host.RunFor(1.7f);
        Assert.Equal(0, AdRequests(Outcome));
        Host.RunFor(0.3f);
        Assert.Equal(1, AdRequests(Outcome));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("Test", ActiveScene);
        Assert.Equal(1, SaveData.Instance.Level);
    }

    [Theory]
    [InlineData(true, 5, "Game over reason for index 5 does not exist !")]
    [InlineData(true, -1, "Game over reason for index -1 does not exist !")]
    [InlineData(false, 5, null)]
    public void An_unknown_reason_is_an_error_and_shows_no_reason(bool reasonBased, int index, string? error)
    {
        // With ReasonBased off the index is not reported, so 5 is no error; with it on, 5 and -1
        // both lie outside the two defined reasons.
        var f = Start(1, [new()], c => c.ReasonBased = reasonBased);
        Session.GameLoose(index);
        Assert.False(f.Ui.ReasonObject!.activeSelf);
        Assert.Equal(error != null, LogLines.Contains("Game over reason for index"));
        if (error != null) Assert.True(LogLines.Contains(error, LogLevel.Error));
        // A missing reason must not hold up the loss itself: the panel still comes after the
        // one-second delay.
        Host.RunFor(1.1f);
        Assert.True(f.Ui.LevelFailed!.activeSelf);
    }

    [Fact]
    public void A_second_loss_report_changes_nothing()
    {
        var f = Start(1, [new()]);
        Session.GameLoose(0);
        // Reason 1 would read "Time is up", so the unchanged text below shows that the second
        // report was dropped.
        Session.GameLoose(1);
        Assert.True(LogLines.Contains("Game loose being called multiple times !", LogLevel.Warning));
        Assert.Equal("Grandpa caught you", f.Ui.GameOverText!.text);
        Assert.Equal(1, Voices);
        Assert.Equal(1, AdRequests(1));
        // One second to the panel plus two to the interstitial, with a small margin.
        Host.RunFor(3.2f);
        Assert.Equal(1, AdRequests(Outcome));
    }

    [Theory]
    [InlineData(2, 3)] // the highest unlocked level: the next one unlocks
    [InlineData(3, 3)] // replaying an earlier level unlocks nothing
    [InlineData(1, 3)] // a level past the progress (started directly) unlocks the one after it
    public void Winning_a_level_unlocks_the_next_only_from_the_highest_and_loads_it(int progress, int after)
    {
        SaveData.Instance.Level = progress;
        // Level 2 has a single objective, so one completion wins it and the stored progress can
        // rise to 2 + 1 = 3.
        var f = Start(2, [new(), new() { Objectives = 1 }, new()]);
        Session.TaskComplete();

        Assert.Equal(after, SaveData.Instance.Level);
        // Progress that stays at 3 is not written, so no save file may exist in that row.
        Assert.Equal(after != progress, File.Exists(Path.Combine(DataDir, "SavedGame.json")));
        if (after != progress) Assert.Equal(after, (int)SavedFile()["Level"]!);
        Assert.True(f.Fx.isPlaying);
        Assert.False(f.Music.activeSelf);

        Host.RunFor(0.9f);
        Assert.Equal("Test", ActiveScene);
        Host.RunFor(0.2f);
        Assert.Equal("GamePlay", ActiveScene);
        // The session moves on to level 3 even on a replay that unlocked nothing.
        Assert.Equal(3, Session.CurrentLevel);
    }

    [Fact]
    public void Three_objectives_on_the_last_level_ask_for_three_interstitials_then_one_after_the_final_panel()
    {
        SaveData.Instance.Level = 2;
        var f = Start(2, [new(), new() { Objectives = 3 }]);
        Session.TaskComplete();
        Assert.Equal("Level 2 task 2", f.Ui.InstructionText!.text);
        // Completing the first objective hides its finish point and shows the second; the third
        // waits for its turn.
        Assert.Equal(new[] { false, true, false }, f.FinishPoints[1].Select(p => p.activeSelf));
        Host.Step(1);
        Session.TaskComplete();
        Assert.Equal("Level 2 task 3", f.Ui.InstructionText.text);
        Host.Step(1);
        Session.TaskComplete();
        Assert.All(f.FinishPoints[1], p => Assert.False(p.activeSelf));
        Assert.Equal(3, f.Controller.FinishCount);
        Assert.Equal(3, AdRequests(1));

        Host.RunFor(1.1f);
        Assert.True(f.Ui.FinalComplete!.activeSelf);
        // No level follows the last one, so the button must leave both the scene and the current
        // level as they are.
        f.Controller.NextLevel();
        Host.Step(1);
        Assert.Equal("Test", ActiveScene);
        Assert.Equal(2, Session.CurrentLevel);

        Assert.Equal(0, AdRequests(Outcome));
        // The panel came at 1 second, so its interstitial is due at about 3; this wait ends just
        // past that.
        Host.RunFor(2);
        Assert.Equal(1, AdRequests(Outcome));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(3, AdRequests(1));
        // Progress goes one past the two existing levels. Start-up has to cope with such a value
        // and falls back to a playable level.
        Assert.Equal(3, SaveData.Instance.Level);
    }

    [Fact]
    public void After_a_win_late_reports_start_nothing_more()
    {
        var f = Start(1, [new() { Objectives = 1 }, new()]);
        Session.TaskComplete();
        // The win is already decided but its scene load is still a second away; reports in that
        // gap must not start a second outcome.
        Session.GameLoose(0);
        Session.TaskComplete();
        f.Controller.OnLevelCheck(0);

        // A loss would have set the status to "Loose", so null shows that it was not recorded.
        Assert.Null(Session.GameStatus);
        Assert.True(LogLines.Contains("Game loose called after the level was won; it is ignored !", LogLevel.Warning));
        Assert.True(LogLines.Contains("Task completed after the level outcome was decided; it is ignored !", LogLevel.Warning));
        Assert.Equal(1, Voices);
        Assert.Equal(1, AdRequests(1));
        Assert.False(f.Ui.ReasonObject!.activeSelf);
        Host.RunFor(1.1f);
        Assert.Equal("GamePlay", ActiveScene);
        Assert.Equal(2, Session.CurrentLevel);
    }

    [Fact]
    public void After_a_loss_a_late_completion_is_no_win()
    {
        var f = Start(1, [new() { Objectives = 1 }, new()]);
        Session.GameLoose(0);
        Session.TaskComplete();
        // The completion is refused before it counts down, so the one objective stays open.
        Assert.Equal(1, Session.Objectives);
        Assert.Equal(1, Voices);
        Host.RunFor(3.2f);
        Assert.True(f.Ui.LevelFailed!.activeSelf);
        Assert.False(f.Ui.FinalComplete!.activeSelf);
        Assert.Equal("Test", ActiveScene);
        Assert.Equal(1, SaveData.Instance.Level);
    }

    [Fact]
    public void Task_complete_at_zero_stays_at_zero_and_still_checks_the_level()
    {
        // With the counter already at 0 a completion must not take it to -1, yet the level check
        // still runs and counts as a win.
        Start(1, [new() { Objectives = 0 }, new()]);
        Session.TaskComplete();
        Assert.Equal(0, Session.Objectives);
        Assert.True(LogLines.Contains("No Objectives have been defined in the inspector !", LogLevel.Warning));
        Assert.Equal(1, AdRequests(1));
        Host.RunFor(1.1f);
        Assert.Equal("GamePlay", ActiveScene);
    }

    [Fact]
    public void A_loss_on_a_level_without_objectives_stays_a_loss()
    {
        var f = Start(1, [new() { Objectives = 0 }, new()]);
        // Zero open objectives would also fit a win, so this pins that a reported loss takes
        // precedence.
        Session.GameLoose(0);
        Host.RunFor(1.1f);
        Assert.True(f.Ui.LevelFailed!.activeSelf);
        Assert.Equal("Test", ActiveScene);
        Assert.Equal(1, SaveData.Instance.Level);
    }

    /// <summary>
    /// Columns are level minutes, level seconds, seconds left, lowest and highest percentage, and
    /// whether the band pays. Both limits are inclusive. 16:40 is 1000 seconds, so 379 left gives
    /// 37.9, cut to 37: a band of 0 to 37 matches and 38 to 100 does not. In floating point 0.29 *
    /// 100 can fall just below 29, so plain cutting could turn 29 into 28.
    /// </summary>
    public static TheoryData<int, int, float, int, int, bool> Bands => new()
    {
        { 1, 30, 45, 50, 100, true },   // exactly 50 percent left
        { 1, 30, 45, 51, 100, false },
        { 16, 40, 379, 0, 100, true },  // 37.9 percent: 37
        { 16, 40, 379, 38, 100, false },
        { 16, 40, 379, 0, 37, true },
        { 1, 40, 29, 29, 29, true },    // a whole percentage stays whole
        { 1, 30, -1, 100, 100, true },  // no countdown: the time never ran down
        { 0, 0, 0, 100, 100, true },    // no level time at all counts as all of it left
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Rewards_follow_the_percentage_of_time_left(int minutes, int seconds, float left, int min, int max, bool matches)
    {
        var band = new Reward_Data
        {
            MinTime = min, MaxTime = max,
            RewardInfo = [new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = 50 }, new Reward_Info { RewardType = RewardTypes.Other, RewardAmount = 7 }],
        };
        var f = Start(1, [new() { Objectives = 1, Minutes = minutes, Seconds = seconds, GiveReward = true, Rewards = [band] }, new()]);
        // The level is not time based, so no countdown changes the value set here. A negative
        // entry leaves the controller's own time untouched.
        if (left >= 0) f.Controller.LevelTime = left;
        Session.TaskComplete();

        Assert.Equal(matches, LogLines.Contains("Reward # 0-> 50 Coins"));
        Assert.Equal(matches, LogLines.Contains("Reward # 1-> 7 Other"));
        Assert.Equal(matches ? 50 : 0, SaveData.Instance.Coins);
        if (matches) Assert.Equal(50, (int)SavedFile()["Coins"]!);
        // Coins go to the save data, while the Other amount ends up in the controller's reward
        // field.
        Assert.Equal(matches ? 7 : 0, f.Controller.reward);
    }

    [Fact]
    public void Every_matching_band_pays_and_missing_bands_are_reported_at_the_win()
    {
        Reward_Data Coins(int min, int max, int amount) =>
            new() { MinTime = min, MaxTime = max, RewardInfo = [new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = amount }] };
        SaveData.Instance.Coins = 100;
        // With 30 of 60 seconds left the percentage is 50. Bands 0-100 and 40-60 match and 61-100
        // does not, so the coins become 100 + 50 + 20 = 170.
        var f = Start(1, [new() { Objectives = 1, Minutes = 1, GiveReward = true, Rewards = [Coins(0, 100, 50), Coins(40, 60, 20), Coins(61, 100, 5)] }, new()]);
        f.Controller.LevelTime = 30;
        Session.TaskComplete();
        Assert.Equal(170, SaveData.Instance.Coins);
        Assert.Equal(50f, f.Controller.TimePerct);
    }

    [Fact]
    public void A_reward_level_without_bands_reports_it_at_the_win_and_pays_nothing()
    {
        Start(1, [new() { Objectives = 1, GiveReward = true }, new()]);
        Session.TaskComplete();
        // The start-up report has the same wording but a capital R in "Rewards"; keep the spelling
        // of each as it is logged.
        Assert.True(LogLines.Contains("No rewards have been defined in the inspector !", LogLevel.Error));
        Assert.Equal(0, SaveData.Instance.Coins);
    }
}
