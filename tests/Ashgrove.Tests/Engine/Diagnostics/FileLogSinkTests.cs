/*
 * Checks the log sink against real files in the test's data folder: the default file name and line
 * layout, rotation at a size limit, and the reaction to an unwritable path. Entries arrive either
 * through Log, which forwards to a sink only between AddSink and RemoveSink, or by calling Write
 * directly with a fixed time. Files are read back after the sink is disposed.
 */
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Diagnostics;

public class FileLogSinkTests : EngineTest
{
    private static string[] Lines(string path) => File.Exists(path) ? File.ReadAllLines(path) : [];

    [Fact]
    public void Lines_go_to_the_log_file_in_the_data_folder_and_a_later_run_appends()
    {
        using (var sink = new FileLogSink())
        {
            Assert.Equal(Path.Combine(DataDir, "ashgrove.log"), sink.FilePath);
            Log.AddSink(sink);
            Log.Info("first run");
            Log.Warning("low battery");
            Log.RemoveSink(sink);
        }
        using (var sink = new FileLogSink())
            sink.Write(new LogEntry(new DateTime(2024, 5, 6, 7, 8, 9), LogLevel.Error, "second run"));

        var lines = Lines(Path.Combine(DataDir, "ashgrove.log"));
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} INFO +first run$", lines[0]);
        Assert.Contains("WARNING low battery", lines[1]);
        Assert.Equal("2024-05-06 07:08:09.000 ERROR   second run", lines[2]);
    }

    [Fact]
    public void Past_the_limit_the_file_rotates_keeping_one_previous_file()
    {
        var path = Path.Combine(DataDir, "game.log");
        const long limit = 300;
        var at = new DateTime(2024, 1, 1);
        using (var sink = new FileLogSink(path, limit))
            for (var i = 0; i < 40; i++) sink.Write(new LogEntry(at, LogLevel.Info, $"line {i:00}"));

        var current = Lines(path);
        var previous = Lines(path + ".1");
        Assert.InRange(new FileInfo(path).Length, 1, limit);
        // A line here is 39 characters plus its line ending, so seven fit in 300 bytes. Six would
        // stay under the lower bound of 260, which proves the file was full when it rotated.
        Assert.InRange(new FileInfo(path + ".1").Length, limit - 40, limit);
        Assert.EndsWith("line 39", current[^1]);

        // The two files hold the newest lines without a gap; older ones are gone.
        var kept = previous.Concat(current).Select(l => int.Parse(l[^2..])).ToArray();
        // With 12 lines kept, for example, the numbers must run from 28 to 39 in order.
        Assert.Equal(Enumerable.Range(40 - kept.Length, kept.Length), kept);
        Assert.True(kept.Length < 40);
        Assert.Equal(2, Directory.GetFiles(DataDir).Length);
    }

    [Fact]
    public void A_failing_disk_disables_the_sink_after_one_console_warning()
    {
        // A plain file stands where the path needs a folder, so the log cannot be opened beneath
        // it.
        var blocker = Path.Combine(DataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        var console = new StringWriter();
        var before = Console.Error;
        Console.SetError(console);
        try
        {
            // Disposed at the end of the try block, before Console.Error is put back, so output
            // from disposal is captured too.
            using var sink = new FileLogSink(Path.Combine(blocker, "x.log"));
            sink.Write(new LogEntry(DateTime.Now, LogLevel.Info, "one"));
            sink.Write(new LogEntry(DateTime.Now, LogLevel.Error, "two"));
            Assert.True(sink.Disabled);
        }
        finally { Console.SetError(before); }

        var warnings = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var warning = Assert.Single(warnings);
        Assert.Contains("cannot be written", warning);
    }
}
