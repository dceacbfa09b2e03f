using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>The night outside: wind through bare trees, a distant owl, footsteps on gravel, and a bulb that pops.</summary>
internal static class YardSounds
{
    public const float WindSeconds = 8f;

    // Wind: pink noise through a band that drifts in pitch and strength, with slower gusts swelling over it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Wind(SynthRandom r)
    {
        // Made a second longer than the loop, whose end is then faded into its start.
        var loop = new float[Synth.Samples(WindSeconds + 1f)];
        var noise = new Noise(NoiseColor.Pink, r);
        var pitch = new Wander(r.Fork(), 6);
        var gust = new Wander(r.Fork(), 4);
        var band = Biquad.BandPass(500, 0.8f);
        var whistle = Biquad.BandPass(1400, 6f);
        for (int i = 0; i < loop.Length; i++)
        {
            float u = i / (float)Synth.Samples(WindSeconds);
            if (i % 64 == 0)
            {
                band.SetBandPass(420 + 260 * pitch.At(u), 0.8f);
                whistle.SetBandPass(1300 + 300 * pitch.At(u + 0.3f), 6f);
            }
            float n = noise.Next();
            float strength = 0.55f + 0.45f * gust.At(u);
            loop[i] = band.Process(n) * strength + whistle.Process(n) * 0.25f * MathF.Max(0, gust.At(u + 0.5f));
        }
        var hp = Biquad.HighPass(80f);
        Mix.Apply(loop, ref hp);
        var seamless = Seamless.Crossfade(loop, Synth.Samples(WindSeconds));
        Mix.Normalise(seamless, 1f);
        return seamless;
    }

    // A tawny hoot far off: a short call, a pause, then the long wavering one, lost in the trees.
    public static float[] Owl(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(2.6f)];
        Mix.Add(buffer, Hoot(r, 0.22f, 470), 0);
        Mix.Add(buffer, Hoot(r, 0.75f, 455, waver: true), Synth.Samples(0.55f));
        var lp = Biquad.LowPass(1800f);
        Mix.Apply(buffer, ref lp);
        Rooms.Place(buffer, Rooms.Vast(0.35f));
        Rooms.Clean(buffer, 120f);
        Mix.FadeOut(buffer, Synth.Samples(0.3f));
        return buffer;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] Hoot(SynthRandom r, float seconds, float hz, bool waver = false)
    {
        var buffer = new float[Synth.Samples(seconds)];
        double phase = 0;
        var breath = new Noise(NoiseColor.Pink, r);
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = Synth.Seconds(i);
            float f = hz * (1f + 0.06f * MathF.Sin(MathF.PI * t / seconds)) * (waver ? 1f + 0.02f * MathF.Sin(Synth.TwoPi * 11f * t) : 1f);
            float env = Envelope.Window(t, 0, 0.05f, seconds - 0.15f, 0.1f);
            buffer[i] = (Oscillator.Sine(phase) + 0.15f * Oscillator.Sine(phase * 2) + 0.05f * breath.Next()) * env;
            phase += f / Synth.SampleRate;
        }
        return buffer;
    }

    // A step on gravel: a soft thump and a crunch of many small stones shifting under the sole.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Gravel(SynthRandom r, int variation)
    {
        var buffer = new float[Synth.Samples(0.45f)];
        Mix.Add(buffer, Thump.Render(r.Range(80, 95), r.Range(48, 56), 0.015f, 0.002f, 0.025f, 0.15f), 0, 0.5f);
        int length = Synth.Samples(r.Range(0.18f, 0.26f) + (variation == 2 ? 0.08f : 0));
        var noise = new Noise(NoiseColor.White, r);
        var band = Biquad.BandPass(r.Range(2200, 3200), 0.7f);
        float grain = 0;
        for (int i = 0; i < length && i < buffer.Length; i++)
        {
            if (i % 40 == 0) grain = r.Chance(0.45f) ? r.Range(0.3f, 1f) : 0.05f;
            float t = Synth.Seconds(i);
            buffer[i] += band.Process(noise.Next()) * grain * Envelope.Perc(t, 0.01f, 0.07f) * 0.9f;
        }
        Rooms.Clean(buffer, 60f);
        Mix.FadeOut(buffer, Synth.Samples(0.03f));
        return buffer;
    }

    // A light bulb giving up: a sharp glassy tick with a short ring, then the hiss of the filament going out.
    public static float[] BulbPop(SynthRandom r)
    {
        var buffer = new float[Synth.Samples(0.6f)];
        Mix.Add(buffer, Burst.Noise(r, 0.01f, 0.0003f, 0.002f, lowPassHz: 12000f, highPassHz: 2000f), 0);
        new ModalBody(new Mode(3100, 0.03f, 1f), new Mode(5200, 0.02f, 0.6f), new Mode(7400, 0.012f, 0.3f))
            .Strike(buffer, 0, Burst.Noise(r, 0.004f, 0.0002f, 0.001f, lowPassHz: 9000f), gain: 0.4f);
        Mix.Add(buffer, Burst.Noise(r, 0.25f, 0.005f, 0.08f, lowPassHz: 6000f, highPassHz: 1500f, NoiseColor.Pink), Synth.Samples(0.01f), 0.12f);
        Rooms.Place(buffer, Rooms.Hall(0.2f));
        Rooms.Clean(buffer, 60f);
        Mix.FadeOut(buffer, Synth.Samples(0.05f));
        return buffer;
    }
}
