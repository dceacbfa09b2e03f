namespace Ashgrove.Engine;

/// <summary>How a light spreads: from a point in all directions, in a cone along its forward axis, or as parallel rays.</summary>
public enum LightType { Point, Spot, Directional }
