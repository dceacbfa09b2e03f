/*
 * Renders an eight-bar loop on a grid of sixteenth notes. Build mixes plucked notes, held tremolo
 * and low swells into a strings buffer and the percussion into a drums buffer, then sums the two,
 * soft-clips them together and applies hall and high-pass circularly. Offsets are whole multiples
 * of StepSamples, which keeps the parts aligned and makes the loop an exact number of steps. Notes
 * that ring past the end wrap to the start. Chords are looked up by pairs of bars, so the bar
 * count and the chord tables have to change together.
 */
using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>The chase: driving low string ostinato in 3-3-2, drums, clock ticks and trembling high strings; eight bars that loop.</summary>
internal static class ChaseTheme
{
    public const int Bpm = 140;
    /// <summary>
    /// Two bars for each entry of Roots; more than eight would index past its end.
    /// </summary>
    public const int Bars = 8;
    /// <summary>
    /// Sixteenth notes in a bar of four beats.
    /// </summary>
    private const int Steps = 16;

    // D minor, i - VI - VII - V, two bars each (MIDI roots).
    private static readonly int[] Roots = { 38, 34, 36, 33 };
    /// <summary>
    /// One pair per entry of Roots, as MIDI notes. Over the last root, 33 (A), the notes 73 and 76
    /// are its major third and fifth, and 73 leads up a semitone to the D that opens the loop.
    /// </summary>
    private static readonly int[][] HighPairs = { new[] { 69, 74 }, new[] { 70, 74 }, new[] { 72, 76 }, new[] { 73, 76 } };
    /// <summary>
    /// The 3-3-2 grouping, played twice in a bar.
    /// </summary>
    private static readonly bool[] Accent = Pattern(0, 3, 6, 8, 11, 14);
    /// <summary>
    /// A gate of 0.85 of a step (0.091 s) plus the 0.012 s release comes to 0.103 s, short of the
    /// 0.107 s step, so a sliver of silence separates the strokes.
    /// </summary>
    private static readonly Adsr Stroke = new(Attack: 0.003f, Decay: 0.07f, Sustain: 0.2f, Release: 0.012f);
    /// <summary>
    /// The 0.4 s release outlasts the next phrase's 0.25 s attack, so chords cross over without a
    /// hole.
    /// </summary>
    private static readonly Adsr Held = new(Attack: 0.25f, Decay: 0.2f, Sustain: 0.85f, Release: 0.4f);

    /// <summary>
    /// A sixteenth note in whole samples, about 0.107 s. Both divisions drop fractions: at 48000 Hz
    /// it would be 20571 / 4 = 5142. Positions built from this value stay in step with the loop,
    /// where ones worked out from Bpm would drift by a few samples.
    /// </summary>
    public static int StepSamples => Synth.SampleRate * 60 / Bpm / 4;

    public static float[] Build(SynthRandom r)
    {
        int step = StepSamples, bar = step * Steps;
        var loop = new float[bar * Bars];
        var strings = new float[loop.Length];
        var drums = new float[loop.Length];
        // The drum's shell and the clack's ring are the same every hit; only the noise of the skin changes.
        var kit = (Drum: DrumShell(), Clack: ClackRing());
        for (int b = 0; b < Bars; b++)
        {
            int root = Roots[b / 2];
            for (int s = 0; s < Steps; s++)
            {
                // Steps 6 and 14 leap an octave. In the last bar steps 12 to 15 replace that with
                // the root, 33, plus 0, 1, 2 and 4, giving 33, 34, 35, 37: a semitone under the 38
                // at the top of the loop.
                int note = root + (s is 6 or 14 ? 12 : 0);
                // The last beat climbs back to the top of the loop.
                if (b == Bars - 1 && s >= 12) note = root + (s - 12) + (s == 15 ? 1 : 0);
                // An accent counts twice: it is mixed louder here, and Pluck opens its filter
                // further.
                Mix.Add(strings, Pluck(r, Synth.NoteHz(note), Accent[s]), b * bar + s * step, Accent[s] ? 1f : 0.6f, wrap: true);
            }
            // Above it, plucked eighths rocking a semitone: the fifth and the minor sixth of the chord.
            for (int e = 0; e < Steps / 2; e++)
                Mix.Add(strings, Pizz(r, Synth.NoteHz(root + 19 + (e & 1))), b * bar + e * 2 * step, e % 2 == 0 ? 0.4f : 0.3f, wrap: true);
            // The fill falls in the fourth and eighth bars, leading into each new half.
            AddDrums(r, drums, kit, b * bar, step, fill: b % 4 == 3);
        }
        // Eight beats make two bars, so each pair sounds for the length of its root's chord; the
        // last one's release wraps under the first.
        for (int p = 0; p < HighPairs.Length; p++)
            Mix.Add(strings, Tremolo(r, HighPairs[p], 8 * Synth.SampleRate * 60f / Bpm), p * 2 * bar, 0.3f, wrap: true);
        Mix.Add(strings, Braam(r, new[] { 26, 38, 45 }), 0, 0.4f, wrap: true);
        Mix.Add(strings, Braam(r, new[] { 22, 34, 41 }), 4 * bar, 0.4f, wrap: true);

        // The buses are summed before the clipper so that strings and drums press on each other,
        // and the hall follows it so that the echoes stay undistorted.
        Mix.Add(loop, strings, 0, 0.7f);
        Mix.Add(loop, drums, 0, 0.6f);
        Shaper.SoftClip(loop, 1.2f);
        Seamless.ApplyCircular(loop, Rooms.Hall(0.18f), 3f);
        var hp = Biquad.HighPass(30f);
        Seamless.ApplyCircular(loop, ref hp, 0.5f);
        return loop;
    }

