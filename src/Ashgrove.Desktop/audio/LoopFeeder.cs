namespace Ashgrove.Desktop;

/// <summary>Copies a clip's interleaved samples into stream buffers end to end, wrapping round, so a loop has no gap.</summary>
public sealed class LoopFeeder
{
    private readonly float[] _samples;
    private readonly int _channels;

    /// <summary>The next frame (one sample per channel) to be copied.</summary>
    public int Position { get; private set; }
    public int FrameCount => _samples.Length / _channels;

    public LoopFeeder(float[] samples, int channels)
    {
        PcmClip.ValidateSamples(samples, channels);
        _samples = samples;
        _channels = channels;
    }

    /// <summary>Fills <paramref name="destination"/> (whole frames) from the current position, wrapping at the end.</summary>
    public void Fill(Span<float> destination)
    {
        if (destination.Length % _channels != 0)
            throw new ArgumentException($"A buffer of {destination.Length} samples is not whole frames of {_channels} channels.", nameof(destination));
        var at = Position * _channels;
        var written = 0;
        while (written < destination.Length)
        {
            var n = Math.Min(destination.Length - written, _samples.Length - at);
            _samples.AsSpan(at, n).CopyTo(destination.Slice(written, n));
            written += n;
            at += n;
            if (at >= _samples.Length) at = 0;
        }
        Position = at / _channels;
    }
}
