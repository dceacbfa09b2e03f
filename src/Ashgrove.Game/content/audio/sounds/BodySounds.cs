/*
 * Synthesises two looping clips from noise and simple tones: three uneven breaths and four
 * heartbeats. Each public method mixes short rendered pieces into one buffer with wrap on, so a
 * tail running past the end carries on at the start. Filters and reverb then run circularly over
 * the finished mix, because an ordinary pass would start from silence and leave a break at the
 * seam. Variation comes from the SynthRandom passed in, so adding or moving a draw changes the
 * values that later draws receive.
 */
using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>The player's own body: frightened breathing and a racing heart, both loops.</summary>
internal static class BodySounds
{
    /// <summary>
    /// Shared by three breaths, so each cycle gets 1.2 s.
    /// </summary>
    public const float BreathSeconds = 3.6f;
    public const int HeartbeatBpm = 105;
    public const int HeartbeatBeats = 4;

    public static float[] Breath(SynthRandom r)
    {
        // The longest breath is 0.44 + 0.07 + 0.6 = 1.11 s, while jitter brings two starts no
        // closer than 1.2 - 0.06 = 1.14 s, so breaths don't overlap.
        var loop = new float[Synth.Samples(BreathSeconds)];
        const int breaths = 3;
        float cycle = BreathSeconds / breaths;
        for (int k = 0; k < breaths; k++)
        {
            // For the first breath this can be as low as -0.03 s, so the wrapped add also has to
            // take an offset before the loop's start.
            float start = k * cycle + r.Range(-0.03f, 0.03f);
            float inhale = r.Range(0.36f, 0.44f), exhale = r.Range(0.5f, 0.6f);
            Mix.Add(loop, Inhale(r, inhale), Synth.Samples(start), r.Range(0.5f, 0.62f), wrap: true);
            // Only the middle breath whimpers, once per loop.
            var breathOut = Exhale(r, exhale, whimper: k == 1);
            Mix.Add(loop, breathOut, Synth.Samples(start + inhale + r.Range(0.03f, 0.07f)), r.Range(0.75f, 0.9f), wrap: true);
        }
        var lp = Biquad.LowPass(6500f);
        Seamless.ApplyCircular(loop, ref lp, 0.05f);
        Seamless.ApplyCircular(loop, Rooms.Bedroom(0.1f), 1.5f);
        return loop;
    }

    // A sharp, shaky gasp: bright formants, trembling.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Inhale(SynthRandom r, float seconds)
    {
        var buffer = new float[Synth.Samples(seconds)];
        var white = new Noise(NoiseColor.White, r);
        var pink = new Noise(NoiseColor.Pink, r);
        var f1 = Biquad.BandPass(1200, 2.5f);
        var f2 = Biquad.BandPass(2500, 3f);
        var f3 = Biquad.BandPass(4200, 2f);
        float trembleHz = r.Range(9, 12), phase = r.Range(0, 6.28f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            // The formants slide up by 12% over the gasp (1200 Hz ends near 1344), retuned every
            // 32 samples to spare the cost of new coefficients on each one.
            if (i % 32 == 0)
            {
                float glide = 1f + 0.12f * t / seconds;
                f1.SetBandPass(1200 * glide, 2.5f); f2.SetBandPass(2500 * glide, 3f); f3.SetBandPass(4200 * glide, 2f);
            }
            float x = 0.6f * white.Next() + 0.4f * pink.Next();
            float y = f1.Process(x) + 0.7f * f2.Process(x) + 0.4f * f3.Process(x);
            // Swings the level between 0.65 and 1.
            float tremble = 1f - 0.35f * (0.5f + 0.5f * MathF.Sin(Synth.TwoPi * trembleHz * t + phase));
            // Rise, hold and fall add up to the whole length (0.07 + seconds - 0.13 + 0.06), so
            // the gasp closes as the buffer ends; a length under 0.13 s would make the hold
            // negative.
            buffer[i] = y * tremble * Envelope.Window(t, 0, 0.07f, seconds - 0.13f, 0.06f);
        }
        // At a peak of 1 the gain the caller mixes with is the breath's real level.
        Mix.Normalise(buffer, 1f);
        return buffer;
    }

