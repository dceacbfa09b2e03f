/*
 * Plays whole routes through the scenes that GameScenes.Create registers, from the splash screen
 * to a level, the store and the request to quit. A test seeds the save with Progress, enters a
 * scene with Open and moves on with Click, which steps the engine so that the effects show before
 * the next assertion. The constructor leaves the session uninitialised, so a test that enters past
 * the splash screen sets Session.Initialized itself. Save data and session are shared state, so
 * seeding has to come before the scene that reads them.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.Menus;

/// <summary>The real menu scenes, headless, driven as a player would: buttons found by their object names.</summary>
public sealed class MenuPlaythroughTests : MenuTest
{
    public MenuPlaythroughTests() : base(initialized: false, registry: GameScenes.Create()) { }

    /// <summary>
    /// Presses a button the way a player could: a hidden or locked one is not found, and the
    /// failure names both the button and the scene. The single step afterwards lets the frame react
    /// to the click; a scene change takes longer and needs RunUntilScene.
    /// </summary>
    private void Click(string button)
    {
        var found = Engine.Ui.FindButton(button);
        Assert.True(found != null, $"No active, interactable button '{button}' in {ActiveScene}.");
        Assert.True(found!.SimulateClick());
        Host.Step();
    }

    /// <summary>
    /// Jumps straight to a scene. Two frames pass before the check, so the load has happened and
    /// the scene's behaviours have begun to run.
    /// </summary>
    private void Open(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step(2);
        Assert.Equal(scene, ActiveScene);
    }

    /// <summary>
    /// Tells whether a player could press the button now. It is false for a missing button as well
    /// as a locked one, so a misspelt name would satisfy a negative assertion.
    /// </summary>
    private static bool Pressable(string button) => GameEngine.Running.Ui.FindButton(button) != null;

    private static string Text(string objectName) => Scene.Find(objectName)!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void First_run_from_the_splash_screen_to_the_opening_scene()
    {
        Assert.Equal(0, Engine.Scenes.Registry.IndexOf("SplashScreen"));
        // The missing file is what makes this a first run; the splash screen has to create it
        // before the menu loads.
        Assert.False(File.Exists(SavePath));
        Open("SplashScreen");
        Assert.True(File.Exists(SavePath));

        RunUntilScene("MainMenu", 3);
        // A first run opens on the brightness screen; the menu waits under it.
        Assert.True(Scene.Find(BrightnessCalibration.ObjectName)!.activeSelf);
        // The button exists under the calibration screen but must not react until CalibrationDone
        // has been clicked.
        Assert.False(Pressable("PlayBtn"));
        Click("CalibrationDone");
        Click("PlayBtn");
        RunUntilScene("StartGameScene", 3);
        Assert.Equal(1, Session.CurrentLevel);
        Assert.Equal(Ashgrove.Game.Content.StartGameScene.Hint1, Text("HintText"));
    }

    [Fact]
    public void The_levels_road_runs_through_the_looks_and_the_levels_to_a_level_and_back()
    {
        Open("SplashScreen");
        // Seeded only after the splash screen has set the session up, so that level 3 replaces the
        // new game it created and is in place before the menu loads.
        Progress(3);
        RunUntilScene("MainMenu", 3);
        Click("CalibrationDone");

        Click("MissionSelectFunction");
        RunUntilScene("PlayerSelection", 3);
        Click("Next");
        Click("PlayLevel");
        RunUntilScene("LevelSelection", 1);
        // One click on Next moves from the first look to the second, and players count from 1,
        // hence 2.
        Assert.Equal(2, Session.CurrentPlayer);

        Click("2");
        RunUntilScene("GamePlay", 1);
        Assert.NotNull(Scene.Find("Level2"));
        Assert.Equal(1, Session.SessionStatus);

        Click("PauseGame");
        // An advertisement may or may not cover the pause menu at this point. If one does, it has
        // to be closed before the buttons below it can be clicked.
        if (Pressable("CloseInterstitial")) Click("CloseInterstitial");
        // Main menu from the pause asks first; Stay keeps the level.
        Click("ConfirmMainMenu");
        Assert.True(Scene.Find("LeaveLevel")!.activeSelf);
        Click("StayInLevel");
        Assert.Equal("GamePlay", ActiveScene);
        Click("ConfirmMainMenu");
        Click("MainMenu");
        RunUntilScene("MainMenu", 3);
    }

    [Fact]
    public void After_the_last_level_play_opens_the_level_selection_with_all_seven_levels()
    {
        // Level 8 is one past the seventh and last level, which stands for a finished game. Play
        // then leads to the level selection and not to the opening scene.
        Progress(8);
        Session.Initialized = true;
        Open("MainMenu");
        Assert.Contains("All 7 levels", Text("Progress"));
        Click("CalibrationDone");
        Click("PlayBtn");
        RunUntilScene("LevelSelection", 3);
        Assert.All(Enumerable.Range(1, 7), n => Assert.True(Pressable(n.ToString()), $"level {n}"));
        Click("7");
        RunUntilScene("GamePlay", 1);
        Assert.NotNull(Scene.Find("Level7"));
        Assert.Equal(7, Session.CurrentLevel);
    }

    [Fact]
    public void The_level_selection_shows_the_levels_beyond_the_progress_locked()
    {
        // With progress at 3, cards 1 to 3 are open and 4 to 7 locked. Card 4, for instance, has
        // its lock showing and reads "Win level 3 to unlock".
        Progress(3);
        Session.Initialized = true;
        Open("LevelSelection");
        for (var n = 1; n <= 7; n++)
        {
            var card = Scene.Find(n.ToString())!;
            Assert.Equal(n <= 3, card.GetComponent<Button>()!.interactable);
            Assert.Equal(n > 3, card.transform.Find("Lock")!.gameObject.activeSelf);
            // The captions array counts from 0 while the cards count from 1, so card 1 takes entry
            // 0.
            var caption = card.transform.Find("Caption")!.gameObject.GetComponent<TextLabel>()!.text;
            if (n > 3) Assert.Equal("Win level " + (n - 1) + " to unlock", caption);
            else Assert.Equal(MenuTexts.LevelCaptions[n - 1], caption);
        }
        // Escape first closes the advertisement shown on entry, then goes back.
        Assert.True(GameServices.Ads.IsShowingFullScreen);
        Keys.PressKey(Key.Escape);
        Host.Step(3);
        Assert.Equal("LevelSelection", ActiveScene);
        Keys.PressKey(Key.Escape);
        // The short timeout proves that the second Escape leaves at once, with no wait in between.
        RunUntilScene("MainMenu", 0.2f);
    }

    [Fact]
    public void The_player_selection_opens_on_the_raincoat_and_locks_the_hoodie_until_level_four()
    {
        // No progress is seeded, so the fresh save is below level 4 and the third look has to be
        // locked.
        Session.Initialized = true;
        Open("PlayerSelection");
        Assert.Equal("Raincoat", Text("LookName"));
        Assert.False(Pressable("Previous"));
        Click("Next");
        Assert.Equal("Night dress", Text("LookName"));
        Click("Next");
        Assert.Equal("Hoodie", Text("LookName"));
        // The hoodie is the last look, so paging on is impossible, and being locked it cannot be
        // played either.
        Assert.False(Pressable("Next"));
        Assert.False(Pressable("PlayLevel"));
        Assert.Contains("level 4", Text("InfoText"));
        Assert.True(Scene.Find("PlayLevel")!.transform.Find("Lock")!.gameObject.activeSelf);
    }

    [Fact]
    public void The_main_menu_panels_lock_the_buttons_under_them_and_close()
    {
        // The 80 coins match the price of the item bought below exactly: 80 - 80 leaves 0.
        Progress(2, coins: 80);
        Session.Initialized = true;
        Open("MainMenu");
        Click("CalibrationDone");

        Click("OpenStore");
        Assert.False(Pressable("PlayBtn"));
        Assert.Equal("80", Text("Coins"));
        Click("PurchaseVirtualItem2");
        Assert.Equal(0, SaveData.Instance.Coins);
        Click("CloseStore");
        Assert.True(Pressable("PlayBtn"));

        Click("ShowHelp");
        Assert.False(Pressable("PlayBtn"));
        Keys.PressKey(Key.Escape);
        // A key press goes through the input first, so it gets two frames where a click gets one.
        Host.Step(2);
        Assert.True(Pressable("PlayBtn"));

        Click("ShowResetDialogue");
        Click("ResetSaveData");
        // The reset takes the level from the seeded 2 back to 1. Its own button going dead shows
        // that the dialogue closed too.
        Assert.Equal(1, SaveData.Instance.Level);
        Assert.False(Pressable("ResetSaveData"));
        Assert.True(Pressable("PlayBtn"));

        Click("ShowRateUs");
        Assert.False(Pressable("PlayBtn"));
        Click("NotNow");
        Assert.True(Pressable("PlayBtn"));

        Click("ShowExitDialogue");
        Click("HideExitDialogue");
        // Opened a second time to show that cancelling leaves the dialogue usable. The headless
        // host only records the request to quit, so the test can go on and read it.
        Click("ShowExitDialogue");
        Click("Exit");
        Assert.True(Host.Headless!.QuitRequested);
    }
}
