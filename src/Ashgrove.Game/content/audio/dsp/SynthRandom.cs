namespace Ashgrove.Game.Content.Audio;

/// <summary>A small seeded generator (SplitMix64): the same seed always gives the same sounds, on every run and machine.</summary>
public sealed class SynthRandom
{
    private ulong _state;

    public SynthRandom(ulong seed) { _state = seed; }

    /// <summary>A generator for one named clip: stable across runs, unlike string hash codes.</summary>
    public static SynthRandom For(int seed, string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name) { h ^= c; h *= 1099511628211UL; }
        return new SynthRandom(h ^ ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL));
    }

    public ulong NextULong()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextULong() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar() => Next() * 2f - 1f;

    /// <summary>Uniform integer in [0, count).</summary>
    public int Int(int count) => (int)((NextULong() >> 33) % (ulong)count);

    public bool Chance(float probability) => Next() < probability;

    /// <summary>The value moved by up to ± fraction of itself.</summary>
    public float Vary(float value, float fraction) => value * (1f + Bipolar() * fraction);

    /// <summary>An independent generator drawn from this one, so one part's draws do not shift another's.</summary>
    public SynthRandom Fork() => new(NextULong());
}
