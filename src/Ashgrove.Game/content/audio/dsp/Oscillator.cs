using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>A phase-accumulating oscillator; saw and square are band-limited (PolyBLEP) so low notes stay clean.</summary>
public struct Oscillator
{
    private double _phase;

    public Oscillator(Waveform shape, double phase = 0)
    {
        Shape = shape;
        _phase = phase - Math.Floor(phase);
    }

    public Waveform Shape { get; }

    /// <summary>Phase in cycles, in [0, 1).</summary>
    public readonly double Phase => _phase;

    /// <summary>The next sample at this frequency, in [-1, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(float hz)
    {
        float dt = Math.Max(0f, hz) * (1f / Synth.SampleRate);
        float p = (float)_phase;
        float y;
        switch (Shape)
        {
            case Waveform.Sine: y = SineTable.At(p); break;
            case Waveform.Saw: y = 2f * p - 1f - PolyBlep(p, dt); break;
            case Waveform.Square:
                // The half-cycle offset wraps in double: in float, a phase a hair under 0.5 would round onto the edge.
                double half = _phase + 0.5;
                y = (_phase < 0.5 ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep((float)(half >= 1 ? half - 1 : half), dt);
                break;
            default: y = 4f * MathF.Abs(p - 0.5f) - 1f; break;
        }
        double next = _phase + dt;
        _phase = next >= 1 ? next - Math.Floor(next) : next;
        return y;
    }

    /// <summary>A sine at a phase given in cycles.</summary>
    public static float Sine(double phase) => SineTable.At((float)(phase - Math.Floor(phase)));

    // Smooths the jump of a saw or square over one sample on each side of it.
    private static float PolyBlep(float p, float dt)
    {
        if (dt <= 0) return 0;
        if (p < dt) { float t = p / dt; return t + t - t * t - 1f; }
        if (p > 1f - dt) { float t = (p - 1f) / dt; return t * t + t + t + 1f; }
        return 0;
    }
}
