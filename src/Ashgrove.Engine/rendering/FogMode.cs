namespace Ashgrove.Engine;

/// <summary>How fog thickens with distance: linearly between a start and end distance, or exponentially with a density.</summary>
public enum FogMode { Linear, Exponential, ExponentialSquared }
