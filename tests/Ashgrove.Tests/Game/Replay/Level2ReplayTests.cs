/*
 * Records a scripted lantern run, replays it in a second engine host and compares digests of the
 * two final scenes. RecordLanternRun yields the recording and its digest; Replay rebuilds the
 * starting state from the recording and returns a digest of its own. Equal digests show that the
 * recording holds what the run depends on, and the test with one altered input shows that the
 * digest notices a difference.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.GamePlay;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Replay;

/// <summary>A scripted run of level 2 recorded, then replayed in a fresh session from the same start.</summary>
public sealed class Level2ReplayTests : GamePlayTest
{
    private const int Seed = 4242;

    private (InputRecording recording, string digest) RecordLanternRun()
    {
        GameRandom.Seed(Seed);
        var recording = new InputRecording { Seed = Seed, StartScene = GamePlayScene.Name, Level = 2 };
        // Taken before the level is entered, so that the replay starts from the data folder as it
        // stood ahead of the run.
        recording.TakeFiles(DataDir);
        using (new InputRecorder(Engine, recording))
        {
            EnterLevel(2);
            var script = AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", "level2_lantern.txt"));
            var runner = new ScriptRunner(script, Engine, Host.Headless!.Injected, LogLines);
            // At most 5400 frames, 90 seconds at 60 a second. BeforeFrame comes ahead of the step
            // so that the script's input is in place for that frame, and it returns false when the
            // script is over.
            for (var i = 0; i < 60 * 90 && runner.BeforeFrame(); i++) Host.Step();
            Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        }
        return (recording, SceneDigest.Of(Engine));
    }

    // A second session in this process, started as the first was: fresh statics, the recorded files, the seed.
    private string Replay(InputRecording recording)
    {
        var folder = Path.Combine(DataDir, "replay-" + Guid.NewGuid().ToString("N"));
        recording.WriteFiles(folder);
        // The reset has to come first: the folder, level and seed set after it would otherwise be
        // at risk of being cleared.
        GameStatics.Reset();
        DataFolder.Override(folder);
        GameManager.Instance.Initialized = true;
        GameManager.Instance.CurrentLevel = recording.Level!.Value;
        SaveData.Instance.Level = recording.Level.Value;
        GameRandom.Seed(recording.Seed);
        using var host = new EngineHost(new SceneRegistry().Add(GamePlayScene.Name, GamePlayScene.Build).Add(EnvironmentScene.Name, EnvironmentScene.Build));
        host.Engine.Scenes.LoadNow(recording.StartScene);
        var replayer = new InputReplayer(recording, host.Engine, host.Headless!.Injected);
        replayer.RunToEnd();
        // A missed event would mean that the replay had drifted from the recording, even if the
        // digests happened to agree.
        Assert.Equal(0, replayer.Missed);
        return SceneDigest.Of(host.Engine);
    }

    [Fact]
    public void A_recorded_run_replayed_from_its_text_ends_in_the_same_state()
    {
        var (recording, digest) = RecordLanternRun();
        // Makes sure that the run really recorded a button press and an axis movement; an almost
        // empty recording would prove little.
        Assert.Contains(recording.Events, e => e.e.Kind == InputEventKind.Button && e.e.Name == "PickObjectFunction");
        Assert.Contains(recording.Events, e => e.e.Kind == InputEventKind.AxisOverride);

        var again = InputRecording.Parse(recording.ToText());
        Assert.Equal(recording.FrameCount, again.FrameCount);
        Assert.Equal(digest, Replay(again));
    }

    [Fact]
    public void Changing_one_input_of_the_recording_changes_the_final_state()
    {
        var (recording, digest) = RecordLanternRun();
        var text = recording.ToText().Split('\n');
        // Her first step forward of the scripted walk, at half the pace.
        var walk = Array.FindIndex(text, l => l.Contains(" AxisOverride 1 ") && !l.Contains(" NaN "));
        // FindIndex gives -1 when no line matches, so the test stops here with a clear message
        // instead of failing on the index below.
        Assert.True(walk > 0, "the run has no scripted walk forward");
        var parts = text[walk].Split(' ');
        // The value is the fourth field of the line; 1 would become 0.5. The invariant culture
        // keeps the decimal point whatever the machine's language.
        parts[3] = (float.Parse(parts[3], System.Globalization.CultureInfo.InvariantCulture) * 0.5f).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        text[walk] = string.Join(' ', parts);

        Assert.NotEqual(digest, Replay(InputRecording.Parse(string.Join('\n', text))));
    }
}
