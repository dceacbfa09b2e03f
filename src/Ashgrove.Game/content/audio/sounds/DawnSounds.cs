using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>The morning outside: a few small birds waking in the garden, near and far.</summary>
internal static class DawnSounds
{
    public const float BirdsSeconds = 7f;

    // Three birds, each with its own pitch and habit: a phrase of quick chirps or a trill now and then, the far
    // ones softer and wetter.
    public static float[] Birds(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(BirdsSeconds)];
        (float hz, float gain, float every)[] birds = [(3800, 1f, 1.6f), (5200, 0.55f, 2.3f), (2900, 0.35f, 2.9f)];
        foreach (var (hz, gain, every) in birds)
        {
            var b = r.Fork();
            for (var at = b.Range(0.1f, 1.2f); at < BirdsSeconds - 0.8f; at += b.Vary(every, 0.35f))
            {
                var chirps = 2 + b.Int(5);
                var gap = b.Range(0.07f, 0.14f);
                var trill = b.Chance(0.3f);
                for (var k = 0; k < chirps; k++)
                    Mix.Add(buffer, Chirp(b, b.Vary(hz, 0.08f), trill ? 0.05f : b.Range(0.06f, 0.12f), rising: k % 2 == 1), Synth.Samples(at + k * (trill ? 0.055f : gap)), gain);
            }
        }
        var hp = Biquad.HighPass(1200f);
        Mix.Apply(buffer, ref hp);
        Rooms.Place(buffer, Rooms.Vast(0.2f));
        Mix.FadeOut(buffer, Synth.Samples(0.4f));
        Mix.Normalise(buffer, 0.9f);
        return buffer;
    }

    // One chirp: a quick swoop of a thin tone, with a flutter of its own.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Chirp(SynthRandom r, float hz, float seconds, bool rising)
    {
        var buffer = new float[Synth.Samples(seconds)];
        double phase = 0;
        var flutter = r.Range(25, 45);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = Synth.Seconds(i);
            var u = t / seconds;
            var sweep = rising ? 0.8f + 0.4f * u : 1.25f - 0.45f * u * u;
            var f = hz * sweep * (1f + 0.03f * MathF.Sin(Synth.TwoPi * flutter * t));
            buffer[i] = Oscillator.Sine(phase) * Envelope.Window(t, 0, 0.008f, seconds - 0.03f, 0.022f);
            phase += f / Synth.SampleRate;
        }
        return buffer;
    }
}
