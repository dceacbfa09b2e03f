namespace Ashgrove.Engine;

/// <summary>A sprite (or a plain colour without one) drawn in its rectangle, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1;

    public Sprite? sprite { get; set; }

    /// <summary>The shown part, 0..1 (clamped); used unless <see cref="fillMethod"/> is None.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public ImageFillMethod fillMethod { get; set; } = ImageFillMethod.None;

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top.
    /// Radial360: 0 bottom, 1 right, 2 top, 3 left.
    /// </summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise from the origin.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its aspect ratio, centred in the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>The rectangle the picture occupies inside <paramref name="rect"/>, keeping the sprite's aspect when asked.</summary>
    public Rect DrawRect(Rect rect)
    {
        if (!preserveAspect || sprite?.aspect is not { } aspect || rect.height <= 0 || rect.width <= 0) return rect;
        var w = rect.width;
        var h = rect.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(rect.x + (rect.width - w) / 2, rect.y + (rect.height - h) / 2, w, h);
    }
}
