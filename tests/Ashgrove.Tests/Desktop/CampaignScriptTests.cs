using Ashgrove.Desktop;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.Menus;
using Xunit.Abstractions;

namespace Ashgrove.Tests.Desktop;

/// <summary>The campaign script: a new player from the splash through every level and the ending, on a fresh data folder.</summary>
public sealed class CampaignScriptTests : MenuTest
{
    // The seed the campaign is proven with; the win scripts keep clear of Grandpa wherever his patrol takes him, and were
    // checked by hand with other seeds too.
    public const int Seed = 2;

    private readonly ITestOutputHelper _output;

    public CampaignScriptTests(ITestOutputHelper output) : base(initialized: false, registry: GameScenes.Create())
    {
        _output = output;
        // The advertisements a player gets, paced, not the at-once fill the other tests use.
        GameServices.Ads = new LocalAdsService();
    }

    [Fact]
    public void A_new_player_plays_from_the_splash_through_each_level_and_the_ending_back_to_the_menus()
    {
        GameRandom.Seed(Seed);
        using var ledger = new LevelLedger(Engine);
        var runner = new ScriptRunner(AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", "campaign.txt")), Engine, Host.Headless!.Injected, LogLines);
        SceneManager.LoadScene(GameLaunch.FirstScene);
        Host.Step();
        for (var frame = 0; frame < 60 * 60 * 20 && runner.BeforeFrame(); frame++) Host.Step();
        foreach (var line in ledger.Lines()) _output.WriteLine(line);
        Assert.True(runner.Succeeded, runner.Failure ?? "the campaign did not finish");

        // Each level was played once, in order, and every win paid coins.
        var played = ledger.Entries.Select(e => e.Level).ToList();
        Assert.Equal(new[] { "yard", "level 1", "level 2", "level 3", "level 4", "level 5", "level 6", "level 7" }, played);
        Assert.All(ledger.Entries.Skip(1), e => Assert.True(e.Coins > 0 && e.Seconds > 0, e.ToString()));
        // Past the last level: Play opened the level selection, and no level beyond the seventh is asked for.
        Assert.Equal(nameof(Scenes.LevelSelection), Engine.Scenes.Active?.name);
        Assert.Equal(8, SaveData.Instance.Level);
        Assert.Equal(SaveData.Instance.Coins, ledger.Entries.Sum(e => e.Coins));
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }
}
