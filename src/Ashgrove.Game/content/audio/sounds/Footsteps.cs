/*
 * Builds one footstep per call as a one-shot buffer, on wood or on stone. Both methods take a
 * varied copy of a shared resonant body, strike it at the heel and more weakly at the toe, and mix
 * in the dry bursts, a low thump and some scraping noise. The finished step then goes through the
 * room's reverb and a high-pass. The variation number only singles out one step per surface for an
 * extra feature; the other differences come from the random source.
 */
using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Footsteps: a heel and a toe strike on wooden floorboards or the cellar's flagstones.</summary>
internal static class Footsteps
{
    /// <summary>
    /// Each mode is a frequency, a decay and a gain. Higher modes die sooner, from 50 ms at 105 Hz
    /// down to 6 ms at 2700 Hz, so the knock darkens as it fades.
    /// </summary>
    private static readonly ModalBody Floorboard = new(
        new Mode(105, 0.050f, 0.8f), new Mode(265, 0.040f, 0.8f), new Mode(510, 0.030f, 0.7f),
        new Mode(790, 0.022f, 0.6f), new Mode(1220, 0.015f, 0.45f), new Mode(1850, 0.010f, 0.3f), new Mode(2700, 0.006f, 0.15f));

    // Stone barely rings: short, heavily damped modes, so the step stays a dull knock with grit.
    private static readonly ModalBody Flagstone = new(
        new Mode(640, 0.005f, 0.6f), new Mode(1310, 0.004f, 0.5f), new Mode(2240, 0.003f, 0.4f),
        new Mode(3450, 0.0025f, 0.3f), new Mode(5200, 0.002f, 0.2f));

    /// <summary>
    /// Variation 3 is certain to creak and the others do so one time in four. The test
    /// short-circuits, so variation 3 skips the Chance draw and its later draws shift by one. The
    /// creak starts 30 ms before the toe, which cannot fall before the buffer because the toe lands
    /// at least 77 ms in.
    /// </summary>
    public static float[] Wood(SynthRandom r, int variation)
    {
        var buffer = new float[Synth.Samples(0.5f)];
        var board = Floorboard.Vary(r, pitch: 0.1f, decay: 0.2f, gain: 0.25f);
        int heel = Synth.Samples(0.002f);
        // One burst does two jobs: it sets the board ringing and is also mixed in directly as the
        // contact noise.
        var heelBurst = Burst.Noise(r, 0.008f, 0.0005f, 0.0015f, lowPassHz: r.Range(3500, 5000));
        board.Strike(buffer, heel, heelBurst, gain: 1f);
        Mix.Add(buffer, heelBurst, heel, 0.6f);
        Mix.Add(buffer, Thump.Render(r.Range(115, 135), r.Range(62, 72), 0.02f, 0.002f, 0.03f, 0.2f), heel, 0.45f);

        // The toe lands 75 to 110 ms after the heel and strikes the same varied board, so both
        // knocks belong to one plank. Its gain scales the ring and the dry burst together.
        int toe = heel + Synth.Samples(r.Range(0.075f, 0.11f));
        var toeBurst = Burst.Noise(r, 0.006f, 0.0005f, 0.0012f, lowPassHz: r.Range(3000, 4200));
        float toeGain = r.Range(0.35f, 0.55f);
        board.Strike(buffer, toe, toeBurst, gain: toeGain);
        Mix.Add(buffer, toeBurst, toe, 0.4f * toeGain);

        var scuff = Burst.Noise(r, 0.06f, 0.012f, 0.018f, lowPassHz: 3200, highPassHz: 900, NoiseColor.Pink);
        Mix.Add(buffer, scuff, heel + Synth.Samples(0.01f), r.Range(0.03f, 0.07f));

        // Old boards answer some steps with a short groan of their own.
        if (variation == 3 || r.Chance(0.25f)) Mix.Add(buffer, BoardCreak(r), toe - Synth.Samples(0.03f), r.Range(0.10f, 0.18f));

        Rooms.Place(buffer, Rooms.Bedroom(0.16f));
        Rooms.Clean(buffer, 40f);
        return buffer;
    }

