namespace Ashgrove.Engine;

/// <summary>
/// When the game logs an error, writes the run's input so far into the data folder (<see cref="FileName"/>), at the end
/// of that frame, so the fault can be replayed with --replay. A replay has to start where the run started, so the
/// file holds the input from the start (the last minute before the error included), not only that minute.
/// After a write it waits <see cref="SecondsBetweenWrites"/> before writing again, so a fault that logs every
/// frame does not write every frame.
/// </summary>
public sealed class ErrorReplayKeeper : ILogSink, IDisposable
{
    public const string FileName = "error-input.txt";
    public const double SecondsBetweenWrites = 60;
    private const int MaxNotedErrors = 100;

    private readonly GameEngine _engine;
    private readonly InputRecording _recording;
    private volatile bool _due;
    private double _lastWrite = double.NegativeInfinity;

    public ErrorReplayKeeper(GameEngine engine, InputRecording recording)
    {
        _engine = engine;
        _recording = recording;
        engine.FrameEnded += OnFrameEnded;
        Log.AddSink(this);
    }

    /// <summary>Where the last file went, or null while none was written.</summary>
    public string? WrittenTo { get; private set; }

    public void Write(LogEntry entry)
    {
        if (entry.Level >= LogLevel.Error) _due = true;
    }

    private void OnFrameEnded(GameEngine engine)
    {
        if (!_due) return;
        _due = false;
        // The frame that just ended is the recording's last one once the recorder has kept it.
        if (_recording.ErrorFrames.Count < MaxNotedErrors) _recording.ErrorFrames.Add(Math.Max(0, _recording.FrameCount - 1));
        var now = engine.Time.unscaledTime;
        if (now - _lastWrite < SecondsBetweenWrites) return;
        _lastWrite = now;
        var path = DataFolder.Combine(FileName);
        try
        {
            _recording.Save(path);
            WrittenTo = path;
            Log.Info($"The input up to this error is kept in {path}; play it back with --replay.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep the input for replay in {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        _engine.FrameEnded -= OnFrameEnded;
        Log.RemoveSink(this);
    }
}
