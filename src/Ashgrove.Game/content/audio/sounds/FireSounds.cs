/*
 * Synthesises three sounds as sample buffers: a one-shot match strike and two seamless loops, a
 * fire and a gas leak. MatchStrike renders its layers separately, normalises the longer ones and
 * mixes them at fixed offsets before the room reverb and a final high-pass. The loops render a
 * little more than their length, and Seamless.Crossfade folds the excess back over the start.
 * Anything added to the fire after that has to wrap round the loop's end, or the join would be
 * heard. All randomness is drawn from the SynthRandom passed in, so adding or moving a draw
 * changes the ones after it.
 */
using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Fire and gas: a match struck and flaring, a crackling fire, a gas leak's hiss.</summary>
internal static class FireSounds
{
    /// <summary>
    /// Sets both the length of the finished loop and the time at which FireCrackle stops scattering
    /// crackles and pops.
    /// </summary>
    public const float FireSeconds = 6f;
    public const float HissSeconds = 4f;

    /// <summary>
    /// The layers overlap on a 2 s timeline: scratch from 0 to 0.22 s, ignition and flare from 0.19
    /// s, and the small flame from 0.35 s to 1.95 s. A longer flame or a later start would run past
    /// the buffer.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] MatchStrike(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(2f)];
        // The head dragged over the striker: grainy, rasping, getting harder.
        var scratch = new float[Synth.Samples(0.22f)];
        var noise = new Noise(NoiseColor.White, r);
        var band = Biquad.BandPass(2800, 0.8f);
        var hp = Biquad.HighPass(1200);
        var rasp = new Wander(r.Fork(), 12);
        float grain = 0;
        for (int i = 0; i < scratch.Length; i++)
        {
            float t = Synth.Seconds(i);
            // A new random loudness is held for 60 samples at a time. The draw at i = 0 means the
            // starting value of 0 is not heard.
            if (i % 60 == 0) grain = r.Range(0.15f, 1f);
            float am = 1f + 0.6f * MathF.Sin(Synth.TwoPi * (90f * t + 0.5f * rasp.At(t / 0.22f)));
            float x = hp.Process(band.Process(noise.Next() * grain * am));
            // The last three window lengths add up to the scratch's 0.22 s, so changing the
            // duration means changing them and both divisions by 0.22. The closing factor climbs
            // from 0.6 to 1 over the stroke.
            scratch[i] = x * Envelope.Window(t, 0, 0.03f, 0.13f, 0.06f) * (0.6f + 0.4f * t / 0.22f);
        }
        Mix.Normalise(scratch, 1f);
        Mix.Add(buffer, scratch, 0, 0.7f);

        int ignite = Synth.Samples(0.19f);
        Mix.Add(buffer, Burst.Noise(r, 0.003f, 0.0002f, 0.0006f, highPassHz: 500f), ignite, 0.6f);
        Mix.Add(buffer, Thump.Render(120, 60, 0.02f, 0.003f, 0.06f, 0.3f), ignite, 0.45f);

        // The flare: a whoosh whose brightness jumps up and sinks back as the head burns down.
        var flare = new float[Synth.Samples(1.0f)];
        var pink = new Noise(NoiseColor.Pink, r);
        var lp = Biquad.LowPass(900);
        for (int i = 0; i < flare.Length; i++)
        {
            // The cutoff is refreshed every 32 samples, which spares most samples the cost of new
            // coefficients. The refresh at i = 0 replaces the 900 Hz the filter was built with.
            float t = Synth.Seconds(i);
            if (i % 32 == 0)
                lp.SetLowPass(1200f + 4300f * Envelope.Smooth(t, 0, 0.05f) * Envelope.Exp(t - 0.05f, 0.2f), 0.9f);
            flare[i] = lp.Process(pink.Next()) * Envelope.Perc(t, 0.02f, 0.22f);
        }
        Mix.Normalise(flare, 1f);
        Mix.Add(buffer, flare, ignite, 0.8f);

        // Then the little flame: a soft flutter with a few ticks.
        var burn = new float[Synth.Samples(1.6f)];
        var flicker = new Wander(r.Fork(), 40);
        var soft = Biquad.LowPass(900);
        for (int i = 0; i < burn.Length; i++)
        {
            float t = Synth.Seconds(i);
            burn[i] = soft.Process(pink.Next()) * (0.7f + 0.3f * flicker.At(t / 1.6f)) * Envelope.Window(t, 0, 0.15f, 0.6f, 0.85f);
        }
        Mix.Normalise(burn, 1f);
        Mix.Add(buffer, burn, Synth.Samples(0.35f), 0.12f);
        // These ticks belong to a one-shot, so they do not wrap; the latest starts at 1.4 s, which
        // leaves 0.6 s for its ring.
        for (int k = 0; k < 8; k++)
            Crackle(r, buffer, Synth.Samples(r.Range(0.4f, 1.4f)), r.Range(0.03f, 0.1f), wrap: false);

