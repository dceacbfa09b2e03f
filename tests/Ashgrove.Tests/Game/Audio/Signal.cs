namespace Ashgrove.Tests.Game.Audio;

/// <summary>Measurements on sample buffers for the audio tests: band energy, steps between samples, pitch.</summary>
internal static class Signal
{
    public const int Rate = 44100;

    public static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float v in x) sum += v * v;
        return x.Length == 0 ? 0 : Math.Sqrt(sum / x.Length);
    }

    /// <summary>Share of the signal's energy between two frequencies (Welch average of Hann-windowed frames).</summary>
    public static double BandShare(ReadOnlySpan<float> x, double loHz, double hiHz, int frame = 4096)
    {
        double inBand = 0, total = 0;
        var power = new double[frame / 2];
        AveragePower(x, frame, power);
        for (int k = 1; k < power.Length; k++)
        {
            double hz = k * (double)Rate / frame;
            total += power[k];
            if (hz >= loHz && hz < hiHz) inBand += power[k];
        }
        return total == 0 ? 0 : inBand / total;
    }

    public static void AveragePower(ReadOnlySpan<float> x, int frame, double[] power)
    {
        Array.Clear(power);
        var re = new double[frame];
        var im = new double[frame];
        // Half-overlapping frames, thinned out evenly on long clips: sixty-odd frames estimate a spectrum well enough.
        int hop = Math.Max(frame / 2, (x.Length - frame) / 64);
        for (int start = 0; start + frame <= Math.Max(x.Length, frame); start += hop)
        {
            for (int i = 0; i < frame; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / frame);
                re[i] = start + i < x.Length ? x[start + i] * w : 0;
                im[i] = 0;
            }
            Fft(re, im);
            for (int k = 0; k < power.Length; k++) power[k] += re[k] * re[k] + im[k] * im[k];
        }
    }

    /// <summary>The q-quantile of the steps |x[i+1] - x[i]| (or of the second differences) inside the buffer, to within 0.05%.</summary>
    public static double StepQuantile(ReadOnlySpan<float> x, double q, int order = 1)
    {
        // A fine histogram rather than a sort: linear time on the long loops.
        const int bins = 2048;
        double max = 0;
        for (int i = order; i < x.Length; i++) max = Math.Max(max, Math.Abs(Difference(x, i, order)));
        if (max == 0) return 0;
        var counts = new int[bins + 1];
        for (int i = order; i < x.Length; i++) counts[(int)(Math.Abs(Difference(x, i, order)) / max * bins)]++;
        long target = (long)(q * (x.Length - order)), seen = 0;
        for (int b = 0; b <= bins; b++)
            if ((seen += counts[b]) > target) return (b + 1) * max / bins;
        return max;
    }

    /// <summary>The first or second difference ending at index i, reading the buffer as a loop.</summary>
    public static double Difference(ReadOnlySpan<float> x, int i, int order)
    {
        int n = x.Length;
        double a = x[((i % n) + n) % n], b = x[((i - 1) % n + n) % n], c = x[((i - 2) % n + n) % n];
        return order == 1 ? a - b : a - 2 * b + c;
    }

    /// <summary>The strongest period (as a frequency) in a window, by normalised autocorrelation, and its strength in [0, 1].</summary>
    public static (double Hz, double Strength) Pitch(ReadOnlySpan<float> x, double minHz, double maxHz)
    {
        int minLag = (int)(Rate / maxHz), maxLag = (int)(Rate / minHz);
        double best = -1;
        int bestLag = minLag;
        for (int lag = minLag; lag <= maxLag; lag++)
        {
            double sum = 0, e1 = 0, e2 = 0;
            for (int i = 0; i + lag < x.Length; i++)
            {
                sum += x[i] * x[i + lag];
                e1 += x[i] * x[i];
                e2 += x[i + lag] * x[i + lag];
            }
            double r = sum / Math.Sqrt(e1 * e2 + 1e-20);
            if (r > best) { best = r; bestLag = lag; }
        }
        return (Rate / (double)bestLag, best);
    }

    /// <summary>A sine of the given frequency through a processor; the output's amplitude after it has settled.</summary>
    public static double SteadyGain(Func<float, float> process, double hz)
    {
        int n = Rate / 2;
        double sum = 0;
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            float y = process((float)Math.Sin(2 * Math.PI * hz * i / Rate));
            if (i >= n / 2) { sum += y * y; count++; }
        }
        return Math.Sqrt(sum / count) * Math.Sqrt(2);
    }

    private static readonly Dictionary<int, (double[] Cos, double[] Sin)> TwiddleTables = new();

    private static (double[] Cos, double[] Sin) Twiddles(int n)
    {
        if (!TwiddleTables.TryGetValue(n, out var t))
        {
            t = (new double[n / 2], new double[n / 2]);
            for (int k = 0; k < n / 2; k++) { t.Cos[k] = Math.Cos(-2 * Math.PI * k / n); t.Sin[k] = Math.Sin(-2 * Math.PI * k / n); }
            TwiddleTables[n] = t;
        }
        return t;
    }

    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        var (cos, sin) = Twiddles(n);
        for (int len = 2; len <= n; len <<= 1)
        {
            int half = len / 2, stride = n / len;
            for (int k = 0; k < half; k++)
            {
                double wr = cos[k * stride], wi = sin[k * stride];
                for (int i = k; i < n; i += len)
                {
                    int m = i + half;
                    double vr = re[m] * wr - im[m] * wi, vi = re[m] * wi + im[m] * wr;
                    re[m] = re[i] - vr; im[m] = im[i] - vi;
                    re[i] += vr; im[i] += vi;
                }
            }
        }
    }
}
