namespace Ashgrove.Game.Content.Audio;

/// <summary>
/// Integrated loudness in LUFS as broadcast meters measure it: K-weighted (a head-shaped high shelf, then a rumble
/// high-pass), mean square over 400 ms blocks a quarter apart, gated at -70 LUFS and then at 10 LU under the
/// ungated mean. A clip shorter than one block is measured as one block of its own length.
/// </summary>
public static class LoudnessMeter
{
    public const double BlockSeconds = 0.4;
    public const double AbsoluteGate = -70;
    public const double RelativeGate = -10;

    /// <summary>Loudness of silence (every block under the absolute gate).</summary>
    public const double Silent = double.NegativeInfinity;

    /// <summary>Integrated loudness of mono samples at a sample rate.</summary>
    public static double Integrated(ReadOnlySpan<float> mono, int sampleRate) => Integrated(mono, 1, sampleRate);

    /// <summary>Integrated loudness of interleaved samples (1 or 2 channels, each weighted 1).</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "Mono or stereo only.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        var frames = samples.Length / channels;
        if (frames == 0) return Silent;

        // Squared K-weighted samples summed over the channels.
        var power = new double[frames];
        for (var c = 0; c < channels; c++)
        {
            var weighting = KWeighting.For(sampleRate);
            for (var i = 0; i < frames; i++)
            {
                var y = weighting.Process(samples[i * channels + c]);
                power[i] += y * y;
            }
        }

        var block = (int)Math.Round(BlockSeconds * sampleRate);
        var step = block / 4;
        var blocks = new List<double>();
        if (frames <= block) blocks.Add(Mean(power, 0, frames));
        else
            for (var start = 0; start + block <= frames; start += step) blocks.Add(Mean(power, start, block));

        var above = blocks.Where(z => Lufs(z) > AbsoluteGate).ToList();
        if (above.Count == 0) return Silent;
        var gate = Lufs(above.Average()) + RelativeGate;
        var kept = above.Where(z => Lufs(z) > gate).ToList();
        return Lufs(kept.Average());
    }

    /// <summary>The loudness of a mean square (of K-weighted samples, summed over channels).</summary>
    public static double Lufs(double meanSquare) => meanSquare > 0 ? -0.691 + 10 * Math.Log10(meanSquare) : Silent;

    private static double Mean(double[] power, int start, int count)
    {
        double sum = 0;
        for (var i = start; i < start + count; i++) sum += power[i];
        return sum / count;
    }
}
