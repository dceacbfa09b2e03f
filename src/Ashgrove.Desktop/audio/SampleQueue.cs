namespace Ashgrove.Desktop;

/// <summary>
/// The mix on its way to the speakers: interleaved stereo frames queued as the game makes them and taken in whole
/// buffers as the sound card asks. It waits for a little in hand before the first buffer, pads a late buffer with
/// silence, and drops the oldest frames when too many wait, so the sound never lags the picture by much.
/// </summary>
public sealed class SampleQueue
{
    private const int Channels = 2;
    private readonly float[] _ring;
    private int _head, _count;

    /// <param name="bufferFrames">Frames in each buffer the card takes.</param>
    /// <param name="startFrames">Frames to hold before the first buffer goes.</param>
    /// <param name="maxFrames">The most frames kept waiting; beyond it the oldest go.</param>
    public SampleQueue(int bufferFrames, int startFrames, int maxFrames)
    {
        if (bufferFrames <= 0 || startFrames < bufferFrames || maxFrames < startFrames)
            throw new ArgumentOutOfRangeException(nameof(maxFrames), "Need 0 < buffer <= start <= max frames.");
        BufferFrames = bufferFrames;
        StartFrames = startFrames;
        MaxFrames = maxFrames;
        _ring = new float[maxFrames * Channels];
    }

    public int BufferFrames { get; }
    public int StartFrames { get; }
    public int MaxFrames { get; }

    public int Frames => _count / Channels;

    /// <summary>True once enough was in hand to start; until then nothing is taken.</summary>
    public bool Started { get; private set; }

    public int Underruns { get; private set; }

    public int DroppedFrames { get; private set; }

    public void Add(ReadOnlySpan<float> stereo)
    {
        if (stereo.Length % Channels != 0) throw new ArgumentException("Whole stereo frames only.", nameof(stereo));
        foreach (var x in stereo)
        {
            if (_count == _ring.Length)
            {
                _head = (_head + 1) % _ring.Length;
                _count--;
                if (_head % Channels == 0) DroppedFrames++;
            }
            _ring[(_head + _count) % _ring.Length] = x;
            _count++;
        }
        if (!Started && Frames >= StartFrames) Started = true;
    }

    /// <summary>Fills one buffer (BufferFrames frames); false, leaving it alone, while not started.</summary>
    public bool Take(Span<float> buffer)
    {
        if (buffer.Length != BufferFrames * Channels) throw new ArgumentException($"A buffer is {BufferFrames} stereo frames.", nameof(buffer));
        if (!Started) return false;
        var n = Math.Min(_count, buffer.Length);
        for (var i = 0; i < n; i++) buffer[i] = _ring[(_head + i) % _ring.Length];
        _head = (_head + n) % _ring.Length;
        _count -= n;
        if (n < buffer.Length)
        {
            buffer[n..].Clear();
            Underruns++;
        }
        return true;
    }
}
