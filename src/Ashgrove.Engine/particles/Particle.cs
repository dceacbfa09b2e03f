using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>One live particle of an emitter, in the emitter's <see cref="ParticleEmitter.space"/>.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float age;
    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;
    public float startSize;
    /// <summary>Turn of its quad about the view direction, in degrees, and how fast it turns.</summary>
    public float rotation, spin;

    /// <summary>Share of its life gone, 0 to 1.</summary>
    public readonly float normalizedAge => lifetime > 0 ? Math.Clamp(age / lifetime, 0, 1) : 1;
}
