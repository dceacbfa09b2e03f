/*
 * Runs the game in a child process for ten frames, has it save a screenshot, and judges the
 * picture by its statistics rather than against a stored image. The test is skipped where there is
 * no screen. The child's output is gathered while it runs and written to the test log before the
 * checks, so a failure can be read there. The screenshot is then loaded and sampled for size,
 * contrast, number of colours and brightness.
 */
using System.Diagnostics;
using Ashgrove.Desktop;
using Raylib_cs;
using Xunit.Abstractions;

namespace Ashgrove.Tests.Desktop;

/// <summary>Opens the real window in a child process, renders a few frames and checks the screenshot.</summary>
public class WindowSmokeTests
{
    private readonly ITestOutputHelper _output;

    public WindowSmokeTests(ITestOutputHelper output) => _output = output;

    /// <summary>
    /// Only Linux is checked, where either an X or a Wayland display will do; other systems are
    /// taken to have a screen.
    /// </summary>
    private static bool HasDisplay(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        why = "no DISPLAY or WAYLAND_DISPLAY is set, so there is no screen to open a window on (run under xvfb-run to include it)";
        return false;
    }

    // Without a screen the test is reported skipped, with the reason, never passed.
    [SkippableFact]
    public void The_window_renders_the_showroom_and_saves_a_full_size_screenshot_that_is_not_blank()
    {
        Skip.IfNot(HasDisplay(out var why), why);

        var dir = Path.Combine(Path.GetTempPath(), "ashgrove-smoke-" + Guid.NewGuid().ToString("N"));
        // These folders do not exist yet, so the game has to create them to save the picture.
        var shot = Path.Combine(dir, "nested", "folder", "shot.png");
        var work = Path.Combine(dir, "work");
        Directory.CreateDirectory(work);
        try
        {
            var psi = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = work,
            };
            foreach (var a in new[] { typeof(DesktopHost).Assembly.Location, "--scene", "Showroom", "--screenshot", shot, "--frames", "10", "--mute", "--data-dir", Path.GetDirectoryName(shot)! })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var stderr = new System.Text.StringBuilder();
            var stdout = new System.Text.StringBuilder();
            // The handlers run on other threads, so each builder is locked while a line is added.
            p.ErrorDataReceived += (_, e) => { lock (stderr) stderr.AppendLine(e.Data); };
            p.OutputDataReceived += (_, e) => { lock (stdout) stdout.AppendLine(e.Data); };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            if (!p.WaitForExit(180_000))
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail("The game did not exit after its 10 frames.");
            }
            // The wait with a timeout can return before the last output lines are delivered; this
            // one also waits for the end of both streams, so the builders are complete when read.
            p.WaitForExit();
            _output.WriteLine(stdout.ToString());
            _output.WriteLine(stderr.ToString());
            Assert.Equal(0, p.ExitCode);
            Assert.True(File.Exists(shot), "no screenshot at the path given");
            // The game ran with this empty folder as its working directory and must leave no file
            // in it.
            Assert.Empty(Directory.GetFiles(work));

            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal(1280, image.Width);
                Assert.Equal(720, image.Height);
                double sum = 0, sumSq = 0;
                var n = 0;
                var distinct = new HashSet<int>();
                // Every fourth pixel each way gives 320 × 180 = 57,600 samples, enough for the
                // statistics at a sixteenth of the work.
                for (var y = 0; y < image.Height; y += 4)
                    for (var x = 0; x < image.Width; x += 4)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        var lum = 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;
                        sum += lum;
                        sumSq += lum * lum;
                        n++;
                        // Packs the three channels into one number, so two samples count as one
                        // colour only when all three are equal.
                        distinct.Add(c.R << 16 | c.G << 8 | c.B);
                    }
                var mean = sum / n;
                // The mean of the squares less the square of the mean: samples half at 0 and half
                // at 20 give 200 - 100 = 100, which is just too flat to pass below.
                var variance = sumSq / n - mean * mean;
                _output.WriteLine($"mean luminance {mean:0.0}, variance {variance:0.0}, {distinct.Count} distinct colours");
                Assert.True(variance > 100, $"the frame is nearly flat (variance {variance:0.0})");
                Assert.True(distinct.Count > 500, $"only {distinct.Count} colours: the scene did not render");
                // Rules out a picture that varies but is almost black or almost white overall.
                Assert.InRange(mean, 8, 200);
            }
            finally
            {
                // The pixels are held in native memory, which the garbage collector does not free.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
