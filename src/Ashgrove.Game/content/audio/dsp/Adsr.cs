namespace Ashgrove.Game.Content.Audio;

/// <summary>An attack-decay-sustain-release envelope for a note held for a given time.</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level at time t of a note whose gate is held for the given seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0) return 0;
        if (t < held) return Holding(t);
        float u = t - held;
        return u >= Release ? 0 : Holding(held) * (1f - u / Release);
    }

    /// <summary>Seconds until the note is silent.</summary>
    public float Length(float held) => held + Release;

    private float Holding(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        return t < Decay ? 1f - (1f - Sustain) * (t / Decay) : Sustain;
    }
}
