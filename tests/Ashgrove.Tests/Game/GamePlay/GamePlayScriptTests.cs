/*
 * Replays a script file that takes the player from level 3 to level 4, then checks the session,
 * the controller and the save file on disk. The runner acts before each frame, and the loop ends
 * when BeforeFrame returns false.
 */
using System.Text.Json.Nodes;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

public class GamePlayScriptTests : GamePlayTest
{
    /// <summary>
    /// A bound of 1800 frames, so a stuck script fails the test instead of hanging it.
    /// </summary>
    private const int MaxFrames = 60 * 30;

    [Fact]
    public void Level3_to_level4_through_the_developer_panel()
    {
        DevPanel.EnabledFromCommandLine = true;
        EnterLevel(3);
        var script = AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", "level3_to_level4.txt"));
        var runner = new ScriptRunner(script, Engine, Host.Headless!.Injected, LogLines);
        for (var i = 0; i < MaxFrames && runner.BeforeFrame(); i++) Host.Step();

        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        Assert.True(runner.QuitRequested);
        Assert.Equal(4, Session.CurrentLevel);
        Assert.Equal(4, Controller.currentLevel);
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, "SavedGame.json")))!;
        Assert.Equal(4, (int)saved["Level"]!);
        // Progress starts fresh, so the coins are exactly level 3's full reward.
        Assert.Equal(LevelRecords.FullReward(3), (int)saved["Coins"]!);
    }
}
