namespace Ashgrove.Game.Content.Audio;

/// <summary>An old typewriter typing, as a loop: a key strike about every 0.05 s with the odd pause between words.</summary>
internal static class Typewriter
{
    public const float TypingSeconds = 2.4f;

    // The typebar slapping the platen: a bright metal tick over a short woody knock.
    private static readonly ModalBody Typebar = new(new Mode(2600, 0.012f, 1f), new Mode(4100, 0.008f, 0.55f), new Mode(6900, 0.005f, 0.3f));
    private static readonly ModalBody Platen = new(new Mode(420, 0.02f, 1f), new Mode(980, 0.014f, 0.5f));

    public static float[] Typing(SynthRandom r)
    {
        var loop = new float[Synth.Samples(TypingSeconds)];
        var tap = Burst.Pulse(0.0003f);
        var t = 0.02f;
        var word = 3 + r.Int(5);
        while (t < TypingSeconds - 0.03f)
        {
            var at = Synth.Samples(t);
            var space = word-- == 0;
            var gain = space ? r.Range(0.35f, 0.5f) : r.Range(0.6f, 1f);
            Typebar.Vary(r, space ? 0.15f : 0.05f).Strike(loop, at, tap, gain * (space ? 0.4f : 1f), wrap: true);
            Platen.Vary(r, 0.06f).Strike(loop, at + Synth.Samples(0.002f), tap, gain * (space ? 1f : 0.6f), wrap: true);
            // The key coming back up, softly, a few hundredths later.
            Typebar.Transpose(0.7f).Strike(loop, at + Synth.Samples(r.Range(0.025f, 0.035f)), tap, gain * 0.12f, wrap: true);
            if (space) word = 2 + r.Int(7);
            t += space ? r.Range(0.09f, 0.14f) : r.Range(0.042f, 0.062f);
        }
        Seamless.ApplyCircular(loop, Rooms.Bedroom(0.12f), 0.5f);
        return loop;
    }
}
