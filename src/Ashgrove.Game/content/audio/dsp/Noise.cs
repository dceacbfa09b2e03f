namespace Ashgrove.Game.Content.Audio;

/// <summary>A seeded noise source of a given colour, roughly unit peak.</summary>
public struct Noise
{
    private uint _state;
    private float _b0, _b1, _b2, _b3, _b4, _b5, _b6;

    public Noise(NoiseColor color, SynthRandom random)
    {
        Color = color;
        _state = (uint)(random.NextULong() | 1);
        _b0 = _b1 = _b2 = _b3 = _b4 = _b5 = _b6 = 0;
    }

    public NoiseColor Color { get; }

    public float Next()
    {
        float w = White();
        switch (Color)
        {
            case NoiseColor.Pink:
                // Kellet's filter bank: a close -3 dB/octave slope over the audible band.
                _b0 = 0.99886f * _b0 + w * 0.0555179f;
                _b1 = 0.99332f * _b1 + w * 0.0750759f;
                _b2 = 0.96900f * _b2 + w * 0.1538520f;
                _b3 = 0.86650f * _b3 + w * 0.3104856f;
                _b4 = 0.55000f * _b4 + w * 0.5329522f;
                _b5 = -0.7616f * _b5 - w * 0.0168980f;
                float pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + w * 0.5362f;
                _b6 = w * 0.115926f;
                return pink * 0.12f;
            case NoiseColor.Brown:
                // Leaky integrator: the leak keeps it from wandering off.
                _b0 = (_b0 + 0.02f * w) / 1.02f;
                return _b0 * 3.5f;
            default:
                return w;
        }
    }

    private float White()
    {
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}
