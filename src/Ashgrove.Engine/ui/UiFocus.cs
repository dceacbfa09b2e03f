using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// The keyboard and pad focus. The arrows, Tab / Shift+Tab and the pad's left stick move it to the nearest
/// control that way; Enter or the pad's south button activates it. The first step only shows it, on the control
/// under the mouse, the one it was on, or the screen's primary control (the one Enter clicks, else the first in
/// reading order). Only controls the
/// pointer could reach take it, so a dialogue keeps the focus inside; when the focused control goes away or is
/// covered, the focus goes back to the last one still reachable. Moving the mouse hides it; a
/// <see cref="NavigationGate"/> hands the keys to the game.
/// </summary>
public sealed class UiFocus
{
    private const float StickPush = 0.5f, StickRest = 0.35f;
    private const float FirstRepeat = 0.45f, NextRepeat = 0.15f;
    private const int HistoryLength = 16;
    private const float RetrySeconds = 0.2f;
    private const float RowBand = 8;

    private readonly UiSystem _ui;
    private readonly List<NavigationGate> _gates = new();
    private readonly List<Selectable> _history = new();
    private readonly List<Selectable> _candidates = new();
    private readonly List<Rect> _rects = new();
    private Selectable? _current;
    private bool _navigating;
    private Vector2? _lastMouse;
    private NavDirection? _stickHeld;
    private float _stickRepeat;
    private float _retry;

    internal UiFocus(UiSystem ui) => _ui = ui;

    /// <summary>The control the focus is on, kept while the ring is hidden.</summary>
    public Selectable? Current => _current is { IsDestroyed: false } ? _current : null;

    /// <summary>Whether the player steers with the keys or pad now, so the focus ring shows.</summary>
    public bool Visible => _navigating && !Suspended && Current != null;

    /// <summary>The control with the visible focus, or null.</summary>
    public Selectable? Shown => Visible ? _current : null;

    /// <summary>Whether a gate had the navigation keys (play) when this frame's input was read.</summary>
    public bool Suspended { get; private set; }

    /// <summary>Puts the visible focus on a control that can take it; false when it cannot.</summary>
    public bool Focus(Selectable selectable)
    {
        ArgumentNullException.ThrowIfNull(selectable);
        if (!CanTake(selectable)) return false;
        MoveTo(selectable);
        _navigating = true;
        return true;
    }

    /// <summary>Hides the ring until the next navigation key.</summary>
    public void Hide() => _navigating = false;

    /// <summary>One step as the keys make it: shows the focus first, then moves it (or changes a focused slider).</summary>
    public bool Step(NavDirection direction)
    {
        if (!_navigating || !Revalidate())
        {
            _navigating = true;
            if (_ui.Hovered is Selectable hovered && CanTake(hovered)) MoveTo(hovered);
            else return Revalidate();
            return true;
        }
        if (_current is Slider slider && NudgeSlider(slider, direction)) return true;
        var next = Neighbour(_current!, direction);
        if (next == null) return false;
        MoveTo(next);
        return true;
    }

    /// <summary>Activates the visible focus (a button clicks, a toggle flips); false when the focus is hidden.</summary>
    public bool Submit()
    {
        if (!Visible || !Revalidate()) return false;
        switch (_current)
        {
            case Button b: b.SimulateClick(); break;
            case Toggle t: t.SimulateClick(); break;
        }
        return true;
    }

    internal void Register(NavigationGate gate) => _gates.Add(gate);
    internal void Unregister(NavigationGate gate) => _gates.Remove(gate);

    /// <summary>Reads this frame's navigation input; true when Enter (or the pad's south button) went to the focus.</summary>
    internal bool Process(InputState input)
    {
        if (PointerMoved(input)) _navigating = false;
        Suspended = GateHolds();
        if (Suspended)
        {
            _stickHeld = null;
            return false;
        }
        if (_navigating) KeepValid(input.deltaTime);
        if (KeyDirection(input) is { } keyStep) Step(keyStep);
        if (StickDirection(input) is { } stickStep) Step(stickStep);
        var submit = input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(InputState.GamepadSouth);
        return submit && Submit();
    }

    private bool GateHolds()
    {
        foreach (var g in _gates) if (g.Holds) return true;
        return false;
    }

    // The mouse moving, a click or a touch hands the menus back to the pointer.
    private bool PointerMoved(InputState input)
    {
        var moved = false;
        if (input.mousePresent)
        {
            moved = _lastMouse is { } last && last != input.mousePosition;
            _lastMouse = input.mousePosition;
        }
        return moved || input.GetMouseButtonDown(0) || input.touchCount > 0;
    }

    private NavDirection? KeyDirection(InputState input)
    {
        if (Pressed(input, Key.Up)) return NavDirection.Up;
        if (Pressed(input, Key.Down)) return NavDirection.Down;
        if (Pressed(input, Key.Left)) return NavDirection.Left;
        if (Pressed(input, Key.Right)) return NavDirection.Right;
        if (Pressed(input, Key.Tab))
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? NavDirection.Previous : NavDirection.Next;
        return null;
    }

    // A key that a control on screen takes as its hotkey stays that control's (a "<" button stepping a value).
    private bool Pressed(InputState input, Key key) => input.GetKeyDown(key) && !_ui.HasHotkey(key);

