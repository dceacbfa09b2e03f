using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>A rounded panel with a subtle border.</summary>
public struct UiPanel
{
    public UiRect Rect;
    public Color Fill = UiTheme.PanelFill;
    public Color Border = UiTheme.PanelBorder;
    /// <summary>Corner radius in canvas units.</summary>
    public float Radius = 12;
    public float BorderWidth = 1.5f;

    public UiPanel(UiRect rect) => Rect = rect;
}
