using System.Numerics;

namespace Ashgrove.Desktop;

/// <summary>An on-screen stick: a base ring and a knob pushed by <see cref="Knob"/> (-1..1 each way, y down).</summary>
public struct UiJoystick
{
    public Vector2 Centre;
    public float Radius;
    public Vector2 Knob;
    public bool Active;
    public float Alpha = 1;

    public UiJoystick(Vector2 centre, float radius, Vector2 knob, bool active = false)
    {
        Centre = centre;
        Radius = radius;
        Knob = knob;
        Active = active;
    }
}
