namespace Ashgrove.Engine;

/// <summary>How an emitter's particles mix with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Colour times alpha over what is behind (smoke, dust, spray).</summary>
    Alpha,
    /// <summary>Colour times alpha added to what is behind: light-giving things (flames, sparks).</summary>
    Additive,
}
