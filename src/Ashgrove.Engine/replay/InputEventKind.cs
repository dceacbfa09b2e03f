namespace Ashgrove.Engine;

/// <summary>What one recorded input event did: a device write, a scripted button action or axis hold, or the view's shape.</summary>
public enum InputEventKind
{
    Key, KeyTap, MousePosition, MouseDelta, MouseButton, MouseClick, Scroll, ScreenSize, Touch, TouchUp, PadAxis, PadButton, ReleaseAll,
    AxisOverride, Button, Aspect,
}
