using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A drag area for looking around: the drag's movement each frame writes the look axes ("Mouse X", "Mouse Y", up positive).</summary>
public sealed class TouchPad : PointerTarget
{
    private Vector2 _pending;

    public string horizontalAxis { get; set; } = InputState.MouseX;
    public string verticalAxis { get; set; } = InputState.MouseY;

    /// <summary>Axis units per reference pixel of drag.</summary>
    public float sensitivity { get; set; } = 0.1f;

    public bool IsTouching => IsHeld;

    /// <summary>The drag movement of this frame in reference pixels (y down).</summary>
    public Vector2 Delta { get; private set; }

    public override void OnDrag(PointerEvent e) => _pending += e.delta;

    internal void WriteAxes(InputState input)
    {
        Delta = _pending;
        _pending = Vector2.Zero;
        if (Delta == Vector2.Zero) return;
        input.SetVirtualAxis(horizontalAxis, Delta.X * sensitivity);
        input.SetVirtualAxis(verticalAxis, -Delta.Y * sensitivity);
    }

    protected internal override void OnComponentEnabled() => Engine.Ui.Register(this);

    protected internal override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        _pending = Vector2.Zero;
        Delta = Vector2.Zero;
        Engine.Ui.Unregister(this);
    }
}
