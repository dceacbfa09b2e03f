/*
 * Filters one sample per Process call, using coefficients from the Set methods and two values
 * carried between calls. As a mutable struct it must be kept in a variable or non-readonly field,
 * since a copy advances its own state only.
 */
namespace Ashgrove.Game.Content.Audio;

/// <summary>A second-order (12 dB/octave) low-, high- or band-pass filter; the cutoff may be moved while it runs.</summary>
public struct Biquad : IAudioProcessor
{
    private float _b0, _b1, _b2, _a1, _a2;
    private float _z1, _z2;

    public static Biquad LowPass(float hz, float q = 0.7071f) { var f = new Biquad(); f.SetLowPass(hz, q); return f; }
    public static Biquad HighPass(float hz, float q = 0.7071f) { var f = new Biquad(); f.SetHighPass(hz, q); return f; }

    /// <summary>A band-pass with unit gain at its centre.</summary>
    public static Biquad BandPass(float hz, float q = 1f) { var f = new Biquad(); f.SetBandPass(hz, q); return f; }

    public void SetLowPass(float hz, float q = 0.7071f)
    {
        var (cos, alpha) = Prewarp(hz, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float hz, float q = 0.7071f)
    {
        var (cos, alpha) = Prewarp(hz, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetBandPass(float hz, float q = 1f)
    {
        var (cos, alpha) = Prewarp(hz, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        // The order matters: the first state value takes the old second one before that is
        // overwritten.
        float y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }

    private static (float Cos, float Alpha) Prewarp(float hz, float q)
    {
        // Staying below half the sample rate keeps the sine, and so alpha, positive; the floor on
        // q prevents division by zero.
        hz = Math.Clamp(hz, 10f, Synth.SampleRate * 0.45f);
        float w = Synth.TwoPi * hz / Synth.SampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * Math.Max(q, 0.05f)));
    }

    private void Set(float b0, float b1, float b2, float a0, float a1, float a2)
    {
        // Dividing by a0 lets Process skip that term. The carried state is left alone, so the
        // cutoff can move without restarting the filter.
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0; _a1 = a1 / a0; _a2 = a2 / a0;
    }
}
