using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// An on-screen stick: dragging from inside its rectangle writes the movement axes (-1..1, up positive) for
/// every frame it is held. Below the dead zone it reads 0, and the keys keep the axes.
/// </summary>
public sealed class Joystick : PointerTarget
{
    public string horizontalAxis { get; set; } = InputState.Horizontal;
    public string verticalAxis { get; set; } = InputState.Vertical;

    /// <summary>The fraction of the range below which the stick reads 0.</summary>
    public float deadZone { get; set; } = 0.1f;

    /// <summary>How far (reference px) from the centre the stick reaches full tilt; 0: half the rectangle's smaller side.</summary>
    public float range { get; set; }

    /// <summary>The knob, moved by its anchored position to show the tilt (optional).</summary>
    public RectLayout? handle { get; set; }

    /// <summary>The tilt: x right, y up, length at most 1.</summary>
    public Vector2 Direction { get; private set; }

    public bool IsDragging => IsHeld;

    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    public override void OnPointerDown(PointerEvent e) => Aim(e.position);
    public override void OnDrag(PointerEvent e) => Aim(e.position);
    public override void OnPointerUp(PointerEvent e) => Centre();

    internal void WriteAxes(InputState input)
    {
        if (Direction == Vector2.Zero) return;
        input.SetVirtualAxis(horizontalAxis, Direction.X);
        input.SetVirtualAxis(verticalAxis, Direction.Y);
    }

    protected internal override void OnComponentEnabled() => Engine.Ui.Register(this);

    protected internal override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        Centre();
        Engine.Ui.Unregister(this);
    }

    private float Reach(Rect r) => range > 0 ? range : MathF.Max(1, MathF.Min(r.width, r.height) / 2);

    private void Aim(Vector2 p)
    {
        var r = GetRect();
        var reach = Reach(r);
        var off = (p - r.center) / reach;
        var v = new Vector2(off.X, -off.Y);
        var len = v.Length();
        if (len > 1) v /= len;
        Direction = len < deadZone ? Vector2.Zero : v;
        if (handle != null) handle.anchoredPosition = new Vector2(Direction.X, -Direction.Y) * reach;
    }

    private void Centre()
    {
        Direction = Vector2.Zero;
        if (handle != null) handle.anchoredPosition = Vector2.Zero;
    }
}
