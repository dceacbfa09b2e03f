namespace Ashgrove.Engine;

/// <summary>
/// A stereo room: eight damped feedback combs into four all-passes per side, the right side's delays a little longer so
/// the two ears differ. Each comb's feedback is set so the sound falls by 60 dB in the room's decay time.
/// </summary>
internal sealed class RoomReverb
{
    // Mutually prime lengths (at 44.1 kHz, scaled to the rate) keep the echoes from lining up into a buzz.
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllpassLengths = { 556, 441, 341, 225 };
    private const int StereoSpread = 23;
    private const float InputGain = 0.015f;
    private const float Damping = 0.3f;

    private readonly int _rate;
    private readonly Comb[] _left, _right;
    private readonly Allpass[] _leftPasses, _rightPasses;
    private float _wet;

    public RoomReverb(int sampleRate)
    {
        _rate = sampleRate;
        var scale = sampleRate / 44100f;
        _left = CombLengths.Select(n => new Comb((int)(n * scale))).ToArray();
        _right = CombLengths.Select(n => new Comb((int)((n + StereoSpread) * scale))).ToArray();
        _leftPasses = AllpassLengths.Select(n => new Allpass((int)(n * scale))).ToArray();
        _rightPasses = AllpassLengths.Select(n => new Allpass((int)((n + StereoSpread) * scale))).ToArray();
    }

    public bool Idle { get; private set; } = true;

    public void SetRoom(RoomAcoustics room)
    {
        _wet = room.IsDry ? 0 : room.Wet * 3f;
        foreach (var c in _left.Concat(_right))
            c.Feedback = room.IsDry ? 0f : MathF.Pow(10f, -3f * c.Length / (room.DecaySeconds * _rate));
    }

    /// <summary>Adds the room's answer to <paramref name="send"/> (mono) into the interleaved stereo block.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> stereo)
    {
        var frames = send.Length;
        var energy = 0f;
        for (var i = 0; i < frames; i++)
        {
            var input = send[i] * InputGain;
            float l = 0, r = 0;
            for (var c = 0; c < _left.Length; c++)
            {
                l += _left[c].Process(input);
                r += _right[c].Process(input);
            }
            for (var a = 0; a < _leftPasses.Length; a++)
            {
                l = _leftPasses[a].Process(l);
                r = _rightPasses[a].Process(r);
            }
            stereo[i * 2] += l * _wet;
            stereo[i * 2 + 1] += r * _wet;
            energy += l * l + r * r + input * input;
        }
        // Below hearing the combs still ring numerically; once quiet and fed nothing, the block is skipped.
        Idle = energy < 1e-12f;
    }

    private sealed class Comb(int length)
    {
        private readonly float[] _buffer = new float[Math.Max(1, length)];
        private float _store;
        private int _i;

        public int Length => _buffer.Length;
        public float Feedback;

        public float Process(float x)
        {
            var y = _buffer[_i];
            _store = y * (1f - Damping) + _store * Damping;
            _buffer[_i] = x + _store * Feedback;
            if (++_i == _buffer.Length) _i = 0;
            return y;
        }
    }

    private sealed class Allpass(int length)
    {
        private readonly float[] _buffer = new float[Math.Max(1, length)];
        private int _i;

        public float Process(float x)
        {
            var b = _buffer[_i];
            _buffer[_i] = x + b * 0.5f;
            if (++_i == _buffer.Length) _i = 0;
            return b - x;
        }
    }
}
