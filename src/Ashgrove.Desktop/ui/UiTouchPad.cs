using System.Numerics;

namespace Ashgrove.Desktop;

/// <summary>A drag-to-look area, drawn as faint corner marks; brighter while touched, with the touch point shown.</summary>
public struct UiTouchPad
{
    public UiRect Rect;
    public bool Active;
    public Vector2? Touch;
    public float Alpha = 1;

    public UiTouchPad(UiRect rect, bool active = false, Vector2? touch = null)
    {
        Rect = rect;
        Active = active;
        Touch = touch;
    }
}
