/*
 * Builds two one-shot impacts by striking resonant bodies with short noise bursts and mixing in
 * thumps and filtered noise. Thud places a heavy hit, a lighter one and a soft rustle on one
 * varied floor. GlassBreak rings a pane, then scatters a hundred small bodies over time. Both
 * finish with a reverb of their own and then a high-pass.
 */
namespace Ashgrove.Game.Content.Audio;

/// <summary>Things that fall and break: a body hitting the floor, a pane of glass shattering.</summary>
internal static class Impacts
{
    private static readonly ModalBody Floor = new(
        new Mode(92, 0.13f, 1.0f), new Mode(175, 0.09f, 0.7f), new Mode(300, 0.06f, 0.5f),
        new Mode(455, 0.04f, 0.35f), new Mode(700, 0.025f, 0.2f));

    /// <summary>
    /// The second landing strikes the same varied floor, 100 to 140 ms after the first and at about
    /// a third of its gain.
    /// </summary>
    public static float[] Thud(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(1.2f)];
        var floor = Floor.Vary(r, 0.06f);
        var mass = Burst.Noise(r, 0.05f, 0.003f, 0.012f, lowPassHz: 450f, color: NoiseColor.Pink);
        floor.Strike(buffer, 0, mass, 1f);
        Mix.Add(buffer, mass, 0, 0.5f);
        Mix.Add(buffer, Thump.Render(70, 36, 0.03f, 0.003f, 0.1f, 0.7f), 0, 1f);
        // Limbs land a moment after the trunk, then cloth settles.
        int limbs = Synth.Samples(r.Range(0.1f, 0.14f));
        var limb = Burst.Noise(r, 0.03f, 0.002f, 0.008f, lowPassHz: 700f, color: NoiseColor.Pink);
        floor.Strike(buffer, limbs, limb, 0.35f);
        Mix.Add(buffer, Thump.Render(85, 50, 0.02f, 0.002f, 0.05f, 0.3f), limbs, 0.35f);
        var cloth = Burst.Noise(r, 0.22f, 0.06f, 0.06f, lowPassHz: 2500f, highPassHz: 700f, NoiseColor.Pink);
        Mix.Add(buffer, cloth, Synth.Samples(0.2f), 0.05f);
        Rooms.Place(buffer, new Reverb(scale: 1f, feedback: 0.82f, damping: 0.45f, wet: 0.25f));
        Rooms.Clean(buffer, 28f);
        return buffer;
    }

    public static float[] GlassBreak(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(2.2f)];
        var crack = Burst.Noise(r, 0.004f, 0.0002f, 0.0008f, highPassHz: 1500f);
        Mix.Add(buffer, crack, 0, 0.8f);
        Mix.Add(buffer, Thump.Render(190, 120, 0.01f, 0.001f, 0.015f, 0.1f), 0, 0.3f);
        var pane = new ModalBody(new Mode(2350, 0.05f, 1f), new Mode(3900, 0.035f, 0.7f), new Mode(6100, 0.025f, 0.5f),
                                 new Mode(8700, 0.015f, 0.3f));
        pane.Strike(buffer, 0, crack, 0.5f);

        // Shards: most fly at once, the rest land on the floor over the next second.
        var ping = Burst.Pulse(0.0003f);
        for (int k = 0; k < 100; k++)
        {
            // The first 65 shards take exponential delays with a mean of 0.12 s, so a draw of 0.5
            // gives 0.083 s. The other 35 are spread evenly from 0.28 to 1 s.
            float t = k < 65 ? -0.12f * MathF.Log(1f - r.Next()) : r.Range(0.28f, 1.0f);
            float hz = r.Range(2500, 10500), decay = r.Range(0.008f, 0.06f);
            // The top mode is capped at 19000 Hz because hz * 5.4 would reach 56700 Hz for the
            // highest shard; the cap takes hold above about 3500 Hz.
            var shard = new ModalBody(new Mode(hz, decay, 1f), new Mode(hz * 2.76f, decay * 0.6f, 0.45f),
                                      new Mode(Math.Min(hz * 5.4f, 19000f), decay * 0.4f, 0.2f));
            // Later shards are quieter: the factor is 0.37 at 0.45 s and 0.11 at 1 s, before the
            // random spread.
            float gain = 0.4f * MathF.Exp(-t / 0.45f) * r.Range(0.25f, 1f);
            shard.Strike(buffer, Synth.Samples(t), ping, gain);
        }
        Mix.Add(buffer, Burst.Noise(r, 0.4f, 0.001f, 0.06f, highPassHz: 2500f), 0, 0.3f);
        // A second, fainter wash begins at 0.33 s, among the late shards, and gives their landing
        // some body.
        Mix.Add(buffer, Burst.Noise(r, 0.3f, 0.002f, 0.04f, highPassHz: 2000f), Synth.Samples(0.33f), 0.12f);
        Rooms.Place(buffer, new Reverb(scale: 1f, feedback: 0.84f, damping: 0.3f, wet: 0.28f));
        Rooms.Clean(buffer, 60f);
        return buffer;
    }
}
