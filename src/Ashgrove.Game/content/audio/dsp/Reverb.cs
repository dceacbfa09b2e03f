using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>A room: parallel damped combs into series all-passes. Scale sets the room's size, feedback its ring time.</summary>
public sealed class Reverb : IAudioProcessor
{
    // Mutually prime lengths at 44.1 kHz keep the echoes from lining up into a metallic buzz.
    private static readonly int[] CombLengths = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    private static readonly int[] AllpassLengths = { 556, 441, 341, 225 };

    private readonly Comb[] _combs;
    private readonly Allpass[] _allpasses;
    private readonly float _wet, _dry;

    /// <param name="scale">Room size: 0.5 a small room, 1 a hall of the house, 1.5 a cellar vault.</param>
    /// <param name="feedback">Ring time, 0.7 (short) to 0.95 (very long).</param>
    /// <param name="damping">0 bright walls, 1 soft dark ones.</param>
    public Reverb(float scale = 1f, float feedback = 0.84f, float damping = 0.3f, float wet = 0.3f, float dry = 1f)
    {
        scale = Math.Clamp(scale, 0.2f, 3f);
        feedback = Math.Clamp(feedback, 0f, 0.97f);
        damping = Math.Clamp(damping, 0f, 1f);
        _combs = CombLengths.Select(n => new Comb((int)(n * scale), feedback, damping)).ToArray();
        _allpasses = AllpassLengths.Select(n => new Allpass((int)(n * scale))).ToArray();
        _wet = wet * 3f;
        _dry = dry;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        float input = x * 0.015f;
        float sum = 0;
        foreach (var c in _combs) sum += c.Process(input);
        foreach (var a in _allpasses) sum = a.Process(sum);
        return x * _dry + sum * _wet;
    }

    private sealed class Comb
    {
        private readonly float[] _buffer;
        private readonly float _feedback, _damp;
        private float _store;
        private int _i;

        public Comb(int length, float feedback, float damp)
        {
            _buffer = new float[Math.Max(1, length)];
            _feedback = feedback;
            _damp = damp;
        }

        public float Process(float x)
        {
            float y = _buffer[_i];
            _store = y * (1f - _damp) + _store * _damp;
            _buffer[_i] = x + _store * _feedback;
            if (++_i == _buffer.Length) _i = 0;
            return y;
        }
    }

    private sealed class Allpass
    {
        private readonly float[] _buffer;
        private int _i;

        public Allpass(int length) { _buffer = new float[Math.Max(1, length)]; }

        public float Process(float x)
        {
            float b = _buffer[_i];
            _buffer[_i] = x + b * 0.5f;
            if (++_i == _buffer.Length) _i = 0;
            return b - x;
        }
    }
}
