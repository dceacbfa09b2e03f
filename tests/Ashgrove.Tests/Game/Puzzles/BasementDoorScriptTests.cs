/*
 * Drives the basement door's animation without its scene. The constructor puts a
 * BasementDoorScript, its animation and a SwipeInput on one object. A test calls
 * AnimationPauseFunction as the animation would, which sets the speed to 0, then sends input and
 * watches for the speed to return to 1. Which direction counts depends on how many pauses came
 * before, so the order of calls within a test matters.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Session;

namespace Ashgrove.Tests.Game.Puzzles;

/// <summary>The basement door scene's pauses, its swipes (up first, then down) and the lock giving way.</summary>
public class BasementDoorScriptTests : GameLogicTest
{
    private readonly AnimationController _anim;
    private readonly BasementDoorScript _door;
    private readonly SceneObject _up;
    private readonly SceneObject _down;

    public BasementDoorScriptTests()
    {
        var root = Create("BasementDoorScene");
        _anim = root.Add(new AnimationController());
        _anim.AddState("Open", new AnimationClip("Open", 10));
        _up = Create("UpArrow");
        // Starts hidden, since the first pause asks for a swipe up; the script swaps the two
        // arrows once that is answered.
        _down = Create("DownArrow").Inactive();
        root.Add(new SwipeInput());
        _door = root.Add(new BasementDoorScript { Anim = _anim, UseSwipeInput = true, UpArrow = _up, DownArrow = _down });
        Host.Step(1);
    }

    /// <summary>
    /// Arrow keys serve as swipes here. Two frames pass so that the input is read and the script
    /// has acted on it.
    /// </summary>
    private void Swipe(Key key)
    {
        Host.Headless!.Injected.PressKey(key);
        Host.Step(2);
    }

    [Fact]
    public void The_first_pause_takes_only_a_swipe_up_and_later_pauses_only_a_swipe_down()
    {
        _door.AnimationPauseFunction();
        // The wrong direction comes first and must leave the animation at speed 0; only then does
        // the right one set it to 1. The second pause repeats this with the directions exchanged.
        Swipe(Key.Down);
        Assert.Equal(0, _anim.speed);
        Swipe(Key.Up);
        Assert.Equal(1, _anim.speed);
        Assert.False(_up.activeSelf);
        Assert.True(_down.activeSelf);

        _door.AnimationPauseFunction();
        Swipe(Key.Up);
        Assert.Equal(0, _anim.speed);
        Swipe(Key.Down);
        Assert.Equal(1, _anim.speed);
        Assert.Equal(2, _door.PauseCount);
        Assert.False(_door.WaitingForSwipe);
    }

    [Fact]
    public void The_pads_stick_flicked_up_then_down_answers_the_pauses()
    {
        var pad = Host.Headless!.Injected;
        _door.AnimationPauseFunction();
        // On this axis -1 is up and 1 is down.
        pad.GamepadAxis(InputState.GamepadLeftY, -1);
        Host.Step(2);
        Assert.Equal(1, _anim.speed);

        // Still leaning up: no second flick, and a lean up never answers the later pauses.
        _door.AnimationPauseFunction();
        Host.Step(2);
        // The stick has to return to the middle before another flick counts. That return is no
        // answer itself, so the speed is still 0.
        pad.GamepadAxis(InputState.GamepadLeftY, 0);
        Host.Step(2);
        Assert.Equal(0, _anim.speed);
        pad.GamepadAxis(InputState.GamepadLeftY, 1);
        Host.Step(2);
        Assert.Equal(1, _anim.speed);
        Assert.Equal(2, _door.PauseCount);
    }

    [Fact]
    public void Outside_swipe_mode_only_the_resume_handler_ends_a_pause()
    {
        // With swipes off, neither direction may end the pause or raise the count; the resume
        // handler has to be called for it.
        _door.UseSwipeInput = false;
        _door.AnimationPauseFunction();
        Swipe(Key.Up);
        Swipe(Key.Down);
        Assert.Equal(0, _anim.speed);
        Assert.Equal(0, _door.PauseCount);
        _door.AnimatioFunctionResumeFunction();
        Assert.Equal(1, _anim.speed);
    }

    [Fact]
    public void The_lock_gives_way_the_task_line_moves_on_and_both_halves_fall()
    {
        var text = Create("GameTaskText").Add(new TextLabel());
        // Kinematic bodies hold still. Clearing the flag hands both halves to the physics, which
        // is what lets them fall.
        var upper = Create("LockUpper").Add(new RigidBody { isKinematic = true });
        var lower = Create("LockLower").Add(new RigidBody { isKinematic = true });
        _door.FindGrannyRoomText = text;
        _door.LockUpper = upper;
        _door.LockLower = lower;
        _door.LockRigidBodyFunction();
        Assert.Equal("Find the room where granny is, and rescue her", text.text);
        Assert.False(upper.isKinematic);
        Assert.False(lower.isKinematic);
        // The fade moves the task line on a second time, from finding the room to untying her.
        _door.FadeinFadeoutPanel();
        Assert.Equal("Un-Tie the Granny.", text.text);
    }
}
