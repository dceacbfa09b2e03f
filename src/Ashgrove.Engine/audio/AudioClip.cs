namespace Ashgrove.Engine;

/// <summary>A sound in memory: 32-bit float PCM samples, mono or stereo (interleaved left, right).</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _data;

    public string name { get; }

    /// <summary>Sample frames per second.</summary>
    public int sampleRate { get; }

    /// <summary>Same as <see cref="sampleRate"/>.</summary>
    public int frequency => sampleRate;

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int channels { get; }

    /// <summary>Sample frames per channel.</summary>
    public int samples => _data.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => (float)samples / sampleRate;

    /// <summary>The samples, interleaved by channel, nominally between -1 and 1.</summary>
    public ReadOnlySpan<float> data => _data;

    private AudioClip(string name, float[] data, int sampleRate, int channels)
    {
        this.name = name;
        _data = data;
        this.sampleRate = sampleRate;
        this.channels = channels;
    }

    /// <summary>Wraps samples in a clip. The clip keeps the array (no copy): do not change it afterwards.</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}': {channels} channels; only mono (1) and stereo (2) are played.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Clip '{name}': the sample rate must be positive.");
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip '{name}': {samples.Length} samples do not split into {channels} channels.", nameof(samples));
        return new AudioClip(name, samples, sampleRate, channels);
    }

    public override string ToString() => $"AudioClip '{name}' ({length:0.###} s, {channels} ch, {sampleRate} Hz)";
}