    /// <summary>
    /// Variation 2 drags its foot: the grit under its toe lasts 0.12 s instead of 0.03 s. The
    /// buffer is longer than the wooden one to leave room for the cellar's slower reverb.
    /// </summary>
    public static float[] Stone(SynthRandom r, int variation)
    {
        var buffer = new float[Synth.Samples(0.7f)];
        var stone = Flagstone.Vary(r, pitch: 0.12f, decay: 0.2f, gain: 0.25f);
        int heel = Synth.Samples(0.002f);
        var click = Burst.Noise(r, 0.004f, 0.0002f, 0.0007f, lowPassHz: 9000f, highPassHz: 700f);
        stone.Strike(buffer, heel, click, gain: 0.6f);
        Mix.Add(buffer, click, heel, 0.5f);
        Mix.Add(buffer, Thump.Render(r.Range(90, 105), r.Range(52, 60), 0.012f, 0.0015f, 0.022f, 0.15f), heel, 0.55f);
        Mix.Add(buffer, Grit(r, r.Range(0.035f, 0.06f)), heel + Synth.Samples(0.003f), r.Range(0.22f, 0.34f));

        int toe = heel + Synth.Samples(r.Range(0.06f, 0.09f));
        var toeClick = Burst.Noise(r, 0.003f, 0.0002f, 0.0005f, lowPassHz: 10000f, highPassHz: 1000f);
        float toeGain = r.Range(0.35f, 0.5f);
        stone.Strike(buffer, toe, toeClick, gain: 0.6f * toeGain);
        Mix.Add(buffer, toeClick, toe, 0.4f * toeGain);
        // Grit under the sole: the longest scrape on the variation that drags its foot.
        Mix.Add(buffer, Grit(r, variation == 2 ? 0.12f : 0.03f), toe, toeGain * 0.3f);

        Rooms.Place(buffer, Rooms.Cellar(0.26f));
        Rooms.Clean(buffer, 40f);
        return buffer;
    }

    // Sand and dust crushed under a shoe: noise chopped into random grains, band-passed high.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Grit(SynthRandom r, float seconds)
    {
        var buffer = new float[Synth.Samples(seconds)];
        var noise = new Noise(NoiseColor.White, r);
        var band = Biquad.BandPass(r.Range(3000, 4200), 0.9f);
        float grain = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            // Every 13 samples a grain is chosen afresh: about a third are loud, the rest sit at
            // 0.08 so the scrape never drops to silence between them.
            if (i % 13 == 0) grain = r.Chance(0.35f) ? r.Range(0.4f, 1f) : 0.08f;
            float t = Synth.Seconds(i);
            // The band-pass comes after the grain gain, so it rounds off the jumps between grains.
            // The decay scales with the length: 0.12 s of grit fades with 0.042 s.
            buffer[i] = band.Process(noise.Next() * grain) * Envelope.Perc(t, 0.003f, seconds * 0.35f);
        }
        // Bringing the peak to 1 lets the callers' mix gains set the loudness whatever the random
        // grains added up to.
        Mix.Normalise(buffer, 1f);
        return buffer;
    }

    /// <summary>
    /// Friction.StickSlip supplies the pulses and a small wooden body rings from them. The pitch
    /// slides down in a straight line: a start of 400 Hz with a factor of 0.85 ends at 340 Hz. The
    /// window's parts add up to the whole duration, and since that is at least 0.12 s the middle
    /// part stays positive.
    /// </summary>
    private static float[] BoardCreak(SynthRandom r)
    {
        float seconds = r.Range(0.12f, 0.2f);
        float start = r.Range(380, 520), end = start * r.Range(0.8f, 0.92f);
        var pulses = Friction.StickSlip(r, seconds, t => start + (end - start) * t / seconds,
                                        t => Envelope.Window(t, 0, 0.03f, seconds - 0.08f, 0.05f), jitter: 0.04f, skip: 0.05f);
        // The extra 30 ms let the body ring on after the last pulse.
        var buffer = new float[pulses.Length + Synth.Samples(0.03f)];
        new ModalBody(new Mode(900, 0.01f, 1f), new Mode(1600, 0.008f, 0.6f), new Mode(2500, 0.006f, 0.3f))
            .Resonate(buffer, 0, pulses);
        Mix.Normalise(buffer, 1f);
        return buffer;
    }
}
