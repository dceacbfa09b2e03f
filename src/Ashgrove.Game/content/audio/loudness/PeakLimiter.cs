namespace Ashgrove.Game.Content.Audio;

/// <summary>
/// Holds peaks under a ceiling: the gain each sample needs, its minimum over a short window either side (so the gain
/// is already down when the peak comes), a smooth release, and a short average so the gain never steps.
/// </summary>
public static class PeakLimiter
{
    public const float LookaheadSeconds = 0.0015f;
    public const float ReleaseSeconds = 0.06f;

    public static void Apply(float[] samples, int sampleRate, float ceiling)
    {
        if (!(ceiling > 0)) throw new ArgumentOutOfRangeException(nameof(ceiling), "The ceiling must be above zero.");
        var n = samples.Length;
        if (n == 0) return;
        var reach = Math.Max(1, (int)(LookaheadSeconds * sampleRate));
        var need = new float[n];
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Abs(samples[i]);
            need[i] = a > ceiling ? ceiling / a : 1f;
        }

        // The smallest need within reach either side (a plain window: peaks are few and the clips short).
        var gain = new float[n];
        for (var i = 0; i < n; i++)
        {
            var g = 1f;
            for (int j = Math.Max(0, i - reach), end = Math.Min(n - 1, i + reach); j <= end; j++) g = MathF.Min(g, need[j]);
            gain[i] = g;
        }
        var release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        for (var i = 1; i < n; i++) gain[i] = MathF.Min(gain[i], gain[i - 1] + (1f - gain[i - 1]) * release);

        // A centred average no wider than the window: every gain averaged is at or under what this sample needs.
        var half = reach / 2;
        var sums = new double[n + 1];
        for (var i = 0; i < n; i++) sums[i + 1] = sums[i] + gain[i];
        for (var i = 0; i < n; i++)
        {
            int from = Math.Max(0, i - half), to = Math.Min(n - 1, i + half);
            samples[i] *= (float)((sums[to + 1] - sums[from]) / (to - from + 1));
        }
    }
}
