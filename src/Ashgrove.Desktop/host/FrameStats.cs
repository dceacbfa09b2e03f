namespace Ashgrove.Desktop;

/// <summary>Order statistics over measured frame times.</summary>
public static class FrameStats
{
    /// <summary>The value below which <paramref name="fraction"/> of the samples fall (linear between ranks).</summary>
    public static double Percentile(IReadOnlyList<double> samples, double fraction)
    {
        if (samples.Count == 0) throw new ArgumentException("No samples.", nameof(samples));
        if (fraction is < 0 or > 1) throw new ArgumentOutOfRangeException(nameof(fraction));
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var rank = fraction * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public static double Median(IReadOnlyList<double> samples) => Percentile(samples, 0.5);
}
