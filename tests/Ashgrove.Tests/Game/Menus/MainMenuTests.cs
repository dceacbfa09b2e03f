/*
 * Builds the main menu with its panels as plain objects and checks its buttons, its back key and
 * its way into the next scene. The constructor runs one step so that the menu has started before a
 * test touches it. Leaving takes time: a button shows the loading panel, and the scene changes
 * only after a wait, so the tests run the host and compare the active scene with "Test", the scene
 * they start in. While the menu is leaving, further presses and Escape must have no effect.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Menus;

public sealed class MainMenuTests : MenuTest
{
    private readonly GF_MainMenu _menu;
    private readonly SceneObject _help, _exit, _loading, _reset, _store;

    public MainMenuTests()
    {
        _help = Create("HelpScreen");
        _exit = Create("ExitDialogue");
        _loading = Create("LoadingPanel");
        _reset = Create("ResetDialogue");
        _store = Create("StorePanel");
        _store.Add(new GF_StoreManager());
        _menu = Create("MainMenu").Add(new GF_MainMenu
        {
            NextScene = Scenes.PlayerSelection, GamePlay = Scenes.GamePlay,
            HelpScreen = _help, ExitDialogue = _exit, LoadingPanel = _loading, ResetDialogue = _reset, StorePanel = _store,
        });
        Host.Step();
    }

    [Fact]
    public void Start_hides_every_panel()
    {
        // The panels were created showing, so finding them hidden proves that the menu's start did
        // it.
        foreach (var panel in new[] { _help, _exit, _loading, _reset, _store }) Assert.False(panel.activeSelf, panel.name);
        Assert.Equal(1, Time.timeScale);
        Assert.False(AudioListener.pause);
    }

    /// <summary>
    /// Stored level 1 opens the opening scene, and 4 and 7 open the gameplay scene at that level.
    /// Stored level 8 leaves the session at level 1 with status 0, because no level has been
    /// started yet.
    /// </summary>
    [Theory]
    [InlineData(1, "StartGameScene", 1)]
    [InlineData(4, "GamePlay", 4)]
    [InlineData(7, "GamePlay", 7)]
    // Every level won: the stored level is one past the last; Play offers the levels instead of a level that is not there.
    [InlineData(8, "LevelSelection", 1)]
    public void Play_goes_on_from_the_stored_level_after_two_seconds(int stored, string scene, int currentLevel)
    {
        Progress(stored);
        _menu.PlayBtn();
        Assert.True(_loading.activeSelf);
        // Just under the two seconds the menu must still be there.
        Host.RunFor(1.9f);
        Assert.Equal("Test", ActiveScene);
        RunUntilScene(scene, 1);
        Assert.Equal(currentLevel, Session.CurrentLevel);
        Assert.Equal(stored > 7 ? 0 : 1, Session.SessionStatus);
    }

    [Fact]
    public void Levels_button_goes_to_the_next_scene()
    {
        _menu.MissionSelectFunction();
        Assert.True(_loading.activeSelf);
        RunUntilScene("PlayerSelection", 3);
    }

    [Fact]
    public void Reset_then_play_starts_level_one_in_the_opening_scene()
    {
        Progress(5, coins: 300);
        _menu.ResetSaveData();

        // The file is read before Play is pressed, so the reset itself must have written it.
        var file = File.ReadAllText(SavePath);
        Assert.Contains("\"Level\": 1", file);
        Assert.Contains("\"Coins\": 0", file);
        Assert.Equal(1, SaveData.Instance.Level);

        _menu.PlayBtn();
        RunUntilScene("StartGameScene", 3);
        Assert.Equal(1, Session.CurrentLevel);
    }

    [Fact]
    public void A_second_press_while_leaving_starts_no_second_load()
    {
        // The second Play and the Levels button both come while the first press is still waiting,
        // and neither may queue a load. The ten extra frames below would let a late one show.
        _menu.PlayBtn();
        _menu.PlayBtn();
        _menu.MissionSelectFunction();
        RunUntilScene("StartGameScene", 3);
        Host.Step(10);
        Assert.Equal(1, Loads("StartGameScene"));
        Assert.Equal(0, Loads("PlayerSelection"));
    }

    [Fact]
    public void A_scene_that_is_not_there_gives_the_menu_back()
    {
        // 42 names no scene. The stored level is set to 3 because level 1 would go to the opening
        // scene and not use the GamePlay field at all.
        _menu.GamePlay = (Scenes)42;
        Progress(3);
        _menu.PlayBtn();
        // Runs past the two-second wait, so the load has been tried and has failed. The menu must
        // then be usable again: loading panel gone and IsLeaving false.
        Host.RunFor(2.2f);
        Assert.Equal("Test", ActiveScene);
        Assert.False(_loading.activeSelf);
        Assert.False(_menu.IsLeaving);
        Assert.True(LogLines.Contains("Scene '42' couldn't be loaded"));
    }

    [Fact]
    public void Escape_closes_the_open_panel_from_the_top_else_opens_the_exit_dialogue()
    {
        // With nothing open, Escape opens the exit dialogue, and a second press closes it.
        Escape();
        Assert.True(_exit.activeSelf);
        Escape();
        Assert.False(_exit.activeSelf);

        _menu.ShowHelp();
        _menu.OpenStore();
        // Time is stopped by hand to show that closing the store with Escape sets it running
        // again.
        Time.timeScale = 0;
        Escape();
        Assert.False(_store.activeSelf);
        Assert.Equal(1, Time.timeScale);
        Assert.True(_help.activeSelf);
        // Each press closes one layer, the store before the help, and the press that closes the
        // last one must not open the exit dialogue as well.
        Escape();
        Assert.False(_help.activeSelf);
        Assert.False(_exit.activeSelf);

        _menu.ShowResetDialogue();
        // The review prompt lies above the reset dialogue, so it goes first and the dialogue needs
        // a press of its own.
        _menu.ShowRateUs();
        Host.Step();
        Escape();
        Assert.False(StoreReview.IsShowing);
        Assert.True(_reset.activeSelf);
        Escape();
        Assert.False(_reset.activeSelf);
        Assert.False(_exit.activeSelf);
    }

    [Fact]
    public void Holding_back_shows_the_exit_dialogue_on_every_frame_it_is_held()
    {
        Keys.HoldKey(Key.Back);
        Host.Step();
        Assert.True(_exit.activeSelf);
        // The key is still down, so hiding the dialogue lasts only until the next frame, which
        // shows it again. After the release the same call holds.
        _menu.HideExitDialogue();
        Host.Step();
        Assert.True(_exit.activeSelf);
        Keys.ReleaseKey(Key.Back);
        Host.Step();
        _menu.HideExitDialogue();
        Host.Step();
        Assert.False(_exit.activeSelf);
    }

    [Fact]
    public void Escape_while_leaving_does_nothing()
    {
        _menu.PlayBtn();
        Escape();
        Assert.False(_exit.activeSelf);
        Assert.True(_loading.activeSelf);
    }

    [Fact]
    public void The_advertisement_event_log_runs_only_while_the_menu_is_enabled()
    {
        GameServices.Ads.RequestInterstitial("unit-a", AdRequest.Empty);
        // Disabling the menu must end its listening. No frame is run in between, so the first line
        // has to be logged during the request itself.
        _menu.enabled = false;
        GameServices.Ads.RequestInterstitial("unit-b", AdRequest.Empty);
        Assert.True(LogLines.Contains("OnInterstitialLoadedEvent unit-a"));
        Assert.False(LogLines.Contains("OnInterstitialLoadedEvent unit-b"));
    }

    [Fact]
    public void The_review_prompt_keeps_the_chosen_stars_until_Send_then_closes_itself()
    {
        _menu.ShowRateUs();
        // A second call while the prompt is up must not stack another one, hence the count of one
        // below.
        _menu.ShowRateUs();
        Host.Step();
        Assert.Single(Engine.Scenes.Active!.Objects, o => o.name == "ReviewPrompt");
        Assert.True(Engine.Ui.Click("Rate2"));
        // The later choice replaces the earlier one, so the rating is 4. Three seconds then pass
        // to show that choosing stars neither sends nor closes anything.
        Assert.True(Engine.Ui.Click("Rate4"));
        Host.RunFor(3);
        Assert.True(StoreReview.IsShowing);
        Assert.Equal(4, ReviewPrompt.Current!.Rating);
        // Once stars are chosen, the NotNow button carries the caption "Send", so clicking it
        // below submits the rating.
        Assert.Equal("Send", Scene.Find("ReviewPrompt/Card/NotNow/Caption")!.GetComponent<TextLabel>()!.text);
        Assert.False(LogLines.Contains("Store review:"));

        Assert.True(Engine.Ui.Click("NotNow"));
        Assert.True(LogLines.Contains("Store review: 4 star(s)."));
        // Sending does not have to close the prompt at once; it has 1.5 s to go away without
        // another press.
        Host.RunFor(1.5f);
        Assert.False(StoreReview.IsShowing);
    }

    /// <summary>
    /// The tap needs a step after it, because the menu reads the key when a frame runs.
    /// </summary>
    private void Escape()
    {
        Keys.TapKey(Key.Escape);
        Host.Step();
    }
}
