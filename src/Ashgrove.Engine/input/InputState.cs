using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// This frame's keys, mouse, touches, gamepad and virtual axes. The platform writes it once per frame (after
/// <see cref="BeginFrame"/>); the game reads it. Screen positions are pixels with the origin top-left and y down.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;

    /// <summary>While <see cref="mouseIsTouch"/> is on, the left mouse button is the finger with this id.</summary>
    public const int MouseFingerId = 0;

    public const int GamepadLeftX = 0, GamepadLeftY = 1, GamepadRightX = 2, GamepadRightY = 3;
    public const int GamepadAxisCount = 4;

    /// <summary>The bottom face button (jump, submit) and the right one (cancel).</summary>
    public const int GamepadSouth = 0, GamepadEast = 1;
    public const int GamepadButtonCount = 16;

    public const string Horizontal = "Horizontal", Vertical = "Vertical", MouseX = "Mouse X", MouseY = "Mouse Y";
    public const string Jump = "Jump", Submit = "Submit", Cancel = "Cancel";
    public static readonly IReadOnlyList<string> AxisNames = new[] { Horizontal, Vertical, MouseX, MouseY };

    private const int AxisCount = 4;
    private const int ButtonCount = 3;
    private static readonly int KeyCount = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    // Per key: held (as last written), held last frame, went down at some point this frame, a press seen this frame.
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyPrev = new bool[KeyCount];
    private readonly bool[] _keyDownSeen = new bool[KeyCount];
    private readonly bool[] _keyTap = new bool[KeyCount];

    private readonly bool[] _mouseDown = new bool[MouseButtonCount];
    private readonly bool[] _mousePrev = new bool[MouseButtonCount];
    private readonly bool[] _mouseDownSeen = new bool[MouseButtonCount];
    private readonly bool[] _mouseTap = new bool[MouseButtonCount];

    private Vector2 _mousePosition;
    private Vector2 _prevMousePosition;
    private Vector2 _mouseDeltaSum;
    private bool _explicitMouseDelta;
    private bool _mouseIsTouch = true;

    private readonly List<(int id, Vector2 position)> _fingers = new();
    private List<Touch> _touches = new();
    private List<Touch> _prevTouches = new();
    private bool _touchesResolved;

    private readonly float[] _padAxes = new float[GamepadAxisCount];
    private readonly bool[] _padButtons = new bool[GamepadButtonCount];
    private readonly bool[] _padButtonsPrev = new bool[GamepadButtonCount];

    private readonly float[] _virtualAxes = new float[AxisCount];
    private readonly float?[] _axisOverrides = new float?[AxisCount];
    private readonly float[] _smoothed = new float[2];
    private readonly bool[] _virtualButtons = new bool[ButtonCount];
    private readonly bool[] _virtualButtonsPrev = new bool[ButtonCount];

    private float _dt;

    /// <summary>Seconds of the current frame, unscaled.</summary>
    public float deltaTime => _dt;

    /// <summary>Axis units per second that a held key moves the smoothed axis towards its target.</summary>
    public float axisSensitivity { get; set; } = 3f;

    /// <summary>Axis units per second that the smoothed axis falls back to 0 once keys are released.</summary>
    public float axisGravity { get; set; } = 3f;

    /// <summary>"Mouse X"/"Mouse Y" per pixel of mouse movement.</summary>
    public float mouseSensitivity { get; set; } = 0.1f;

    /// <summary>Stick values below this magnitude read as 0.</summary>
    public float gamepadDeadZone { get; set; } = 0.2f;

    /// <summary>"Mouse X"/"Mouse Y" per second with the right stick fully over.</summary>
    public float gamepadLookRate { get; set; } = 15f;

    public int screenWidth { get; private set; } = 1280;
    public int screenHeight { get; private set; } = 720;

    /// <summary>The user's keyboard layout, for the key names shown to the player; null for the US names.</summary>
    public IKeyLayout? keyLayout { get; set; }

    /// <summary>Whether the platform has reported a mouse position yet (hover needs one).</summary>
    public bool mousePresent { get; private set; }

    /// <summary>When on (the desktop), the left mouse button is also the first touch, finger <see cref="MouseFingerId"/>.</summary>
    public bool mouseIsTouch
    {
        get => _mouseIsTouch;
        set { _mouseIsTouch = value; _touchesResolved = false; }
    }

    // ---- Frame boundaries ----

    internal void BeginFrame(float unscaledDt)
    {
        ResolveTouches();
        (_prevTouches, _touches) = (_touches, _prevTouches);
        _touches.Clear();
        _touchesResolved = false;

        for (var i = 0; i < KeyCount; i++)
        {
            _keyPrev[i] = _keyDown[i] || _keyTap[i];
            _keyTap[i] = false;
            _keyDownSeen[i] = false;
        }
        for (var i = 0; i < MouseButtonCount; i++)
        {
            _mousePrev[i] = _mouseDown[i] || _mouseTap[i];
            _mouseTap[i] = false;
            _mouseDownSeen[i] = false;
        }
        Array.Copy(_padButtons, _padButtonsPrev, GamepadButtonCount);
        Array.Copy(_virtualButtons, _virtualButtonsPrev, ButtonCount);
        Array.Clear(_virtualAxes);

        _prevMousePosition = _mousePosition;
        _mouseDeltaSum = Vector2.Zero;
        _explicitMouseDelta = false;
        mouseScrollDelta = 0;
        _dt = unscaledDt;
    }

    /// <summary>Moves the smoothed axes one frame towards what the keys ask for.</summary>
    internal void ComputeAxes()
    {
        ResolveTouches();
        for (var i = 0; i < 2; i++)
        {
            var target = KeyboardAxis(i);
            var cur = _smoothed[i];
            if (target != 0)
            {
                if (cur != 0 && MathF.Sign(cur) != MathF.Sign(target)) cur = 0;
                cur = MoveTowards(cur, target, axisSensitivity * _dt);
            }
            else cur = MoveTowards(cur, 0, axisGravity * _dt);
            _smoothed[i] = cur;
        }
    }

    // ---- Platform-facing writers ----

    /// <summary>Told of every write that changes the input (a replay recorder listens here); writes that change nothing are not told.</summary>
    public Action<InputEvent>? Observer { get; set; }

    private bool _releasingAll;

    private void Tell(InputEventKind kind, int code = 0, float x = 0, float y = 0)
    {
        if (!_releasingAll) Observer?.Invoke(new InputEvent(kind, code, x, y));
    }

    /// <summary>Sets whether a key is held. A key that goes down and up within one frame still reads as pressed.</summary>
    public void SetKey(Key key, bool down)
    {
        var k = KeyIndex(key);
        if (_keyDown[k] != down) Tell(InputEventKind.Key, k, down ? 1 : 0);
        if (down)
        {
            if (!_keyDown[k]) _keyDownSeen[k] = true;
            _keyDown[k] = true;
        }
        else if (_keyDown[k])
        {
            _keyDown[k] = false;
            if (_keyDownSeen[k]) _keyTap[k] = true;
        }
    }

    /// <summary>A press and release that both happened within this frame: pressed and held now, released next frame.</summary>
    public void QueueKeyPress(Key key)
    {
        _keyTap[KeyIndex(key)] = true;
        Tell(InputEventKind.KeyTap, (int)key);
    }

    public void SetMousePosition(Vector2 screenPx)
    {
        if (!mousePresent || screenPx != _mousePosition) Tell(InputEventKind.MousePosition, 0, screenPx.X, screenPx.Y);
        if (!mousePresent)
        {
            mousePresent = true;
            _prevMousePosition = screenPx;
        }
        _mousePosition = screenPx;
        _touchesResolved = false;
    }

    /// <summary>Adds relative mouse movement (a locked cursor); when any is added, it replaces the change in position.</summary>
    public void AddMouseDelta(Vector2 delta)
    {
        if (!_explicitMouseDelta || delta != Vector2.Zero) Tell(InputEventKind.MouseDelta, 0, delta.X, delta.Y);
        _mouseDeltaSum += delta;
        _explicitMouseDelta = true;
    }

    /// <summary>Sets whether a mouse button (0 left, 1 right, 2 middle) is held.</summary>
    public void SetMouseButton(int button, bool down)
    {
        var b = MouseIndex(button);
        if (_mouseDown[b] != down) Tell(InputEventKind.MouseButton, b, down ? 1 : 0);
        if (down)
        {
            if (!_mouseDown[b]) _mouseDownSeen[b] = true;
            _mouseDown[b] = true;
        }
        else if (_mouseDown[b])
        {
            _mouseDown[b] = false;
            if (_mouseDownSeen[b]) _mouseTap[b] = true;
        }
        if (b == 0) _touchesResolved = false;
    }

    /// <summary>A click that went down and up within this frame.</summary>
    public void QueueMouseClick(int button)
    {
        _mouseTap[MouseIndex(button)] = true;
        Tell(InputEventKind.MouseClick, button);
        if (button == 0) _touchesResolved = false;
    }

    /// <summary>The wheel movement of this frame (positive away from the user).</summary>
    public void SetScroll(float delta)
    {
        if (delta != mouseScrollDelta) Tell(InputEventKind.Scroll, 0, delta);
        mouseScrollDelta = delta;
    }

    /// <summary>The window's size in pixels; a size of 0 (a minimised window) keeps the last one.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        if (width != screenWidth || height != screenHeight) Tell(InputEventKind.ScreenSize, 0, width, height);
        screenWidth = width;
        screenHeight = height;
    }

    /// <summary>A finger is down at <paramref name="screenPx"/> this frame; it stays down until <see cref="ReleaseTouch"/>.</summary>
    public void SetTouch(int fingerId, Vector2 screenPx)
    {
        if (fingerId < 0) throw new ArgumentOutOfRangeException(nameof(fingerId), "Finger ids are 0 or more.");
        if (fingerId == MouseFingerId && _mouseIsTouch)
            throw new InvalidOperationException($"Finger {MouseFingerId} is the mouse while mouseIsTouch is on; use other ids or turn it off.");
        Tell(InputEventKind.Touch, fingerId, screenPx.X, screenPx.Y);
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i].id == fingerId) { _fingers[i] = (fingerId, screenPx); _touchesResolved = false; return; }
        _fingers.Add((fingerId, screenPx));
        _touchesResolved = false;
    }

    public void ReleaseTouch(int fingerId)
    {
        for (var i = 0; i < _fingers.Count; i++)
            if (_fingers[i].id == fingerId) { _fingers.RemoveAt(i); _touchesResolved = false; Tell(InputEventKind.TouchUp, fingerId); return; }
    }

    /// <summary>A stick or trigger value (-1..1; sticks with up and right positive).</summary>
    public void SetGamepadAxis(int axis, float value)
    {
        if ((uint)axis >= GamepadAxisCount) throw new ArgumentOutOfRangeException(nameof(axis), $"Gamepad axes are 0..{GamepadAxisCount - 1}.");
        var v = float.IsNaN(value) ? 0 : Math.Clamp(value, -1, 1);
        if (v != _padAxes[axis]) Tell(InputEventKind.PadAxis, axis, v);
        _padAxes[axis] = v;
    }

    public void SetGamepadButton(int button, bool down)
    {
        var b = PadIndex(button);
        if (_padButtons[b] != down) Tell(InputEventKind.PadButton, b, down ? 1 : 0);
        _padButtons[b] = down;
    }

    /// <summary>Lets go of everything held (the window lost focus).</summary>
    public void ReleaseAll()
    {
        Tell(InputEventKind.ReleaseAll);
        _releasingAll = true;
        try { ReleaseEverything(); }
        finally { _releasingAll = false; }
    }

    private void ReleaseEverything()
    {
        for (var i = 0; i < KeyCount; i++) SetKey((Key)i, false);
        for (var i = 0; i < MouseButtonCount; i++) SetMouseButton(i, false);
        _fingers.Clear();
        Array.Clear(_padAxes);
        Array.Clear(_padButtons);
        Array.Clear(_virtualButtons);
        _touchesResolved = false;
    }

    /// <summary>An on-screen control's value for this frame; when non-zero it takes precedence over keys and mouse.</summary>
    public void SetVirtualAxis(string axis, float value)
    {
        var i = AxisIndex(axis);
        if (float.IsNaN(value)) throw new ArgumentException($"Axis '{axis}' cannot take NaN.", nameof(value));
        _virtualAxes[i] = i < 2 ? Math.Clamp(value, -1, 1) : value;
    }

    /// <summary>Fixes an axis to a value until cleared with null (automation: a scripted walk).</summary>
    public void SetAxisOverride(string axis, float? value)
    {
        var i = AxisIndex(axis);
        if (value is { } v && float.IsNaN(v)) throw new ArgumentException($"Axis '{axis}' cannot take NaN.", nameof(value));
        var set = value is { } x && i < 2 ? Math.Clamp(x, -1, 1) : value;
        if (set != _axisOverrides[i]) Tell(InputEventKind.AxisOverride, i, set ?? float.NaN);
        _axisOverrides[i] = set;
    }

    public float? GetAxisOverride(string axis) => _axisOverrides[AxisIndex(axis)];

    public void ClearAxisOverrides()
    {
        foreach (var axis in AxisNames) SetAxisOverride(axis, null);
    }

    /// <summary>Holds a virtual button ("Jump", "Submit", "Cancel") until set otherwise (an on-screen button).</summary>
    public void SetVirtualButton(string button, bool down) => _virtualButtons[ButtonIndex(button)] = down;

    // ---- Readers ----

    /// <summary>Whether the key is held this frame.</summary>
    public bool GetKey(Key key)
    {
        var k = KeyIndex(key);
        return _keyDown[k] || _keyTap[k];
    }

    /// <summary>Whether the key was pressed this frame.</summary>
    public bool GetKeyDown(Key key)
    {
        var k = KeyIndex(key);
        return _keyTap[k] || (_keyDown[k] && !_keyPrev[k]);
    }

    /// <summary>Whether the key was released this frame.</summary>
    public bool GetKeyUp(Key key)
    {
        var k = KeyIndex(key);
        return _keyPrev[k] && !_keyDown[k] && !_keyTap[k];
    }

    public bool anyKey
    {
        get
        {
            for (var i = 0; i < KeyCount; i++) if (_keyDown[i] || _keyTap[i]) return true;
            for (var i = 0; i < MouseButtonCount; i++) if (_mouseDown[i] || _mouseTap[i]) return true;
            return false;
        }
    }

    /// <summary>Whether any key or mouse button was pressed this frame.</summary>
    public bool anyKeyDown
    {
        get
        {
            for (var i = 0; i < KeyCount; i++) if (_keyTap[i] || (_keyDown[i] && !_keyPrev[i])) return true;
            for (var i = 0; i < MouseButtonCount; i++) if (GetMouseButtonDown(i)) return true;
            return false;
        }
    }

    public Vector2 mousePosition => _mousePosition;

    /// <summary>The mouse movement of this frame in pixels (y down).</summary>
    public Vector2 mouseDelta => _explicitMouseDelta ? _mouseDeltaSum : _mousePosition - _prevMousePosition;

    public float mouseScrollDelta { get; private set; }

    public bool GetMouseButton(int button)
    {
        var b = MouseIndex(button);
        return _mouseDown[b] || _mouseTap[b];
    }

    public bool GetMouseButtonDown(int button)
    {
        var b = MouseIndex(button);
        return _mouseTap[b] || (_mouseDown[b] && !_mousePrev[b]);
    }

    public bool GetMouseButtonUp(int button)
    {
        var b = MouseIndex(button);
        return _mousePrev[b] && !_mouseDown[b] && !_mouseTap[b];
    }

    public int touchCount
    {
        get { ResolveTouches(); return _touches.Count; }
    }

    public Touch GetTouch(int index)
    {
        ResolveTouches();
        if ((uint)index >= (uint)_touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Touch {index} does not exist; {_touches.Count} touch(es) this frame.");
        return _touches[index];
    }

    /// <summary>This frame's touches: continuing fingers in the order they went down, then new ones; lifted ones read Ended once.</summary>
    public IReadOnlyList<Touch> touches
    {
        get { ResolveTouches(); return _touches; }
    }

    public float GetGamepadAxis(int axis)
    {
        if ((uint)axis >= GamepadAxisCount) throw new ArgumentOutOfRangeException(nameof(axis), $"Gamepad axes are 0..{GamepadAxisCount - 1}.");
        return _padAxes[axis];
    }

    public bool GetGamepadButton(int button) => _padButtons[PadIndex(button)];
    public bool GetGamepadButtonDown(int button) { var b = PadIndex(button); return _padButtons[b] && !_padButtonsPrev[b]; }

    /// <summary>
    /// An axis smoothed like a game axis: keys move it at <see cref="axisSensitivity"/> and release it at <see cref="axisGravity"/>;
    /// an override, an on-screen control or a stick gives its value directly. Vertical and "Mouse Y" are positive upwards.
    /// </summary>
    public float GetAxis(string axis)
    {
        var i = AxisIndex(axis);
        if (_axisOverrides[i] is { } o) return o;
        if (_virtualAxes[i] != 0) return _virtualAxes[i];
        if (i >= 2) return MouseAxis(i);
        var pad = PadAxis(i);
        return KeyboardAxis(i) == 0 && pad != 0 ? pad : _smoothed[i];
    }

    /// <summary>The axis without smoothing: -1, 0 or 1 from keys, or the analog value of an override, control or stick.</summary>
    public float GetAxisRaw(string axis)
    {
        var i = AxisIndex(axis);
        if (_axisOverrides[i] is { } o) return o;
        if (_virtualAxes[i] != 0) return _virtualAxes[i];
        if (i >= 2) return MouseAxis(i);
        var k = KeyboardAxis(i);
        return k != 0 ? k : PadAxis(i);
    }

    /// <summary>Whether a button ("Jump": Space; "Submit": Enter; "Cancel": Escape or Back) is held.</summary>
    public bool GetButton(string button)
    {
        var i = ButtonIndex(button);
        return ButtonHeld(i);
    }

    public bool GetButtonDown(string button)
    {
        var i = ButtonIndex(button);
        switch (i)
        {
            case 0: if (GetKeyDown(Key.Space)) return true; break;
            case 1: if (GetKeyDown(Key.Enter)) return true; break;
            default: if (GetKeyDown(Key.Escape) || GetKeyDown(Key.Back)) return true; break;
        }
        var pad = i == 2 ? GamepadEast : GamepadSouth;
        if (_padButtons[pad] && !_padButtonsPrev[pad]) return true;
        return _virtualButtons[i] && !_virtualButtonsPrev[i];
    }

    public bool GetButtonUp(string button)
    {
        var i = ButtonIndex(button);
        if (ButtonHeld(i)) return false;
        switch (i)
        {
            case 0: if (_keyPrev[(int)Key.Space]) return true; break;
            case 1: if (_keyPrev[(int)Key.Enter]) return true; break;
            default: if (_keyPrev[(int)Key.Escape] || _keyPrev[(int)Key.Back]) return true; break;
        }
        return _padButtonsPrev[i == 2 ? GamepadEast : GamepadSouth] || _virtualButtonsPrev[i];
    }

    // ---- Helpers ----

    private bool ButtonHeld(int i)
    {
        var keys = i switch
        {
            0 => GetKey(Key.Space),
            1 => GetKey(Key.Enter),
            _ => GetKey(Key.Escape) || GetKey(Key.Back),
        };
        return keys || _padButtons[i == 2 ? GamepadEast : GamepadSouth] || _virtualButtons[i];
    }

    private float KeyboardAxis(int i) => i == 0
        ? (GetKey(Key.D) || GetKey(Key.Right) ? 1 : 0) - (GetKey(Key.A) || GetKey(Key.Left) ? 1 : 0)
        : (GetKey(Key.W) || GetKey(Key.Up) ? 1 : 0) - (GetKey(Key.S) || GetKey(Key.Down) ? 1 : 0);

    private float PadAxis(int i) => DeadZone(_padAxes[i == 0 ? GamepadLeftX : GamepadLeftY]);

    /// <summary>
    /// Set by the UI while the mouse holds a control (a slider, a button, the stick): its movement then drives that
    /// control and not "Mouse X"/"Mouse Y". A touch pad writes the look axes itself.
    /// </summary>
    public bool mouseHeldByUi { get; internal set; }

    private float MouseAxis(int i)
    {
        var d = mouseHeldByUi ? Vector2.Zero : mouseDelta;
        return i == 2
            ? d.X * mouseSensitivity + DeadZone(_padAxes[GamepadRightX]) * gamepadLookRate * _dt
            : -d.Y * mouseSensitivity + DeadZone(_padAxes[GamepadRightY]) * gamepadLookRate * _dt;
    }

    private float DeadZone(float v) => MathF.Abs(v) < gamepadDeadZone ? 0 : v;

    private static float MoveTowards(float cur, float target, float step) =>
        MathF.Abs(target - cur) <= step ? target : cur + MathF.Sign(target - cur) * step;

    private void ResolveTouches()
    {
        if (_touchesResolved) return;
        _touchesResolved = true;
        _touches.Clear();
        foreach (var p in _prevTouches)
        {
            if (p.phase == TouchPhase.Ended) continue;
            if (TryFinger(p.fingerId, out var pos))
            {
                var delta = pos - p.position;
                _touches.Add(new Touch(p.fingerId, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                // The mouse still knows where it let go; a lifted finger ends where it was last seen.
                var end = p.fingerId == MouseFingerId && _mouseIsTouch ? _mousePosition : p.position;
                _touches.Add(new Touch(p.fingerId, end, end - p.position, TouchPhase.Ended));
            }
        }
        if (_mouseIsTouch && GetMouseButton(0) && !WasTouching(MouseFingerId))
            _touches.Add(new Touch(MouseFingerId, _mousePosition, Vector2.Zero, TouchPhase.Began));
        foreach (var (id, pos) in _fingers)
            if (!WasTouching(id)) _touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
    }

    private bool WasTouching(int id)
    {
        foreach (var p in _prevTouches) if (p.fingerId == id && p.phase != TouchPhase.Ended) return true;
        return false;
    }

    private bool TryFinger(int id, out Vector2 position)
    {
        if (id == MouseFingerId && _mouseIsTouch)
        {
            position = _mousePosition;
            return GetMouseButton(0);
        }
        foreach (var f in _fingers)
            if (f.id == id) { position = f.position; return true; }
        position = default;
        return false;
    }

    private static int KeyIndex(Key key)
    {
        var k = (int)key;
        if ((uint)k >= (uint)KeyCount) throw new ArgumentOutOfRangeException(nameof(key), $"{k} is not a key.");
        return k;
    }

    private static int MouseIndex(int button)
    {
        if ((uint)button >= MouseButtonCount) throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0 (left), 1 (right) and 2 (middle).");
        return button;
    }

    private static int PadIndex(int button)
    {
        if ((uint)button >= GamepadButtonCount) throw new ArgumentOutOfRangeException(nameof(button), $"Gamepad buttons are 0..{GamepadButtonCount - 1}.");
        return button;
    }

    private static int AxisIndex(string axis) => axis switch
    {
        Horizontal => 0,
        Vertical => 1,
        MouseX => 2,
        MouseY => 3,
        _ => throw new ArgumentException($"No input axis named '{axis}'; the axes are Horizontal, Vertical, Mouse X and Mouse Y.", nameof(axis)),
    };

    private static int ButtonIndex(string button) => button switch
    {
        Jump => 0,
        Submit => 1,
        Cancel => 2,
        _ => throw new ArgumentException($"No input button named '{button}'; the buttons are Jump, Submit and Cancel.", nameof(button)),
    };
}
