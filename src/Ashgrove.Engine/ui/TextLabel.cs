namespace Ashgrove.Engine;

/// <summary>A text drawn in its rectangle. It does not take the pointer unless asked.</summary>
public sealed class TextLabel : Graphic
{
    private string _text = "";
    private float _fontSize = 24;

    public TextLabel() => raycastTarget = false;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Line height in reference pixels.</summary>
    public float fontSize
    {
        get => _fontSize;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(fontSize), "A font size must be positive.");
            _fontSize = value;
        }
    }

    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public bool bold { get; set; }

    /// <summary>Breaks lines at the rectangle's width; otherwise a line runs over.</summary>
    public bool wrap { get; set; } = true;
}