    // One short bowed stroke: two detuned saws and a sub square, the filter snapping open and falling shut.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Pluck(SynthRandom r, float hz, bool accent)
    {
        float gate = StepSamples * 0.85f / Synth.SampleRate;
        var buffer = new float[Synth.Samples(Stroke.Length(gate))];
        var a = new Oscillator(Waveform.Saw, r.Next());
        var b = new Oscillator(Waveform.Saw, r.Next());
        var sub = new Oscillator(Waveform.Square, r.Next());
        var lp = Biquad.LowPass(2000f, 2f);
        // The saws sit 5 cents above and 5 below the note. At 73.4 Hz that is about 73.6 and 73.2,
        // a slow beat that leaves the pitch centred.
        float open = accent ? 3500f : 2200f, detune = MathF.Pow(2f, 5f / 1200f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            // The cutoff falls from 3800 Hz on an accent, or 2500 Hz otherwise, towards 300. The
            // test holds at i = 0, so the 2000 Hz given above is replaced before any sample is
            // filtered.
            if ((i & 15) == 0) lp.SetLowPass(300f + open * Envelope.Exp(t, 0.05f), 2f);
            float x = a.Next(hz * detune) + b.Next(hz / detune) + 0.2f * sub.Next(hz * 0.5f);
            buffer[i] = lp.Process(x) * Stroke.At(t, gate) * 0.4f;
        }
        return buffer;
    }

    /// <summary>
    /// A softer voice than Pluck: a triangle carries the tone under a quieter saw, and the cutoff
    /// drops from 3600 Hz towards 600 in a shorter time, leaving a brief bright edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Pizz(SynthRandom r, float hz)
    {
        var buffer = new float[Synth.Samples(0.25f)];
        var saw = new Oscillator(Waveform.Saw, r.Next());
        var tri = new Oscillator(Waveform.Triangle, r.Next());
        var lp = Biquad.LowPass(3000f, 1f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            if ((i & 15) == 0) lp.SetLowPass(600f + 3000f * Envelope.Exp(t, 0.03f), 1f);
            buffer[i] = lp.Process(0.6f * saw.Next(hz) + tri.Next(hz)) * Envelope.Perc(t, 0.002f, 0.06f);
        }
        return buffer;
    }

    /// <summary>
    /// Adds one bar of percussion from barStart. The kit's two clips are reused at each hit, while
    /// fresh noise bursts keep the hits from sounding identical.
    /// </summary>
    private static void AddDrums(SynthRandom r, float[] drums, (float[] Drum, float[] Clack) kit, int barStart, int step, bool fill)
    {
        for (int s = 0; s < Steps; s++)
        {
            int at = barStart + s * step;
            // Drum hits fall on the same steps as Accent, so a change to either pattern needs the
            // other changed too.
            float hit = s switch { 0 => 1f, 8 => 0.9f, 3 or 6 or 11 => 0.5f, 14 => 0.6f, _ => 0f };
            // Gives 0.5, 0.62, 0.74 and 0.86 on steps 12 to 15, a rise into the next bar that also
            // overrides the usual 0.6 on step 14.
            if (fill && s >= 12) hit = 0.5f + 0.12f * (s - 12);
            if (hit > 0)
            {
                Mix.Add(drums, kit.Drum, at, hit, wrap: true);
                Mix.Add(drums, Burst.Noise(r, 0.02f, 0.0005f, 0.005f, lowPassHz: 1500f), at, 0.25f * hit, wrap: true);
            }
            // Beats two and four.
            if (s is 4 or 12)
            {
                Mix.Add(drums, kit.Clack, at, 0.35f, wrap: true);
                Mix.Add(drums, Burst.Noise(r, 0.08f, 0.0005f, 0.025f, lowPassHz: 3500f, highPassHz: 1200f), at, 0.35f, wrap: true);
            }
            // A tick on every eighth note, louder between the beats (0.14) than on them (0.1).
            if (s % 2 == 0)
                Mix.Add(drums, Burst.Noise(r, 0.05f, 0.0005f, 0.012f, highPassHz: 7000f), at, s % 4 == 2 ? 0.14f : 0.1f, wrap: true);
        }
    }

