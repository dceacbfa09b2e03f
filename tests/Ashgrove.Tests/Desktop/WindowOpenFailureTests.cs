using System.Diagnostics;
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

/// <summary>A window that cannot open ends the game with status 1 and a message, never a crash.</summary>
public class WindowOpenFailureTests
{
    public static TheoryData<string, string> Displays()
    {
        var cases = new TheoryData<string, string> { { "a display that does not exist", "cannot connect to the X display ':59999'" } };
        // A display without OpenGL, where the window library would crash the process.
        if (File.Exists("/usr/bin/xvfb-run")) cases.Add("a display without GLX", "has no OpenGL (GLX) support");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Displays))]
    public async Task The_game_exits_1_saying_it_could_not_open_a_window(string display, string why)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "ashgrove-nowindow-" + Guid.NewGuid().ToString("N"));
        var game = new[] { typeof(Program).Assembly.Location, "--frames", "2", "--mute", "--data-dir", dir };
        var psi = display == "a display that does not exist"
            ? Start("dotnet", game)
            : Start("xvfb-run", new[] { "-a", "-s", "-screen 0 640x360x24 -extension GLX", "dotnet" }.Concat(game));
        psi.Environment["DISPLAY"] = ":59999";
        try
        {
            using var p = Process.Start(psi)!;
            var stderrRead = p.StandardError.ReadToEndAsync();
            await p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(60_000), "the game did not exit");
            var stderr = await stderrRead;
            Assert.Equal(1, p.ExitCode);
            Assert.Contains($"Ashgrove: {DisplayProbe.Failure}: ", stderr);
            Assert.Contains(why, stderr);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static ProcessStartInfo Start(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }
}
