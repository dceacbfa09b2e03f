namespace Ashgrove.Engine;

/// <summary>Keeps everything a mixer mixed in memory (interleaved stereo), for measuring.</summary>
public sealed class MixCapture : IMixSink
{
    private readonly List<float> _samples = new();

    /// <summary>Interleaved left, right.</summary>
    public IReadOnlyList<float> Samples => _samples;

    public int Frames => _samples.Count / 2;

    public void Write(ReadOnlySpan<float> stereo)
    {
        foreach (var x in stereo) _samples.Add(x);
    }

    /// <summary>One channel (0 left, 1 right) from frame <paramref name="from"/> for <paramref name="count"/> frames (to the end by default).</summary>
    public float[] Channel(int channel, int from = 0, int count = int.MaxValue)
    {
        if (channel is not (0 or 1)) throw new ArgumentOutOfRangeException(nameof(channel), "0 is left, 1 is right.");
        from = Math.Clamp(from, 0, Frames);
        count = Math.Clamp(count, 0, Frames - from);
        var result = new float[count];
        for (var i = 0; i < count; i++) result[i] = _samples[(from + i) * 2 + channel];
        return result;
    }

    public void Clear() => _samples.Clear();
}
