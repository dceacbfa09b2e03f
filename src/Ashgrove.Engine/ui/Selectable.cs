namespace Ashgrove.Engine;

/// <summary>A control the player operates (button, slider, toggle): an interactable flag and colours for its states.</summary>
public abstract class Selectable : PointerTarget
{
    public bool interactable { get; set; } = true;

    public Color normalColor { get; set; } = Color.White;
    public Color highlightedColor { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color pressedColor { get; set; } = new(0.75f, 0.75f, 0.75f);
    public Color disabledColor { get; set; } = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>The graphic the state colour tints; without one, the graphic on this object.</summary>
    public Graphic? targetGraphic { get; set; }

    /// <summary>The graphic tinted: <see cref="targetGraphic"/> or this object's own.</summary>
    public Graphic? TintedGraphic => targetGraphic ?? gameObject?.GetComponent<Graphic>();

    /// <summary>Interactable itself, active and enabled, and every canvas group above it interactable.</summary>
    public bool IsInteractable() => interactable && isActiveAndEnabled && CanvasGroup.EffectiveInteractable(gameObject);

    public override bool AcceptsPointer => IsInteractable();

    /// <summary>Whether the keyboard or pad focus is on it and shows.</summary>
    public bool IsFocused => gameObject != null && Engine.Ui.Focus.Shown == this;

    /// <summary>Under the visible focus, or under the mouse while no focus shows (one highlight at a time).</summary>
    public bool Highlighted => gameObject != null && (Engine.Ui.Focus.Shown is { } focused ? focused == this : IsHovered);

    /// <summary>The colour of the current state, multiplied into the tinted graphic's colour by the renderer.</summary>
    public Color CurrentTint =>
        !IsInteractable() ? disabledColor : IsPressed ? pressedColor : Highlighted ? highlightedColor : normalColor;
}
