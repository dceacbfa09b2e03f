/*
 * Checks the player selection on hand-built objects, without the real scene. The constructor makes
 * the interface elements, Look describes a look, and Selection joins both in a GF_PlayerSelection
 * and steps one frame so that it has started. The tests then call its handlers or click its
 * button, and read the result from the interface, the session and the active scene. Progress must
 * be set before Selection is called, as the locks depend on the level reached.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Menus;

public sealed class PlayerSelectionTests : MenuTest
{
    /// <summary>
    /// Shared by the helper and the tests: the component under test writes to these elements and
    /// the assertions read them back.
    /// </summary>
    private readonly Selection_Elements _ui;

    /// <summary>
    /// The fill bar starts half full on purpose, so that a later reading of 0 proves the component
    /// emptied it. The empty scenes of the base class are enough here, because only the name of the
    /// loaded scene is checked.
    /// </summary>
    public PlayerSelectionTests()
    {
        var loading = Create("LoadingScreen");
        _ui = new Selection_Elements
        {
            LoadingScreen = loading,
            FillBar = Create("FillBar", loading).Add(new Slider { value = 0.5f }),
            Speed_Bar = Create("Speed_Bar").Add(new Image()),
            Handling_Bar = Create("Handling_Bar").Add(new Image()),
            Acceleration_Bar = Create("Acceleration_Bar").Add(new Image()),
            InfoText = Create("InfoText").Add(new TextLabel()),
            PlayBtn = Create("PlayLevel").Add(new Button()),
            NextBtn = Create("Next"),
            PrevBtn = Create("Previous"),
        };
    }

    /// <summary>
    /// Wires the play button to PlayLevel by hand, as no scene does it here. The order of the
    /// arguments is the paging order, and the step lets the component show the first look before
    /// the test goes on.
    /// </summary>
    private GF_PlayerSelection Selection(params PlayerAttributes[] players)
    {
        var selection = Create("PlayerSelection").Add(new GF_PlayerSelection
        {
            PreviousScene = Scenes.MainMenu, NextScene = Scenes.LevelSelection, Selection_UI = _ui, Players = players,
        });
        _ui.PlayBtn!.onClick.Add(selection.PlayLevel);
        Host.Step();
        return selection;
    }

    /// <summary>
    /// Handling 40 and acceleration 30 are fixed so that the bar test can rely on them. The info
    /// text carries the required level, which lets a test recognise whose text is shown.
    /// </summary>
    private PlayerAttributes Look(string name, int levelRequired = 1, int speed = 50) =>
        new() { Name = name, Info = $"Reach level {levelRequired}.", PlayerObject = Create(name), Speed = speed, Handling = 40, Acceleration = 30, LevelRequired = levelRequired };

    [Fact]
    public void Paging_shows_one_look_and_the_paging_buttons_only_where_there_is_somewhere_to_go()
    {
        var looks = new[] { Look("Raincoat"), Look("Night dress"), Look("Hoodie") };
        var selection = Selection(looks);
        // Only the first look may be visible, which also means that the other two, created active,
        // were hidden at the start.
        Assert.Equal([true, false, false], looks.Select(l => l.PlayerObject!.activeSelf));
        Assert.False(_ui.PrevBtn!.activeSelf);
        Assert.True(_ui.NextBtn!.activeSelf);

        selection.Next();
        selection.Next();
        Assert.Equal([false, false, true], looks.Select(l => l.PlayerObject!.activeSelf));
        Assert.True(_ui.PrevBtn.activeSelf);
        Assert.False(_ui.NextBtn.activeSelf);

        // Past the ends (a hidden button's handler called all the same) it stays on the end.
        selection.Next();
        // The index counts from 0, so 2 is the last of three looks. Three steps back from there
        // would reach -1, but it has to stop at 0.
        Assert.Equal(2, selection.current);
        selection.Previous();
        selection.Previous();
        selection.Previous();
        Assert.Equal(0, selection.current);
    }

    [Fact]
    public void A_single_look_shows_neither_paging_button()
    {
        Selection(Look("Night dress"));
        Assert.False(_ui.PrevBtn!.activeSelf);
        Assert.False(_ui.NextBtn!.activeSelf);
    }

    /// <summary>
    /// The hoodie needs level 3. Level 2 is short of it, while 3 itself already unlocks, so the
    /// limit is inclusive; 4 shows that it stays open beyond.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void A_look_stays_locked_until_its_level_is_reached(int unlocked, bool isLocked)
    {
        Progress(unlocked);
        var looks = new[] { Look("Raincoat"), Look("Hoodie", levelRequired: 3) };
        var selection = Selection(looks);
        selection.Next();
        Assert.Equal(isLocked, looks[1].Locked);
        Assert.Equal(isLocked ? "Reach level 3." : "", _ui.InfoText!.text);
        Assert.Equal(!isLocked, _ui.PlayBtn!.interactable);
        // Going back to the raincoat must free the play button again, so a lock belongs to the
        // look shown and does not stick to the button.
        selection.Previous();
        Assert.True(_ui.PlayBtn.interactable);
    }

    /// <summary>
    /// Attributes run to 100 and the bars to 1: a speed of 75 fills 0.75 of its bar.
    /// </summary>
    [Fact]
    public void The_bars_show_the_attributes_in_percent()
    {
        Selection(Look("Raincoat", speed: 75));
        Assert.Equal(0.75f, _ui.Speed_Bar!.fillAmount, 5);
        Assert.Equal(0.4f, _ui.Handling_Bar!.fillAmount, 5);
        Assert.Equal(0.3f, _ui.Acceleration_Bar!.fillAmount, 5);
    }

    [Fact]
    public void Play_with_the_second_look_chooses_player_two_and_loads_the_next_scene()
    {
        var selection = Selection(Look("Raincoat"), Look("Night dress"), Look("Hoodie", levelRequired: 4));
        // The constructor set the bar to 0.5, so 0 here is the work of the component's start.
        Assert.Equal(0, _ui.FillBar!.value);
        Assert.False(_ui.LoadingScreen!.activeSelf);
        selection.Next();
        Assert.True(Engine.Ui.Click("PlayLevel"));
        Assert.Equal(2, Session.CurrentPlayer);
        Assert.Equal(1, Session.SessionStatus);
        // The loading screen shows at once, while the scene itself follows some frames later; the
        // bar has to be moving in between.
        Assert.True(_ui.LoadingScreen.activeSelf);
        Host.Step(2);
        Assert.True(_ui.FillBar.value > 0);
        RunUntilScene("LevelSelection", 1);
    }

    [Fact]
    public void A_locked_look_cannot_be_started()
    {
        var selection = Selection(Look("Raincoat"), Look("Hoodie", levelRequired: 4));
        selection.Next();
        Assert.False(Engine.Ui.Click("PlayLevel"));
        // Calls the handler directly, past the button that refused the click, so the component has
        // to check the lock as well.
        selection.PlayLevel();
        Host.Step(5);
        Assert.Equal("Test", ActiveScene);
        // The player number follows the look even when it is locked. What shows that nothing
        // started is the session status of 0 and the unchanged scene.
        Assert.Equal(2, Session.CurrentPlayer);
        Assert.Equal(0, Session.SessionStatus);
    }

    [Fact]
    public void Escape_goes_back()
    {
        Selection(Look("Raincoat"));
        Keys.PressKey(Key.Escape);
        RunUntilScene("MainMenu", 0.1f);
    }

    [Fact]
    public void Entering_the_scene_asks_for_an_advertisement()
    {
        // The mediation object has to exist before the selection starts, because the request is
        // made on entry. The component is built here without the helper, since the sequence number
        // has to be set for the log line.
        Create("AdsMediation").Add(new AdsMediation { _interstitialAdUnits_Android = ["house-interstitial"] });
        Create("PlayerSelection").Add(new GF_PlayerSelection { SequenceID = 3, Selection_UI = _ui, Players = [Look("Raincoat")] });
        Host.Step();
        Assert.True(LogLines.Contains("Show Ad Called ----------> Sequence ID : 3 | Scene : Player Selection"));
    }
}