    private NavDirection? StickDirection(InputState input)
    {
        var x = input.GetGamepadAxis(InputState.GamepadLeftX);
        var y = input.GetGamepadAxis(InputState.GamepadLeftY);
        NavDirection? dir = null;
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) >= StickPush)
            dir = MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? NavDirection.Right : NavDirection.Left) : (y > 0 ? NavDirection.Up : NavDirection.Down);
        else if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) > StickRest && _stickHeld != null)
            dir = _stickHeld;
        if (dir == null)
        {
            _stickHeld = null;
            return null;
        }
        if (dir != _stickHeld)
        {
            _stickHeld = dir;
            _stickRepeat = FirstRepeat;
            return dir;
        }
        _stickRepeat -= input.deltaTime;
        if (_stickRepeat > 0) return null;
        _stickRepeat = NextRepeat;
        return dir;
    }

    private static bool NudgeSlider(Slider slider, NavDirection direction)
    {
        var sign = (slider.direction, direction) switch
        {
            (SliderDirection.LeftToRight, NavDirection.Right) or (SliderDirection.RightToLeft, NavDirection.Left) => 1,
            (SliderDirection.LeftToRight, NavDirection.Left) or (SliderDirection.RightToLeft, NavDirection.Right) => -1,
            (SliderDirection.BottomToTop, NavDirection.Up) or (SliderDirection.TopToBottom, NavDirection.Down) => 1,
            (SliderDirection.BottomToTop, NavDirection.Down) or (SliderDirection.TopToBottom, NavDirection.Up) => -1,
            _ => 0,
        };
        if (sign == 0) return false;
        var range = MathF.Abs(slider.maxValue - slider.minValue);
        var step = slider.wholeNumbers ? MathF.Max(1, MathF.Round(range / 10)) : range / 10;
        slider.value += sign * step;
        return true;
    }

    // A screen with nothing to focus (a loading screen) is looked at again now and then, not every frame.
    private void KeepValid(float dt)
    {
        if (_current == null)
        {
            _retry -= dt;
            if (_retry > 0) return;
        }
        if (!Revalidate()) _retry = RetrySeconds;
    }

    // Keeps the focus on a control that can still take it, or falls back to the last one that can, or the screen's default.
    private bool Revalidate()
    {
        if (_current != null && CanTake(_current)) return true;
        if (_current is { IsDestroyed: false }) Remember(_current);
        for (var i = _history.Count - 1; i >= 0; i--)
        {
            var s = _history[i];
            if (!CanTake(s)) continue;
            _history.RemoveRange(i, _history.Count - i);
            _current = s;
            return true;
        }
        _current = Default();
        return _current != null;
    }

    private void MoveTo(Selectable next)
    {
        if (_current != null && _current != next && !_current.IsDestroyed) Remember(_current);
        _current = next;
    }

    private void Remember(Selectable s)
    {
        _history.Remove(s);
        _history.Add(s);
        if (_history.Count > HistoryLength) _history.RemoveAt(0);
        _history.RemoveAll(static h => h.IsDestroyed);
    }

    private bool CanTake(Selectable s) => !s.IsDestroyed && s.IsInteractable() && _ui.IsReachable(s);

    private Selectable? Default()
    {
        Collect();
        foreach (var s in _candidates)
            if (s is Button { hotkey: Key.Enter }) return s;
        return _candidates.Count > 0 ? _candidates[ReadingOrder()[0]] : null;
    }

    private Selectable? Neighbour(Selectable from, NavDirection direction)
    {
        Collect();
        var self = _candidates.IndexOf(from);
        if (direction is NavDirection.Next or NavDirection.Previous)
        {
            if (_candidates.Count == 0) return null;
            var order = ReadingOrder();
            var step = direction == NavDirection.Next ? 1 : -1;
            var at = self < 0 ? 0 : (order.IndexOf(self) + step + order.Count) % order.Count;
            return _candidates[order[at]];
        }
        var start = self >= 0 ? _rects[self] : _ui.ScreenRectOf(from);
        var best = SpatialNavigation.Nearest(start, _rects, direction, self);
        return best >= 0 ? _candidates[best] : null;
    }

    // Rows from the top, each from the left; controls whose centres are within a few pixels of height share a row.
    private List<int> ReadingOrder()
    {
        var order = Enumerable.Range(0, _rects.Count).ToList();
        order.Sort((a, b) =>
        {
            var (ra, rb) = (_rects[a].center, _rects[b].center);
            var row = MathF.Round(ra.Y / RowBand).CompareTo(MathF.Round(rb.Y / RowBand));
            return row != 0 ? row : ra.X != rb.X ? ra.X.CompareTo(rb.X) : a.CompareTo(b);
        });
        return order;
    }

    // Every control that could take the focus now, in reading (draw) order, with its rectangle on the screen.
    private void Collect()
    {
        _candidates.Clear();
        _rects.Clear();
        foreach (var canvas in _ui.Canvases)
            _ui.Walk(canvas, e =>
            {
                if (e.selectable is not { } s || !e.interactable || !_ui.IsReachable(s)) return;
                _candidates.Add(s);
                _rects.Add(_ui.ScreenRectOf(s));
            });
    }
}
