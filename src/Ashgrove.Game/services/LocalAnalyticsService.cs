using System.Text;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Analytics kept on the machine: one JSON line per event appended to "analytics.jsonl" in the data folder. A failed
/// write is logged and dropped; the game never stops over analytics.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public void LogEvent(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning("An analytics event without a name was dropped.");
            return;
        }
        try
        {
            var line = Json.Serialize(new AnalyticsLine { @event = name, time = DateTime.UtcNow.ToString("O") }, indented: false);
            Append(DataFolder.Combine(FileName), line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Analytics event '{name}' could not be written: {e.Message}");
        }
    }

    // A process killed mid-line leaves a partial last line; start on a fresh line so that only the broken one is lost.
    private static void Append(string path, string line)
    {
        using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        var startsFresh = true;
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            startsFresh = stream.ReadByte() == '\n';
        }
        stream.Seek(0, SeekOrigin.End);
        var bytes = Utf8.GetBytes((startsFresh ? "" : "\n") + line + "\n");
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush();
    }

    private sealed class AnalyticsLine
    {
        public string @event = "";
        public string time = "";
    }
}
