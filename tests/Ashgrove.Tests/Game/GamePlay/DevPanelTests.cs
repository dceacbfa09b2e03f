/*
 * Uses the developer panel to drive whole levels and checks what the player would then see:
 * cameras, looks, timer, win and loss screens. Each test sets the static flag
 * EnabledFromCommandLine before it enters a level, then clicks buttons by name and reads the
 * scene, the session and the saved data. The first test also covers a level entered without the
 * flag. Win and loss panels appear after a delay, so those tests run the host past it before
 * looking.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

public class DevPanelTests : GamePlayTest
{
    [Fact]
    public void Only_the_developer_flag_brings_the_panel_and_F2()
    {
        EnterLevel(3);
        Assert.False(Named("DevPanel").activeSelf);
        Assert.Null(Engine.Ui.FindButton("TaskComplete"));
        Press(Key.F2);
        Assert.False(Named("DevPanel").activeSelf);
        Assert.Null(Engine.Ui.FindButton("TaskComplete"));

        // The level is entered again after the flag is set, and the panel is expected in that new
        // scene.
        DevPanel.EnabledFromCommandLine = true;
        EnterLevel(3);
        Assert.True(Named("DevPanel").activeSelf);
        Assert.Equal("Level 3 · 2 open", Text("DevStatus"));
        Press(Key.F2);
        Assert.False(Named("DevPanel").activeSelf);
        Press(Key.F2);
        Assert.True(Named("DevPanel").activeSelf);
    }

    [Fact]
    public void The_view_switch_swaps_her_cameras_and_hides_her_face_in_first_person()
    {
        DevPanel.EnabledFromCommandLine = true;
        EnterLevel(2);
        // Collected while the faces are still shown, so the same objects can be checked after the
        // switch hides them.
        var faces = Scene.FindAllWithTag("Face");
        Assert.NotEmpty(faces);

        Click("ToggleView");
        Assert.Equal("fpsCamera", Engine.Rendering.RenderingCamera!.gameObject.name);
        Assert.All(faces, f => Assert.False(f.activeSelf));

        Click("ToggleView");
        Assert.Equal("tpsCamera", Engine.Rendering.RenderingCamera!.gameObject.name);
        Assert.All(faces, f => Assert.True(f.activeSelf));
    }

    [Fact]
    public void Task_complete_advances_the_level_and_the_last_one_wins_it()
    {
        DevPanel.EnabledFromCommandLine = true;
        EnterLevel(5);

        Click("TaskComplete");
        // Level 5 opens with two objectives: the first click leaves one and moves the text on to
        // the second instruction, and the next click leaves none and decides the level.
        Assert.Equal(1, Session.Objectives);
        Assert.Equal(LevelRecords.Instructions(5)[1], Text("InstructionText"));
        Assert.Equal("Level 5 · 1 open", Text("DevStatus"));

        Click("TaskComplete");
        Assert.Equal(0, Session.Objectives);
        Assert.True(Controller.OutcomeDecided);
        Assert.True(Named("LevelComplete").activeSelf);
        Assert.False(Named("BGMusicDrone").activeSelf);
        // Winning level 5 stores 6, the next level to play.
        Assert.Equal(6, SaveData.Instance.Level);
        // Finished with no countdown, so with all of its time left: the full reward.
        Assert.Equal(LevelRecords.FullReward(5), SaveData.Instance.Coins);
        Assert.Equal("+" + LevelRecords.FullReward(5) + " coins", Text("RewardText"));
        Assert.True(Named("RewardTextRow").activeSelf);
    }

    [Theory]
    [InlineData(0, IconNames.Hand, "Grandpa caught you in the cellar dark.")]
    [InlineData(1, IconNames.Lock, "Time ran out. The house kept you.")]
    public void Losing_shows_the_reason_and_its_icon_on_the_failed_panel(int reason, string icon, string text)
    {
        DevPanel.EnabledFromCommandLine = true;
        EnterLevel(3);

        // The reason number is part of the button's name, so each case presses a different button.
        Click("GameLoose" + reason);
        Assert.Equal("Loose", Session.GameStatus);
        // The status changes at once but the panel waits for LooseDelay; the extra 0.1 steps just
        // past it.
        Assert.False(Named("LevelFailed").activeSelf);
        Host.RunFor(GamePlayScene.LooseDelay + 0.1f);

        Assert.True(Named("LevelFailed").activeSelf);
        Assert.False(Named("LevelComplete").activeSelf);
        Assert.True(Named("ReasonObject").activeSelf);
        Assert.Equal(icon, Named("GameOverLogo").GetComponent<Image>()!.sprite!.name);
        Assert.Equal(text, Text("GameOverText"));
        Assert.Equal("Level 3 · lost", Text("DevStatus"));
        // The advertisement of the loss still covers the panel: its buttons wait until Esc closes it.
        Assert.True(GameServices.Ads.IsShowingFullScreen);
        Assert.Null(Engine.Ui.FindButton("RetryLevel"));
        Press(Key.Escape);
        Assert.NotNull(Engine.Ui.FindButton("RetryLevel"));
    }

    [Fact]
    public void Timer_buttons_hold_and_release_the_countdown()
    {
        DevPanel.EnabledFromCommandLine = true;
        EnterLevel(7);

        Click("PauseTimer");
        Assert.True(Controller.TimerPaused);
        var held = Controller.LevelTime;
        Host.RunFor(3);
        // An exact match is right here, since a held countdown must not lose even a fraction in
        // three seconds.
        Assert.Equal(held, Controller.LevelTime);
        Assert.EndsWith("paused", Text("DevStatus"));

        Click("ResumeTimer");
        Host.RunFor(3);
        Assert.False(Controller.TimerPaused);
        // LevelTime counts down, so a smaller value shows that it runs again.
        Assert.True(Controller.LevelTime < held);
    }

    [Theory]
    [InlineData(1, "Raincoat", "ControlsRaincoat")]
    [InlineData(3, "Hoodie", "ControlsHoodie")]
    public void Switch_buttons_change_the_active_look_and_its_badge(int number, string look, string badge)
    {
        DevPanel.EnabledFromCommandLine = true;
        EnterLevel(4);

        Click("SwitchPlayer" + number);
        // The controller must hold the very object that is shown, not just one of the same name.
        Assert.Same(Named(look), Controller.PlayerMain);
        Assert.True(Named(look).activeSelf);
        // Night dress is the look worn before the click. Its object and its badge must both give
        // way, so that one look and one badge remain lit of the pair compared.
        Assert.False(Named("Night dress").activeSelf);
        Assert.Equal(1f, Named(badge).GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(0f, Named("ControlsNightDress").GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void Winning_the_last_level_shows_the_final_panel_and_stops_the_game()
    {
        DevPanel.EnabledFromCommandLine = true;
        EnterLevel(7);

        // Two clicks finish the two objectives of level 7. As the last level it must bring up the
        // final panel in place of the usual one.
        Click("TaskComplete");
        Click("TaskComplete");
        Host.RunFor(GamePlayScene.WinDelay + 2.1f);

        Assert.True(Named("FinalComplete").activeSelf);
        Assert.False(Named("LevelComplete").activeSelf);
        // The game is stopped through the time scale while the gameplay scene stays active, so the
        // panel is shown over the level and not in another scene.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(GamePlayScene.Name, Engine.Scenes.Active!.name);
        // The game stopped and asked for the outcome's advertisement; once it is closed the panel answers.
        Assert.True(GameServices.Ads.IsShowingFullScreen);
        Press(Key.Escape);
        Assert.NotNull(Engine.Ui.FindButton("MainMenu"));
    }
}
