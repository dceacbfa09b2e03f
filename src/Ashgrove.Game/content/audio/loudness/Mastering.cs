namespace Ashgrove.Game.Content.Audio;

/// <summary>Brings a finished clip to its category's loudness without letting a peak over the ceiling.</summary>
public static class Mastering
{
    private const int Passes = 4;

    /// <summary>
    /// Scales the clip to <paramref name="targetLufs"/>. Where that would put a peak over <paramref name="ceiling"/>, a
    /// one-shot's peaks are limited and the clip measured again; a loop is only scaled (a limiter would mark its seam).
    /// A silent clip is left alone.
    /// </summary>
    public static void ToLoudness(float[] samples, int sampleRate, double targetLufs, float ceiling, bool loops)
    {
        for (var pass = 0; pass < Passes; pass++)
        {
            var loudness = LoudnessMeter.Integrated(samples, sampleRate);
            if (double.IsNegativeInfinity(loudness)) return;
            Mix.Scale(samples, (float)Math.Pow(10, (targetLufs - loudness) / 20));
            if (Mix.Peak(samples) <= ceiling) return;
            if (loops) break;
            PeakLimiter.Apply(samples, sampleRate, ceiling);
        }
        var peak = Mix.Peak(samples);
        if (peak > ceiling) Mix.Scale(samples, ceiling / peak);
    }
}
