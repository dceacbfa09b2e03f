/*
 * Checks the guide that teaches walking, running and looking. Its progress is a number in the
 * preferences: 0, 2 and 4 wait for the player, 1 and 3 are three-second waits, and 5 is the
 * finished state. A test that begins midway stores that number before calling Start, which builds
 * the guide and runs a frame. Walk, Run and Drag then raise the static input flags and run one
 * frame so that the guide can react.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Sequences;

/// <summary>The movement guide: its steps in the preferences, its waits, and how it goes on after a restart.</summary>
public class StartGuidelineTests : GameLogicTest
{
    private SceneObject _move = null!, _run = null!, _look = null!;

    public StartGuidelineTests()
    {
        // These flags are static and outlive a test, so one left raised would complete a step
        // before the next test's player did anything.
        ThirdPersonCharacter.move1 = false;
        ThirdPersonUserControl.SpeedCheck = false;
        Ashgrove.Game.TouchPad.touch = false;
    }

    private static int Step => Prefs.GetInt(startGuideline.StepPref);

    /// <summary>
    /// Without control, no heroine is created, so the guide finds neither of her two components.
    /// </summary>
    private startGuideline Start(bool withControl = true)
    {
        if (withControl)
        {
            var heroine = Create("Aveli");
            heroine.Add(new ThirdPersonCharacter());
            heroine.Add(new ThirdPersonUserControl());
        }
        _move = Create("JoyStick").Inactive();
        _run = Create("runMessage").Inactive();
        _look = Create("touchMessage").Inactive();
        var guide = Create("Guide").Add(new startGuideline { JoyStick = _move, runMessage = _run, touchMessage = _look });
        Host.Step(1);
        return guide;
    }

    // What the player does at a step: walks, runs, or drags the look pad.
    private void Walk() { ThirdPersonCharacter.move1 = true; Host.Step(1); }
    /// <summary>
    /// Running raises both flags, since a run is also a movement; Walk raises just move1.
    /// </summary>
    private void Run() { ThirdPersonUserControl.SpeedCheck = true; ThirdPersonCharacter.move1 = true; Host.Step(1); }
    private void Drag() { Ashgrove.Game.TouchPad.touch = true; Host.Step(1); }

    [Fact]
    public void A_new_player_is_taught_walking_running_and_looking_each_after_the_one_before_and_three_seconds()
    {
        Start();
        Assert.True(_move.activeSelf);
        Walk();
        Assert.Equal((1, false), (Step, _move.activeSelf));
        // The guide takes the flag back, so the walk that ended this step cannot count towards a
        // later one.
        Assert.False(ThirdPersonCharacter.move1);
        Host.RunFor(2.9f);
        Assert.False(_run.activeSelf);
        Host.RunFor(0.2f);
        Assert.Equal((2, true), (Step, _run.activeSelf));
        Walk();
        // Walking alone does not pass the running step; SpeedCheck has to be raised as well.
        Assert.Equal(2, Step);
        Run();
        Assert.Equal((3, false), (Step, _run.activeSelf));
        Host.RunFor(3.1f);
        Assert.Equal((4, true), (Step, _look.activeSelf));
        Drag();
        Assert.Equal((startGuideline.Finished, false), (Step, _look.activeSelf));
    }

    [Fact]
    public void Looking_round_with_the_mouse_counts_as_looking()
    {
        Prefs.SetInt(startGuideline.StepPref, 4);
        Start();
        // The touch flag stays false here, so it is the mouse axis that finishes the step.
        Engine.Input.SetAxisOverride(InputState.MouseX, 0.4f);
        Host.Step(1);
        Assert.Equal(startGuideline.Finished, Step);
    }

    // A guide left during one of its waits used to stay at that step for good: the wait now runs again.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    public void A_guide_left_during_a_wait_takes_the_wait_up_again_on_the_next_start(int left, int next)
    {
        Prefs.SetInt(startGuideline.StepPref, left);
        Start();
        // The walking message stays hidden, because step 1 means that walking has already been
        // learnt.
        Assert.False(_move.activeSelf);
        Host.RunFor(3.1f);
        Assert.Equal(next, Step);
        Assert.True((next == 2 ? _run : _look).activeSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_guide_resumed_while_it_waits_for_the_player_shows_what_it_waits_for_and_still_advances(int step)
    {
        Prefs.SetInt(startGuideline.StepPref, step);
        Start();
        var message = step == 2 ? _run : _look;
        Assert.True(message.activeSelf);
        if (step == 2) Run(); else Drag();
        // Step 2 goes on to 3, the next wait; step 4 goes to 5, which is Finished.
        Assert.Equal(step + 1, Step);
        Assert.False(message.activeSelf);
    }

    [Fact]
    public void A_finished_guide_shows_nothing()
    {
        Prefs.SetInt(startGuideline.StepPref, startGuideline.Finished);
        Start();
        Walk();
        Run();
        // Longer than the three-second wait, so a message started by the walk or the run would
        // have shown by now.
        Host.RunFor(3.5f);
        Assert.False(_move.activeSelf || _run.activeSelf || _look.activeSelf);
        Assert.Equal(startGuideline.Finished, Step);
    }

    // The missing control used to be logged on every frame.
    [Fact]
    public void Without_the_heroines_control_the_guide_waits_and_says_so_once()
    {
        Prefs.SetInt(startGuideline.StepPref, 2);
        Start(withControl: false);
        Run();
        // With the frames in Start and Run, the guide has gone through 32 frames without the
        // control, yet one error is logged and the step stays at 2.
        Host.Step(30);
        Assert.Equal(2, Step);
        Assert.Equal(1, LogLines.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(startGuideline.NoControlError)));
    }
}
