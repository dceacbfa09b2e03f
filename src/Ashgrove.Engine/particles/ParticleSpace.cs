namespace Ashgrove.Engine;

/// <summary>Where an emitter's particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>Left behind where they were emitted: a moving emitter draws a trail.</summary>
    World,
    /// <summary>Carried with the emitter's object: they move, turn and scale with it.</summary>
    Local,
}