        Rooms.Place(buffer, new Reverb(scale: 0.7f, feedback: 0.78f, damping: 0.5f, wet: 0.15f));
        Rooms.Clean(buffer, 50f);
        return buffer;
    }

    /// <summary>
    /// The steady bed is made into a loop first, and the separate events are struck into the
    /// finished loop afterwards. Striking them into the longer bed would put those near the end
    /// through the crossfade.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] FireCrackle(SynthRandom r)
    {
        int length = Synth.Samples(FireSeconds), fade = Synth.Samples(0.5f);
        // The roar of the bed, rendered past the loop's end and folded back over its start.
        var bed = new float[length + fade];
        var brown = new Noise(NoiseColor.Brown, r);
        var pink = new Noise(NoiseColor.Pink, r);
        var roar = Biquad.LowPass(350f);
        var hiss = Biquad.BandPass(1200f, 0.6f);
        var swell = new Wander(r.Fork(), 14);
        var flicker = new Wander(r.Fork(), 90);
        for (int i = 0; i < bed.Length; i++)
        {
            // Position is measured against the loop and not the bed, so it passes 1 in the extra
            // half second and ends near 6.5 / 6 = 1.083.
            float u = i / (float)length;
            bed[i] = roar.Process(brown.Next()) * (0.7f + 0.3f * swell.At(u)) * 0.5f
                   + hiss.Process(pink.Next()) * (0.6f + 0.4f * flicker.At(u)) * 0.16f;
        }
        var loop = Seamless.Crossfade(bed, length);

        // Crackles fall in at random; where one runs past the end it wraps to the start.
        float t = 0;
        // Gaps between crackles are exponential with a mean of 1/14 s, or about 84 in a loop; a
        // draw of 0.5 gives 0.693 / 14 = 0.05 s. Taking 1 - r.Next() turns a draw of 0 into a zero
        // gap instead of log of 0. Cubing the gain draw keeps most crackles faint: 0.5 gives 0.04
        // + 0.5 * 0.125 = 0.10.
        while ((t += -MathF.Log(1f - r.Next()) / 14f) < FireSeconds)
            Crackle(r, loop, Synth.Samples(t), 0.04f + 0.5f * MathF.Pow(r.Next(), 3f), wrap: true);
        t = 0;
        // Pops use the same exponential spacing at 0.8 a second, so roughly five fall in each
        // loop.
        while ((t += -MathF.Log(1f - r.Next()) / 0.8f) < FireSeconds)
        {
            int at = Synth.Samples(t);
            float hz = r.Range(350, 1100);
            new ModalBody(new Mode(hz, r.Range(0.012f, 0.025f), 1f), new Mode(hz * 1.8f, 0.01f, 0.4f))
                .Strike(loop, at, Burst.Noise(r, 0.004f, 0.0003f, 0.001f, lowPassHz: 3000f), r.Range(0.3f, 0.7f), wrap: true);
            // A sizzle of small sparks often follows a pop.
            int sparks = r.Int(5);
            // A spark may start beyond the loop's end: a pop at 5.98 s with a 0.05 s delay gives
            // 6.03 s, which relies on wrap to land at 0.03 s.
            for (int k = 0; k < sparks; k++)
                Crackle(r, loop, at + Synth.Samples(r.Range(0.005f, 0.06f)), r.Range(0.05f, 0.15f), wrap: true);
        }
        // Reverb and high-pass run circularly, so the tail of the last crackles carries into the
        // start instead of stopping at the join.
        Seamless.ApplyCircular(loop, Rooms.Bedroom(0.12f), 1f);
        var hp = Biquad.HighPass(35f);
        Seamless.ApplyCircular(loop, ref hp, 0.5f);
        return loop;
    }

    // A tiny burst of steam or resin: a short high ring.
    private static void Crackle(SynthRandom r, float[] destination, int at, float gain, bool wrap)
    {
        float hz = r.Range(1500, 6500), decay = r.Range(0.0015f, 0.006f);
        new ModalBody(new Mode(hz, decay, 1f), new Mode(hz * 1.7f, decay * 0.7f, 0.5f))
            .Strike(destination, at, Burst.Noise(r, 0.0008f, 0.0001f, 0.0002f), gain, wrap);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] GasHiss(SynthRandom r)
    {
        int length = Synth.Samples(HissSeconds), fade = Synth.Samples(0.3f);
        var raw = new float[length + fade];
        var noise = new Noise(NoiseColor.White, r);
        var flutterNoise = new Noise(NoiseColor.White, r);
        // Two filters in series cut the low end more steeply than one. Each keeps its own running
        // state, so one instance cannot serve both stages.
        var hp1 = Biquad.HighPass(1800f);
        var hp2 = Biquad.HighPass(1800f);
        var peak = Biquad.BandPass(6000f, 1.2f);
        var top = Biquad.LowPass(12000f);
        var flutter = OnePole.LowPass(25f);
        var pressure = new Wander(r.Fork(), 10);
        for (int i = 0; i < raw.Length; i++)
        {
            float t = Synth.Seconds(i);
            float x = hp2.Process(hp1.Process(noise.Next()));
            x = top.Process(x + 0.8f * peak.Process(x));
            // The 0.5 Hz sway makes exactly two cycles in 4 s, so the overlap past the end is in
            // step with the start it is folded onto. A HissSeconds that is not a multiple of 2
            // would break that match.
            float level = 1f + 0.08f * MathF.Sin(Synth.TwoPi * 0.5f * t) + 0.05f * pressure.At(i / (float)length)
                        + 0.8f * flutter.Process(flutterNoise.Next());
            raw[i] = x * level;
        }
        return Seamless.Crossfade(raw, length);
    }
}
