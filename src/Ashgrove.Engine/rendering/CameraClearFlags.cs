namespace Ashgrove.Engine;

/// <summary>What the rendering camera clears before drawing.</summary>
public enum CameraClearFlags { SolidColor, DepthOnly, Nothing }
