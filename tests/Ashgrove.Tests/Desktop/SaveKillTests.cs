using Ashgrove.Desktop;
using Xunit.Abstractions;

namespace Ashgrove.Tests.Desktop;

/// <summary>
/// Kills a real game process at random moments while it saves, and finds the progress file whole every time.
/// The longer run: --kill-check N --data-dir DIR.
/// </summary>
public class SaveKillTests
{
    private const int Kills = 60;

    private readonly ITestOutputHelper _output;

    public SaveKillTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Killed_while_saving_the_game_leaves_the_old_or_the_new_progress_file_never_a_broken_one()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ashgrove-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = SaveKillCheck.Run(dir, Kills, seed: 19);
            _output.WriteLine(report.ToString());
            Assert.True(report.Passed, report.Failure);
            Assert.Equal(Kills, report.Kills);
            // Every game saved at least once before it was killed, so the file moved on with each.
            Assert.True(report.LastCoins >= Kills, report.ToString());
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }
}
