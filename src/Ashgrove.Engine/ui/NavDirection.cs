namespace Ashgrove.Engine;

/// <summary>A step of the keyboard or pad focus: to the nearest control that way, or along the reading order.</summary>
public enum NavDirection { Up, Down, Left, Right, Next, Previous }
