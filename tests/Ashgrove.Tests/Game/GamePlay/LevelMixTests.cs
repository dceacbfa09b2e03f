using System.Text.RegularExpressions;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>Every level's checked-in scripts played through the mixer: the loudest moment never clips.</summary>
public partial class LevelMixTests : GamePlayTest
{
    private const int MaxFrames = 60 * 120;
    private static readonly float Ceiling = MathF.Pow(10, -1 / 20f);

    [GeneratedRegex(@"^level(\d+)")]
    private static partial Regex LevelScript();

    public static TheoryData<string> Scripts => new(Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "scripts"), "level*.txt")
        .Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_level_script_plays_its_whole_mix_with_every_peak_under_minus_1_dBFS(string file)
    {
        var mixer = new SoftwareMixer();
        Engine.Audio.SetDevice(mixer);
        EnterLevel(int.Parse(LevelScript().Match(file).Groups[1].Value));
        var runner = new ScriptRunner(AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", file)), Engine, Host.Headless!.Injected, LogLines);
        var frames = 1;
        for (; frames < MaxFrames && runner.BeforeFrame(); frames++) Host.Step();

        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        Assert.Equal(Math.Round(frames * (double)EngineHost.DefaultDt * SoftwareMixer.SampleRate), mixer.FramesMixed, 0);
        var peakDb = 20 * Math.Log10(mixer.Peak);
        Assert.True(mixer.Peak < Ceiling, $"{file}: the mix peaks at {peakDb:0.0} dBFS");
        Assert.True(peakDb > -40, $"{file}: the mix is nearly silent ({peakDb:0.0} dBFS); is anything playing?");
    }
}
