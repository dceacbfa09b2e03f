/*
 * Synthesises three one-shot clips, each in a single call that returns a new sample array. A
 * method strikes or mixes its short hits straight into the buffer, renders its sustained layer
 * sample by sample in a separate array, normalises that layer and mixes it in at a set gain. The
 * room effect comes after the layers, so they share one space. Nothing is kept between calls, but
 * the draws come in sequence from the caller's SynthRandom, so adding or moving one changes those
 * after it.
 */
using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Musical stings: caught (a scream-like screech on a boom), failure (a sinking chord), success (a rising bell figure).</summary>
internal static class Stings
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Caught(SynthRandom r)
    {
        // Effects work inside this fixed-length array and can't extend it, so the layers must fade
        // early enough to leave room for the tail.
        const float seconds = 2.8f;
        var buffer = new float[Synth.Samples(seconds)];
        Mix.Add(buffer, Thump.Render(62, 28, 0.15f, 0.003f, 0.45f, 2f), 0, 1f);
        Mix.Add(buffer, Burst.Noise(r, 0.3f, 0.005f, 0.08f, lowPassHz: 250f, color: NoiseColor.Brown), 0, 0.4f);
        Mix.Add(buffer, Burst.Noise(r, 0.05f, 0.001f, 0.012f, lowPassHz: 4000f), 0, 0.5f);

        // The screech: a cluster of detuned saws sliding up, vibrato wide and unsteady, through an open "ah".
        var screech = new float[buffer.Length];
        // Paired by index with gains: two near-unisons that beat against the first voice, a
        // tritone (1.4142) and an octave.
        float[] ratios = { 1f, 1.0072f, 0.9845f, 1.4142f, 2f };
        float[] gains = { 1f, 0.8f, 0.8f, 0.5f, 0.3f };
        // ToArray matters: the oscillators must be created once and carry their state from sample
        // to sample.
        var voices = ratios.Select(_ => new Oscillator(Waveform.Saw, r.Next())).ToArray();
        var noise = new Noise(NoiseColor.White, r);
        var unsteady = new Wander(r.Fork(), 30);
        var f1 = Biquad.BandPass(820, 4f);
        var f2 = Biquad.BandPass(1180, 5f);
        var f3 = Biquad.BandPass(2900, 6f);
        var raw = Biquad.LowPass(5000);
        for (int i = 0; i < screech.Length; i++)
        {
            float t = Synth.Seconds(i);
            float env = Envelope.Window(t, 0.01f, 0.03f, 0.7f, 1.0f);
            // The envelope can also be zero at the very start, so the time test stops the loop
            // from quitting before the sound begins. Samples after the break stay silent.
            if (env <= 0 && t > 1f) break;
            // The base climbs from 480 to 900 Hz in 0.35 s; at the top, the sine alone swings it
            // 3.5%, about 868 to 932 Hz.
            float hz = (480f + 420f * Envelope.Smooth(t, 0, 0.35f))
                     * (1f + 0.035f * MathF.Sin(Synth.TwoPi * 6.3f * t) + 0.012f * unsteady.At(t / seconds));
            float x = 0;
            for (int v = 0; v < voices.Length; v++) x += gains[v] * voices[v].Next(hz * ratios[v]);
            x = x * 0.3f + 0.25f * noise.Next();
            // The three bands run in parallel on the same input as vowel formants, with a little
            // of the duller raw sound beneath.
            float y = f1.Process(x) + 0.8f * f2.Process(x) + 0.6f * f3.Process(x) + 0.2f * raw.Process(x);
            // The envelope follows the clipper, so the fade changes loudness without thinning the
            // distortion.
            screech[i] = Shaper.SoftClip(y * 2f, 2.5f) * env;
        }
        // Bringing the peak to 1 first makes the mix gain below the layer's real level, however
        // many voices were summed.
        Mix.Normalise(screech, 1f);
        Mix.Add(buffer, screech, 0, 0.75f);

        // High strings scraping a cluster, trembling.
        var strings = new float[buffer.Length];
        var cluster = new[] { 86f, 87f, 88f }.Select(n => (Hz: Synth.NoteHz(n), Osc: new Oscillator(Waveform.Saw, r.Next()))).ToArray();
        var lp = Biquad.LowPass(6000f);
        for (int i = 0; i < strings.Length; i++)
        {
            float t = Synth.Seconds(i);
            float x = 0;
            for (int v = 0; v < cluster.Length; v++) x += cluster[v].Osc.Next(cluster[v].Hz);
            // Swings between 0.2 and 1, so the strings pulse 14 times a second without cutting
            // out.
            float tremolo = 0.6f + 0.4f * MathF.Sin(Synth.TwoPi * 14f * t);
            strings[i] = lp.Process(x) * tremolo * Envelope.Window(t, 0.02f, 0.05f, 0.6f, 1.2f);
        }
        Mix.Normalise(strings, 1f);
        Mix.Add(buffer, strings, 0, 0.15f);

        // The scream comes back once from the far end of the corridor.
        Mix.Apply(buffer, new Echo(seconds: 0.27f, feedback: 0.3f, wet: 0.3f, dampHz: 2500f));
        Rooms.Place(buffer, new Reverb(scale: 1.3f, feedback: 0.88f, damping: 0.35f, wet: 0.35f));
        Rooms.Clean(buffer, 25f);
        return buffer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fail(SynthRandom r)
    {
        const float seconds = 3.4f;
        var buffer = new float[Synth.Samples(seconds)];
        Mix.Add(buffer, Thump.Render(55, 30, 0.1f, 0.003f, 0.6f, 2.5f), 0, 0.7f);
        // A low toll, inharmonic, under a minor chord that sinks as the filter closes.
        new ModalBody(new Mode(1f, 2.2f, 1f), new Mode(2f, 1.6f, 0.6f), new Mode(2.4f, 1.2f, 0.5f), new Mode(3f, 1f, 0.4f),
                      new Mode(4.2f, 0.7f, 0.3f), new Mode(5.4f, 0.5f, 0.2f))
            .Transpose(Synth.NoteHz(38)).Strike(buffer, 0, Burst.Pulse(0.002f), 0.15f);
        // Root, octave, minor third and fifth; the root is the same note 38 as the toll.
        float[] notes = { 38, 50, 53, 57 };
        // Two saws per note, 0.08 semitone either side, make eight voices: 38 becomes 37.92 and
        // 38.08.
        var voices = notes.SelectMany(n => new[] { -0.08f, 0.08f }.Select(d => (Hz: Synth.NoteHz(n + d), Osc: new Oscillator(Waveform.Saw, r.Next()))))
                          .ToArray();
        var lp1 = Biquad.LowPass(2000f, 1.5f);
        var lp2 = Biquad.LowPass(2000f, 0.7f);
        var chord = new float[buffer.Length];
        for (int i = 0; i < chord.Length; i++)
        {
            float t = Synth.Seconds(i);
            // Retuning every 32 samples saves work, and sample 0 is included, so the sweep sets
            // the cutoff before any sound is filtered.
            if (i % 32 == 0)
            {
                float cutoff = 180f + 2200f * Envelope.Exp(t, 0.9f);
                lp1.SetLowPass(cutoff, 1.5f);
                lp2.SetLowPass(cutoff, 0.7f);
            }
            // Falls by two semitones between 0.4 and 2.6 s, to a factor of about 0.891; sharing it
            // across voices keeps the chord's intervals.
            float bend = MathF.Pow(2f, -2f * Envelope.Smooth(t, 0.4f, 2.6f) / 12f);
            float x = 0;
            for (int v = 0; v < voices.Length; v++) x += voices[v].Osc.Next(voices[v].Hz * bend);
            chord[i] = lp2.Process(lp1.Process(x)) * Envelope.Window(t, 0, 0.04f, 1.2f, 1.9f);
        }
        Mix.Normalise(chord, 1f);
        Mix.Add(buffer, chord, 0, 0.85f);
        Rooms.Place(buffer, new Reverb(scale: 1.3f, feedback: 0.88f, damping: 0.45f, wet: 0.35f));
        Rooms.Clean(buffer, 25f);
        return buffer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Success(SynthRandom r)
    {
        const float seconds = 2.6f;
        var buffer = new float[Synth.Samples(seconds)];
        var celesta = new ModalBody(new Mode(1f, 0.9f, 1f), new Mode(2f, 0.5f, 0.35f), new Mode(3f, 0.3f, 0.12f), new Mode(4.2f, 0.2f, 0.08f));
        var mallet = Burst.Pulse(0.0003f);
        // A rising major arpeggio, matched by index with times and gains; the pad below holds the
        // same triad an octave lower.
        float[] notes = { 74, 78, 81, 86 };
        float[] times = { 0f, 0.11f, 0.22f, 0.36f };
        float[] gains = { 0.7f, 0.7f, 0.75f, 0.9f };
        for (int k = 0; k < notes.Length; k++)
            celesta.Transpose(Synth.NoteHz(notes[k])).Vary(r, 0.001f).Strike(buffer, Synth.Samples(times[k]), mallet, gains[k]);

        var pad = new float[buffer.Length];
        var voices = new[] { 62f, 66f, 69f }.SelectMany(n => new[] { -0.06f, 0.06f }
                         .Select(d => (Hz: Synth.NoteHz(n + d), Osc: new Oscillator(Waveform.Triangle, r.Next())))).ToArray();
        var lp = Biquad.LowPass(2500f);
        for (int i = 0; i < pad.Length; i++)
        {
            float t = Synth.Seconds(i);
            float x = 0;
            for (int v = 0; v < voices.Length; v++) x += voices[v].Osc.Next(voices[v].Hz);
            pad[i] = lp.Process(x) * Envelope.Window(t, 0.05f, 0.35f, 0.9f, 1.2f);
        }
        Mix.Normalise(pad, 1f);
        Mix.Add(buffer, pad, 0, 0.2f);
        // Softens the first strike, which lands on sample 0, before the reverb picks it up.
        Mix.FadeIn(buffer, Synth.Samples(0.003f));
        Rooms.Place(buffer, new Reverb(scale: 1.2f, feedback: 0.86f, damping: 0.45f, wet: 0.35f));
        return buffer;
    }
}
