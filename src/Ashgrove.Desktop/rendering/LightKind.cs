namespace Ashgrove.Desktop;

/// <summary>What a light is to the shader. A fill is a point light that leaves no highlights: half the cost of a point.</summary>
public enum LightKind { Point, Spot, Directional, Fill }
