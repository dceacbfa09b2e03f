namespace Ashgrove.Desktop;

/// <summary>The look of an interactive widget this frame.</summary>
public enum WidgetState { Normal, Hover, Pressed, Disabled }
