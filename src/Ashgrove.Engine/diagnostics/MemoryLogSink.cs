/*
 * Gathers log entries in one list, in the order written, until cleared; each member locks that
 * list, so a check can run while another thread logs.
 */
namespace Ashgrove.Engine;

/// <summary>Keeps log lines in memory, for tests and automation expectations.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = new();

    /// <summary>
    /// Returns a copy, so entries written later do not show up in it.
    /// </summary>
    public IReadOnlyList<LogEntry> Entries { get { lock (_entries) return _entries.ToArray(); } }

    public void Write(LogEntry entry) { lock (_entries) _entries.Add(entry); }

    /// <summary>
    /// A null level matches entries of any level.
    /// </summary>
    public bool Contains(string substring, LogLevel? level = null)
    {
        lock (_entries)
            return _entries.Any(e => e.Message.Contains(substring, StringComparison.Ordinal) && (level == null || e.Level == level));
    }

    public int Count(string substring)
    {
        lock (_entries) return _entries.Count(e => e.Message.Contains(substring, StringComparison.Ordinal));
    }

    public void Clear() { lock (_entries) _entries.Clear(); }
}
