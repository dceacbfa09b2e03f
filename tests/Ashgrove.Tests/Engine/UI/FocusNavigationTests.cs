/*
 * Checks where the UI focus goes in response to keys, the pad and the mouse, and what it does to
 * the control it rests on. The constructor builds the same menu for each test, since xUnit makes a
 * new instance every time. Tests usually place the focus with FocusOn, send input with Press or
 * Inject, and then read Shown for the visible focus or Clicks for the buttons that fired. Hiding
 * the focus doesn't forget its control: Shown becomes null while Ui.Current can still name it.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine;

/// <summary>
/// The keyboard and pad focus on a small menu: a column (Play, Levels, Store), Settings at the top right, a Volume
/// slider and a Reset button to the right of the column.
/// </summary>
public class FocusNavigationTests : UiTest
{
    private readonly List<string> _log = new();
    private readonly SceneObject _canvas;
    private readonly Slider _volume;

    public FocusNavigationTests()
    {
        _canvas = NewCanvas("Canvas");
        // Enter is Play's hotkey, which sets up the conflict with a focused button that also
        // answers to Enter.
        At("Play", 80, 200, 300, 52).hotkey = Key.Enter;
        At("Levels", 80, 264, 300, 52);
        At("Store", 80, 328, 300, 52);
        At("Settings", 980, 40, 220, 52);
        _volume = Element(_canvas, "Volume", RectLayout.Anchored(Vector2.Zero, new(700, 300), new(300, 30)))
            .Add(new Slider { minValue = 0, maxValue = 1, value = 0.5f });
        At("Reset", 700, 400, 200, 50);
        Host.Step();
    }

    private UiFocus Ui => Engine.Ui.Focus;

    private Button At(string name, float x, float y, float w, float h) =>
        NewButton(_canvas, name, RectLayout.Anchored(Vector2.Zero, new(x, y), new(w, h)), _log);

    private string? Shown => Ui.Shown?.name;

    // Down one frame, up the next, so that the next press is a press again.
    private void Press(Key key)
    {
        Inject.PressKey(key);
        Host.Step(2);
    }

    /// <summary>
    /// Asserts the result, so a test stops here if the control won't take the focus.
    /// </summary>
    private void FocusOn(string name) => Assert.True(Ui.Focus(Scene.Find(name)!.GetComponent<Selectable>()!));

    /// <summary>
    /// Control centres explain the arrow cases: Play (230, 226), Levels (230, 290), Store (230,
    /// 354), Volume (850, 315), Reset (800, 425), Settings (1090, 66). Left from Reset, Store is 71
    /// units off its level, Levels 135 and Play 199. Tab goes by height instead: Settings, Play,
    /// Levels, Volume, Store, Reset.
    /// </summary>
    [Theory]
    [InlineData("Play", Key.Down, "Levels")]
    [InlineData("Levels", Key.Down, "Store")]
    [InlineData("Store", Key.Down, "Store")]   // nothing below it in reach of a straight line
    [InlineData("Levels", Key.Up, "Play")]
    [InlineData("Play", Key.Up, "Play")]
    [InlineData("Play", Key.Right, "Volume")]  // nearer than Settings, which is higher up
    [InlineData("Levels", Key.Right, "Volume")]
    [InlineData("Volume", Key.Up, "Settings")]
    [InlineData("Volume", Key.Down, "Reset")]
    [InlineData("Reset", Key.Left, "Store")]   // the one most nearly level with it
    [InlineData("Settings", Key.Left, "Volume")]
    [InlineData("Play", Key.Tab, "Levels")]    // reading order: rows from the top, each from the left
    [InlineData("Levels", Key.Tab, "Volume")]
    [InlineData("Reset", Key.Tab, "Settings")] // wraps round
    public void A_step_goes_to_the_nearest_control_that_way(string from, Key key, string expected)
    {
        FocusOn(from);
        Press(key);
        Assert.Equal(expected, Shown);
    }

    [Fact]
    public void Shift_tab_steps_back_through_the_reading_order()
    {
        FocusOn("Play");
        // Shift stays down across both calls, as Press releases only its own key. From Play the
        // steps go back to Settings, then wrap to Reset.
        Inject.HoldKey(Key.LeftShift);
        Press(Key.Tab);
        Assert.Equal("Settings", Shown);
        Press(Key.Tab);
        Assert.Equal("Reset", Shown);
    }

    [Fact]
    public void The_first_step_only_shows_the_focus_on_the_primary_control()
    {
        Assert.Null(Shown);
        // With no focus showing, the first key only reveals it; it takes a second one to move.
        Press(Key.Down);
        Assert.Equal("Play", Shown);
        Assert.True(Scene.Find("Play")!.GetComponent<Button>()!.IsFocused);
        Press(Key.Down);
        Assert.Equal("Levels", Shown);
    }

    [Fact]
    public void Left_and_right_change_a_focused_slider_a_tenth_at_a_time()
    {
        FocusOn("Volume");
        // The range is 0 to 1, so a step is 0.1: 0.5 to 0.6, then back through 0.5 to 0.4. The
        // arrows are used up by the slider, so the focus stays on it.
        Press(Key.Right);
        Assert.Equal(0.6f, _volume.value, 4);
        Press(Key.Left);
        Press(Key.Left);
        Assert.Equal(0.4f, _volume.value, 4);
        Assert.Equal("Volume", Shown);
    }

    [Fact]
    public void Enter_clicks_the_focused_button_and_not_the_one_whose_hotkey_it_is()
    {
        FocusOn("Store");
        Press(Key.Enter);
        // Exactly one click: the focused button uses up Enter, so Play's hotkey doesn't fire as
        // well.
        Assert.Equal(new[] { "Store:click" }, Clicks());

        _log.Clear();
        // With the focus hidden, Enter is free to act as a hotkey again.
        Ui.Hide();
        Press(Key.Enter);
        Assert.Equal(new[] { "Play:click" }, Clicks());
    }

    [Fact]
    public void Moving_the_mouse_hides_the_focus_and_the_next_step_starts_from_what_it_hovers()
    {
        // Gives the mouse a known resting place before the focus is shown, so that the later move
        // is what hides it.
        Inject.MoveMouse(new(10, 10));
        Host.Step();
        FocusOn("Play");
        Inject.MoveMouse(new(800, 425)); // over Reset
        Host.Step();
        Assert.Null(Shown);
        // The first step reveals the focus on the hovered Reset, not on Play, which had it before.
        // Only the second step moves.
        Press(Key.Up);
        Assert.Equal("Reset", Shown);
        Press(Key.Up);
        Assert.Equal("Volume", Shown);
        // One highlight at a time: the focus's, not the mouse's, which still rests on Reset.
        Assert.True(_volume.Highlighted);
        Assert.False(Scene.Find("Reset")!.GetComponent<Button>()!.Highlighted);
        Assert.Equal(Color.White, Scene.Find("Reset")!.GetComponent<Button>()!.CurrentTint);
    }

    [Fact]
    public void A_dialogue_keeps_the_focus_inside_and_closing_it_gives_it_back()
    {
        FocusOn("Levels");
        var dialog = Element(_canvas, "Dialog", RectLayout.Fill());
        // The full-screen image covers the menu, and it is this cover that puts the buttons
        // beneath out of the focus's reach.
        Element(dialog, "Dim", RectLayout.Fill()).Add(new Image());
        NewButton(dialog, "Leave", RectLayout.Anchored(Vector2.Zero, new(400, 300), new(200, 50)), _log);
        NewButton(dialog, "Stay", RectLayout.Anchored(Vector2.Zero, new(680, 300), new(200, 50)), _log);
        Host.Step();
        // No key was pressed: the focus left the covered Levels for the dialogue within a frame.
        Assert.Equal("Leave", Shown);
        Press(Key.Right);
        Assert.Equal("Stay", Shown);
        Press(Key.Up);
        Assert.Equal("Stay", Shown); // the buttons under the dim are out of reach

        dialog.SetActive(false);
        Host.Step();
        Assert.Equal("Levels", Shown);
    }

    [Fact]
    public void A_focused_control_that_goes_away_hands_the_focus_to_the_screen_default()
    {
        FocusOn("Store");
        // The button stays visible and active; losing interactable is enough to lose the focus.
        Scene.Find("Store")!.GetComponent<Button>()!.interactable = false;
        Host.Step();
        Assert.Equal("Play", Shown);
    }

    [Fact]
    public void An_arrow_that_a_control_takes_as_its_hotkey_stays_that_controls()
    {
        var less = At("Less", 1000, 600, 60, 40);
        less.hotkey = Key.Left;
        Host.Step();
        FocusOn("Volume");
        Press(Key.Left);
        // Focused or not, the slider doesn't move: the hotkey claims Left first, and the key must
        // not do both.
        Assert.Equal(0.5f, _volume.value, 4);
        Assert.Equal(new[] { "Less:click" }, Clicks());
    }

    [Fact]
    public void While_a_gate_holds_the_keys_the_arrows_leave_the_focus_alone()
    {
        var playing = true;
        // The gate asks the delegate again as frames run, so changing the local variable later is
        // enough to open it.
        Create("Gate").Add(new NavigationGate { holdsKeys = () => playing });
        FocusOn("Play");
        Host.Step();
        Assert.True(Ui.Suspended);
        Assert.Null(Shown);
        Press(Key.Down);
        Press(Key.Enter);
        Assert.Equal(new[] { "Play:click" }, Clicks()); // the hotkey, as in play
        Assert.Equal("Play", Ui.Current?.name);

        playing = false;
        // Play was remembered as the current control, so this step moves straight to Levels
        // instead of only revealing the focus.
        Press(Key.Down);
        Assert.Equal("Levels", Shown);
    }

    [Fact]
    public void The_pad_stick_steps_once_then_repeats_while_held_and_the_south_button_clicks()
    {
        FocusOn("Play");
        Inject.GamepadAxis(InputState.GamepadLeftY, -1);
        Host.Step();
        Assert.Equal("Levels", Shown);
        // With the first step that makes 21 frames of holding. The repeat comes within the next
        // 10.
        Host.Step(20); // a third of a second: no repeat yet
        Assert.Equal("Levels", Shown);
        Host.Step(10);
        // Store has nothing below it, so this shows that a repeat happened, not how many did.
        Assert.Equal("Store", Shown);
        // The stick is centred before the button is used, so no further repeat can move the focus.
        Inject.GamepadAxis(InputState.GamepadLeftY, 0);
        Host.Step();

        Inject.GamepadButton(InputState.GamepadSouth, true);
        Host.Step();
        Inject.GamepadButton(InputState.GamepadSouth, false);
        Host.Step();
        Assert.Equal(new[] { "Store:click" }, Clicks());
    }

    private List<string> Clicks() => _log.Where(l => l.EndsWith(":click")).ToList();
}
