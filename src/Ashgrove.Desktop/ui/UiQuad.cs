using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>A plain coloured rectangle (fades, backdrops); <see cref="FullScreen"/> covers the whole window, bars included.</summary>
public struct UiQuad
{
    public UiRect Rect;
    public Color Color;
    public bool FullScreen;

    public UiQuad(UiRect rect, Color color) { Rect = rect; Color = color; FullScreen = false; }

    public static UiQuad Screen(Color color) => new(default, color) { FullScreen = true };
}
