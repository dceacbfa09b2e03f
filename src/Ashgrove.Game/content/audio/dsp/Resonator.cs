namespace Ashgrove.Game.Content.Audio;

/// <summary>One ringing mode (a two-pole resonator): struck by a pulse it rings at its frequency and dies away.</summary>
public struct Resonator : IAudioProcessor
{
    // Double state: long low rings (bells, drones) need pole radii very close to 1.
    private readonly double _c1, _c2, _gain;
    private double _y1, _y2;

    /// <param name="decay">Seconds for the ring to fall to 1/e (about -8.7 dB).</param>
    public Resonator(float hz, float decay, float gain = 1f)
    {
        hz = Math.Clamp(hz, 5f, Synth.SampleRate * 0.45f);
        double r = Math.Exp(-1.0 / (Math.Max(decay, 1e-4f) * Synth.SampleRate));
        double w = 2 * Math.PI * hz / Synth.SampleRate;
        _c1 = 2 * r * Math.Cos(w);
        _c2 = -r * r;
        // Scaled so a unit impulse rings at unit amplitude whatever the frequency.
        _gain = gain * Math.Sin(w);
        _y1 = _y2 = 0;
    }

    public float Process(float x)
    {
        double y = _gain * x + _c1 * _y1 + _c2 * _y2;
        _y2 = _y1;
        _y1 = y;
        return (float)y;
    }
}
