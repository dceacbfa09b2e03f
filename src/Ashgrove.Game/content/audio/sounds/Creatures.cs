/*
 * Builds a four-second loop from two layers: three passes of wing beats and a scatter of squeaks.
 * Both are placed at random inside equal slots of the loop, which keeps the timing loose without
 * bunching or long gaps. Pieces are mixed with wrap on, then reverb and a high-pass run
 * circularly, so sounds crossing the seam stay whole.
 */
using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Bats in the attic: leathery wing flutter and high squeaks, as a loop.</summary>
internal static class Creatures
{
    public const float BatsSeconds = 4f;

    public static float[] Bats(SynthRandom r)
    {
        var loop = new float[Synth.Samples(BatsSeconds)];
        for (int bat = 0; bat < 3; bat++)
        {
            // One bat passing: a run of wing beats that swells and fades.
            // Spread over the loop so there is always a little movement somewhere.
            float centre = (bat + r.Range(0.2f, 0.8f)) * BatsSeconds / 3f, span = r.Range(0.9f, 1.6f), rate = r.Range(9f, 13f);
            // Time runs either side of the pass's centre. The first bat can begin before zero
            // (centre 0.27 s, span 1.6 s gives -0.53 s), which the wrapped add carries to the
            // loop's end.
            for (float t = -span / 2; t < span / 2; t += 1f / rate)
            {
                // Zero at both ends of the pass and 1 in the middle; squared below, it is 0.5
                // halfway in.
                float pass = MathF.Cos(MathF.PI * t / span);
                int at = Synth.Samples(centre + t + r.Range(-0.008f, 0.008f));
                float gain = pass * pass * r.Range(0.6f, 1f);
                var flap = Burst.Noise(r, 0.02f, 0.002f, r.Range(0.004f, 0.008f), lowPassHz: 6000f);
                var band = Biquad.BandPass(r.Range(700, 1500), 1.2f);
                Mix.Apply(flap, ref band);
                // The random band takes away a different amount each time, so the level is reset
                // before the gain is applied.
                Mix.Normalise(flap, 1f);
                Mix.Add(loop, flap, at, gain * 0.8f, wrap: true);
                Mix.Add(loop, Burst.Noise(r, 0.025f, 0.003f, 0.007f, lowPassHz: 350f, color: NoiseColor.Pink), at, gain * 0.35f, wrap: true);
            }
        }
        // Twelve slots of a third of a second with one squeak each; about three in ten are
        // answered by a quieter one 50 to 80 ms later.
        for (int k = 0; k < 12; k++)
        {
            float at = (k + r.Range(0.1f, 0.9f)) * BatsSeconds / 12f, gain = r.Range(0.15f, 0.4f);
            Mix.Add(loop, Squeak(r), Synth.Samples(at), gain, wrap: true);
            if (r.Chance(0.3f)) Mix.Add(loop, Squeak(r), Synth.Samples(at + r.Range(0.05f, 0.08f)), gain * 0.8f, wrap: true);
        }
        Seamless.ApplyCircular(loop, new Reverb(scale: 0.7f, feedback: 0.8f, damping: 0.4f, wet: 0.18f), 1f);
        var hp = Biquad.HighPass(60f);
        Seamless.ApplyCircular(loop, ref hp, 0.2f);
        return loop;
    }

    // A short falling chirp with a harmonic and a fast flutter of pitch.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Squeak(SynthRandom r)
    {
        float seconds = r.Range(0.02f, 0.05f), from = r.Range(4500, 7500), to = from * r.Range(0.6f, 0.8f);
        var buffer = new float[Synth.Samples(seconds)];
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            float hz = (from + (to - from) * t / seconds) * (1f + 0.03f * MathF.Sin(Synth.TwoPi * 80f * t));
            // The harmonic is dropped once it would reach 19 kHz, to keep it from folding back as
            // a false lower tone.
            float y = Oscillator.Sine(phase) + (hz * 2 < 19000 ? 0.3f * Oscillator.Sine(phase * 2) : 0);
            buffer[i] = y * Envelope.Window(t, 0, 0.004f, seconds - 0.012f, 0.008f);
            // Phase is summed in cycles, sample by sample. Taking it as hz * t would bend the
            // pitch wrongly, since hz itself keeps changing.
            phase += hz / Synth.SampleRate;
        }
        return buffer;
    }
}
