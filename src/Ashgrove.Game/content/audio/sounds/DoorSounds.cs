/*
 * Renders three one-shot door sounds: a creak from friction pulses shaped by formants, and a slam
 * and a lock click from noise bursts striking resonant bodies. Each method mixes its dry layers
 * into a buffer longer than they need, places the result in a room, and cleans it last, once the
 * reverb's tail is there. The resonant bodies are static and shared between calls, so per-call
 * differences come from the bodies that Vary and Transpose return.
 */
using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Doors: the hinge's slow groan, the slam, and the lock's bolt.</summary>
internal static class DoorSounds
{
    /// <summary>
    /// Low modes are strong and long, high ones weak and short (82 Hz at 0.16 s against 1400 Hz at
    /// 0.015 s), so a strike begins bright and dulls to a thud.
    /// </summary>
    private static readonly ModalBody DoorPanel = new(
        new Mode(82, 0.16f, 1.0f), new Mode(150, 0.11f, 0.8f), new Mode(236, 0.09f, 0.7f), new Mode(335, 0.07f, 0.55f),
        new Mode(470, 0.05f, 0.45f), new Mode(690, 0.035f, 0.35f), new Mode(980, 0.025f, 0.25f), new Mode(1400, 0.015f, 0.15f));

    /// <summary>
    /// High, very short modes for the metal that rattles over the panel's thud.
    /// </summary>
    private static readonly ModalBody Latch = new(
        new Mode(2150, 0.018f, 0.5f), new Mode(3350, 0.012f, 0.4f), new Mode(4700, 0.009f, 0.3f), new Mode(6100, 0.006f, 0.2f));

    // The door leaf as the hinge hears it: broad wooden formants (centre, Q, level) that colour the pulse train's
    // harmonics into a groan; broad enough that the harmonics glide through them rather than ringing at fixed pitches.
    private static readonly (float Hz, float Q, float Gain)[] Leaf =
        { (380, 2.5f, 1f), (820, 3f, 0.9f), (1450, 4f, 0.7f), (2300, 5f, 0.45f), (3300, 6f, 0.25f) };

    /// <summary>
    /// Two narrow bands (Q 8 against the leaf's 2.5 to 6), so the squeal whistles where the groan
    /// stays broad.
    /// </summary>
    private static readonly (float Hz, float Q, float Gain)[] Squeal = { (2900, 8f, 1f), (4100, 8f, 0.5f) };

    private static readonly ModalBody Bolt = new(
        new Mode(1850, 0.014f, 1.0f), new Mode(2930, 0.011f, 0.8f), new Mode(4210, 0.008f, 0.6f),
        new Mode(5630, 0.006f, 0.4f), new Mode(7400, 0.004f, 0.25f));

    /// <summary>
    /// The low body behind the bolt; LockClick strikes both with the same burst so that they sound
    /// as one object.
    /// </summary>
    private static readonly ModalBody LockCase = new(new Mode(190, 0.03f, 0.7f), new Mode(330, 0.02f, 0.5f), new Mode(760, 0.012f, 0.3f));

    /// <summary>
    /// Pitch and Level steer a train of stick-slip pulses, which is then heard three ways: through
    /// the leaf's formants, as a low fundamental, and as a second, higher train for the squeal.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Creak(SynthRandom r)
    {
        const float seconds = 2.4f;
        // Each wander gets its own fork, so the two curves move independently.
        var drift = new Wander(r.Fork(), 9);
        var swell = new Wander(r.Fork(), 7);
        float baseHz = r.Range(68, 80), rise = r.Range(45, 65), wobblePhase = r.Range(0, 6.28f);
        // Climbs from 68-80 Hz to 113-145 Hz as the door swings, with a slow 10 Hz wobble and a
        // drift on top.
        float Pitch(float t) => baseHz + rise * Envelope.Smooth(t, 0.1f, 1.7f)
                                + 10f * MathF.Sin(Synth.TwoPi * 0.8f * t + wobblePhase) + 8f * drift.At(t / seconds);
        float Level(float t) => Envelope.Window(t, 0, 0.3f, seconds - 0.8f, 0.5f) * (0.75f + 0.25f * swell.At(t / seconds));
        var pulses = Friction.StickSlip(r, seconds, Pitch, Level, jitter: 0.012f, skip: 0.03f);

        // The extra 0.6 s leaves space for the room's tail after the last pulse.
        var buffer = new float[Synth.Samples(seconds + 0.6f)];
        Mix.Add(buffer, Formants(pulses, Leaf, r), 0);
        // The groan's own fundamental, under the leaf's formants.
        var low = Biquad.LowPass(320f, 0.8f);
        // Stops at the end of the pulses, which are shorter than the buffer.
        for (int i = 0; i < pulses.Length; i++) buffer[i] += 2f * low.Process(pulses[i]);
        // A thin hinge squeal an octave and a half up, in the middle of the swing.
        float squealFrom = r.Range(0.7f, 1.0f);
        // Follows the groan's own pitch, wobble included. At 3.02 times and not 3 it lies just off
        // the third harmonic (302 Hz against 300 for a 100 Hz groan), so it is heard apart.
        var squeal = Friction.StickSlip(r, seconds, t => Pitch(t) * 3.02f,
                                        t => Envelope.Window(t, squealFrom, 0.25f, 0.4f, 0.35f), jitter: 0.01f, skip: 0.02f);
        Mix.Add(buffer, Formants(squeal, Squeal, r), 0, 0.5f);
        var top = Biquad.LowPass(7000f);
        Mix.Apply(buffer, ref top);

        Rooms.Place(buffer, Rooms.Hall(0.22f));
        Rooms.Clean(buffer, 45f);
        return buffer;
    }

