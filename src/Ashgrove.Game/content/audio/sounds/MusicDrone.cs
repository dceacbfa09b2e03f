/*
 * Builds a 24 s ambient loop in three layers: filtered oscillators, wind noise and distant metal.
 * RenderTone writes the buffer and the other two add to it, so it has to run first. The loop
 * closes because frequencies and slow movements complete whole cycles, and because filters are
 * warmed up on the signal that precedes the start. The mixed loop is then soft-clipped and given a
 * circular reverb and high-pass, which keep the ends joined.
 */
using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>The house at night: a dark ambient loop of detuned low oscillators, a slowly breathing filter, wind and distant metal.</summary>
internal static class MusicDrone
{
    /// <summary>
    /// OnGrid rounds each pitch to a whole number of cycles in this time: 73.2917 Hz * 24 is 1759
    /// cycles. The grid follows a change here, but the plate strikes in AddMetal are set in
    /// absolute seconds and do not.
    /// </summary>
    public const float Seconds = 24f;

    // Every frequency sits on a 1/24 Hz grid and every slow movement completes whole cycles, so the loop is exact.
    private static float OnGrid(float hz) => MathF.Round(hz * Seconds) / Seconds;

    public static float[] Build(SynthRandom r)
    {
        int length = Synth.Samples(Seconds);
        var loop = new float[length];
        RenderTone(r, loop);
        AddWind(r, loop);
        AddMetal(r, loop);
        Shaper.SoftClip(loop, 1.3f);
        Seamless.ApplyCircular(loop, Rooms.Vast(0.45f), 6f);
        var hp = Biquad.HighPass(25f);
        Seamless.ApplyCircular(loop, ref hp, 1f);
        return loop;
    }

    /// <summary>
    /// Runs the oscillators and filters for half a second before sample 0 and throws that output
    /// away. By then the filters hold nearly the state they will have at the loop's end, so no
    /// settling is heard at the join.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderTone(SynthRandom r, float[] loop)
    {
        (float Hz, Waveform Shape, float Gain)[] voices =
        {
            (36.75f, Waveform.Sine, 0.55f),                         // D1, the floor of it
            (73.5f, Waveform.Saw, 0.3f), (73.625f, Waveform.Saw, 0.3f), (73.2917f, Waveform.Saw, 0.25f),
            (110f, Waveform.Saw, 0.16f), (110.1667f, Waveform.Saw, 0.16f),
        };
        const float dreadHz = 77.7917f;                             // E flat against the D: the unease
        int length = loop.Length, warm = Synth.Samples(0.5f);
        var osc = new Oscillator[voices.Length];
        // Each oscillator starts early by the cycles it will turn during the warm-up, so it
        // reaches its random phase at sample 0. At 36.75 Hz, half a second means stepping back
        // 18.375 cycles.
        for (int v = 0; v < voices.Length; v++)
            osc[v] = new Oscillator(voices[v].Shape, r.Next() - (double)OnGrid(voices[v].Hz) * warm / Synth.SampleRate);
        float dreadPhase0 = r.Next();
        var dread = new Oscillator(Waveform.Triangle, dreadPhase0 - (double)OnGrid(dreadHz) * warm / Synth.SampleRate);
        float lfoPhase = r.Range(0, 6.28f), lfo2Phase = r.Range(0, 6.28f), dreadLfo = r.Range(0, 6.28f);
        var lp1 = Biquad.LowPass(200f, 0.9f);
        var lp2 = Biquad.LowPass(200f, 1.4f);
        float dreadGain = 0;
        for (int n = -warm; n < length; n++)
        {
            float t = Synth.Seconds(n);
            // Slow controls are refreshed every 16 samples. The mask also works during the
            // warm-up, as n & 15 is 0 for negative multiples of 16.
            if ((n & 15) == 0)
            {
                float u = Synth.TwoPi * t / Seconds;
                // The two movements make one and three whole cycles per loop, so the cutoff ends
                // where it began. It stays between 90 and 430 Hz.
                float cutoff = 140f + 240f * (0.5f - 0.5f * MathF.Cos(u + lfoPhase)) + 50f * MathF.Sin(3f * u + lfo2Phase);
                lp1.SetLowPass(cutoff, 0.9f);
                lp2.SetLowPass(cutoff, 1.4f);
                // Squaring this swell keeps the dissonant voice near silence for longer: halfway
                // up, d = 0.5 gives a gain of 0.035 against a peak of 0.14. It comes and goes
                // twice per loop.
                float d = 0.5f - 0.5f * MathF.Cos(2f * u + dreadLfo);
                dreadGain = 0.14f * d * d;
            }
            float x = 0;
            for (int v = 0; v < osc.Length; v++) x += voices[v].Gain * osc[v].Next(OnGrid(voices[v].Hz));
            x += dreadGain * dread.Next(OnGrid(dreadHz));
            float y = lp2.Process(lp1.Process(x));
            if (n >= 0) loop[n] = y;
        }
    }

