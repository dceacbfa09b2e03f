namespace Ashgrove.Game.Content.Audio;

/// <summary>
/// The loudness meters' K-weighting at any sample rate: a +4 dB high shelf at 1682 Hz (the head), then a high-pass at
/// 38 Hz, each a biquad made from its analogue prototype by the bilinear transform.
/// </summary>
internal sealed class KWeighting
{
    private readonly Stage _shelf, _highPass;

    private KWeighting(Stage shelf, Stage highPass)
    {
        _shelf = shelf;
        _highPass = highPass;
    }

    public static KWeighting For(int sampleRate) => new(Shelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196),
                                                        HighPass(sampleRate, 38.13547087602444, 0.5003270373238773));

    public double Process(double x) => _highPass.Process(_shelf.Process(x));

    // Both stages from the prewarped analogue prototype; at 48 kHz they give the standard's own coefficients.
    private static Stage Shelf(int rate, double hz, double gainDb, double q)
    {
        var k = Math.Tan(Math.PI * hz / rate);
        var vh = Math.Pow(10, gainDb / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        return new Stage(vh + vb * k / q + k * k, 2 * (k * k - vh), vh - vb * k / q + k * k, 1 + k / q + k * k, 2 * (k * k - 1), 1 - k / q + k * k);
    }

    private static Stage HighPass(int rate, double hz, double q)
    {
        var k = Math.Tan(Math.PI * hz / rate);
        var a0 = 1 + k / q + k * k;
        // The numerator stays 1, -2, 1 (not scaled by a0), as the standard's is.
        return new Stage(a0, -2 * a0, a0, a0, 2 * (k * k - 1), 1 - k / q + k * k);
    }

    private sealed class Stage
    {
        private readonly double _b0, _b1, _b2, _a1, _a2;
        private double _z1, _z2;

        public Stage(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            (_b0, _b1, _b2, _a1, _a2) = (b0 / a0, b1 / a0, b2 / a0, a1 / a0, a2 / a0);
        }

        public double Process(double x)
        {
            var y = _b0 * x + _z1;
            _z1 = _b1 * x - _a1 * y + _z2;
            _z2 = _b2 * x - _a2 * y;
            return y;
        }
    }
}
