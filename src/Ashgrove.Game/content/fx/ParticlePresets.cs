using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The game's particle effects, ready to add to an object: <c>obj.Add(ParticlePresets.Flame())</c>.</summary>
public static class ParticlePresets
{
    /// <summary>A small open flame (a stove ring, a burning heap): tongues that rise, shrink and redden.</summary>
    public static ParticleEmitter Flame(float scale = 1f) => new()
    {
        blend = ParticleBlend.Additive,
        rate = 70, lifetime = new FloatRange(0.35f, 0.7f), speed = new FloatRange(0.25f, 0.6f) * scale, coneAngle = 12,
        spawnRadius = 0.07f * scale, gravity = new Vector3(0, 1.8f * scale, 0), drag = 1.2f,
        startSize = new FloatRange(0.16f, 0.28f) * scale, spin = new FloatRange(-60, 60),
        sizeOverLife = new ParticleCurve((0, 0.55f), (0.25f, 1f), (1, 0.2f)),
        colorOverLife = new ParticleGradient(
            (0, new Color(1f, 0.86f, 0.5f, 0.95f)), (0.35f, new Color(1f, 0.5f, 0.12f, 0.75f)),
            (0.75f, new Color(0.7f, 0.16f, 0.03f, 0.35f)), (1, new Color(0.3f, 0.05f, 0f, 0f))),
        maxParticles = 120,
    };

    /// <summary>Smoke over a fire: slow grey puffs that rise, swell and thin out.</summary>
    public static ParticleEmitter Smoke(float scale = 1f) => new()
    {
        blend = ParticleBlend.Alpha,
        rate = 14, lifetime = new FloatRange(2.5f, 4f), speed = new FloatRange(0.15f, 0.35f) * scale, coneAngle = 15,
        spawnRadius = 0.1f * scale, gravity = new Vector3(0.05f, 0.3f * scale, 0), drag = 0.4f,
        startSize = new FloatRange(0.25f, 0.4f) * scale, spin = new FloatRange(-25, 25),
        sizeOverLife = ParticleCurve.Linear(0.6f, 2.8f),
        colorOverLife = new ParticleGradient(
            (0, new Color(0.3f, 0.28f, 0.26f, 0f)), (0.15f, new Color(0.33f, 0.31f, 0.29f, 0.4f)), (1, new Color(0.18f, 0.17f, 0.16f, 0f))),
        maxParticles = 80,
    };

    /// <summary>
    /// The fire extinguisher's spray along the object's forward axis: a fast white jet that slows and billows into a
    /// cloud. It waits for <see cref="ParticleEmitter.Play"/> (the spray button) and stops with Stop.
    /// </summary>
    public static ParticleEmitter ExtinguisherSpray() => new()
    {
        playOnAwake = false,
        blend = ParticleBlend.Alpha,
        direction = Vector3.UnitZ, rate = 110, lifetime = new FloatRange(0.6f, 1f), speed = new FloatRange(5f, 7f), coneAngle = 7,
        gravity = new Vector3(0, -1.5f, 0), drag = 2.4f,
        startSize = new FloatRange(0.05f, 0.08f), spin = new FloatRange(-90, 90),
        sizeOverLife = new ParticleCurve((0, 0.5f), (0.4f, 3f), (1, 5f)),
        colorOverLife = new ParticleGradient(
            (0, new Color(0.95f, 0.97f, 1f, 0.9f)), (0.5f, new Color(0.88f, 0.9f, 0.92f, 0.5f)), (1, new Color(0.8f, 0.82f, 0.85f, 0f))),
        maxParticles = 160,
    };

    /// <summary>The gas blast: one burst of fire in every direction that rolls up and burns out. Call Play to set it off.</summary>
    public static ParticleEmitter GasBlast() => new()
    {
        playOnAwake = false,
        blend = ParticleBlend.Additive,
        burst = 160, rate = 0, lifetime = new FloatRange(0.5f, 1.2f), speed = new FloatRange(2f, 6f), coneAngle = 180,
        spawnRadius = 0.2f, gravity = new Vector3(0, 2f, 0), drag = 3f,
        startSize = new FloatRange(0.3f, 0.6f), spin = new FloatRange(-120, 120),
        sizeOverLife = new ParticleCurve((0, 0.5f), (0.3f, 1.6f), (1, 2.4f)),
        colorOverLife = new ParticleGradient(
            (0, new Color(1f, 0.95f, 0.75f, 1f)), (0.2f, new Color(1f, 0.62f, 0.22f, 0.9f)),
            (0.6f, new Color(0.75f, 0.2f, 0.05f, 0.45f)), (1, new Color(0.12f, 0.05f, 0.02f, 0f))),
        maxParticles = 200,
    };

    /// <summary>
    /// Dust drifting in a beam of light (moonlight through a window, the torch): faint motes in a box of the given
    /// half-size around the object, already floating when the scene starts.
    /// </summary>
    public static ParticleEmitter BeamDust(Vector3 halfSize) => new()
    {
        blend = ParticleBlend.Additive,
        space = ParticleSpace.Local,
        rate = 10 * MathF.Max(0.2f, halfSize.X * halfSize.Y * halfSize.Z * 8),
        lifetime = new FloatRange(5f, 8f), speed = new FloatRange(0.01f, 0.05f), coneAngle = 180,
        spawnBox = halfSize, gravity = new Vector3(0, -0.004f, 0),
        startSize = new FloatRange(0.008f, 0.02f),
        colorOverLife = new ParticleGradient(
            (0, new Color(0.9f, 0.86f, 0.75f, 0f)), (0.2f, new Color(0.9f, 0.86f, 0.75f, 0.3f)),
            (0.8f, new Color(0.9f, 0.86f, 0.75f, 0.3f)), (1, new Color(0.9f, 0.86f, 0.75f, 0f))),
        maxParticles = 120,
    };

    /// <summary>Runs an emitter for <paramref name="seconds"/> at once, so a lasting effect (dust, smoke) is there from the first frame.</summary>
    public static ParticleEmitter Prewarm(this ParticleEmitter emitter, float seconds)
    {
        const float Step = 0.1f;
        if (!emitter.isEmitting && emitter.playOnAwake) emitter.Play();
        for (var t = 0f; t < seconds; t += Step) emitter.Simulate(Step);
        return emitter;
    }
}
