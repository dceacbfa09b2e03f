using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>The checked-in scripts of levels 6 and 7, played by the real gameplay scene from a fresh start.</summary>
public class Level6And7ScriptTests : GamePlayTest
{
    private const int MaxFrames = 60 * 240;

    private void RunScript(int level, string file)
    {
        GameRandom.Seed(1);
        EnterLevel(level);
        var script = AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", file));
        var runner = new ScriptRunner(script, Engine, Host.Headless!.Injected, LogLines);
        for (var i = 0; i < MaxFrames && runner.BeforeFrame(); i++) Host.Step();
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
    }

    [Fact]
    public void Level_6_is_won_by_play_and_the_progress_file_records_level_7()
    {
        RunScript(6, "level6_win.txt");
        Assert.Null(Session.GameStatus);
        Assert.Equal(7, SaveData.Instance.Level);
        Assert.Equal(7, GF_SaveLoad.ReadSigned(File.ReadAllText(DataFolder.Combine("SavedGame.json")))?.Level);
        // The lock and the ropes came down; Granny walks to the steps.
        Assert.True(Named("LockLower").transform.position.Y < Level6Content.LockAt.Y - 0.5f);
        Assert.True(Named("RightRope").transform.position.Y < 0.4f);
        Assert.True(Named("Granny").GetComponent<GranyMovementScript>()!.enabled);
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData(6, "level6_caught.txt")]
    [InlineData(7, "level7_fire.txt")]
    [InlineData(7, "level7_caught.txt")]
    public void The_last_levels_are_lost_the_ways_they_announce(int level, string file)
    {
        RunScript(level, file);
        Assert.Equal("Loose", Session.GameStatus);
        Assert.True(PlayerScript.gameOver);
        Assert.Equal(level, SaveData.Instance.Level);
    }

    // Each level's second task scene waits for the first: a bat fetched early, or a basement Grandpa opened, must not
    // play the first scene in its place.
    [Theory]
    [InlineData(6, "GrannyZone")]
    [InlineData(6, "BasementStepZone")]
    [InlineData(7, "HitGrandpaZone")]
    [InlineData(7, "ExitZone")]
    public void The_second_task_zone_waits_for_the_first_task(int level, string zone)
    {
        EnterLevel(level);
        Host.RunFor(1);
        Assert.False(Named(zone).activeSelf);
    }
}
