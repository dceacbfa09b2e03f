/*
 * Checks what the buttons of the level controller do when a test calls their methods directly. The
 * constructor builds a two-level scene through LevelFixture and runs one frame, so each test
 * begins with a started controller on level 1. Effects are then read from the shared time scale,
 * session, save data and panels, and scene loads need one more frame to show.
 */
using System.Text.Json.Nodes;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Level;

public class LevelButtonTests : GameLogicTest
{
    private readonly LevelFixture _f;

    public LevelButtonTests()
    {
        // Has to come before the frame step, because the controller starts in that step and picks
        // its level then.
        Session.CurrentLevel = 1;
        _f = LevelFixture.Build(Scene, [new(), new()]);
        Host.Step(1);
    }

    private GF_GameController Controller => _f.Controller;

    [Fact]
    public void Pause_asks_for_an_interstitial_and_stops_time_and_sound_until_resumed()
    {
        Controller.PauseGame();
        Assert.Equal(1, AdRequests(LevelFixture.OutcomeSequenceId));
        Assert.Equal((0f, true), (Time.timeScale, AudioListener.pause));
        Controller.ResumeGame();
        Assert.Equal((1f, false), (Time.timeScale, AudioListener.pause));
    }

    [Fact]
    public void Settings_stop_time_and_OK_keeps_the_sensitivity_in_preferences_and_progress()
    {
        Controller.Setting();
        Assert.Equal(0f, Time.timeScale);
        _f.Slider.value = 0.3f;
        Controller.OK();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0.3f, SaveData.Instance.Sensitivity);
        Assert.Equal(0.3f, Prefs.GetFloat("Sensitivity"));
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, "SavedGame.json")))!;
        Assert.Equal(0.3f, (float)saved["Sensitivity"]!);
    }

    [Theory]
    [InlineData(nameof(GF_GameController.RetryLevel), "Test")]
    [InlineData(nameof(GF_GameController.MainMenu), "MainMenu")]
    [InlineData(nameof(GF_GameController.NextLevel), "GamePlay")]
    public void Scene_buttons_show_the_loading_screen_and_load_at_the_end_of_the_frame(string button, string scene)
    {
        // Attribute arguments must be constants, so the rows carry method names. Unlisted names
        // fall to NextLevel; a new button needs its own arm.
        Action press = button switch
        {
            nameof(GF_GameController.RetryLevel) => Controller.RetryLevel,
            nameof(GF_GameController.MainMenu) => Controller.MainMenu,
            _ => Controller.NextLevel,
        };
        press();
        Assert.True(_f.Ui.LoadingScreen!.activeSelf);
        Host.Step(1);
        Assert.Equal(scene, ActiveScene);
        // Retry loads a scene with the same name, so only the destroyed controller proves the
        // reload.
        Assert.True(Controller.IsDestroyed);
    }

    [Fact]
    public void Next_level_pressed_twice_moves_on_by_one_level()
    {
        Controller.NextLevel();
        Controller.NextLevel();
        // Both presses fall in one frame, before the load: 1 becomes 2, not 3.
        Assert.Equal(2, Session.CurrentLevel);
    }

    [Fact]
    public void The_level_complete_button_completes_an_objective()
    {
        Controller.LevelCompleteFunction();
        // The default setup has two objectives, so one completion leaves one open.
        Assert.Equal(1, Session.Objectives);
        Assert.Equal("Level 1 task 2", _f.Ui.InstructionText!.text);
    }

    [Fact]
    public void Help_opens_and_closes_its_panel()
    {
        Controller.ShowHelp();
        Assert.True(_f.Ui.HelpScreen!.activeSelf);
        Controller.HideHelp();
        Assert.False(_f.Ui.HelpScreen.activeSelf);
    }
}
