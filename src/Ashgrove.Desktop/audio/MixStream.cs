using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>Plays the software mixer's output on the sound card through one Raylib stream, so the player hears that mix.</summary>
public sealed unsafe class MixStream : Engine.IMixSink, IDisposable
{
    private const int BufferFrames = 1024;
    private readonly AudioStream _stream;
    private readonly SampleQueue _queue = new(BufferFrames, startFrames: 2 * BufferFrames, maxFrames: 6 * BufferFrames);
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private bool _playing;
    private bool _disposed;

    /// <summary>Opens the stream; the Raylib audio device must be ready.</summary>
    public MixStream(RaylibAudioDevice device)
    {
        if (!device.IsReady) throw new InvalidOperationException("The mix needs a working audio device to play on.");
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(Engine.SoftwareMixer.SampleRate, 32, 2);
        Raylib.SetAudioStreamBufferSizeDefault(0);
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (_disposed) return;
        _queue.Add(stereo);
        // Raylib keeps two buffers (both free at first); each one it has played is refilled whole.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            if (!_queue.Take(_buffer)) return;
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
        if (_playing) return;
        Raylib.PlayAudioStream(_stream);
        _playing = true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
