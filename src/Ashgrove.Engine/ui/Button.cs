namespace Ashgrove.Engine;

/// <summary>A button: a press and a release over it click it while it is interactable; a hotkey clicks it too.</summary>
public sealed class Button : Selectable
{
    internal long EnableStamp;

    public UiEvent onClick { get; } = new();
    public UiEvent onPointerDown { get; } = new();
    public UiEvent onPointerUp { get; } = new();

    /// <summary>A key that clicks the button while it is active and interactable (the renderer shows it as a key cap).</summary>
    public Key? hotkey { get; set; }

    /// <summary>A key shown as the button's key cap where something else reads that key for it (no hotkey click).</summary>
    public Key? shownKey { get; set; }

    public override void OnPointerDown(PointerEvent e) => onPointerDown.Invoke();
    public override void OnPointerUp(PointerEvent e) => onPointerUp.Invoke();
    public override void OnPointerClick(PointerEvent e) => onClick.Invoke();

    /// <summary>A full press and release, as the pointer would make it; false (nothing raised) when not interactable.</summary>
    public bool SimulateClick()
    {
        if (!IsInteractable()) return false;
        var e = Simulated();
        OnPointerDown(e);
        OnPointerUp(e);
        if (IsInteractable()) OnPointerClick(e);
        return true;
    }

    /// <summary>Presses and holds the button; false when not interactable or already held.</summary>
    public bool SimulatePointerDown()
    {
        if (!IsInteractable() || IsHeld) return false;
        HeldBy = PointerEvent.SimulatedPointerId;
        HeldOver = true;
        OnPointerDown(Simulated());
        return true;
    }

    /// <summary>Lets go of a simulated press: raises the release, and the click if still interactable; false without a press.</summary>
    public bool SimulatePointerUp()
    {
        if (HeldBy != PointerEvent.SimulatedPointerId) return false;
        HeldBy = null;
        HeldOver = false;
        var e = Simulated();
        OnPointerUp(e);
        if (IsInteractable()) OnPointerClick(e);
        return true;
    }

    private PointerEvent Simulated()
    {
        var c = GetRect().center;
        return new PointerEvent(PointerEvent.SimulatedPointerId, c, c, default, null);
    }

    protected internal override void OnComponentEnabled() => Engine.Ui.Register(this);

    protected internal override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        Engine.Ui.Unregister(this);
    }
}
