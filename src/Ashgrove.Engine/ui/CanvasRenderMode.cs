namespace Ashgrove.Engine;

/// <summary>How a canvas is placed: over the whole screen, above the 3D view.</summary>
public enum CanvasRenderMode { ScreenSpace }
