using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Canvases and the event system. Each frame the pointers (touches; the mouse too when it is not a touch) go to the
/// topmost hit: canvases by sorting order, and inside one the reverse of draw order. A pointer that presses a target
/// keeps it until release; a release over it clicks. Hotkeys click buttons; on-screen sticks write their axes.
/// </summary>
public sealed class UiSystem
{
    private const int MousePointerId = -1;

    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private bool _sortDirty;
    private readonly List<Button> _buttons = new();
    private readonly List<Joystick> _joysticks = new();
    private readonly List<TouchPad> _touchPads = new();
    private readonly List<PointerSlot> _pointers = new();
    private readonly List<Button> _hotkeyHits = new();
    private PointerTarget? _hover;
    private long _enableCounter;

    internal UiSystem(GameEngine engine)
    {
        _engine = engine;
        Focus = new UiFocus(this);
    }

    /// <summary>The keyboard and pad focus of the menus.</summary>
    public UiFocus Focus { get; }

    /// <summary>Active root canvases in draw order: lowest sorting order first, then creation order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_sortDirty) Resort();
            return _sorted;
        }
    }

    /// <summary>Whether the mouse was over something that takes the pointer this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>What the mouse hovers this frame, if it takes the pointer.</summary>
    public PointerTarget? Hovered => _hover;

    /// <summary>The active, interactable button on an object of that name (the last enabled one if several).</summary>
    public Button? FindButton(string objectName)
    {
        Button? best = null;
        foreach (var b in _buttons)
            if (b.name == objectName && b.IsInteractable() && (best == null || b.EnableStamp > best.EnableStamp)) best = b;
        return best;
    }

    /// <summary>Clicks the button found by <see cref="FindButton"/>; false when there is none.</summary>
    public bool Click(string objectName) => FindButton(objectName)?.SimulateClick() ?? false;

    /// <summary>Every active button, interactable or not, in the order they were enabled.</summary>
    public IReadOnlyList<Button> ActiveButtons => _buttons;

    /// <summary>Visits the canvas's active objects in draw order (parents before children, earlier siblings first).</summary>
    public void Walk(Canvas canvas, Action<UiElementInfo> visitor)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(visitor);
        var root = canvas.gameObject;
        if (!root.activeInHierarchy) return;
        var alpha = CanvasGroup.EffectiveAlpha(root);
        var ctx = new WalkContext(canvas, visitor);
        Visit(root, UiFrame.Root(canvas.ReferenceRect), alpha, 0, null, ref ctx);
    }

    /// <summary>The canvas's objects in draw order, as a new list (tests, tools).</summary>
    public List<UiElementInfo> Elements(Canvas canvas)
    {
        var list = new List<UiElementInfo>();
        Walk(canvas, list.Add);
        return list;
    }

    /// <summary>The topmost object that takes the pointer at a screen point, and the target it goes to (null where it only blocks).</summary>
    public (SceneObject? hit, PointerTarget? target) RaycastScreen(Vector2 screenPx)
    {
        var hit = Raycast(screenPx, out var canvas, out _);
        return (hit, hit != null ? TargetOf(hit, canvas!.gameObject) : null);
    }

    internal void ProcessInput(InputState input)
    {
        if (_sortDirty) Resort();
        DispatchPointers(input);
        input.mouseHeldByUi = MouseHoldsControl(input);
        UpdateHover(input);
        var submitted = Focus.Process(input);
        DispatchHotkeys(input, submitted ? Key.Enter : null);
        foreach (var j in _joysticks) j.WriteAxes(input);
        foreach (var t in _touchPads) t.WriteAxes(input);
    }

    // ---- Registration (components call these as they become running or stop) ----

    internal void Register(Canvas c) { _canvases.Add(c); _sortDirty = true; }
    internal void Unregister(Canvas c) { _canvases.Remove(c); _sortDirty = true; }
    internal void MarkCanvasOrderDirty() => _sortDirty = true;

    internal void Register(Button b)
    {
        b.EnableStamp = ++_enableCounter;
        _buttons.Add(b);
    }

    internal void Unregister(Button b) => _buttons.Remove(b);
    internal void Register(Joystick j) => _joysticks.Add(j);
    internal void Unregister(Joystick j) => _joysticks.Remove(j);
    internal void Register(TouchPad t) => _touchPads.Add(t);
    internal void Unregister(TouchPad t) => _touchPads.Remove(t);

    // ---- Pointers ----

    private struct PointerSlot
    {
        public int Id;
        public PointerTarget Target;
        public Canvas Canvas;
        public Vector2 Last;
    }

    private void DispatchPointers(InputState input)
    {
        var touches = input.touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            Pointer(input, t.fingerId, t.position, t.phase);
        }
        if (!input.mouseIsTouch)
        {
            if (input.GetMouseButtonDown(0)) Pointer(input, MousePointerId, input.mousePosition, TouchPhase.Began);
            else if (input.GetMouseButtonUp(0)) Pointer(input, MousePointerId, input.mousePosition, TouchPhase.Ended);
            else if (input.GetMouseButton(0)) Pointer(input, MousePointerId, input.mousePosition, TouchPhase.Moved);
        }
    }

    private void Pointer(InputState input, int id, Vector2 screen, TouchPhase phase)
    {
        var slot = FindSlot(id);
        if (phase == TouchPhase.Began)
        {
            if (slot >= 0) Drop(slot);
            var hit = Raycast(screen, out var canvas, out var refPos);
            if (hit == null) return;
            var target = TargetOf(hit, canvas!.gameObject);
            if (target == null || target.IsHeld || !target.AcceptsPointer) return;
            target.HeldBy = id;
            target.HeldOver = true;
            _pointers.Add(new PointerSlot { Id = id, Target = target, Canvas = canvas, Last = refPos });
            var e = new PointerEvent(id, refPos, screen, Vector2.Zero, canvas);
            _engine.SafeCall(target, e, static (t, ev) => t.OnPointerDown(ev));
            return;
        }
        if (slot < 0) return;
        var s = _pointers[slot];
        if (!s.Target.isActiveAndEnabled || s.Target.HeldBy != id)
        {
            Drop(slot);
            return;
        }
        var pos = s.Canvas.ScreenToReference(screen, input.screenWidth, input.screenHeight);
        var ev2 = new PointerEvent(id, pos, screen, pos - s.Last, s.Canvas);
        var over = IsOver(screen, s.Target);
        if (phase == TouchPhase.Ended)
        {
            _pointers.RemoveAt(slot);
            s.Target.HeldBy = null;
            s.Target.HeldOver = false;
            if (ev2.delta != Vector2.Zero) _engine.SafeCall(s.Target, ev2, static (t, ev) => t.OnDrag(ev));
            _engine.SafeCall(s.Target, ev2, static (t, ev) => t.OnPointerUp(ev));
            if (over && s.Target.AcceptsPointer) _engine.SafeCall(s.Target, ev2, static (t, ev) => t.OnPointerClick(ev));
            return;
        }
        s.Target.HeldOver = over;
        s.Last = pos;
        _pointers[slot] = s;
        if (ev2.delta != Vector2.Zero) _engine.SafeCall(s.Target, ev2, static (t, ev) => t.OnDrag(ev));
    }

    private bool MouseHoldsControl(InputState input)
    {
        foreach (var s in _pointers)
            if ((s.Id == MousePointerId || (input.mouseIsTouch && s.Id == InputState.MouseFingerId)) && s.Target is not TouchPad)
                return true;
        return false;
    }

    private bool IsOver(Vector2 screen, PointerTarget target)
    {
        var hit = Raycast(screen, out var canvas, out _);
        return hit != null && TargetOf(hit, canvas!.gameObject) == target;
    }

    private int FindSlot(int id)
    {
        for (var i = 0; i < _pointers.Count; i++) if (_pointers[i].Id == id) return i;
        return -1;
    }

    // A target that went away (or was taken over) loses its pointer without events.
    private void Drop(int slot)
    {
        var s = _pointers[slot];
        _pointers.RemoveAt(slot);
        if (s.Target.HeldBy == s.Id)
        {
            s.Target.HeldBy = null;
            s.Target.HeldOver = false;
        }
    }

    private void UpdateHover(InputState input)
    {
        PointerTarget? now = null;
        SceneObject? hit = null;
        Canvas? canvas = null;
        var refPos = Vector2.Zero;
        if (input.mousePresent && _sorted.Count > 0)
        {
            hit = Raycast(input.mousePosition, out canvas, out refPos);
            if (hit != null) now = TargetOf(hit, canvas!.gameObject);
        }
        IsPointerOverUi = hit != null;
        if (_hover != null && (!_hover.isActiveAndEnabled || _hover.IsDestroyed)) { _hover.IsHovered = false; _hover = null; }
        if (now == _hover) return;
        var e = new PointerEvent(MousePointerId, refPos, input.mousePosition, Vector2.Zero, canvas);
        if (_hover != null)
        {
            _hover.IsHovered = false;
            _engine.SafeCall(_hover, e, static (t, ev) => t.OnPointerExit(ev));
        }
        _hover = now;
        if (now != null)
        {
            now.IsHovered = true;
            _engine.SafeCall(now, e, static (t, ev) => t.OnPointerEnter(ev));
        }
    }

    // A key that went to the focus this frame (Enter on a focused control) clicks no hotkey.
    private void DispatchHotkeys(InputState input, Key? taken)
    {
        if (_buttons.Count == 0 || !input.anyKeyDown) return;
        _hotkeyHits.Clear();
        foreach (var b in _buttons)
        {
            if (b.hotkey is not { } key || key == taken || !input.GetKeyDown(key) || !b.IsInteractable()) continue;
            var replaced = false;
            for (var i = 0; i < _hotkeyHits.Count; i++)
                if (_hotkeyHits[i].hotkey == key)
                {
                    if (b.EnableStamp > _hotkeyHits[i].EnableStamp) _hotkeyHits[i] = b;
                    replaced = true;
                    break;
                }
            if (!replaced) _hotkeyHits.Add(b);
        }
        // Clicks may change the button list, so they run after the choice is made.
        for (var i = 0; i < _hotkeyHits.Count; i++) _hotkeyHits[i].SimulateClick();
        _hotkeyHits.Clear();
    }

    /// <summary>Whether an active, interactable button has this hotkey.</summary>
    internal bool HasHotkey(Key key)
    {
        foreach (var b in _buttons)
            if (b.hotkey == key && b.IsInteractable()) return true;
        return false;
    }

    /// <summary>Whether the pointer would reach the control at its centre (nothing covers it there).</summary>
    internal bool IsReachable(PointerTarget target)
    {
        if (RootCanvasOf(target.gameObject) is not { } canvas) return false;
        var input = _engine.Input;
        var centre = canvas.ReferenceToScreen(target.GetRect().center, input.screenWidth, input.screenHeight);
        var hit = Raycast(centre, out var hitCanvas, out _);
        return hit != null && TargetOf(hit, hitCanvas!.gameObject) == target;
    }

    /// <summary>The control's rectangle in screen pixels.</summary>
    internal Rect ScreenRectOf(PointerTarget target)
    {
        var input = _engine.Input;
        var rect = target.GetRect();
        return RootCanvasOf(target.gameObject) is { } canvas ? canvas.ReferenceToScreen(rect, input.screenWidth, input.screenHeight) : rect;
    }

    private static Canvas? RootCanvasOf(SceneObject obj)
    {
        Canvas? root = null;
        for (var o = obj; o != null; o = o.parent)
            if (o.GetComponent<Canvas>() is { enabled: true } c) root = c;
        return root;
    }

    // ---- Hit testing ----

    private SceneObject? Raycast(Vector2 screen, out Canvas? canvas, out Vector2 refPos)
    {
        var sorted = Canvases;
        var input = _engine.Input;
        for (var i = sorted.Count - 1; i >= 0; i--)
        {
            var c = sorted[i];
            var p = c.ScreenToReference(screen, input.screenWidth, input.screenHeight);
            var hit = RaycastObject(c.gameObject, UiFrame.Root(c.ReferenceRect), p);
            if (hit != null)
            {
                canvas = c;
                refPos = p;
                return hit;
            }
        }
        canvas = null;
        refPos = default;
        return null;
    }

    // The reverse of draw order: later children (and their subtrees) before earlier ones, then the object itself.
    private static SceneObject? RaycastObject(SceneObject obj, UiFrame frame, Vector2 p)
    {
        if (!obj.activeInHierarchy || !CanvasGroup.OwnBlocksRaycasts(obj, out _)) return null;
        var children = obj.transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf) continue;
            var hit = RaycastObject(child, frame.Child(child), p);
            if (hit != null) return hit;
        }
        return TakesPointer(obj) && frame.World.Contains(p) ? obj : null;
    }

    private static bool TakesPointer(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is Graphic { enabled: true, raycastTarget: true }) return true;
            if (c is PointerTarget { enabled: true }) return true;
        }
        return false;
    }

    /// <summary>The nearest enabled pointer target on the hit object or above it, within its canvas.</summary>
    private static PointerTarget? TargetOf(SceneObject hit, SceneObject canvasRoot)
    {
        for (var o = hit; o != null; o = o.parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is PointerTarget { enabled: true, IsDestroyed: false } t) return t;
            if (o == canvasRoot) break;
        }
        return null;
    }

    // ---- Draw order ----

    private struct WalkContext
    {
        public readonly Canvas Canvas;
        public readonly Action<UiElementInfo> Visitor;
        public WalkContext(Canvas canvas, Action<UiElementInfo> visitor) { Canvas = canvas; Visitor = visitor; }
    }

    private void Visit(SceneObject obj, UiFrame frame, float alpha, int depth, Selectable? owner, ref WalkContext ctx)
    {
        Graphic? graphic = null;
        Selectable? selectable = null;
        PointerTarget? target = null;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is Graphic g) graphic ??= g;
            if (c is Selectable s) selectable ??= s;
            if (c is PointerTarget t) target ??= t;
        }
        if (selectable is { enabled: true }) owner = selectable;
        var tint = Color.White;
        if (owner != null && graphic != null && owner.TintedGraphic == graphic) tint = owner.CurrentTint;
        ctx.Visitor(new UiElementInfo(obj, ctx.Canvas, depth, frame.World, alpha, graphic, selectable, target, tint,
            selectable?.IsInteractable() ?? false));

        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf) continue;
            var own = CanvasGroup.OwnAlpha(child, out var ignoresParents);
            Visit(child, frame.Child(child), ignoresParents ? own : alpha * own, depth + 1, owner, ref ctx);
        }
    }

    private void Resort()
    {
        _sortDirty = false;
        _sorted.Clear();
        foreach (var c in _canvases)
            if (IsRootCanvas(c)) _sorted.Add(c);
        _sorted.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.CreationId.CompareTo(b.CreationId));
    }

    private static bool IsRootCanvas(Canvas c)
    {
        for (var o = c.gameObject.parent; o != null; o = o.parent)
            if (o.GetComponent<Canvas>() is { enabled: true }) return false;
        return true;
    }
}
