namespace Ashgrove.Desktop;

/// <summary>Checks on raw PCM: interleaved float samples from -1 to 1, one or two channels, at a sample rate.</summary>
public static class PcmClip
{
    public const int MinRate = 4000, MaxRate = 192000;

    /// <summary>Throws with a clear message when the samples cannot be played as given.</summary>
    public static void Validate(float[] samples, int channels, int sampleRate)
    {
        ValidateSamples(samples, channels);
        if (sampleRate < MinRate || sampleRate > MaxRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sample rates run from {MinRate} to {MaxRate} Hz.");
    }

    /// <summary>Throws unless the samples are whole frames of one or two channels.</summary>
    public static void ValidateSamples(float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono (1) or stereo (2).");
        if (samples.Length == 0) throw new ArgumentException("A clip needs at least one frame of samples.", nameof(samples));
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples are not whole frames of {channels} channels.", nameof(samples));
    }

    /// <summary>Frames (one sample per channel) in the clip.</summary>
    public static int Frames(float[] samples, int channels) => samples.Length / channels;

    public static float Seconds(float[] samples, int channels, int sampleRate) => (float)Frames(samples, channels) / sampleRate;
}
