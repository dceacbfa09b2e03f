namespace Ashgrove.Game.Content.Audio;

/// <summary>A circular delay buffer read at whole or fractional delays.</summary>
public sealed class DelayLine
{
    private readonly float[] _buffer;
    private int _write;

    public DelayLine(int maxSamples)
    {
        if (maxSamples < 1) throw new ArgumentOutOfRangeException(nameof(maxSamples), "A delay line needs at least one sample.");
        _buffer = new float[maxSamples + 2];
    }

    public int Capacity => _buffer.Length - 2;

    public void Write(float x)
    {
        _buffer[_write] = x;
        if (++_write == _buffer.Length) _write = 0;
    }

    /// <summary>The sample written the given number of samples ago (1 = the last one).</summary>
    public float Read(float delay)
    {
        delay = Math.Clamp(delay, 1f, Capacity);
        float pos = _write - delay;
        if (pos < 0) pos += _buffer.Length;
        int i = (int)pos;
        float frac = pos - i;
        int j = i + 1 == _buffer.Length ? 0 : i + 1;
        return _buffer[i] + (_buffer[j] - _buffer[i]) * frac;
    }
}