    // Air moving through the house: brown noise in a slowly wandering band.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddWind(SynthRandom r, float[] loop)
    {
        // The white noise is stored in full before filtering because the warm-up has to read the
        // loop's last second ahead of its first sample. Drawing fresh noise there would leave the
        // filters in a state that does not match the end.
        int length = loop.Length, warm = Synth.Samples(1f);
        var white = new float[length];
        var noise = new Noise(NoiseColor.White, r);
        for (int i = 0; i < length; i++) white[i] = noise.Next();
        var drift = new Wander(r.Fork(), 8);
        var gust = new Wander(r.Fork(), 12);
        var band = Biquad.BandPass(250f, 1.5f);
        var brown = OnePole.LowPass(300f);
        float level = 0;
        for (int n = -warm; n < length; n++)
        {
            // Negative positions read from the end of the loop: n = -1 gives length - 1. The band
            // and level use the same index, so they too match the end.
            int i = n < 0 ? n + length : n;
            if ((n & 31) == 0)
            {
                float u = i / (float)length;
                band.SetBandPass(260f + 120f * drift.At(u), 1.5f);
                level = 0.5f * (0.6f + 0.4f * gust.At(u));
            }
            float y = band.Process(brown.Process(white[i])) * level;
            if (n >= 0) loop[i] += y;
        }
    }

    // Far off, something metal: slow swells of inharmonic overtones, and twice a distant struck plate.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddMetal(SynthRandom r, float[] loop)
    {
        float[] ratios = { 1f, 1.593f, 2.136f, 2.653f, 3.155f, 4.11f };
        const float baseHz = 311.1f;
        int length = loop.Length;
        // The metal gets its own buffer so that the distance filter below does not dull the tone
        // and wind already in the loop.
        var metal = new float[length];
        const int block = 64;
        for (int p = 0; p < ratios.Length; p++)
        {
            float hz = OnGrid(baseHz * ratios[p]), gain = r.Range(0.02f, 0.045f) / (1f + p * 0.3f);
            // A whole number of swells per loop brings each partial back to its starting gain at
            // the join.
            int cycles = 1 + r.Int(3);
            float swellPhase = r.Range(0, 6.28f), phase0 = r.Next();
            for (int start = 0; start < length; start += block)
            {
                // The swell moves over seconds: worked out per block, and the partial skipped while it is silent.
                float Swell(int i)
                {
                    float s = 0.5f - 0.5f * MathF.Cos(Synth.TwoPi * cycles * Synth.Seconds(i) / Seconds + swellPhase);
                    return gain * s * s * s;
                }
                // The gain runs in a straight line between the block's two ends. For the last
                // block the second point may lie past the loop's end, which is fine because the
                // swell is periodic.
                float from = Swell(start), to = Swell(start + block);
                // Skipping is possible because the phase below is worked out afresh from the
                // block's start and not carried over from the block before.
                if (from < 1e-5f && to < 1e-5f) continue;
                // A rotating phasor: one complex multiply per sample, exact over the whole loop in double precision.
                double angle = 2 * Math.PI * (phase0 + (double)hz * start / Synth.SampleRate);
                double re = Math.Cos(angle), im = Math.Sin(angle);
                double stepRe = Math.Cos(2 * Math.PI * hz / Synth.SampleRate), stepIm = Math.Sin(2 * Math.PI * hz / Synth.SampleRate);
                int end = Math.Min(start + block, length);
                float g = from, dg = (to - from) / block;
                for (int i = start; i < end; i++, g += dg)
                {
                    metal[i] += g * (float)im;
                    double nextRe = re * stepRe - im * stepIm;
                    im = re * stepIm + im * stepRe;
                    re = nextRe;
                }
            }
        }
        var plate = new ModalBody(new Mode(183, 1.8f, 1f), new Mode(412, 1.5f, 0.7f), new Mode(655, 1.2f, 0.5f),
                                  new Mode(1021, 0.9f, 0.35f), new Mode(1494, 0.6f, 0.2f), new Mode(1903, 0.45f, 0.12f));
        var mallet = Burst.Pulse(0.003f);
        // The strikes fall at 5 to 8 s and 15 to 19 s, the second a little lower (183 Hz becomes
        // 172 Hz) and softer. Wrapping lets a long ring run on into the start of the loop.
        plate.Strike(metal, Synth.Samples(r.Range(5f, 8f)), mallet, 0.05f, wrap: true);
        plate.Transpose(0.94f).Strike(metal, Synth.Samples(r.Range(15f, 19f)), mallet, 0.035f, wrap: true);
        var distance = Biquad.LowPass(1800f);
        Seamless.ApplyCircular(metal, ref distance, 0.1f);
        Mix.Add(loop, metal, 0);
    }
}
