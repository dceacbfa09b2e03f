namespace Ashgrove.Game.Content.Audio;

/// <summary>Brings a finished clip to its category's loudness without letting a peak over the ceiling.</summary>
public static class Mastering
{
    private const int Passes = 4;

    /// <summary>Brings a clip to the loudness <see cref="LoudnessTable"/> gives its category (a voice line read from a file, say).</summary>
    public static void ToCategory(float[] samples, int sampleRate, SoundCategory category, bool loops = false, int channels = 1) =>
        ToLoudness(samples, sampleRate, LoudnessTable.Target(category), LoudnessTable.Ceiling, loops, channels);

    /// <summary>
    /// Scales the clip to <paramref name="targetLufs"/>. Where that would put a peak over <paramref name="ceiling"/>, a
    /// one-shot's peaks are limited and the clip measured again; a loop is only scaled (a limiter would mark its seam).
    /// A silent clip is left alone.
    /// </summary>
    public static void ToLoudness(float[] samples, int sampleRate, double targetLufs, float ceiling, bool loops, int channels = 1)
    {
        for (var pass = 0; pass < Passes; pass++)
        {
            var loudness = LoudnessMeter.Integrated(samples, channels, sampleRate);
            if (double.IsNegativeInfinity(loudness)) return;
            Mix.Scale(samples, (float)Math.Pow(10, (targetLufs - loudness) / 20));
            if (Mix.Peak(samples) <= ceiling) return;
            if (loops) break;
            // Interleaved channels share one gain: the limiter sees them as one stream at the combined rate.
            PeakLimiter.Apply(samples, sampleRate * channels, ceiling);
        }
        var peak = Mix.Peak(samples);
        if (peak > ceiling) Mix.Scale(samples, ceiling / peak);
    }
}
