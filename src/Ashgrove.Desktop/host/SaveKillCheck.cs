/*
 * Tests whether saved progress survives the sudden death of the process writing it. Each pass
 * starts this same assembly as a child in save-churn mode, waits for its ready line, lets it run
 * for up to 29 ms, kills it and inspects the folder it left. That folder is kept between passes,
 * so each child loads what the previous one left and counts the coins up from there. The first
 * fault ends the run and goes into the report with the counts so far.
 */
using System.Diagnostics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Desktop;

/// <summary>
/// Starts the game saving over and over (<see cref="SaveChurn"/>) in a data folder, kills it at a random moment, and
/// checks the progress file: it must be whole, signed, one save's values, and no older than before the kill.
/// </summary>
public static class SaveKillCheck
{
    private const string SaveFile = "SavedGame.json";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    public static SaveKillReport Run(string dataDir, int kills, int seed, TextWriter? progress = null)
    {
        Directory.CreateDirectory(dataDir);
        var random = new Random(seed);
        var path = Path.Combine(dataDir, SaveFile);
        // Below zero, so the first check accepts whatever non-negative count it finds.
        var lastCoins = -1;
        var midWrite = 0;
        var leftoversSeen = new HashSet<string>();
        for (var i = 1; i <= kills; i++)
        {
            using (var child = StartChild(dataDir))
            {
                if (!ReachedLoop(child, out var output))
                    return new SaveKillReport(i - 1, midWrite, lastCoins, $"kill {i}: the game did not start saving: {output}");
                // Anywhere from the first save to a few dozen later ones.
                Thread.Sleep(random.Next(0, 30));
                child.Kill();
                // Kill does not wait for the process to end. Without this wait, the check could
                // read the folder, or the next child could start, while the old one is still
                // writing.
                child.WaitForExit();
            }

            // A temporary file left behind is taken as a sign that the kill landed inside a save.
            // Leftovers can stay for later passes, so the set counts each path only once.
            foreach (var leftover in Directory.EnumerateFiles(dataDir, SaveFile + ".tmp-*"))
                if (leftoversSeen.Add(leftover)) midWrite++;
            var fault = Check(path, dataDir, ref lastCoins);
            if (fault != null) return new SaveKillReport(i, midWrite, lastCoins, $"kill {i}: {fault}");
            if (progress != null && i % 50 == 0) progress.WriteLine($"{i} kills, {midWrite} mid-write, {lastCoins} coins");
        }
        return new SaveKillReport(kills, midWrite, lastCoins, null);
    }

    private static string? Check(string path, string dataDir, ref int lastCoins)
    {
        if (Directory.EnumerateFileSystemEntries(dataDir, SaveFile + ".damaged-*").Any()) return "the game found a damaged progress file and set it aside";
        var read = BoundedFile.ReadText(path, 1 << 20);
        if (!read.Ok) return $"no progress file to read ({read.Reason})";
        var record = GF_SaveLoad.ReadSigned(read.Text!);
        if (record == null) return $"the progress file is not whole and signed: {Shorten(read.Text!)}";
        // The child derives level and sensitivity from the coins with these same formulas, so the
        // three must agree. For 205 coins the sensitivity is 0.03, because 205 % 101 is 3; another
        // value means the fields come from different saves.
        if (record.Level != SaveChurn.LevelFor(record.Coins) || record.Sensitivity != SaveChurn.SensitivityFor(record.Coins))
            return $"the progress file mixes two saves: {Shorten(read.Text!)}";
        // Compared with what was on disk after the previous kill, not with how far the child had
        // counted, so a save cut short is no fault as long as an earlier one stands.
        if (record.Coins < lastCoins) return $"the progress file went back from {lastCoins} to {record.Coins} coins";
        lastCoins = record.Coins;
        return null;
    }

    private static Process StartChild(string dataDir)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { typeof(SaveKillCheck).Assembly.Location, "--save-churn", "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        return Process.Start(psi) ?? throw new InvalidOperationException("dotnet could not be started");
    }

    private static bool ReachedLoop(Process child, out string output)
    {
        // Read alongside standard output, because a child that fills an unread error pipe would
        // block and might never reach its ready line.
        var stderr = child.StandardError.ReadToEndAsync();
        var sawReady = System.Threading.Tasks.Task.Run(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
                if (line == SaveChurn.ReadyLine) return true;
            return false;
        });
        // Wait gives false on a timeout, and Result is false when the output ended without the
        // ready line. Both lead to the cleanup below, and testing Wait first keeps Result from
        // blocking past the timeout.
        if (sawReady.Wait(StartTimeout) && sawReady.Result)
        {
            output = "";
            return true;
        }
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        output = stderr.Wait(TimeSpan.FromSeconds(5)) ? stderr.Result.Trim() : "(nothing)";
        // The exit code can only be read once the child has ended, which the wait above ensures.
        if (output.Length == 0) output = $"exit status {child.ExitCode}";
        return false;
    }

    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "…";
}
