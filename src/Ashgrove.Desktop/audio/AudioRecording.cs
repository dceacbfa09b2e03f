using Ashgrove.Engine;

namespace Ashgrove.Desktop;

/// <summary>--audio-out: a software mixer whose mix is written to a WAV file, and the line that sums it up at the end.</summary>
public sealed class AudioRecording : IDisposable
{
    private readonly WavFileSink _file;

    private AudioRecording(WavFileSink file)
    {
        _file = file;
        Mixer = new SoftwareMixer(file);
    }

    public SoftwareMixer Mixer { get; }

    public string Path => _file.Path;

    /// <summary>Opens the file; null (with a message) when it cannot be written.</summary>
    public static AudioRecording? Open(string path, out string? error)
    {
        error = null;
        try
        {
            return new AudioRecording(new WavFileSink(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"--audio-out {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Peak in dB against full scale (-inf for silence).</summary>
    public static double PeakDb(float peak) => peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity;

    public string Summary() =>
        $"audio: {Path} ({Mixer.SecondsMixed:0.00} s, peak {(Mixer.Peak > 0 ? $"{PeakDb(Mixer.Peak):0.0} dBFS" : "silence")})";

    public void Dispose() => _file.Dispose();
}
