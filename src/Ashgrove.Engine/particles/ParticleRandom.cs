namespace Ashgrove.Engine;

/// <summary>An emitter's own stream of numbers (xorshift), so emitters repeat from their seed and leave the game's stream alone.</summary>
internal sealed class ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed) => Reset(seed);

    public void Reset(int seed)
    {
        // SplitMix-style scramble: nearby seeds give unrelated streams, and 0 is no dead state.
        var z = (uint)seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        _state = z == 0 ? 0x6D2B79F5u : z;
    }

    /// <summary>A number from 0 up to but not including 1.</summary>
    public float Value()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    public float Range(FloatRange r) => r.min == r.max ? r.min : r.Lerp(Value());

    /// <summary>A stable seed from a name (FNV-1a), so an emitter repeats across runs without being given one.</summary>
    public static int SeedFrom(string name)
    {
        var h = 2166136261u;
        foreach (var c in name) h = (h ^ c) * 16777619u;
        return (int)h;
    }
}
