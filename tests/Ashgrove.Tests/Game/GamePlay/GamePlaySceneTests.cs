/*
 * Loads the gameplay scene and checks what the player meets at the start of a level and in the
 * pause, settings and help screens. Press and Click send the input and step the host, after which
 * the tests compare the active panels with the time scale and the audio pause. Pausing also opens
 * a full-screen advertisement, which takes the first Escape, so the tests close it before they use
 * the menu.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

public class GamePlaySceneTests : GamePlayTest
{
    [Theory]
    [InlineData(1, 2, "Look around the house and learn how to move.", false, "")]
    [InlineData(2, 1, "Stop the gas, light the lantern and find the cellar stairs.", false, "")]
    [InlineData(3, 2, "Open the lock-up in the cellar.", false, "")]
    [InlineData(4, 2, "Find the torch and a battery for it.", false, "")]
    [InlineData(5, 2, "Find the rod for the breaker.", false, "")]
    [InlineData(6, 2, "Find both basement keys and open the basement door.", false, "")]
    [InlineData(7, 2, "Find the fire extinguisher and put out the fire.", true, "04:59")]
    public void Every_level_starts_with_its_objectives_instruction_and_countdown(int level, int objectives, string instruction, bool timed, string clock)
    {
        EnterLevel(level);

        Assert.Equal(level, Controller.currentLevel);
        Assert.Equal(objectives, Session.Objectives);
        Assert.Equal(instruction, Text("InstructionText"));
        Assert.Equal(timed, Named("Timer").activeSelf);
        // Compared for a timed level only, so the empty clock text of the other rows is never
        // used.
        if (timed) Assert.Equal(clock, Text("Timer_txt"));
        Assert.True(Named("FinishPoint" + level + "_1").activeSelf);
        // A place for the trail and the task, not a disc drawn on the floor (level 1's lay under her feet).
        Assert.Empty(Named("FinishPoint" + level + "_1").GetComponentsInChildren<MeshRenderer>());
        Assert.True(Named("BGMusicDrone").GetComponent<AudioSource>()!.isPlaying);
        Assert.False(Named("BGMusicChase").activeSelf);
        // Only the chosen level's content is left, and the scene is complete: nothing was reported missing.
        for (var other = 1; other <= LevelRecords.LevelCount; other++)
            Assert.Equal(other == level, Scene.FindIncludingInactive("Level" + other) is { activeSelf: true });
        // Warnings count as well as errors, so a lookup that only logs a complaint during loading
        // fails the test too.
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_default_look_stands_at_the_spawn_with_its_badge_shown()
    {
        EnterLevel(3);

        var nightDress = Named("Night dress");
        Assert.Same(nightDress, Controller.PlayerMain);
        // Exact equality holds because just one frame has run: she must not have moved from the
        // spawn yet.
        Assert.Equal(Named("Level3Spawn").transform.position, nightDress.transform.position);
        Assert.False(Named("Raincoat").activeSelf);
        Assert.False(Named("Hoodie").activeSelf);
        // Badges are told apart by the alpha of their canvas group, while the looks that were not
        // chosen are inactive objects.
        Assert.Equal(1f, Named("ControlsNightDress").GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(0f, Named("ControlsRaincoat").GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void Escape_pauses_closes_the_advertisement_of_the_pause_and_resumes()
    {
        EnterLevel(2);

        Press(Key.Escape);
        Assert.True(Named("PauseMenu").activeSelf);
        // A pause has two halves, the time scale and the audio listener. They are compared as a
        // pair so that neither is left behind on pausing or resuming.
        Assert.Equal((0f, true), (Time.timeScale, AudioListener.pause));
        // The overlay underneath takes no keys while the menu is open.
        Assert.False(Named("PauseGame").GetComponent<Button>()!.IsInteractable());
        Assert.True(GameServices.Ads.IsShowingFullScreen);

        // The first Esc closes the advertisement over the menu, the second one resumes.
        Press(Key.Escape);
        Assert.False(GameServices.Ads.IsShowingFullScreen);
        Assert.True(Named("PauseMenu").activeSelf);
        Assert.Equal(0f, Time.timeScale);

        Press(Key.Escape);
        Assert.False(Named("PauseMenu").activeSelf);
        Assert.Equal((1f, false), (Time.timeScale, AudioListener.pause));
        Assert.True(Named("PauseGame").GetComponent<Button>()!.IsInteractable());
    }

    [Fact]
    public void Settings_from_the_pause_menu_keep_the_sensitivity_and_return_to_the_game()
    {
        EnterLevel(2);
        Assert.Equal(SaveData.Instance.Sensitivity, Named("sensitivitySlider").GetComponent<Slider>()!.value);

        Click("PauseGame");
        // The advertisement lies over the menu after pausing and has to go before Setting is
        // clicked.
        Click("CloseInterstitial");
        Click("Setting");
        Assert.False(Named("PauseMenu").activeSelf);
        Assert.True(Named("SettingsPanel").activeSelf);
        Assert.Equal(0f, Time.timeScale);

        // Assigning the value takes the place of dragging the slider; one frame later 0.8 must
        // read as 80%.
        Named("sensitivitySlider").GetComponent<Slider>()!.value = 0.8f;
        Host.Step(1);
        Assert.Equal("80%", Text("SensitivityValue"));
        Press(Key.Enter);

        Assert.False(Named("SettingsPanel").activeSelf);
        // Enter leads from the settings straight back into play, so time and sound run again
        // without another key.
        Assert.Equal((1f, false), (Time.timeScale, AudioListener.pause));
        Assert.Equal(0.8f, SaveData.Instance.Sensitivity);
        // The value must reach both the save object in memory and the stored preference, or the
        // two would disagree.
        Assert.Equal(0.8f, Prefs.GetFloat("Sensitivity"));
    }

    [Fact]
    public void Help_opens_over_the_pause_menu_and_escape_closes_help_first()
    {
        EnterLevel(4);
        Press(Key.Escape);
        // The first Escape pauses and this one closes the advertisement, so that H then reaches
        // the menu.
        Press(Key.Escape);
        Press(Key.H);
        Assert.True(Named("HelpScreen").activeSelf);

        Press(Key.Escape);
        Assert.False(Named("HelpScreen").activeSelf);
        Assert.True(Named("PauseMenu").activeSelf);
        // Closing help removes one layer only; the game underneath must still be paused.
        Assert.Equal(0f, Time.timeScale);
    }
}
