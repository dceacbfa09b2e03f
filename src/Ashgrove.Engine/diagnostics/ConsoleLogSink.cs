namespace Ashgrove.Engine;

/// <summary>Writes log lines to standard error, so standard output stays free for a program's results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogEntry entry)
    {
        if (entry.Level < MinimumLevel) return;
        Console.Error.WriteLine(entry.ToString());
    }
}
