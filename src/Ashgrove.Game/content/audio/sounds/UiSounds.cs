namespace Ashgrove.Game.Content.Audio;

/// <summary>Interface and reward sounds: click, hover tick, the hint chime, the key jingle.</summary>
internal static class UiSounds
{
    private static readonly ModalBody Bell = new(
        new Mode(0.5f, 1.6f, 0.25f), new Mode(1f, 1.1f, 1f), new Mode(1.19f, 0.7f, 0.35f), new Mode(1.5f, 0.6f, 0.25f),
        new Mode(2f, 0.5f, 0.35f), new Mode(2.52f, 0.35f, 0.15f), new Mode(3.01f, 0.25f, 0.1f), new Mode(4.1f, 0.18f, 0.06f));

    public static float[] Click(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(0.06f)];
        new ModalBody(new Mode(2100, 0.006f, 1f), new Mode(3400, 0.004f, 0.5f), new Mode(1050, 0.01f, 0.4f))
            .Vary(r, 0.02f).Strike(buffer, 0, Burst.Pulse(0.0003f), 1f);
        Mix.Add(buffer, Thump.Render(800, 500, 0.005f, 0.0005f, 0.008f, 0.05f), 0, 0.3f);
        return buffer;
    }

    public static float[] Hover(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(0.04f)];
        new ModalBody(new Mode(3200, 0.004f, 1f), new Mode(5100, 0.0025f, 0.35f))
            .Vary(r, 0.02f).Strike(buffer, 0, Burst.Pulse(0.0005f), 1f);
        return buffer;
    }

    public static float[] Chime(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(3.8f)];
        float hz = Synth.NoteHz(76);
        var mallet = Burst.Pulse(0.0004f);
        // Each partial is struck twice, a hair apart in pitch, so the bell shimmers as it fades.
        Bell.Transpose(hz).Strike(buffer, 0, mallet, 1f);
        Bell.Transpose(hz).Vary(r, 0.0015f).Strike(buffer, 0, mallet, 0.6f);
        Mix.FadeIn(buffer, Synth.Samples(0.004f));
        Rooms.Place(buffer, new Reverb(scale: 1.2f, feedback: 0.86f, damping: 0.5f, wet: 0.35f));
        return buffer;
    }

    public static float[] KeyPickup(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(0.9f)];
        var keys = new ModalBody[4];
        for (int k = 0; k < keys.Length; k++)
        {
            float hz = r.Range(2400, 4800);
            // Free-free bar ratios: a small steel key rings like a tiny bar, and not for long in a hand.
            keys[k] = new ModalBody(new Mode(hz, r.Range(0.06f, 0.12f), 1f), new Mode(hz * 2.756f, 0.05f, 0.5f),
                                    new Mode(Math.Min(hz * 5.404f, 19000f), 0.03f, 0.25f));
        }
        var ring = new ModalBody(new Mode(1250, 0.15f, 1f), new Mode(2040, 0.1f, 0.5f), new Mode(3620, 0.06f, 0.3f));
        var tap = Burst.Pulse(0.00025f);
        // The bunch lifted and shaken once: a dense first clatter, then a few settling clinks.
        for (int k = 0; k < 14; k++)
        {
            float t = k < 9 ? r.Range(0f, 0.12f) : r.Range(0.15f, 0.45f);
            float gain = k < 9 ? r.Range(0.4f, 1f) : r.Range(0.2f, 0.5f);
            int at = Synth.Samples(t);
            keys[r.Int(keys.Length)].Strike(buffer, at, tap, gain);
            if (r.Chance(0.3f)) ring.Strike(buffer, at, tap, gain * 0.4f);
        }
        Mix.Add(buffer, Burst.Noise(r, 0.3f, 0.05f, 0.08f, lowPassHz: 6000f, highPassHz: 2500f), 0, 0.04f);
        Rooms.Place(buffer, Rooms.Bedroom(0.15f));
        return buffer;
    }
}
