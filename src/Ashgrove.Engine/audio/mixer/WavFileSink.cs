using System.Text;

namespace Ashgrove.Engine;

/// <summary>
/// Writes what a mixer mixes to a 16-bit stereo PCM WAV file as it goes; the header's lengths are filled in on
/// <see cref="Dispose"/>. Samples beyond full scale are clipped in the file (the mixer's peak still tells).
/// </summary>
public sealed class WavFileSink : IMixSink, IDisposable
{
    private const int HeaderBytes = 44;
    private readonly FileStream _file;
    private readonly BinaryWriter _out;
    private readonly int _sampleRate;
    private long _frames;
    private bool _closed;

    /// <summary>Creates (or replaces) the file, making its folder if needed.</summary>
    public WavFileSink(string path, int sampleRate = SoftwareMixer.SampleRate)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _sampleRate = sampleRate;
        _file = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _out = new BinaryWriter(_file, Encoding.ASCII, leaveOpen: true);
        WriteHeader(0);
    }

    public string Path { get; }

    public long Frames => _frames;

    public double Seconds => _frames / (double)_sampleRate;

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (_closed) throw new ObjectDisposedException(nameof(WavFileSink), $"The WAV file {Path} is already closed.");
        foreach (var x in stereo)
            _out.Write((short)MathF.Round(Math.Clamp(float.IsFinite(x) ? x : 0f, -1f, 1f) * short.MaxValue));
        _frames += stereo.Length / 2;
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        _out.Flush();
        _file.Position = 0;
        WriteHeader(_frames);
        _out.Dispose();
        _file.Dispose();
    }

    private void WriteHeader(long frames)
    {
        const short channels = 2, bits = 16;
        var data = (uint)Math.Min(uint.MaxValue - HeaderBytes, frames * channels * (bits / 8));
        _out.Write("RIFF"u8); _out.Write(36 + data); _out.Write("WAVE"u8);
        _out.Write("fmt "u8); _out.Write(16); _out.Write((short)1); _out.Write(channels);
        _out.Write(_sampleRate); _out.Write(_sampleRate * channels * bits / 8); _out.Write((short)(channels * bits / 8)); _out.Write(bits);
        _out.Write("data"u8); _out.Write(data);
        _out.Flush();
    }
}
