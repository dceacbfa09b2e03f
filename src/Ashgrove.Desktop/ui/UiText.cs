using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>Text laid out in a rectangle.</summary>
public struct UiText
{
    public UiRect Rect;
    public string Text;
    /// <summary>Font size in canvas units (pixels at 1280x720).</summary>
    public float Size = 24;
    public Color Color = UiTheme.Text;
    public FontFace Face = FontFace.Ui;
    public TextAlign Align = TextAlign.Left;
    public TextVAlign VAlign = TextVAlign.Top;
    /// <summary>Break lines at spaces to fit the width.</summary>
    public bool Wrap = true;
    /// <summary>A soft dark copy underneath, so text reads over the 3D view.</summary>
    public bool Shadow = true;
    /// <summary>Line height as a multiple of the size.</summary>
    public float LineSpacing = 1.2f;

    public UiText(UiRect rect, string text, float size)
    {
        Rect = rect;
        Text = text;
        Size = size;
    }
}
