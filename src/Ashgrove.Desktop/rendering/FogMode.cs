/*
 * Selects the fog curve, on CPU and in shader.
 */
namespace Ashgrove.Desktop;

/// <summary>
/// Keep the order: the shader tests these numbers as FOG_MODE.
/// </summary>
public enum FogMode { Off, Linear, Exponential, ExponentialSquared }
