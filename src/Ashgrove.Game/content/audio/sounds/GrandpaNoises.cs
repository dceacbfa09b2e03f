/*
 * Synthesises a heavy one-shot step, a looping breath and a one-shot growl. Step strikes a varied
 * copy of the shared board modes and adds a thump and a drag, while Breath lays four passes of
 * Rasp round a loop. Growl works alone, pushing detuned saws and noise through resonant filters
 * and a soft clipper. The one-shots finish with an in-place room and high-pass, but the loop uses
 * circular processing so that its ends still meet.
 */
using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Grandpa: a heavy, dragging boot on old boards, his wet wheezing breath (a loop) and a low throaty growl.</summary>
internal static class GrandpaNoises
{
    /// <summary>
    /// Breath divides this into two cycles of 2.2 s, and its fixed 1.15 s offset for the second
    /// rasp assumes a cycle of about that length.
    /// </summary>
    public const float BreathSeconds = 4.4f;

    /// <summary>
    /// The lowest mode is at 72 Hz, against 105 Hz for the ordinary floorboards, which gives this
    /// step its extra weight.
    /// </summary>
    private static readonly ModalBody Boards = new(
        new Mode(72, 0.07f, 1f), new Mode(180, 0.05f, 0.8f), new Mode(380, 0.035f, 0.6f), new Mode(690, 0.022f, 0.4f), new Mode(1150, 0.012f, 0.2f));

    /// <summary>
    /// The heel strikes at full gain, the drag begins 50 ms later, and the toe follows 140 to 180
    /// ms after the heel at 0.45. The drag lasts 160 ms, so it is still sounding when the toe comes
    /// down.
    /// </summary>
    public static float[] Step(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(0.8f)];
        var boards = Boards.Vary(r, pitch: 0.08f, decay: 0.15f, gain: 0.2f);
        int heel = Synth.Samples(0.003f);
        var strike = Burst.Noise(r, 0.012f, 0.0008f, 0.003f, lowPassHz: 2200f);
        boards.Strike(buffer, heel, strike, gain: 1f);
        Mix.Add(buffer, Thump.Render(95, 42, 0.03f, 0.003f, 0.09f, 0.45f), heel, 0.9f);
        // The sole drags forward before the weight comes down again.
        var drag = Burst.Noise(r, 0.16f, 0.03f, 0.05f, lowPassHz: 1800f, highPassHz: 300f, NoiseColor.Pink);
        Mix.Add(buffer, drag, heel + Synth.Samples(0.05f), 0.12f);
        int toe = heel + Synth.Samples(r.Range(0.14f, 0.18f));
        boards.Strike(buffer, toe, Burst.Noise(r, 0.008f, 0.0006f, 0.002f, lowPassHz: 1800f), gain: 0.45f);
        Rooms.Place(buffer, Rooms.Hall(0.2f));
        Rooms.Clean(buffer, 30f);
        return buffer;
    }

    public static float[] Breath(SynthRandom r)
    {
        var loop = new float[Synth.Samples(BreathSeconds)];
        const int breaths = 2;
        float cycle = BreathSeconds / breaths;
        for (int k = 0; k < breaths; k++)
        {
            // The jitter keeps the two breaths from being evenly spaced. For k = 0 it can reach
            // -0.04 s, so the offset may be negative and depends on wrap to land at the loop's
            // end.
            float start = k * cycle + r.Range(-0.04f, 0.04f);
            // This rasp lasts at most 1.1 s and so ends before the next one begins at 1.15 s. The
            // second can last until 2.45 s, past the 2.2 s cycle, so it overlaps the following
            // breath or wraps round to the first.
            Mix.Add(loop, Rasp(r, r.Range(0.9f, 1.1f), 1500f, 0.25f), Synth.Samples(start), 0.55f, wrap: true);
            Mix.Add(loop, Rasp(r, r.Range(1.1f, 1.3f), 700f, 0.6f), Synth.Samples(start + 1.15f), 0.8f, wrap: true);
        }
        Seamless.ApplyCircular(loop, Rooms.Bedroom(0.12f), 1.5f);
        var hp = Biquad.HighPass(60f);
        Seamless.ApplyCircular(loop, ref hp, 0.2f);
        return loop;
    }

    // Air through an old throat: band-passed noise with a whistling wheeze and a rattling voiced buzz underneath.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Rasp(SynthRandom r, float seconds, float bandHz, float voiced)
    {
        var buffer = new float[Synth.Samples(seconds)];
        var noise = new Noise(NoiseColor.Pink, r);
        var band = Biquad.BandPass(bandHz, 1.2f);
        // The high Q of 14 makes this band narrow enough to whistle, unlike the broad band before
        // it.
        var wheeze = Biquad.BandPass(r.Range(1700, 2100), 14f);
        var buzz = new Oscillator(Waveform.Saw, r.Next());
        var lp = Biquad.LowPass(900f);
        float rattleHz = r.Range(24, 31);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            float x = noise.Next();
            float rattle = 0.5f + 0.5f * MathF.Sin(Synth.TwoPi * rattleHz * t);
            // The same noise sample feeds both bands, so the whistle follows the breath. The buzz
            // sinks from 78 to 68 Hz over the rasp, and the rattle opens and closes it fully 24 to
            // 31 times a second.
            float y = band.Process(x) + 0.5f * wheeze.Process(x) + voiced * rattle * lp.Process(buzz.Next(78f - 10f * t / seconds)) * 0.3f;
            // The window's parts are shares of the duration that add up to 1, so any length fades
            // out exactly at its end.
            buffer[i] = y * Envelope.Window(t, 0, seconds * 0.3f, seconds * 0.3f, seconds * 0.4f);
        }
        Mix.Normalise(buffer, 1f);
        return buffer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Growl(SynthRandom r)
    {
        const float seconds = 1.6f;
        var buffer = new float[Synth.Samples(seconds)];
        var a = new Oscillator(Waveform.Saw, r.Next());
        var b = new Oscillator(Waveform.Saw, r.Next());
        var noise = new Noise(NoiseColor.Pink, r);
        var f1 = Biquad.BandPass(420f, 3f);
        var f2 = Biquad.BandPass(950f, 4f);
        var lp = Biquad.LowPass(1600f);
        var wobble = new Wander(r, 12);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            // The pitch starts around 62 Hz and climbs by 12 Hz, with up to 9 Hz times the wander
            // on top.
            float hz = 62f + 9f * wobble.At(t / seconds) + 12f * Envelope.Smooth(t, 0.2f, 0.6f);
            // Roughness: the voice catches thirty-odd times a second.
            float grit = 0.6f + 0.4f * MathF.Sin(Synth.TwoPi * 33f * t + 3f * wobble.At(t / seconds * 3f));
            // The second saw runs 0.7 percent sharp. At 70 Hz that is 0.49 Hz, a slow beat of
            // about two seconds that thickens the voice.
            float x = (a.Next(hz) + 0.7f * b.Next(hz * 1.007f)) * grit + 0.35f * noise.Next();
            float y = lp.Process(f1.Process(x) + 0.6f * f2.Process(x) + 0.25f * x);
            // Clipping comes before the window, so the distortion stays even while the sound
            // fades. The window's parts add up to 1.58 s, just inside the 1.6 s buffer.
            buffer[i] = Shaper.SoftClip(y * 1.6f, 1.5f) * Envelope.Window(t, 0, 0.18f, 0.85f, 0.55f);
        }
        Rooms.Place(buffer, Rooms.Hall(0.18f));
        Rooms.Clean(buffer, 35f);
        return buffer;
    }
}