    /// <summary>
    /// Runs the pulses through the bands side by side and sums them, so each formant adds its own
    /// peak instead of cutting into the others.
    /// </summary>
    private static float[] Formants(float[] pulses, (float Hz, float Q, float Gain)[] formants, SynthRandom r)
    {
        var output = new float[pulses.Length];
        var soften = OnePole.LowPass(4000f);
        // The softening filter carries state from sample to sample, so it runs once, in order, and
        // the bands share the stored result.
        var smooth = pulses.Select(p => soften.Process(p)).ToArray();
        foreach (var (hz, q, gain) in formants)
        {
            // Shifts each centre a little, so no two creaks share quite the same wood.
            var band = Biquad.BandPass(r.Vary(hz, 0.05f), q);
            for (int i = 0; i < output.Length; i++) output[i] += gain * band.Process(smooth[i]);
        }
        return output;
    }

    public static float[] Slam(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(1.8f)];
        var hit = Burst.Noise(r, 0.014f, 0.0008f, 0.003f, lowPassHz: 1800f);
        DoorPanel.Vary(r, 0.05f).Strike(buffer, 0, hit, gain: 1f);
        Mix.Add(buffer, hit, 0, 0.35f);
        Mix.Add(buffer, Thump.Render(74, 38, 0.04f, 0.002f, 0.09f, 0.6f), 0, 0.9f);
        var latch = Latch.Vary(r, 0.05f);
        // The latch rattles at 4, 31 and 52 ms, at 0.3, 0.12 and 0.06 once scaled.
        foreach (var (at, gain) in new[] { (0.004f, 1f), (0.031f, 0.4f), (0.052f, 0.2f) })
            latch.Strike(buffer, Synth.Samples(at), Burst.Noise(r, 0.001f, 0.0001f, 0.0003f, highPassHz: 1500f), gain * 0.3f);
        // The leaf bounces once in its frame.
        DoorPanel.Strike(buffer, Synth.Samples(0.075f), Burst.Noise(r, 0.008f, 0.0005f, 0.002f, lowPassHz: 2500f), 0.25f);

        // Setting the peak first gives the clipper the same drive whatever the random layers added
        // up to.
        Mix.Normalise(buffer, 1f);
        Shaper.SoftClip(buffer, 1.6f);
        Rooms.Place(buffer, new Reverb(scale: 1.25f, feedback: 0.88f, damping: 0.4f, wet: 0.35f));
        Rooms.Clean(buffer);
        return buffer;
    }

    public static float[] LockClick(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(0.4f)];
        var bolt = Bolt.Vary(r, 0.03f);
        // The bolt leaves at 4 ms and lands 71 to 86 ms later, heard as two separate clicks.
        int first = Synth.Samples(0.004f), second = Synth.Samples(r.Range(0.075f, 0.09f));
        var tick = Burst.Noise(r, 0.0015f, 0.0001f, 0.0004f, highPassHz: 800f);
        bolt.Strike(buffer, first, tick, 0.6f);
        LockCase.Strike(buffer, first, tick, 0.4f);
        Mix.Add(buffer, tick, first, 0.25f);
        var clack = Burst.Noise(r, 0.002f, 0.0001f, 0.0005f, highPassHz: 600f);
        // The landing is 8% lower (1850 Hz becomes 1702) and louder than the start, which gives it
        // more weight.
        bolt.Transpose(0.92f).Strike(buffer, second, clack, 1f);
        LockCase.Strike(buffer, second, clack, 0.8f);
        Mix.Add(buffer, clack, second, 0.4f);
        Rooms.Place(buffer, Rooms.Bedroom(0.1f));
        Rooms.Clean(buffer, 60f);
        return buffer;
    }
}
