using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.Menus;

namespace Ashgrove.Tests.Game.Scripts;

/// <summary>The last level's win played against every real scene: the ending, the final panel and the menus after it.</summary>
public sealed class LastLevelScriptTests : MenuTest
{
    public LastLevelScriptTests() : base(initialized: true, registry: GameScenes.Create()) { }

    [Fact]
    public void Level_7_is_won_by_play_the_ending_plays_and_Play_on_the_menu_then_opens_the_level_selection()
    {
        GameRandom.Seed(1);
        Progress(7);
        Session.CurrentLevel = 7;
        var runner = new ScriptRunner(AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", "level7_win.txt")), Engine, Host.Headless!.Injected, LogLines);
        SceneManager.LoadScene(GamePlayScene.Name);
        Host.Step();
        for (var frame = 0; frame < 60 * 240 && runner.BeforeFrame(); frame++) Host.Step();
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        Host.Step(30);
        // A first run asks for the brightness first.
        if (Scene.Find("CalibrationDone") != null) Assert.True(Engine.Ui.Click("CalibrationDone"));
        Host.Step(2);
        Assert.True(Engine.Ui.Click("PlayBtn"), "The main menu's Play button is not there to press.");
        RunUntilScene(nameof(Scenes.LevelSelection));

        // Past the last level: the progress is one past it and no level beyond it is asked for.
        Assert.Equal(8, SaveData.Instance.Level);
        Assert.Contains(LogLines.Entries, e => e.Message.Contains("Play opens the level selection"));
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }
}