    /// <summary>
    /// Takes no random source, so one render can serve the whole loop.
    /// </summary>
    private static float[] DrumShell()
    {
        var buffer = Thump.Render(120, 48, 0.025f, 0.001f, 0.16f, 0.8f);
        new ModalBody(new Mode(90, 0.18f, 1f), new Mode(145, 0.1f, 0.6f)).Strike(buffer, 0, Burst.Pulse(0.002f), 0.1f);
        return buffer;
    }

    /// <summary>
    /// The two modes stand about 1.45 to 1, not a whole-number ratio, so the ring reads as a knock
    /// and not as a note.
    /// </summary>
    private static float[] ClackRing()
    {
        var buffer = new float[Synth.Samples(0.2f)];
        new ModalBody(new Mode(1900, 0.03f, 1f), new Mode(2750, 0.02f, 0.6f)).Strike(buffer, 0, Burst.Pulse(0.0004f), 0.25f);
        return buffer;
    }

    // High strings held for a phrase, trembling in sixteenths.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Tremolo(SynthRandom r, int[] notes, float phraseSamples)
    {
        float seconds = phraseSamples / Synth.SampleRate;
        var buffer = new float[Synth.Samples(Held.Length(seconds))];
        // Two saws per note, 7 cents either side of it, each from a random phase so that they
        // don't start in line.
        var voices = notes.SelectMany(n => new[] { -0.07f, 0.07f }
                          .Select(d => (Hz: Synth.NoteHz(n + d), Osc: new Oscillator(Waveform.Saw, r.Next())))).ToArray();
        var lp = Biquad.LowPass(3500f);
        // 140 / 60 * 4 = 9.33 swells a second. The cosine peaks at t = 0 and so on each sixteenth,
        // with the level dipping to 0.1 between.
        float sixteenths = Bpm / 60f * 4f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            float x = 0;
            for (int v = 0; v < voices.Length; v++) x += voices[v].Osc.Next(voices[v].Hz);
            float tremolo = 0.55f + 0.45f * MathF.Cos(Synth.TwoPi * sixteenths * t);
            buffer[i] = lp.Process(x) * tremolo * Held.At(t, seconds) * 0.3f;
        }
        return buffer;
    }

    // A low brass-like swell that opens and closes: weight on the phrase's first beat.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Braam(SynthRandom r, int[] notes)
    {
        var buffer = new float[Synth.Samples(3f)];
        var voices = notes.Select(n => (Hz: Synth.NoteHz(n), Osc: new Oscillator(Waveform.Saw, r.Next()))).ToArray();
        var lp = Biquad.LowPass(200f, 1.2f);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            // Opening takes 0.4 s and the decay is measured from that moment, so the cutoff
            // reaches 200 + 1200 = 1400 Hz there and then sinks back.
            if ((i & 15) == 0) lp.SetLowPass(200f + 1200f * Envelope.Smooth(t, 0, 0.4f) * Envelope.Exp(t - 0.4f, 0.6f), 1.2f);
            float x = 0;
            for (int v = 0; v < voices.Length; v++) x += voices[v].Osc.Next(voices[v].Hz);
            // Clipping comes before the envelope, so the grit stays the same while the swell dies
            // away; the other way round it would clean up as it faded.
            buffer[i] = Shaper.SoftClip(lp.Process(x) * 0.6f, 2f) * Envelope.Perc(t, 0.08f, 0.9f);
        }
        return buffer;
    }

    /// <summary>
    /// Turns step numbers into one flag per step. It runs in a static initialiser, so a number
    /// outside 0 to 15 throws and leaves the whole type unusable.
    /// </summary>
    private static bool[] Pattern(params int[] steps)
    {
        var pattern = new bool[Steps];
        foreach (int s in steps) pattern[s] = true;
        return pattern;
    }
}
