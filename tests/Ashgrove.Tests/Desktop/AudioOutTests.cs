/*
 * Runs the desktop program through Program.Main with --audio-out and judges it by its exit status,
 * its console text and the file it leaves on disk. One test plays a scripted level headless and
 * measures the WAV; the other expects a refusal. The console, the log sinks and the game's statics
 * belong to the whole process, so what a test redirects or resets is put back before the next one
 * runs.
 */
using Ashgrove.Desktop;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Desktop;

public class AudioOutTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ashgrove-tests", Guid.NewGuid().ToString("N"));

    public AudioOutTests()
    {
        Directory.CreateDirectory(_dir);
        GameStatics.Reset();
    }

    [Fact]
    public void A_headless_level_2_run_writes_a_WAV_as_long_as_its_game_time_and_under_minus_1_dBFS()
    {
        var wav = Path.Combine(_dir, "out", "run.wav");
        var log = new MemoryLogSink();
        Log.AddSink(log);
        var @out = new StringWriter();
        var oldOut = Console.Out;
        Console.SetOut(@out);
        int status;
        try
        {
            status = Program.Main(new[]
            {
                "--headless", "--scene", "GamePlay", "--level", "2", "--data-dir", Path.Combine(_dir, "data"),
                "--script", Path.Combine(AppContext.BaseDirectory, "scripts", "level2_lantern.txt"), "--audio-out", wav,
            });
        }
        finally
        {
            Console.SetOut(oldOut);
            Log.RemoveSink(log);
            DataFolder.Reset();
        }
        // The captured console text serves as the failure message, since the run's own output
        // would otherwise be lost.
        Assert.True(status == 0, @out.ToString());

        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // In a plain 44-byte WAV header the channel count is at byte 22, the sample rate at 24,
        // the bits per sample at 34 and the data length at 40.
        Assert.Equal((2, 48000, 16), (BitConverter.ToInt16(bytes, 22), BitConverter.ToInt32(bytes, 24), BitConverter.ToInt16(bytes, 34)));
        var dataBytes = BitConverter.ToInt32(bytes, 40);
        Assert.Equal(bytes.Length - 44, dataBytes);
        var line = log.Entries.Select(e => e.Message).Single(m => m.StartsWith("Headless run ended after"));
        var frames = int.Parse(line.Split(' ')[4]);
        // The run counts the frame in which the script found itself finished; that frame is not stepped.
        var perFrame = HeadlessRunner.Step * 48000.0;
        // A stereo 16-bit sample frame takes 4 bytes, so the division turns bytes into sample
        // frames.
        Assert.InRange(dataBytes / 4.0, Math.Round((frames - 1) * perFrame), Math.Round(frames * perFrame));

        var peak = 0;
        // The cast to int comes first because Math.Abs of the short -32768 would overflow and
        // throw.
        for (var i = 44; i + 1 < bytes.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(bytes, i)));
        var peakDb = 20 * Math.Log10(peak / 32767.0);
        // The lower bound catches a silent file, whose peak of 0 gives minus infinity; -1 dB is a
        // peak of about 29,200 out of 32,767.
        Assert.InRange(peakDb, -40, -1);
        Assert.Contains("audio: ", @out.ToString());
    }

    [Fact]
    public void An_audio_out_file_that_cannot_be_written_is_refused_before_the_run()
    {
        // An ordinary file stands where the path needs a folder, so run.wav cannot be created
        // under it.
        var blocker = Path.Combine(_dir, "file");
        File.WriteAllText(blocker, "");
        var err = new StringWriter();
        var oldErr = Console.Error;
        Console.SetError(err);
        try
        {
            Assert.Equal(2, Program.Main(new[] { "--headless", "--frames", "1", "--audio-out", Path.Combine(blocker, "run.wav") }));
        }
        finally { Console.SetError(oldErr); }
        Assert.Contains("--audio-out", err.ToString());
    }

    public void Dispose()
    {
        GameStatics.Reset();
        Log.ClearSinks();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
