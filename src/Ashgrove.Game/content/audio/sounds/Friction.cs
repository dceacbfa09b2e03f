using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Stick-slip friction (hinges, floorboards): the surface catches and lets go once per period.</summary>
internal static class Friction
{
    /// <summary>A train of release pulses at a gliding pitch, with jitter in timing and strength and missed catches.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] StickSlip(SynthRandom random, float seconds, Func<float, float> pitchHz, Func<float, float> level,
                                    float jitter, float skip)
    {
        var pulses = new float[Synth.Samples(seconds)];
        double phase = 0;
        float wobble = 1f;
        for (int i = 0; i < pulses.Length; i++)
        {
            float t = Synth.Seconds(i);
            phase += pitchHz(t) * wobble / Synth.SampleRate;
            if (phase < 1) continue;
            phase -= 1;
            wobble = 1f + random.Bipolar() * jitter;
            if (!random.Chance(skip)) pulses[i] = level(t) * random.Range(0.55f, 1f);
        }
        return pulses;
    }
}