    // A ragged breath out, stuttering as it goes; sometimes with a faint voiced whimper.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Exhale(SynthRandom r, float seconds, bool whimper)
    {
        var buffer = new float[Synth.Samples(seconds)];
        var noise = new Noise(NoiseColor.Pink, r);
        var voice = new Oscillator(Waveform.Saw);
        var f1 = Biquad.BandPass(550, 1.8f);
        var f2 = Biquad.BandPass(1250, 2f);
        var f3 = Biquad.BandPass(2600, 2.5f);
        float stutterHz = r.Range(5.5f, 7.5f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            float x = noise.Next();
            // The voice joins the noise ahead of the formants, so both take the same vowel. Its
            // window ends at 0.48 s, inside the shortest exhale of 0.5 s.
            if (whimper) x += 0.12f * voice.Next(250f - 50f * t / seconds) * Envelope.Window(t, 0.05f, 0.08f, 0.15f, 0.15f);
            float y = f1.Process(x) + 0.6f * f2.Process(x) + 0.35f * f3.Process(x);
            // The stutter starts at its deepest (0.55 of full level at t = 0) and its depth
            // shrinks to nothing by the end.
            float stutter = 1f - 0.45f * (1f - t / seconds) * (0.5f + 0.5f * MathF.Cos(Synth.TwoPi * stutterHz * t));
            buffer[i] = y * stutter * Envelope.Window(t, 0, 0.05f, seconds - 0.3f, 0.25f);
        }
        Mix.Normalise(buffer, 1f);
        return buffer;
    }

    public static float[] Heartbeat(SynthRandom r)
    {
        // Whole-number division drops any fraction of a sample, and the loop is built from this
        // same value, so the seam falls exactly on a beat.
        int beat = Synth.SampleRate * 60 / HeartbeatBpm;
        var loop = new float[beat * HeartbeatBeats];
        for (int k = 0; k < HeartbeatBeats; k++)
        {
            int lub = k * beat;
            // One strength scales every layer of a beat, so the balance between them holds as
            // beats vary.
            float strength = r.Range(0.92f, 1.05f);
            Mix.Add(loop, Thump.Render(58, 42, 0.03f, 0.006f, 0.05f, 0.3f), lub, strength, wrap: true);
            Mix.Add(loop, Thump.Render(112, 85, 0.02f, 0.004f, 0.03f, 0.2f), lub, 0.25f * strength, wrap: true);
            Mix.Add(loop, Burst.Noise(r, 0.05f, 0.004f, 0.012f, lowPassHz: 220f, color: NoiseColor.Pink), lub, 0.15f * strength, wrap: true);
            int dub = lub + Synth.Samples(r.Range(0.16f, 0.17f));
            Mix.Add(loop, Thump.Render(74, 56, 0.02f, 0.004f, 0.035f, 0.25f), dub, 0.68f * strength, wrap: true);
            Mix.Add(loop, Burst.Noise(r, 0.04f, 0.003f, 0.01f, lowPassHz: 260f, color: NoiseColor.Pink), dub, 0.1f * strength, wrap: true);
        }
        var lp = Biquad.LowPass(420f);
        Seamless.ApplyCircular(loop, ref lp, 0.05f);
        Seamless.ApplyCircular(loop, new Reverb(scale: 0.45f, feedback: 0.7f, damping: 0.7f, wet: 0.06f), 1f);
        // Runs after the reverb so that rumble below 25 Hz is cut from the echoes as well.
        var hp = Biquad.HighPass(25f);
        Seamless.ApplyCircular(loop, ref hp, 0.5f);
        return loop;
    }
}
