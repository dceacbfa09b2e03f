namespace Ashgrove.Game.Content.Audio;

/// <summary>Envelope shapes as functions of time in seconds.</summary>
public static class Envelope
{
    /// <summary>Exponential fall from 1 with a time constant.</summary>
    public static float Exp(float t, float tau) => t < 0 ? 0 : MathF.Exp(-t / Math.Max(tau, 1e-5f));

    /// <summary>A percussive shape: a linear rise over the attack, then an exponential fall.</summary>
    public static float Perc(float t, float attack, float tau)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / Math.Max(tau, 1e-5f));
    }

    /// <summary>0 before start, 1 after end, a smooth S-curve between.</summary>
    public static float Smooth(float t, float start, float end)
    {
        if (t <= start) return 0;
        if (t >= end) return 1;
        float u = (t - start) / (end - start);
        return u * u * (3f - 2f * u);
    }

    /// <summary>A smooth rise, a hold and a smooth fall: 0 outside [start, start + attack + hold + release].</summary>
    public static float Window(float t, float start, float attack, float hold, float release)
    {
        float u = t - start;
        if (u <= 0) return 0;
        if (u < attack) return Smooth(u, 0, attack);
        u -= attack;
        if (u < hold) return 1;
        u -= hold;
        return u < release ? 1f - Smooth(u, 0, release) : 0;
    }
}
