namespace Ashgrove.Desktop;

/// <summary>A button: a label and/or an icon, its state's look, and the key that presses it shown as a small cap.</summary>
public struct UiButton
{
    public UiRect Rect;
    public string? Label;
    public string? Icon;
    /// <summary>Short key name drawn on a cap ("E", "Esc", "Space"); null for none.</summary>
    public string? HotKey;
    public WidgetState State;
    /// <summary>Label size in canvas units; 0 picks one from the height.</summary>
    public float LabelSize;
    public float Alpha = 1;

    public UiButton(UiRect rect, string? label, string? icon = null, string? hotKey = null, WidgetState state = WidgetState.Normal)
    {
        Rect = rect;
        Label = label;
        Icon = icon;
        HotKey = hotKey;
        State = state;
    }
}
