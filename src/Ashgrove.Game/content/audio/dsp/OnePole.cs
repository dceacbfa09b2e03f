/*
 * Keeps one running low-pass state and returns either it or the input minus it, so a single
 * recursion serves both kinds.
 */
namespace Ashgrove.Game.Content.Audio;

/// <summary>A first-order (6 dB/octave) low- or high-pass filter.</summary>
public struct OnePole : IAudioProcessor
{
    private float _a;
    private float _y;
    private readonly bool _high;

    private OnePole(float hz, bool high)
    {
        _high = high;
        _y = 0;
        _a = 0;
        SetCutoff(hz);
    }

    public static OnePole LowPass(float hz) => new(hz, high: false);
    public static OnePole HighPass(float hz) => new(hz, high: true);

    public void SetCutoff(float hz)
    {
        hz = Math.Clamp(hz, 1f, Synth.SampleRate * 0.45f);
        // The share of the gap closed per sample: 1000 Hz gives about 0.133, and the clamp caps it
        // near 0.94.
        _a = 1f - MathF.Exp(-Synth.TwoPi * hz / Synth.SampleRate);
    }

    public float Process(float x)
    {
        _y += _a * (x - _y);
        return _high ? x - _y : _y;
    }
}
