/*
 * Drives the engine's input state with injected events and checks what a game reads frame by
 * frame. Injected calls are queued on the headless host and take effect as Host.Step runs frames,
 * so a test queues first, steps, then reads. Offsets given to At count frames from the next step,
 * with 0 being that step. Results are read through State or through the static Input, which
 * reports the same engine's state.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine;

public class InputStateTests : EngineTest
{
    /// <summary>Records, from inside Update, what the game sees of one key each frame: H held, D pressed, U released.</summary>
    private sealed class KeyProbe : Behaviour
    {
        public Key Key;
        public readonly List<string> Frames = new();
        /// <summary>
        /// Sampling inside Update matters: pressed and released flags last a single frame, so
        /// reading them after several steps would miss them.
        /// </summary>
        public override void Update() => Frames.Add(
            $"{(Input.GetKey(Key) ? 'H' : '.')}{(Input.GetKeyDown(Key) ? 'D' : '.')}{(Input.GetKeyUp(Key) ? 'U' : '.')}");
    }

    private InputInjector Inject => Host.Headless!.Injected;
    private InputState State => Engine.Input;

    [Theory]
    [InlineData("press", "HD. ..U ... ...")]
    [InlineData("tap", "HD. ..U ... ...")]
    [InlineData("down and up in one frame", "HD. ..U ... ...")]
    [InlineData("hold three frames", "HD. H.. H.. ..U")]
    public void Key_frames_are_seen_by_behaviours(string how, string expected)
    {
        var probe = Create("Probe").Add(new KeyProbe { Key = Key.E });
        // This step also runs Update and records an idle frame, which the Clear below drops so
        // that the first entry is the frame of the key press.
        Host.Step(); // Start
        probe.Frames.Clear();
        switch (how)
        {
            case "press": Inject.PressKey(Key.E); break;
            case "tap": Inject.TapKey(Key.E); break;
            // Both changes land in the same frame, yet the release is expected one frame later, so
            // a quick tap still shows one held frame.
            case "down and up in one frame": Inject.At(0, s => { s.SetKey(Key.E, true); s.SetKey(Key.E, false); }); break;
            // Offset 3 is the fourth step, so the key is held in frames 0, 1 and 2 and reported
            // released in frame 3.
            default: Inject.HoldKey(Key.E).At(3, s => s.SetKey(Key.E, false)); break;
        }
        Host.Step(4);
        Assert.Equal(expected, string.Join(' ', probe.Frames));
    }

    [Fact]
    public void Any_key_down_and_mouse_buttons_report_the_pressing_frame_only()
    {
        Inject.MouseButton(1, true).At(2, s => s.SetMouseButton(1, false));
        Host.Step();
        Assert.True(State.GetMouseButtonDown(1));
        Assert.True(State.anyKeyDown);
        Host.Step();
        Assert.True(State.GetMouseButton(1));
        Assert.False(State.GetMouseButtonDown(1));
        Assert.False(State.anyKeyDown);
        Host.Step();
        Assert.True(State.GetMouseButtonUp(1));
        Assert.False(State.GetMouseButton(1));
        // The index is checked against a fixed range, and 3 is already outside it.
        Assert.Throws<ArgumentOutOfRangeException>(() => State.GetMouseButton(3));
    }

    [Fact]
    public void Mouse_delta_comes_from_the_position_change_unless_relative_movement_is_given()
    {
        Inject.MoveMouse(new(100, 100));
        Host.Step();
        Assert.Equal(Vector2.Zero, State.mouseDelta); // the first position reported is no jump
        Inject.MoveMouse(new(130, 90));
        Host.Step();
        Assert.Equal(new Vector2(30, -10), State.mouseDelta);
        // Relative movements within one frame add up: (5, 5) + (1, 0) = (6, 5), while the pointer
        // position stays put.
        Inject.MouseDelta(new(5, 5)).MouseDelta(new(1, 0));
        Host.Step();
        Assert.Equal(new Vector2(6, 5), State.mouseDelta);
        Host.Step();
        Assert.Equal(Vector2.Zero, State.mouseDelta);
    }

    [Fact]
    public void Left_mouse_button_is_the_first_touch_with_phases()
    {
        // The 40 units are split over two frames, so the touch begins at x = 100, moves to 120 and
        // then 140, and ends there in a fourth frame.
        Inject.Drag(new(100, 100), new(140, 100), frames: 2);
        var seen = new List<Touch>();
        for (var i = 0; i < 4; i++)
        {
            Host.Step();
            Assert.Equal(1, State.touchCount);
            seen.Add(State.GetTouch(0));
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended }, seen.Select(t => t.phase));
        Assert.All(seen, t => Assert.Equal(InputState.MouseFingerId, t.fingerId));
        Assert.Equal(new Vector2(20, 0), seen[1].deltaPosition);
        Assert.Equal(new Vector2(140, 100), seen[3].position);
        Host.Step();
        Assert.Equal(0, State.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => State.GetTouch(0));
    }

    [Fact]
    public void Platform_touches_keep_their_order_and_rest_as_stationary()
    {
        // With the mouse switched off as a touch source, the list holds only the fingers injected
        // here.
        State.mouseIsTouch = false;
        Inject.TouchDown(3, new(10, 10));
        Host.Step();
        Inject.TouchDown(5, new(50, 50));
        Host.Step();
        // Finger 3 got no new event this frame, so it turns Stationary but keeps its place ahead
        // of finger 5.
        Assert.Equal(new[] { (3, TouchPhase.Stationary), (5, TouchPhase.Began) }, State.touches.Select(t => (t.fingerId, t.phase)));
        Inject.TouchUp(3);
        Host.Step();
        Assert.Equal(new[] { (3, TouchPhase.Ended), (5, TouchPhase.Stationary) }, State.touches.Select(t => (t.fingerId, t.phase)));
        // An ended touch stays listed for the frame that reports its end and is dropped on the
        // next one.
        Host.Step();
        Assert.Equal(5, Assert.Single(State.touches).fingerId);
        Inject.MouseButton(0, true);
        Host.Step();
        Assert.Single(State.touches); // the mouse is not a touch now
        State.mouseIsTouch = true;
        // While the mouse counts as a touch its finger id is reserved, so a platform touch may not
        // use it.
        Assert.Throws<InvalidOperationException>(() => State.SetTouch(InputState.MouseFingerId, Vector2.Zero));
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S, Key.A }, -1f, -1f)]
    [InlineData(new[] { Key.Down, Key.Right }, 1f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.Left, Key.D, Key.W }, 0f, 1f)]
    public void Raw_axes_come_from_wasd_and_arrows(Key[] keys, float h, float v)
    {
        // Opposite directions cancel even across the two key sets, as with Left and D. Diagonals
        // are not normalised: S and A give -1 on both axes.
        foreach (var k in keys) Inject.HoldKey(k);
        Host.Step();
        Assert.Equal(h, State.GetAxisRaw("Horizontal"));
        Assert.Equal(v, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Smoothed_axis_rises_falls_and_snaps_through_zero_when_reversed()
    {
        const float dt = 0.05f;
        Inject.HoldKey(Key.D);
        Host.Step(1, dt);
        // The axis moves 3 units per second, so one step of 0.05 s adds 0.15. Seven steps would
        // make 1.05, which is capped at 1, and two steps after release bring it down to 0.7.
        Assert.Equal(0.15f, State.GetAxis("Horizontal"), 4);
        Host.Step(6, dt);
        Assert.Equal(1f, State.GetAxis("Horizontal"), 4);
        Inject.ReleaseKey(Key.D);
        Host.Step(2, dt);
        Assert.Equal(0.7f, State.GetAxis("Horizontal"), 4);
        Inject.HoldKey(Key.A);
        Host.Step(1, dt);
        // Reversing drops the remaining 0.7 to zero before the step is applied, giving -0.15.
        // Without the snap it would still be positive, at 0.55.
        Assert.Equal(-0.15f, State.GetAxis("Horizontal"), 4);
        Assert.Equal(-1f, State.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Virtual_axes_last_one_frame_and_beat_keys_while_non_zero_overrides_beat_both_until_cleared()
    {
        // W stays held for the whole test, so the axis falls back to 1 whenever nothing stronger
        // is set.
        Inject.HoldKey(Key.W).At(0, s => s.SetVirtualAxis("Vertical", -0.4f));
        Host.Step();
        Assert.Equal(-0.4f, State.GetAxis("Vertical"));
        Assert.Equal(-0.4f, State.GetAxisRaw("Vertical"));
        Host.Step();
        Assert.Equal(1f, State.GetAxisRaw("Vertical"));
        Inject.At(0, s => s.SetVirtualAxis("Vertical", 0f));
        Host.Step();
        Assert.Equal(1f, State.GetAxisRaw("Vertical")); // zero from a control does not hide the keys

        State.SetAxisOverride("Vertical", 0.25f);
        Inject.At(0, s => s.SetVirtualAxis("Vertical", -1f));
        // The virtual value of -1 counts only in the first of these steps, but the override must
        // still hold after the third.
        Host.Step(3);
        Assert.Equal(0.25f, State.GetAxis("Vertical"));
        State.SetAxisOverride("Vertical", null);
        // Clearing the override shows the held key at once, without another step.
        Assert.Equal(1f, State.GetAxisRaw("Vertical"));
        Assert.Throws<ArgumentException>(() => State.GetAxis("Strafe"));
        Assert.Throws<ArgumentException>(() => State.SetVirtualAxis("Horizontal", float.NaN));
    }

    [Fact]
    public void Mouse_axes_scale_the_movement_with_y_up_and_jump_is_space()
    {
        Inject.MouseDelta(new(10, -20)).PressKey(Key.Space);
        Host.Step();
        // Movement is scaled by 0.1, and the vertical sign is flipped because pointer y grows
        // downwards: -20 becomes 2.
        Assert.Equal(1f, State.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, State.GetAxis("Mouse Y"), 4);
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.True(Input.GetButton("Jump"));
        Host.Step();
        Assert.Equal(0f, State.GetAxis("Mouse X"));
        Assert.False(Input.GetButton("Jump"));
        Assert.True(Input.GetButtonUp("Jump"));
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0f)]
    [InlineData(-1f, -1f)]
    public void Gamepad_stick_feeds_the_axes_past_the_dead_zone(float stick, float expected)
    {
        Inject.GamepadAxis(InputState.GamepadLeftX, stick).GamepadButton(InputState.GamepadSouth, true);
        Host.Step();
        // A stick value of 0.1 is inside the dead zone and reads as 0. Values beyond it arrive
        // unscaled, so 0.5 stays 0.5, and in full after a single step.
        Assert.Equal(expected, State.GetAxis("Horizontal"));
        Assert.True(State.GetButtonDown("Jump"));
    }
}
