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

    private static Stage Shelf(int rate, double hz, double gainDb, double q)
    {
        var a = Math.Pow(10, gainDb / 40);
        var w = 2 * Math.PI * hz / rate;
        var (cos, alpha) = (Math.Cos(w), Math.Sin(w) / (2 * q));
        var root = 2 * Math.Sqrt(a) * alpha;
        return new Stage(
            a * (a + 1 + (a - 1) * cos + root), -2 * a * (a - 1 + (a + 1) * cos), a * (a + 1 + (a - 1) * cos - root),
            a + 1 - (a - 1) * cos + root, 2 * (a - 1 - (a + 1) * cos), a + 1 - (a - 1) * cos - root);
    }

    private static Stage HighPass(int rate, double hz, double q)
    {
        var w = 2 * Math.PI * hz / rate;
        var (cos, alpha) = (Math.Cos(w), Math.Sin(w) / (2 * q));
        return new Stage((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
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
