using System.Text;

namespace Ashgrove.Engine;

/// <summary>
/// Appends log lines to a file ("ashgrove.log" in the data folder by default). Past <see cref="MaxBytes"/> the file
/// becomes "&lt;name&gt;.1" (replacing the one before) and a new file starts. Write never throws: if the disk fails, the
/// sink prints one warning to the console and stops.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultFileName = "ashgrove.log";
    public const long DefaultMaxBytes = 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object _gate = new();
    private FileStream? _stream;
    private long _length;

    /// <summary>A sink writing to <paramref name="path"/>, or to "ashgrove.log" in the data folder when null.</summary>
    public FileLogSink(string? path = null, long maxBytes = DefaultMaxBytes)
    {
        if (maxBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxBytes), "The log size limit must be positive.");
        FilePath = Path.GetFullPath(path ?? DataFolder.Combine(DefaultFileName));
        PreviousPath = FilePath + ".1";
        MaxBytes = maxBytes;
    }

    public string FilePath { get; }

    /// <summary>The file the log rotated out last.</summary>
    public string PreviousPath { get; }

    public long MaxBytes { get; }
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    /// <summary>True once a disk failure (or Dispose) stopped the sink.</summary>
    public bool Disabled { get; private set; }

    public void Write(LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        var bytes = Utf8.GetBytes($"{entry.At:yyyy-MM-dd} {entry}\n");
        lock (_gate)
        {
            if (Disabled) return;
            try
            {
                _stream ??= Open();
                // A line never goes half into one file and half into the next; a line larger than the limit gets a file of its own.
                if (_length > 0 && _length + bytes.Length > MaxBytes)
                {
                    Rotate();
                    _stream = Open();
                }
                _stream.Write(bytes, 0, bytes.Length);
                _stream.Flush();
                _length += bytes.Length;
            }
            catch (Exception e)
            {
                Fail(e);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Disabled = true;
            Close();
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Shared, so the log can be read (and rotated by a later run) while this one is writing.
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        return stream;
    }

    private void Rotate()
    {
        Close();
        File.Move(FilePath, PreviousPath, overwrite: true);
        _length = 0;
    }

    private void Close()
    {
        try { _stream?.Dispose(); }
        catch (IOException) { }
        _stream = null;
    }

    private void Fail(Exception e)
    {
        Disabled = true;
        Close();
        try { Console.Error.WriteLine($"WARNING: the log file '{FilePath}' cannot be written ({e.Message}); file logging is off for this run."); }
        catch (IOException) { }
    }
}
