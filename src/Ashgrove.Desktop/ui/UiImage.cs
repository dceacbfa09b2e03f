using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>A sprite (or a plain colour when <see cref="Sprite"/> is null), tinted, optionally cut by a fill amount.</summary>
public struct UiImage
{
    public UiRect Rect;
    /// <summary>An icon or registered sprite name; null draws the colour alone.</summary>
    public string? Sprite;
    public Color Color = Color.White;
    /// <summary>0 (nothing) to 1 (whole image).</summary>
    public float FillAmount = 1;
    public FillMethod Method = FillMethod.Horizontal;
    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int Origin;
    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool Clockwise = true;
    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect;

    public UiImage(UiRect rect, string? sprite, Color color)
    {
        Rect = rect;
        Sprite = sprite;
        Color = color;
    }
}
