/*
 * Passes messages from anywhere in the program to the attached sinks. A line must first reach the
 * global minimum level; each sink may then apply a level of its own.
 */
namespace Ashgrove.Engine;

/// <summary>
/// Listed from least to most severe, because the level filters compare the numeric values.
/// </summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the log.</summary>
public readonly record struct LogEntry(DateTime At, LogLevel Level, string Message)
{
    /// <summary>
    /// Padding to seven characters, the length of WARNING, lines up the messages.
    /// </summary>
    public override string ToString() => $"{At:HH:mm:ss.fff} {Level.ToString().ToUpperInvariant(),-7} {Message}";
}

/// <summary>Where log lines go.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}

/// <summary>The platform log: information, warnings and errors, to every attached sink.</summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>The least level written; lower lines are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink) { lock (Gate) Sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (Gate) Sinks.Remove(sink); }
    public static void ClearSinks() { lock (Gate) Sinks.Clear(); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        var entry = new LogEntry(DateTime.Now, level, message);
        ILogSink[] sinks;
        // Copying under the lock lets sinks write outside it, so a sink may add or remove sinks
        // without disturbing this loop.
        lock (Gate) sinks = Sinks.ToArray();
        foreach (var s in sinks) s.Write(entry);
    }
}
