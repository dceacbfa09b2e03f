using System.Numerics;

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
        var buffer = new Complex[frame];
        int hop = frame / 2, frames = 0;
        for (int start = 0; start + frame <= Math.Max(x.Length, frame); start += hop)
        {
            for (int i = 0; i < frame; i++)
            {
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / frame);
                buffer[i] = new Complex(start + i < x.Length ? x[start + i] * w : 0, 0);
            }
            Fft(buffer);
            for (int k = 0; k < power.Length; k++) power[k] += buffer[k].Magnitude * buffer[k].Magnitude;
            frames++;
        }
    }

    /// <summary>The q-quantile of |x[i+1] - x[i]| inside the buffer.</summary>
    public static double StepQuantile(ReadOnlySpan<float> x, double q, int order = 1)
    {
        var steps = new double[x.Length - order];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(Difference(x, i + order, order));
        Array.Sort(steps);
        return steps[(int)Math.Min(steps.Length - 1, q * steps.Length)];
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

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var wk = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
