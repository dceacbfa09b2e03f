/*
 * Renders a looping electrical buzz and a one-shot breaker throw, both built on 50 Hz mains and
 * its multiples. The loop depends on whole cycles fitting its length, and its filters and reverb
 * run circularly to keep the seam unbroken. The breaker layers strikes, a surge, sparks and a
 * fading hum in a buffer with room to spare, then places and cleans it.
 */
using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>The house's old wiring: a buzzing, arcing fault (a loop) and the fuse box's breaker thrown.</summary>
internal static class ElectricSounds
{
    // A whole number of mains cycles (50 Hz) and of buzz cycles fits in the loop.
    public const float BuzzSeconds = 3f;

    private static readonly ModalBody Switch = new(
        new Mode(620, 0.03f, 1f), new Mode(1130, 0.025f, 0.8f), new Mode(2350, 0.015f, 0.5f), new Mode(3900, 0.01f, 0.3f));

    /// <summary>
    /// Hum and buzz are kept in separate buffers until the buzz has been filtered, since its 400 Hz
    /// high-pass would remove the hum.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Buzz(SynthRandom r)
    {
        int length = Synth.Samples(BuzzSeconds);
        var hum = new float[length];
        var buzz = new float[length];
        var saw = new Oscillator(Waveform.Saw);
        var intensity = new Wander(r.Fork(), 24);
        for (int i = 0; i < length; i++)
        {
            float t = Synth.Seconds(i);
            // In 3 s these tones complete 150, 300 and 450 cycles, so each ends where it began and
            // the hum needs no wrapping.
            hum[i] = 0.3f * MathF.Sin(Synth.TwoPi * 50f * t) + 0.2f * MathF.Sin(Synth.TwoPi * 100f * t)
                   + 0.08f * MathF.Sin(Synth.TwoPi * 150f * t);
            float level = 0.55f + 0.45f * intensity.At(i / (float)length);
            // The level acts twice: inside the clipper it sets how harsh the buzz is, outside how
            // loud, so a weak moment is both softer and smoother.
            buzz[i] = Shaper.SoftClip(saw.Next(100f) * level, 3f) * level;
        }
        var band = Biquad.BandPass(2200f, 0.8f);
        var hp = Biquad.HighPass(400f);
        Seamless.ApplyCircular(buzz, ref band, 0.1f);
        Seamless.ApplyCircular(buzz, ref hp, 0.1f);
        var loop = new float[length];
        Mix.Add(loop, hum, 0);
        Mix.Add(loop, buzz, 0, 1.2f);

        // Arcing: bursts of sparks locked to the mains, in clusters.
        int clusters = 3 + r.Int(3);
        for (int c = 0; c < clusters; c++)
        {
            float start = r.Range(0, BuzzSeconds), seconds = r.Range(0.04f, 0.15f), gain = r.Range(0.1f, 0.3f);
            var arc = Burst.Noise(r, seconds, 0.002f, seconds * 0.5f, highPassHz: 3000f);
            for (int i = 0; i < arc.Length; i++)
            {
                // Measured from the loop's start and not the arc's, so that all clusters spark in
                // time with the hum. An arc that wraps stays in time too, as the loop holds whole
                // cycles.
                float s = MathF.Sin(Synth.TwoPi * 50f * (start + Synth.Seconds(i)));
                // The fourth power is never negative and narrows each half-cycle to a spike (0.5
                // becomes 0.06), giving 100 spurts a second.
                arc[i] *= s * s * s * s;
            }
            Mix.Add(loop, arc, Synth.Samples(start), gain * 2f, wrap: true);
        }
        Seamless.ApplyCircular(loop, Rooms.Bedroom(0.1f), 1f);
        return loop;
    }

    /// <summary>
    /// The clunk's layers start at zero; the surge, sparks and hum come in from 20 to 50 ms, so
    /// that the switch is heard to cause them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] BreakerClunk(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(1.4f)];
        var clack = Burst.Noise(r, 0.003f, 0.0002f, 0.0007f, highPassHz: 300f);
        Switch.Strike(buffer, 0, clack, 1f);
        Mix.Add(buffer, clack, 0, 0.4f);
        // The switch rebounds 18 ms later, 12% higher and at under a third of the strength.
        Switch.Transpose(1.12f).Strike(buffer, Synth.Samples(0.018f), clack, 0.3f);
        Mix.Add(buffer, Thump.Render(95, 60, 0.02f, 0.002f, 0.07f, 0.4f), 0, 0.8f);
        // A single low mode stands in for the box around the switch.
        new ModalBody(new Mode(160, 0.05f, 1f)).Strike(buffer, 0, clack, 0.6f);

        // The surge as the circuit closes, a few sparks, then the house's hum coming up.
        var surge = new float[Synth.Samples(0.8f)];
        var saw = new Oscillator(Waveform.Saw);
        // Keeps the surge around 1500 Hz, clear of the hum that comes in beneath it.
        var band = Biquad.BandPass(1500f, 0.7f);
        for (int i = 0; i < surge.Length; i++)
            surge[i] = band.Process(Shaper.SoftClip(saw.Next(100f), 3f)) * Envelope.Perc(Synth.Seconds(i), 0.005f, 0.18f);
        Mix.Add(buffer, surge, Synth.Samples(0.02f), 0.4f);
        // Twenty tiny pings, each with its own pitch, scattered over the first 0.17 s while the
        // surge is still strong.
        for (int k = 0; k < 20; k++)
        {
            float hz = r.Range(2500, 7000);
            new ModalBody(new Mode(hz, 0.002f, 1f)).Strike(buffer, Synth.Samples(r.Range(0.02f, 0.17f)),
                Burst.Noise(r, 0.0006f, 0.0001f, 0.0002f), r.Range(0.05f, 0.2f));
        }
        // Its window closes after 0.1 + 0.2 + 0.8 = 1.1 s. Mixed in at 0.05 s it ends at 1.15 s,
        // leaving a quarter of a second of the buffer for the reverb.
        var hum = new float[Synth.Samples(1.2f)];
        for (int i = 0; i < hum.Length; i++)
        {
            float t = Synth.Seconds(i);
            hum[i] = (MathF.Sin(Synth.TwoPi * 50f * t) + 0.6f * MathF.Sin(Synth.TwoPi * 100f * t)
                      + 0.25f * MathF.Sin(Synth.TwoPi * 150f * t)) * Envelope.Window(t, 0, 0.1f, 0.2f, 0.8f);
        }
        Mix.Add(buffer, hum, Synth.Samples(0.05f), 0.18f);
        Rooms.Place(buffer, new Reverb(scale: 1f, feedback: 0.82f, damping: 0.45f, wet: 0.22f));
        Rooms.Clean(buffer, 30f);
        return buffer;
    }
}
