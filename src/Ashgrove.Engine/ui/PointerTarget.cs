namespace Ashgrove.Engine;

/// <summary>
/// A UI object that takes the pointer: it receives enter/exit while the mouse hovers, and down, drag, up and click
/// from the pointer that pressed it (it keeps that pointer until release). Its rectangle is its hit area.
/// </summary>
public abstract class PointerTarget : Behaviour
{
    internal int? HeldBy;
    internal bool HeldOver;

    /// <summary>Whether the mouse is over it.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Whether a pointer pressed it and has not let go yet.</summary>
    public bool IsHeld => HeldBy != null;

    /// <summary>Held by a pointer that is still over it.</summary>
    public bool IsPressed => HeldBy != null && HeldOver;

    /// <summary>Whether a pointer may press it now.</summary>
    public virtual bool AcceptsPointer => isActiveAndEnabled;

    public virtual void OnPointerEnter(PointerEvent e) { }
    public virtual void OnPointerExit(PointerEvent e) { }
    public virtual void OnPointerDown(PointerEvent e) { }

    /// <summary>The pointer that pressed it moved (wherever it is now).</summary>
    public virtual void OnDrag(PointerEvent e) { }

    /// <summary>The pointer that pressed it let go, over it or not.</summary>
    public virtual void OnPointerUp(PointerEvent e) { }

    /// <summary>The pointer that pressed it let go over it, and it still accepts the pointer.</summary>
    public virtual void OnPointerClick(PointerEvent e) { }

    /// <summary>Its rectangle in reference pixels.</summary>
    public Rect GetRect() => RectLayout.RectOf(gameObject);

    protected internal override void OnComponentDisabled()
    {
        IsHovered = false;
        HeldBy = null;
        HeldOver = false;
    }
}
