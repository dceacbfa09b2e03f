using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Short excitations that strike a body or start a sound: filtered noise bursts and soft mallet pulses.</summary>
public static class Burst
{
    /// <summary>A noise burst with a linear attack and an exponential fall, band-limited by a low- and high-pass; peak 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Noise(SynthRandom random, float seconds, float attack, float decay,
                                float lowPassHz = 20000f, float highPassHz = 0f, NoiseColor color = NoiseColor.White)
    {
        var buffer = new float[Math.Max(1, Synth.Samples(seconds))];
        var noise = new Noise(color, random);
        var lp = Biquad.LowPass(Math.Min(lowPassHz, Synth.SampleRate * 0.45f));
        var hp = Biquad.HighPass(Math.Max(highPassHz, 10f));
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            float x = noise.Next() * Envelope.Perc(t, attack, decay);
            x = lp.Process(x);
            if (highPassHz > 0) x = hp.Process(x);
            buffer[i] = x;
        }
        Mix.Normalise(buffer, 1f);
        return buffer;
    }

    /// <summary>A half-sine pulse: a soft, round strike whose width sets how bright it is.</summary>
    public static float[] Pulse(float seconds)
    {
        int n = Math.Max(1, Synth.Samples(seconds));
        var buffer = new float[n];
        for (int i = 0; i < n; i++) buffer[i] = MathF.Sin(MathF.PI * (i + 0.5f) / n);
        return buffer;
    }
}
