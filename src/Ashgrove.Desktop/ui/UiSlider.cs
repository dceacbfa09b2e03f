namespace Ashgrove.Desktop;

/// <summary>A horizontal slider with its value from 0 to 1.</summary>
public struct UiSlider
{
    public UiRect Rect;
    public float Value;
    public WidgetState State;
    public float Alpha = 1;

    public UiSlider(UiRect rect, float value, WidgetState state = WidgetState.Normal)
    {
        Rect = rect;
        Value = value;
        State = state;
    }
}
