/*
 * Proves that a data folder serves one running game at a time. The test process takes the lock
 * itself, then starts the real game headless on the same folder as a child process, so the clash
 * is between two processes. The order matters: the first run happens inside the using block, the
 * second only after it has released the lock.
 */
using System.Diagnostics;
using Ashgrove.Desktop;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Desktop;

/// <summary>A second game on the same data folder says so and exits 1; once the first is gone, the folder is free.</summary>
public class DataFolderLockLaunchTests
{
    [Fact]
    public void A_second_game_on_a_held_data_folder_exits_1_and_says_why()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ashgrove-lock-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            using (var held = DataFolderLock.TryTake(dir, out var error))
            {
                Assert.NotNull(held);
                var (status, stderr) = RunGame(dir);
                Assert.Equal(1, status);
                Assert.Contains($"Ashgrove is already running with the data folder '{dir}'", stderr);
                // The refusal has to come before any progress is written, not just before play
                // starts.
                Assert.False(File.Exists(Path.Combine(dir, "SavedGame.json")), "the second game touched the progress");
            }
            Assert.Equal(0, RunGame(dir).status);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static (int status, string stderr) RunGame(string dir)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(Program).Assembly.Location, "--headless", "--frames", "2", "--data-dir", dir }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are drained at once: reading one to its end first could hang when the child
        // fills the other.
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the game did not exit");
        return (p.ExitCode, stderr.Result);
    }
}
