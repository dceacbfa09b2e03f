/*
 * Checks how an animation controller chooses its state from the default state, bool parameters,
 * triggers, any-state transitions, Play calls and being switched off and on. The constructor
 * builds one door with three states for each test, which then sets parameters, steps the host and
 * reads the state, the normalised time or the door's position. The clips write different
 * positions, so the position shows which state is applied: Idle holds the origin, Open slides Z
 * from 0 to 1 in a second, and Locked holds X at 5. An event at time 0 of Open counts how often
 * that state is entered.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Animation;

public class AnimationControllerTests : EngineTest
{
    private readonly SceneObject _door;
    private readonly AnimationController _anim;
    private int _openStarts;

    public AnimationControllerTests()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true).Position("", 0, Vector3.Zero);
        var open = new AnimationClip("Open", 1f)
            .Position("", 0, Vector3.Zero).Position("", 1, new Vector3(0, 0, 1))
            .AddEvent(0, () => _openStarts++);
        var locked = new AnimationClip("Locked", 2f, loop: true).Position("", 0, new Vector3(5, 0, 0));
        _door = Create("Door");
        // Open is added first, so starting in Idle depends on defaultState and not on the order of
        // adding. States come before transitions because a transition to an unknown state throws.
        _anim = _door.Add(new AnimationController { defaultState = "Idle" }
            .AddState("Open", open)
            .AddState("Idle", idle)
            .AddState("Locked", locked, stateSpeed: 0.5f)
            .AddTransition("Idle", "Open", "isOpen", true)
            .AddTransition("Open", "Idle", "isOpen", false)
            .AddTransitionFromAny("Locked", "locked", true)
            .AddTransition("Locked", "Idle", "unlock"));
    }

    [Fact]
    public void Starts_in_the_default_state_and_bool_parameters_drive_transitions_on_the_next_tick()
    {
        Assert.Equal("Idle", _anim.CurrentStateName);
        Host.Step(10);
        Assert.True(_anim.IsInState("Idle"));

        _anim.SetBool("isOpen", true);
        Assert.True(_anim.GetBool("isOpen"));
        // SetBool only stores the value. The transition waits for the next tick, so the state has
        // not changed yet.
        Assert.True(_anim.IsInState("Idle"));
        Host.Step(30);
        Assert.True(_anim.IsInState("Open"));
        // 30 frames of 1/60 s are 0.5 s of a 1 s clip, so the tick that takes the transition also
        // advances the new state.
        Assert.Equal(0.5f, _anim.normalizedTime, 3);
        Assert.Equal(1, _openStarts);

        _anim.SetBool("isOpen", false);
        Host.Step();
        Assert.True(_anim.IsInState("Idle"));
    }

    [Fact]
    public void Any_state_transition_enters_once_and_does_not_restart_its_own_state()
    {
        _anim.SetBool("isOpen", true);
        Host.Step();
        _anim.SetBool("locked", true);
        Host.Step();
        Assert.True(_anim.IsInState("Locked"));
        Assert.Equal(new Vector3(5, 0, 0), _door.transform.localPosition);
        // The locked bool stays true throughout, so the any-state condition holds on each tick.
        // Re-entering Locked every time would keep the normalised time near zero.
        Host.RunFor(1);
        // Half speed over a 2 s loop: a little over 1 s in is past a quarter.
        Assert.True(_anim.normalizedTime > 0.25f, $"normalizedTime {_anim.normalizedTime}");
    }

    [Fact]
    public void Trigger_lets_one_transition_through_and_resets()
    {
        _anim.SetBool("locked", true);
        Host.Step();
        // The bool is cleared before the trigger is set, or the any-state transition would apply
        // again once the door is back in Idle.
        _anim.SetBool("locked", false);
        _anim.SetTrigger("unlock");
        Host.Step();
        Assert.True(_anim.IsInState("Idle"));
        Assert.False(_anim.GetBool("unlock"));
    }

    [Fact]
    public void Play_restarts_the_state_even_when_current()
    {
        // Open goes back to Idle while isOpen is false, so it is set to keep the controller in
        // Open.
        _anim.SetBool("isOpen", true);
        _anim.Play("Open");
        Host.Step(36);
        Assert.Equal(0.6f, _door.transform.localPosition.Z, 3);
        _anim.Play("Open");
        // Play rewinds at once, before any tick. The start event fires again on the next step,
        // which makes two starts in all.
        Assert.Equal(0f, _anim.normalizedTime);
        Host.Step();
        Assert.Equal(1 / 60f, _door.transform.localPosition.Z, 3);
        Assert.Equal(2, _openStarts);
    }

    [Fact]
    public void Unknown_state_or_parameter_is_logged_and_changes_nothing()
    {
        Host.Step();
        _anim.Play("Opne");
        _anim.Play("Opne");
        Assert.True(_anim.IsInState("Idle"));
        // Two calls with the same unknown name give one log line.
        Assert.Equal(1, LogLines.Count("has no state 'Opne'"));
        Assert.False(_anim.GetBool("nope"));
        Assert.True(LogLines.Contains("has no parameter 'nope'", LogLevel.Warning));
        Assert.Throws<InvalidOperationException>(() => _anim.AddTransition("Idle", "Missing", "x"));
        Assert.Throws<InvalidOperationException>(() => _anim.AddState("Idle", new AnimationClip("Dup")));
        Assert.Throws<ArgumentOutOfRangeException>(() => _anim.speed = -1);
    }

    [Fact]
    public void Runs_only_while_registered_and_restarts_in_the_default_state_when_reactivated()
    {
        _anim.SetBool("isOpen", true);
        _anim.Play("Open");
        Host.Step(6);
        // The count is compared with its value just before, so other running animations do not
        // matter.
        var running = Engine.Animation.RunningCount;
        _door.SetActive(false);
        Assert.Equal(running - 1, Engine.Animation.RunningCount);
        var pos = _door.transform.localPosition;
        Host.Step(30);
        Assert.Equal(pos, _door.transform.localPosition);

        _door.SetActive(true);
        // Activation selects the default state at once, without a tick, even though Open was
        // playing before.
        Assert.True(_anim.IsInState("Idle"));

        // A state played while stopped is kept when the controller starts again.
        _anim.enabled = false;
        _anim.Play("Locked");
        _anim.enabled = true;
        Host.Step();
        Assert.True(_anim.IsInState("Locked"));
        Assert.Equal(new Vector3(5, 0, 0), _door.transform.localPosition);
    }
}
