/*
 * Starts the real game as a child process against an X display that cannot give it a window, and
 * checks its exit status and error text. One case names a display that is not there; the other
 * starts a private Xvfb server with GLX turned off and points the child's DISPLAY at it. That
 * server has to be stopped by the test, since disposing a Process object does not end the process.
 */
using System.Diagnostics;
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

/// <summary>A window that cannot open ends the game with status 1 and a message, never a crash.</summary>
public class WindowOpenFailureTests
{
    private const string Xvfb = "/usr/bin/Xvfb";

    public static TheoryData<string, string> Displays()
    {
        // The second string of each case is the reason expected in the game's error output.
        var cases = new TheoryData<string, string> { { "a display that does not exist", "cannot connect to the X display ':59999'" } };
        // A display without OpenGL, where the window library would crash the process.
        if (File.Exists(Xvfb)) cases.Add("a display without GLX", "has no OpenGL (GLX) support");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Displays))]
    public async Task The_game_exits_1_saying_it_could_not_open_a_window(string display, string why)
    {
        if (!OperatingSystem.IsLinux()) return;
        var dir = Path.Combine(Path.GetTempPath(), "ashgrove-nowindow-" + Guid.NewGuid().ToString("N"));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--frames", "2", "--mute", "--data-dir", dir }) psi.ArgumentList.Add(a);
        string? name = null;
        using var server = display == "a display without GLX" ? StartServerWithoutGlx(out name) : null;
        // Set for the child only; name stays null unless a server was started, and then the absent
        // display is used.
        psi.Environment["DISPLAY"] = name ?? ":59999";
        try
        {
            using var p = Process.Start(psi)!;
            // Both pipes are read at the same time: if one were left until the other ended, the
            // child could block on a full pipe and never exit.
            var stderrRead = p.StandardError.ReadToEndAsync();
            await p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(60_000), "the game did not exit");
            var stderr = await stderrRead;
            Assert.True(p.ExitCode == 1, $"exit status {p.ExitCode}: {stderr}");
            Assert.Contains($"Ashgrove: {DisplayProbe.Failure}: ", stderr);
            Assert.Contains(why, stderr);
        }
        finally
        {
            if (server != null) Stop(server);
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Asks the server to end, so it takes its socket and lock file with it.</summary>
    private static void Stop(Process server)
    {
        if (server.HasExited) return;
        using (var kill = Process.Start("kill", ["-TERM", server.Id.ToString()])) kill.WaitForExit();
        // Five seconds to end by itself, then a forced kill, which gives the server no chance to
        // remove its files.
        if (!server.WaitForExit(5_000)) server.Kill();
    }

    /// <summary>An X server of its own on a free display number, with the GLX extension turned off.</summary>
    private static Process StartServerWithoutGlx(out string? name)
    {
        var random = new Random();
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var n = random.Next(20_000, 30_000);
            // A lock file means the number is taken, so another is tried; this uses up one of the
            // five attempts.
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo(Xvfb) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { $":{n}", "-extension", "GLX", "-nolisten", "tcp", "-screen", "0", "640x360x24" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            server.ErrorDataReceived += (_, _) => { };
            // The output is read and thrown away so that the server cannot stall on a full pipe.
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            // The socket file shows that the server is up. The wait is at most 100 × 50 ms = 5
            // seconds, and ends early if the server exits.
            for (var wait = 0; wait < 100 && !server.HasExited && !File.Exists(socket); wait++) Thread.Sleep(50);
            // The socket alone is not enough: it could belong to another server on that number
            // while this one has exited.
            if (File.Exists(socket) && !server.HasExited)
            {
                name = $":{n}";
                return server;
            }
            Stop(server);
            server.Dispose();
        }
        name = null;
        throw new InvalidOperationException("no X server could be started for the test");
    }
}
