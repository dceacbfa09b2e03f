/*
 * Builds the level selection screen from bare objects and checks which buttons can be pressed,
 * which level each starts and how the next scene loads. The constructor makes the shared parts,
 * and a test then sets the progress before it calls Selection, because the buttons are locked or
 * freed when the component starts. Choosing a level begins a load that runs over later frames, so
 * the tests step the host and watch the active scene, which is "Test" until the load replaces it.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Menus;

public sealed class LevelSelectionTests : MenuTest
{
    private readonly SceneObject _loading;
    private readonly SceneObject _panel;
    private readonly Slider _bar;
    private readonly AudioSource _click;

    public LevelSelectionTests()
    {
        Create("AdsMediation").Add(new AdsMediation { _interstitialAdUnits_Android = ["house-interstitial"] });
        _loading = Create("LoadingScreen");
        // The bar starts at 0.5 so that a later 0 proves that the screen emptied it.
        _bar = Create("FillBar", _loading).Add(new Slider { value = 0.5f });
        _panel = Create("LevelsPanel");
        _click = Create("ButtonClick").Add(new AudioSource { clip = AudioClip.Create("click", new float[441]) });
    }

    /// <summary>
    /// With no names given, seven numbered buttons are made. The step at the end lets the component
    /// start, so the caller gets it with its buttons already gathered.
    /// </summary>
    private GF_LevelSelection Selection(bool locked = true, int playable = 7, bool loadingSequence = false, params string[] buttons)
    {
        foreach (var name in buttons.Length > 0 ? buttons : ["1", "2", "3", "4", "5", "6", "7"]) Create(name, _panel).Add(new Button());
        var selection = Create("LevelSelection").Add(new GF_LevelSelection
        {
            PreviousScene = Scenes.MainMenu, NextScene = Scenes.GamePlay, Locked = locked, PlayableLevels = playable,
            LoadingScreen = _loading, LevelsPanel = _panel, FillBar = _bar, ButtonClick = _click,
            SequenceID = 2, LoadingSequence = loadingSequence, LoadingSequenceID = 4,
        });
        Host.Step();
        return selection;
    }

    /// <summary>
    /// With locking on, the smaller of the unlocked and the playable count decides: 9 unlocked of 6
    /// playable gives six buttons, 3 of 7 gives three. With locking off, progress is ignored and
    /// the playable count alone holds.
    /// </summary>
    [Theory]
    [InlineData(true, 6, 9, "123456")]
    [InlineData(false, 6, 1, "123456")]
    [InlineData(true, 7, 3, "123")]
    [InlineData(true, 7, 1, "1")]
    [InlineData(true, 7, 8, "1234567")]
    public void Only_unlocked_and_playable_levels_can_be_chosen(bool locked, int playable, int unlocked, string usable)
    {
        Progress(unlocked);
        var selection = Selection(locked, playable);
        var pressable = string.Concat(selection.LevelButtons.Where(b => b.interactable).Select(b => b.name));
        Assert.Equal(usable, pressable);
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 2)]
    [InlineData("10", 3)]
    public void A_button_starts_the_level_of_its_place_in_the_number_order(string button, int level)
    {
        Progress(3);
        // The names are given out of order on purpose. Sorted as text, "10" would come before "2";
        // sorted as numbers it is third and so starts level 3. "Back" is left out and logged.
        var selection = Selection(buttons: ["10", "Back", "2", "1"]);
        Assert.Equal(["1", "2", "10"], selection.LevelButtons.Select(b => b.name));
        Assert.True(LogLines.Contains("Level button 'Back' is not named with a number"));

        Assert.True(Engine.Ui.Click(button));
        Assert.Equal(level, Session.CurrentLevel);
        Assert.Equal(1, Session.SessionStatus);
        Assert.True(_click.isPlaying);
    }

    /// <summary>
    /// Level 1 goes to the opening scene, although NextScene is GamePlay; level 2 goes to
    /// NextScene.
    /// </summary>
    [Theory]
    [InlineData(1, "StartGameScene")]
    [InlineData(2, "GamePlay")]
    public void A_chosen_level_loads_behind_the_loading_screen_and_its_bar(int level, string scene)
    {
        Progress(7);
        var selection = Selection();
        Assert.False(_loading.activeSelf);
        Assert.Equal(0, _bar.value);

        selection.PlayLevel(level);
        Assert.True(_loading.activeSelf);
        var seen = new List<float>();
        Host.RunUntil(() =>
        {
            // The bar is sampled only while this scene is still active, since it goes away with
            // the scene.
            if (ActiveScene == "Test") seen.Add(_bar.value);
            return ActiveScene == scene;
        }, 1);
        // The bar follows the load's progress up to the frame the new scene replaces this one.
        Assert.Equal(0, seen[0]);
        // At least one value strictly between 0 and 1 shows that the bar moves along and does not
        // jump from empty to full; the next line checks that it never runs backwards.
        Assert.Contains(seen, v => v > 0 && v < 1);
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Fact]
    public void With_a_loading_sequence_the_screen_waits_three_seconds_with_an_empty_bar()
    {
        Progress(3);
        var selection = Selection(loadingSequence: true);
        selection.PlayLevel(2);
        Assert.True(LogLines.Contains("Show Ad Called ----------> Sequence ID : 4 | Scene : Loading Screen"));
        // Stops just short of the three seconds, when nothing may have loaded yet; the 0.5 s
        // allowed below then covers the rest of the wait and the load.
        Host.RunFor(2.9f);
        Assert.Equal("Test", ActiveScene);
        Assert.Equal(0, _bar.value);
        RunUntilScene("GamePlay", 0.5f);
    }

    [Fact]
    public void Entering_the_scene_asks_for_an_advertisement()
    {
        Selection();
        Assert.True(LogLines.Contains("Show Ad Called ----------> Sequence ID : 2 | Scene : Level Selection"));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Back)]
    public void The_back_keys_close_the_advertisement_on_entry_then_return_to_the_previous_scene(Key key)
    {
        Selection();
        Assert.True(GameServices.Ads.IsShowingFullScreen);
        // The first press is used up by the advertisement, so the scene must stay even after three
        // frames. Only the second press goes back.
        Keys.PressKey(key);
        Host.Step(3);
        Assert.False(GameServices.Ads.IsShowingFullScreen);
        Assert.Equal("Test", ActiveScene);

        Keys.PressKey(key);
        RunUntilScene("MainMenu", 0.1f);
    }

    [Fact]
    public void Once_a_level_loads_neither_going_back_nor_a_second_level_interferes()
    {
        Progress(7);
        var selection = Selection();
        selection.PlayLevel(3);
        // The first choice wins: the second level, the key and the direct call to BackBtn all come
        // while the load is under way.
        selection.PlayLevel(5);
        Keys.PressKey(Key.Escape);
        selection.BackBtn();
        RunUntilScene("GamePlay", 1);
        // Extra frames after the arrival give a stray second load time to show up in the counts.
        Host.Step(5);
        Assert.Equal(3, Session.CurrentLevel);
        Assert.Equal(1, Loads("GamePlay"));
        Assert.Equal(0, Loads("MainMenu"));
    }
}
