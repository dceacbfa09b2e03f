namespace Ashgrove.Engine;

/// <summary>Two one-pole low-passes in a row (12 dB an octave): what a wall leaves of a sound. Open, it passes everything.</summary>
internal struct OcclusionFilter
{
    private float _a;
    private float _z1, _z2;
    private bool _open;

    public void SetCutoff(float hz, int sampleRate)
    {
        _open = hz >= VoiceAcoustics.OpenHz;
        if (_open) { _z1 = _z2 = 0; return; }
        _a = MathF.Exp(-2f * MathF.PI * Math.Max(hz, 20f) / sampleRate);
    }

    public float Process(float x)
    {
        if (_open) return x;
        _z1 = x + (_z1 - x) * _a;
        _z2 = _z1 + (_z2 - _z1) * _a;
        return _z2;
    }
}
