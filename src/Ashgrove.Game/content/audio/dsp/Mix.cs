using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Buffer arithmetic: mixing at an offset, gain, fades, levels and normalising.</summary>
public static class Mix
{
    /// <summary>Adds a source into a destination at a sample offset; parts past the end are dropped, or wrapped to the start for loops.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(float[] destination, ReadOnlySpan<float> source, int at, float gain = 1f, bool wrap = false)
    {
        int n = destination.Length;
        if (n == 0) return;
        for (int i = 0; i < source.Length; i++)
        {
            int j = at + i;
            if (wrap) j = ((j % n) + n) % n;
            else if (j >= n) break;
            if (j >= 0) destination[j] += source[i] * gain;
        }
    }

    public static void Scale(Span<float> buffer, float gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= gain;
    }

    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0;
        foreach (float x in buffer) peak = Math.Max(peak, MathF.Abs(x));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (float x in buffer) sum += x * x;
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Scales the buffer so its loudest sample sits at the given peak; a silent buffer is left alone.</summary>
    public static void Normalise(Span<float> buffer, float peak = 0.9f)
    {
        float current = Peak(buffer);
        if (current > 1e-9f) Scale(buffer, peak / current);
    }

    /// <summary>A raised-cosine fade in over the first samples.</summary>
    public static void FadeIn(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        for (int i = 0; i < samples; i++) buffer[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / samples);
    }

    /// <summary>A raised-cosine fade out over the last samples, ending at zero.</summary>
    public static void FadeOut(Span<float> buffer, int samples)
    {
        samples = Math.Min(samples, buffer.Length);
        int start = buffer.Length - samples;
        for (int i = 0; i < samples; i++) buffer[start + i] *= 0.5f + 0.5f * MathF.Cos(MathF.PI * (i + 1) / samples);
    }

    /// <summary>Runs a buffer through an effect in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply<T>(Span<float> buffer, ref T effect) where T : IAudioProcessor
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = effect.Process(buffer[i]);
    }

    /// <summary>Runs a buffer through an effect in place (for effects that are classes, such as reverbs).</summary>
    public static void Apply(Span<float> buffer, IAudioProcessor effect) => Apply(buffer, ref effect);
}
