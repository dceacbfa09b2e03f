/*
 * Checks that InputRecorder stores input changes by frame in an InputRecording, that the text form
 * parses back to the same data, and that malformed text is refused with a reason. The last test
 * adds an ErrorReplayKeeper, which writes the recording so far to the data folder when an error is
 * logged. Recorder and keeper must exist before the frames they are to catch are stepped.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Replay;

public sealed class InputRecordingTests : EngineTest
{
    [Fact]
    public void Only_changes_are_recorded_and_they_come_back_exactly_from_the_text()
    {
        var recording = new InputRecording { Seed = -5, StartScene = "Test", Level = 3, Dev = true };
        recording.Files["Prefs.json"] = "{ \"a\": 1 }";
        using (new InputRecorder(Engine, recording))
        {
            Host.Headless!.Injected.HoldKey(Key.W).MoveMouse(new Vector2(10.25f, 3));
            Host.Step();
            // The same key and mouse position again, now in frame 1. Frames count from 0, so the
            // axis override falls in frame 2, the one with the 0.02 length.
            Host.Headless.Injected.HoldKey(Key.W).MoveMouse(new Vector2(10.25f, 3));
            Host.Step();
            Engine.Input.SetAxisOverride(InputState.Horizontal, 0.3f);
            Host.Step(dt: 0.02f);
        }
        Assert.Equal(3, recording.FrameCount);
        // Holding what is already held writes nothing new.
        Assert.DoesNotContain(recording.Events, e => e.frame == 1);

        var back = InputRecording.Parse(recording.ToText());
        Assert.Equal((-5, "Test", (int?)3, true), (back.Seed, back.StartScene, back.Level, back.Dev));
        Assert.Equal("{ \"a\": 1 }", back.Files["Prefs.json"]);
        Assert.Equal(recording.Events, back.Events);
        Assert.Equal(0.02f, back.FrameSeconds(2));
    }

    /// <summary>
    /// Each text breaks a different rule, such as a missing scene line, a file name with a path in
    /// it, or no closing end line. The reason is only a fragment of the message, enough to show
    /// which check refused it.
    /// </summary>
    [Theory]
    [InlineData("nonsense\n", "not an input recording")]
    [InlineData("ashgrove-input 1\nseed 1\nframes\nend 0\n", "no first scene")]
    [InlineData("ashgrove-input 1\nscene A\nfile ../escape.json e30=\nframes\nend 0\n", "not a plain file name")]
    [InlineData("ashgrove-input 1\nscene A\nframes\n@0 dt 0.016\n@0 Key 9999 1 0\nend 1\n", "out of range")]
    [InlineData("ashgrove-input 1\nscene A\nframes\n@0 dt 0.016\n@0 Key 4 1 0\n", "cut short")]
    [InlineData("ashgrove-input 1\nscene A\nframes\n@0 dt 5\nend 1\n", "frame length")]
    public void A_bad_recording_is_refused_with_the_reason(string text, string reason)
    {
        var e = Assert.Throws<FormatException>(() => InputRecording.Parse(text));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void An_error_in_play_keeps_the_input_so_far_in_the_data_folder_once_a_minute_at_most()
    {
        var recording = new InputRecording { StartScene = "Test" };
        using var recorder = new InputRecorder(Engine, recording);
        using var keeper = new ErrorReplayKeeper(Engine, recording);
        Host.Headless!.Injected.HoldKey(Key.D);
        Host.Step(5);
        // Five frames, 0 to 4, are done by now, so the error belongs to frame 5. The next step
        // completes that frame, which gives 6 frames in the saved file.
        Log.Error("something broke");
        Host.Step();
        var path = Path.Combine(DataDir, ErrorReplayKeeper.FileName);
        var kept = InputRecording.Load(path);
        Assert.Equal(6, kept.FrameCount);
        Assert.Equal(new[] { 5 }, kept.ErrorFrames);
        Assert.Contains(kept.Events, e => e.e.Kind == InputEventKind.Key);

        Log.Error("again, at once");
        Host.Step();
        // The file still has 6 frames, so the second error within the minute did not write it
        // again.
        Assert.Equal(6, InputRecording.Load(path).FrameCount);
        Host.RunFor(61);
        Log.Error("a minute on");
        Host.Step();
        // At 60 frames a second, 61 seconds alone are 3660 frames. Passing that shows that
        // recording went on after the first save and that the new file holds the input from the
        // start.
        Assert.True(InputRecording.Load(path).FrameCount > 60 * 61);
    }
}
