/*
 * Checks how pointer, hotkey and simulated input become button events. Tests build canvases and
 * buttons with the UiTest helpers, queue input on Inject, and run frames with Host.Step, during
 * which that input takes effect. Buttons made with _log append "name:down", "name:up" and
 * "name:click", so comparing the joined log checks both which events fired and their order. Input
 * queued with At(n, ...) lands n frames after the first, so the number of frames stepped must
 * cover the whole gesture.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine;

public class EventSystemTests : UiTest
{
    private readonly List<string> _log = new();

    // "Under" covers the middle of the screen; each case puts something over its centre (640, 360).
    [Theory]
    [InlineData("later sibling button", "Over:click")]
    [InlineData("child button", "Over:click")]
    [InlineData("earlier sibling button", "Under:click")]
    [InlineData("higher canvas created first", "Over:click")]
    [InlineData("lower canvas created later", "Under:click")]
    [InlineData("plain image blocks", "")]
    [InlineData("label inside a button passes to it", "Over:click")]
    [InlineData("image that is no raycast target", "Under:click")]
    [InlineData("inactive cover", "Under:click")]
    [InlineData("group that lets the pointer through", "Under:click")]
    [InlineData("disabled image", "Under:click")]
    public void Topmost_hit_takes_the_click(string cover, string expected)
    {
        SceneObject? early = null;
        // Made before the main canvas, so creation order and sortingOrder disagree and the test
        // shows that sortingOrder decides.
        if (cover == "higher canvas created first") early = NewCanvas("Top", order: 5);
        var canvas = NewCanvas("Canvas");
        // Has to be created before Under: among siblings the later one is on top, so this one ends
        // up covered although it shares the centre.
        if (cover == "earlier sibling button") NewButton(canvas, "Over", RectLayout.Centered(new(100, 100)), _log);
        var under = NewButton(canvas, "Under", RectLayout.Centered(new(400, 300)), _log);
        var small = RectLayout.Centered(new(100, 100));
        switch (cover)
        {
            case "later sibling button": NewButton(canvas, "Over", small, _log); break;
            case "child button": NewButton(under.gameObject, "Over", small, _log); break;
            case "higher canvas created first": NewButton(early!, "Over", small, _log); break;
            case "lower canvas created later": NewButton(NewCanvas("Bottom", order: -1), "Over", small, _log); break;
            // An Image is a raycast target unless told otherwise, so it takes the hit, and with no
            // button on it or above it in the hierarchy nothing is clicked.
            case "plain image blocks": Element(canvas, "Cover", small).Add(new Image()); break;
            case "label inside a button passes to it":
                var over = NewButton(canvas, "Over", small, _log);
                // The label is the topmost hit but handles no click, so the event goes up to the
                // button that contains it.
                Element(over.gameObject, "Label", RectLayout.Fill()).Add(new TextLabel { text = "Go", raycastTarget = true });
                break;
            case "image that is no raycast target": Element(canvas, "Cover", small).Add(new Image { raycastTarget = false }); break;
            case "inactive cover": NewButton(canvas, "Over", small, _log).gameObject.SetActive(false); break;
            case "group that lets the pointer through":
                var g = Element(canvas, "Group", RectLayout.Fill());
                // blocksRaycasts on the group covers its children too, so the button inside is
                // skipped and Under gets the tap.
                g.Add(new CanvasGroup { blocksRaycasts = false });
                NewButton(g, "Over", small, _log);
                break;
            case "disabled image": Element(canvas, "Cover", small).Add(new Image()).enabled = false; break;
        }
        _log.Clear();
        TapAt(640, 360);
        // Only clicks are compared here, so the down and up entries of the same tap are dropped.
        Assert.Equal(expected, string.Join(' ', _log.Where(l => l.EndsWith(":click"))));
    }

    [Theory]
    [InlineData("release on the same button", "A:down A:up A:click")]
    [InlineData("release on another button", "A:down A:up")]
    [InlineData("leave and come back", "A:down A:up A:click")]
    [InlineData("press on nothing, release on a button", "")]
    public void Click_needs_press_and_release_on_the_same_button(string gesture, string expected)
    {
        var canvas = NewCanvas("Canvas");
        // A spans 100 to 200 on both axes and B spans 300 to 400 across, so (150, 150) and (350,
        // 150) are their centres and (700, 600) hits neither.
        var a = NewButton(canvas, "A", RectLayout.Anchored(Vector2.Zero, new(100, 100), new(100, 100)), _log);
        NewButton(canvas, "B", RectLayout.Anchored(Vector2.Zero, new(300, 100), new(100, 100)), _log);
        Vector2 onA = new(150, 150), onB = new(350, 150), empty = new(700, 600);
        switch (gesture)
        {
            case "release on the same button": Inject.Tap(onA); break;
            case "release on another button": Inject.Drag(onA, onB, frames: 3); break;
            // Press at frame 0, off the button at 1, back at 2, release at 3. Only where the
            // pointer is at release matters, so the excursion doesn't cost the click.
            case "leave and come back": Inject.PointerPress(onA).At(1, s => s.SetMousePosition(empty)).At(2, s => s.SetMousePosition(onA)).At(3, s => s.SetMouseButton(0, false)); break;
            default: Inject.Drag(empty, onA, frames: 2); break;
        }
        // The first frame handles just the press, so the button can be seen held before the
        // remaining four frames finish the gesture.
        Host.Step();
        if (gesture != "press on nothing, release on a button") Assert.True(a.IsPressed);
        Host.Step(4);
        // B logs nothing even when the release lands on it: the up event belongs to the button
        // that was pressed.
        Assert.Equal(expected, string.Join(' ', _log));
        Assert.False(a.IsHeld);
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_still_clicks()
    {
        var canvas = NewCanvas("Canvas");
        NewButton(canvas, "A", RectLayout.Anchored(Vector2.Zero, new(100, 100), new(100, 100)), _log);
        // What the desktop reports for a tap quicker than a frame: the button is up, yet it was pressed.
        Inject.MoveMouse(new(150, 150)).At(0, s => s.QueueMouseClick(0));
        Host.Step(3);
        Assert.Equal("A:down A:up A:click", string.Join(' ', _log));
    }

    [Fact]
    public void Pressed_state_follows_the_pointer_and_the_ui_works_with_time_stopped()
    {
        // Pause menus depend on this: with a time scale of 0 the pointer handling must still
        // advance frame by frame.
        Time.timeScale = 0;
        var a = NewButton(NewCanvas("Canvas"), "A", RectLayout.Centered(new(100, 100)), _log);
        Inject.PointerPress(new(640, 360)).At(1, s => s.SetMousePosition(new(10, 10)));
        Host.Step();
        Assert.True(a.IsPressed);
        Assert.Equal(a.pressedColor, a.CurrentTint);
        Host.Step();
        // IsHeld lasts from press to release wherever the pointer goes, while IsPressed also needs
        // the pointer over the button.
        Assert.True(a.IsHeld);
        Assert.False(a.IsPressed);
        // The move back and the release fall in the same frame. The release is judged at the new
        // position, so it still clicks.
        Inject.PointerMoveTo(new(640, 360)).PointerRelease();
        Host.Step();
        Assert.Equal("A:down A:up A:click", string.Join(' ', _log));
    }

    [Theory]
    [InlineData(640f, 0f)]  // pressed on the slider: the movement is the slider's
    [InlineData(100f, 2f)]  // pressed on empty screen: the movement looks around
    public void Mouse_movement_drives_a_held_control_and_not_the_look_axes(float pressX, float lookX)
    {
        // Centred and 400 wide, the slider spans x 440 to 840, so a press at 640 grabs it and one
        // at 100 misses it.
        Element(NewCanvas("Canvas"), "Slider", RectLayout.Centered(new(400, 40))).Add(new Slider());
        Inject.PointerPress(new(pressX, 360)).At(1, s => s.SetMousePosition(new(pressX + 20, 360)));
        // Frame one presses and frame two moves 20 px. On empty screen that reads as 2 on the
        // axis, a tenth per pixel; on the slider the axis stays 0.
        Host.Step(2);
        Assert.Equal(lookX, Input.GetAxis("Mouse X"), 4);
    }

    [Fact]
    public void Hover_tracks_the_mouse()
    {
        var a = NewButton(NewCanvas("Canvas"), "A", RectLayout.Centered(new(100, 100)));
        Inject.MoveMouse(new(640, 360));
        Host.Step();
        Assert.True(a.IsHovered);
        Assert.Equal(a.highlightedColor, a.CurrentTint);
        Assert.True(Engine.Ui.IsPointerOverUi);
        // The button covers 590 to 690 by 310 to 410. At (5, 5) there is only the canvas, which by
        // itself doesn't count as UI under the pointer.
        Inject.MoveMouse(new(5, 5));
        Host.Step();
        Assert.False(a.IsHovered);
        Assert.False(Engine.Ui.IsPointerOverUi);
        Assert.Equal(a.normalColor, a.CurrentTint);
    }

    [Fact]
    public void Clicks_map_through_the_letter_box()
    {
        // A square window gives scale 1000 / 1280 = 0.78125, so the 720 units of height take 562.5
        // px and leave a bar of 218.75 px above and below.
        Engine.Input.SetScreenSize(1000, 1000);
        var canvas = NewCanvas("Canvas");
        NewButton(canvas, "TopLeft", RectLayout.Anchored(Vector2.Zero, Vector2.Zero, new(128, 72)), _log);
        // The reference area starts 218.75 px down; its top-left 128x72 covers 100x56.25 screen px.
        TapAt(50, 250);
        // In reference units y is (200 - 218.75) / 0.78125 = -24, above the canvas area.
        TapAt(50, 200); // in the bar above the reference area
        // In reference units x is 150 / 0.78125 = 192, past the button's width of 128.
        TapAt(150, 250); // right of the button
        Assert.Equal("TopLeft:click", string.Join(' ', _log.Where(l => l.EndsWith(":click"))));
    }

    // How a button is put out of reach of pointer, hotkey and automation.
    [Theory]
    [InlineData("button not interactable")]
    [InlineData("parent group not interactable")]
    [InlineData("grandparent group not interactable")]
    [InlineData("behaviour disabled")]
    [InlineData("object inactive")]
    public void Locked_button_refuses_pointer_hotkey_and_simulated_clicks(string how)
    {
        var canvas = NewCanvas("Canvas");
        var outer = Element(canvas, "Outer", RectLayout.Fill());
        var inner = Element(outer, "Inner", RectLayout.Fill());
        // Two nested parents sit above the button, so a group can lock it from one or two levels
        // up.
        var b = NewButton(inner, "PlayBtn", RectLayout.Centered(new(200, 100)), _log);
        b.hotkey = Key.Enter;
        Host.Step();
        // Proves the button can be found before it is locked, so the null further down is due to
        // the lock.
        Assert.Same(b, Engine.Ui.FindButton("PlayBtn"));
        switch (how)
        {
            case "button not interactable": b.interactable = false; break;
            case "parent group not interactable": inner.Add(new CanvasGroup { interactable = false }); break;
            // A group's interactable flag reaches all the way down: outer locks the button
            // although inner has no group.
            case "grandparent group not interactable": outer.Add(new CanvasGroup { interactable = false }); break;
            case "behaviour disabled": b.enabled = false; break;
            default: b.gameObject.SetActive(false); break;
        }
        // The tap runs its own two frames before the key is pressed, so pointer and hotkey are
        // tried one after the other.
        TapAt(640, 360);
        Inject.PressKey(Key.Enter);
        Host.Step(2);
        Assert.False(b.IsInteractable());
        // The simulated calls report a refusal by returning false and raise no events, which the
        // empty log confirms.
        Assert.False(b.SimulateClick());
        Assert.False(b.SimulatePointerDown());
        Assert.Null(Engine.Ui.FindButton("PlayBtn"));
        Assert.False(Engine.Ui.Click("PlayBtn"));
        Assert.Empty(_log);
        if (how == "button not interactable") Assert.Equal(b.disabledColor, b.CurrentTint);
    }

    [Fact]
    public void Button_locked_between_press_and_release_raises_the_release_but_no_click()
    {
        var b = NewButton(NewCanvas("Canvas"), "A", RectLayout.Centered(new(100, 100)), _log);
        // Runs after the logging handler that NewButton added first, so "A:down" is recorded
        // before the button locks itself. The up event still follows, so that a press is paired
        // with a release, but the click is withheld.
        b.onPointerDown.Add(() => b.interactable = false);
        TapAt(640, 360);
        Assert.Equal("A:down A:up", string.Join(' ', _log));
    }

    [Fact]
    public void Hotkey_clicks_the_last_enabled_matching_button_once_per_press()
    {
        var canvas = NewCanvas("Canvas");
        var first = NewButton(canvas, "First", RectLayout.Centered(new(100, 100)), _log);
        var second = NewButton(canvas, "Second", RectLayout.Centered(new(100, 100)), _log);
        first.hotkey = second.hotkey = Key.E;
        // Hotkeys go by the order of enabling, not of creation. Switching First off and on moves
        // it behind Second in that order, so it wins the shared key.
        first.gameObject.SetActive(false);
        first.gameObject.SetActive(true); // now the last enabled
        Inject.HoldKey(Key.E);
        // The key stays down for three frames, yet only the frame in which it goes down clicks.
        Host.Step(3);
        Assert.Equal("First:down First:up First:click", string.Join(' ', _log));
        _log.Clear();
        first.gameObject.SetActive(false);
        // Up in one frame and down in the next makes a fresh press. First is inactive by now, so
        // the key falls to Second.
        Inject.ReleaseKey(Key.E).At(1, s => s.SetKey(Key.E, true));
        Host.Step(2);
        Assert.Equal("Second:down Second:up Second:click", string.Join(' ', _log));
    }

    [Fact]
    public void Simulated_press_holds_until_released_and_clicks()
    {
        var b = NewButton(NewCanvas("Canvas"), "Run", RectLayout.Centered(new(100, 100)), _log);
        Assert.True(b.SimulatePointerDown());
        // A button that is already held refuses a second press, so no extra down event is raised.
        Assert.False(b.SimulatePointerDown());
        // No real mouse button is down in these frames, and the simulated press must not be ended
        // because of that.
        Host.Step(3);
        Assert.True(b.IsPressed);
        Assert.Equal("Run:down", string.Join(' ', _log));
        Assert.True(b.SimulatePointerUp());
        Assert.False(b.SimulatePointerUp());
        Assert.Equal("Run:down Run:up Run:click", string.Join(' ', _log));
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Throwing_click_handler_is_logged_and_the_others_still_run()
    {
        // Otherwise the handler's exception would come out of the engine and fail the test instead
        // of being logged.
        Engine.PropagateExceptions = false;
        var b = NewButton(NewCanvas("Canvas"), "A", RectLayout.Centered(new(100, 100)));
        var ran = 0;
        b.onClick.Add(() => throw new InvalidOperationException("broken handler"));
        b.onClick.Add(() => ran++);
        TapAt(640, 360);
        Assert.Equal(1, ran);
        Assert.Contains(LogLines.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("broken handler"));
        Assert.True(b.enabled);
        // The first handler throws again here; the click still counts as delivered and the second
        // handler brings ran to 2.
        Assert.True(b.SimulateClick());
        Assert.Equal(2, ran);
    }

    [Fact]
    public void Ui_event_removes_handlers_and_survives_removal_during_invoke()
    {
        var e = new UiEvent();
        var calls = new List<string>();
        Action a = () => calls.Add("a");
        // Declared before the lambda is assigned, because the lambda refers to its own variable in
        // order to remove itself.
        Action self = null!;
        self = () => { calls.Add("self"); e.Remove(self); };
        e.Add(a);
        e.Add(self);
        e.Add(a);
        // Calls a, self, a: removing self in the middle must not make the loop skip the handler
        // after it.
        e.Invoke();
        // Remove takes out one registration, not all equal ones. The list is a, a by now, so one
        // is left and the second Invoke adds a single "a".
        e.Remove(a);
        e.Invoke();
        Assert.Equal(new[] { "a", "self", "a", "a" }, calls);
        e.RemoveAll();
        Assert.Equal(0, e.Count);
    }
}
