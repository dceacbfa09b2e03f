using System.Text.RegularExpressions;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>
/// The level scripts a player hears from start to end (the win scripts, and the lantern walk) played through the
/// mixer: the loudest moment never clips.
/// </summary>
public partial class LevelMixTests : GamePlayTest
{
    private const int MaxFrames = 60 * 120;
    private static readonly float Ceiling = MathF.Pow(10, -1 / 20f);

    // A gameplay script says on its first line which level it plays: "# Level 3: ...".
    [GeneratedRegex(@"^# Level (\d+)")]
    private static partial Regex LevelLine();

    private static string ScriptPath(string file) => Path.Combine(AppContext.BaseDirectory, "scripts", file);

    private static int LevelOf(string file) => int.Parse(LevelLine().Match(File.ReadLines(ScriptPath(file)).First()).Groups[1].Value);

    public static TheoryData<string> Scripts => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "scripts"), "*.txt")
        .Where(f => LevelLine().IsMatch(File.ReadLines(f).FirstOrDefault() ?? ""))
        .Where(f => f.EndsWith("_win.txt") || f.EndsWith("level2_lantern.txt")).Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_level_script_plays_its_whole_mix_with_every_peak_under_minus_1_dBFS(string file)
    {
        var mixer = new SoftwareMixer();
        Engine.Audio.SetDevice(mixer);
        GameRandom.Seed(1);
        // A script that drives the developer panel says so on its first line, as its command line would.
        DevPanel.EnabledFromCommandLine = File.ReadLines(ScriptPath(file)).First().Contains("--dev");
        EnterLevel(LevelOf(file));
        var runner = new ScriptRunner(AutomationScript.Load(ScriptPath(file)), Engine, Host.Headless!.Injected, LogLines);
        var frames = 1;
        for (; frames < MaxFrames && runner.BeforeFrame(); frames++) Host.Step();

        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        Assert.Equal(Math.Round(frames * (double)EngineHost.DefaultDt * SoftwareMixer.SampleRate), mixer.FramesMixed, 0);
        // Balanced, not saved by the limiter: the road a player takes never needs it.
        var peakDb = 20 * Math.Log10(mixer.PeakBeforeLimit);
        Assert.True(mixer.PeakBeforeLimit < Ceiling, $"{file}: the mix peaks at {peakDb:0.0} dBFS");
        Assert.True(peakDb > -40, $"{file}: the mix is nearly silent ({peakDb:0.0} dBFS); is anything playing?");
    }
}
