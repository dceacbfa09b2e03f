using System.Text.Json.Nodes;
using Ashgrove.Desktop;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Scripts;

/// <summary>
/// Levels 4 and 5 played from their checked-in scripts exactly as a player starts them from the command line
/// (--scene GamePlay --level N, a fresh data folder, a fixed seed): won by play, and lost the ways they are lost.
/// </summary>
public sealed class TorchLevelScriptTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ashgrove-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();

    public TorchLevelScriptTests()
    {
        Directory.CreateDirectory(_dir);
        GameStatics.Reset();
        Log.AddSink(_log);
    }

    [Theory]
    [InlineData("level4_win.txt", 4)]
    [InlineData("level5_win.txt", 5)]
    public void A_win_script_wins_the_level_by_play_and_the_progress_file_unlocks_the_next(string script, int level)
    {
        Run(script, level);
        var saved = JsonNode.Parse(File.ReadAllText(Path.Combine(_dir, "data", "SavedGame.json")))!;
        Assert.Equal(level + 1, (int)saved["Level"]!);
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Theory]
    [InlineData("level5_bats.txt", 5, false)]
    [InlineData("level4_caught.txt", 4, true)]
    public void A_loss_script_loses_the_level_to_its_own_danger_and_unlocks_nothing(string script, int level, bool byGrandpa)
    {
        Run(script, level);
        // The bats end the attempt on their own: Grandpa never reaches her.
        Assert.Equal(byGrandpa, _log.Entries.Any(e => e.Message == "Grandpa's blow lands."));
        var save = Path.Combine(_dir, "data", "SavedGame.json");
        Assert.True(!File.Exists(save) || (int)JsonNode.Parse(File.ReadAllText(save))!["Level"]! == 1);
    }

    private void Run(string script, int level)
    {
        var @out = new StringWriter();
        var oldOut = Console.Out;
        Console.SetOut(@out);
        int status;
        try
        {
            status = Program.Main(
            [
                "--headless", "--scene", "GamePlay", "--level", level.ToString(), "--seed", "1", "--data-dir", Path.Combine(_dir, "data"),
                "--script", Path.Combine(AppContext.BaseDirectory, "scripts", script),
            ]);
        }
        finally
        {
            Console.SetOut(oldOut);
            DataFolder.Reset();
        }
        Assert.True(status == 0, @out.ToString());
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        GameStatics.Reset();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
