namespace Ashgrove.Engine;

/// <summary>How finely a round built-in shape is made: 16, 12 or 8 segments round, with fewer rings to match.</summary>
public enum PrimitiveDetail { Full, Medium, Low }
