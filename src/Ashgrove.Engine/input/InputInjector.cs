using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Input that tests and automation give the headless platform. Each call takes effect on the next frame
/// (the next <see cref="ApplyTo"/>); what it holds stays held until released, as with a real device.
/// </summary>
public sealed class InputInjector
{
    private readonly List<(int frame, Action<InputState> apply)> _due = new();
    private int _applied;

    /// <summary>Whether anything is still waiting to be applied.</summary>
    public bool Pending => _due.Count > 0;

    /// <summary>Key down on the next frame, up on the frame after.</summary>
    public InputInjector PressKey(Key key)
    {
        At(0, s => s.SetKey(key, true));
        At(1, s => s.SetKey(key, false));
        return this;
    }

    /// <summary>Down within the next frame and up again before it ends: still read as pressed that frame.</summary>
    public InputInjector TapKey(Key key) => At(0, s => s.QueueKeyPress(key));

    public InputInjector HoldKey(Key key) => At(0, s => s.SetKey(key, true));

    public InputInjector ReleaseKey(Key key) => At(0, s => s.SetKey(key, false));

    public InputInjector MoveMouse(Vector2 screenPx) => At(0, s => s.SetMousePosition(screenPx));

    public InputInjector MouseDelta(Vector2 delta) => At(0, s => s.AddMouseDelta(delta));

    public InputInjector MouseButton(int button, bool down) => At(0, s => s.SetMouseButton(button, down));

    public InputInjector Scroll(float delta) => At(0, s => s.SetScroll(delta));

    public InputInjector ScreenSize(int width, int height) => At(0, s => s.SetScreenSize(width, height));

    /// <summary>A touch (the left button while the mouse is a touch) down at the point next frame, up the frame after.</summary>
    public InputInjector Tap(Vector2 screenPx)
    {
        At(0, s => PointerDown(s, screenPx));
        At(1, PointerUp);
        return this;
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/> over <paramref name="frames"/> frames, then releases.</summary>
    public InputInjector Drag(Vector2 from, Vector2 to, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "A drag takes at least one frame of movement.");
        At(0, s => PointerDown(s, from));
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            At(i, s => PointerMove(s, p));
        }
        At(frames + 1, PointerUp);
        return this;
    }

    /// <summary>Holds the pointer down at a point until <see cref="PointerRelease"/>.</summary>
    public InputInjector PointerPress(Vector2 screenPx) => At(0, s => PointerDown(s, screenPx));

    public InputInjector PointerMoveTo(Vector2 screenPx) => At(0, s => PointerMove(s, screenPx));

    public InputInjector PointerRelease() => At(0, PointerUp);

    public InputInjector TouchDown(int fingerId, Vector2 screenPx) => At(0, s => s.SetTouch(fingerId, screenPx));

    public InputInjector TouchUp(int fingerId) => At(0, s => s.ReleaseTouch(fingerId));

    public InputInjector GamepadAxis(int axis, float value) => At(0, s => s.SetGamepadAxis(axis, value));

    public InputInjector GamepadButton(int button, bool down) => At(0, s => s.SetGamepadButton(button, down));

    /// <summary>Runs <paramref name="apply"/> on the input <paramref name="framesFromNext"/> frames after the next one.</summary>
    public InputInjector At(int framesFromNext, Action<InputState> apply)
    {
        if (framesFromNext < 0) throw new ArgumentOutOfRangeException(nameof(framesFromNext));
        _due.Add((_applied + framesFromNext, apply));
        return this;
    }

    /// <summary>Drops everything not yet applied.</summary>
    public void Clear() => _due.Clear();

    /// <summary>Applies, in the order given, what is due this frame.</summary>
    public void ApplyTo(InputState input)
    {
        var frame = _applied++;
        if (_due.Count == 0) return;
        var any = false;
        foreach (var (f, _) in _due) if (f <= frame) { any = true; break; }
        if (!any) return;
        var now = _due.Where(d => d.frame <= frame).ToList();
        _due.RemoveAll(d => d.frame <= frame);
        foreach (var (_, apply) in now) apply(input);
    }

    // Without mouseIsTouch the pointer is a real touch on finger 1, so the UI still sees a press.
    private static void PointerDown(InputState s, Vector2 p)
    {
        s.SetMousePosition(p);
        if (s.mouseIsTouch) s.SetMouseButton(0, true);
        else s.SetTouch(1, p);
    }

    private static void PointerMove(InputState s, Vector2 p)
    {
        s.SetMousePosition(p);
        if (!s.mouseIsTouch) s.SetTouch(1, p);
    }

    private static void PointerUp(InputState s)
    {
        if (s.mouseIsTouch) s.SetMouseButton(0, false);
        else s.ReleaseTouch(1);
    }
}
