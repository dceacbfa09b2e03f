/*
 * Exercises one door at a time: it performs actions, lets the movement finish and checks the pose,
 * the open flag, the sounds and the log. Door builds a door with optional sound sources and steps
 * once so that it has started, Settle waits out the animation, and AssertPose compares rotations.
 * Each action flips the door between open and closed, so the number and order of calls in a test
 * decide the pose it expects.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.House;

public class InteractiveObjectTests : EngineTest
{
    private static readonly Vector3 Open1 = new(0, 90, 0);
    private static readonly Vector3 Open2 = new(0, -90, 0);

    private static AudioClip Creak() => AudioClip.Create("creak", new float[2000], 1000);

    /// <summary>
    /// The two sound switches are separate: ownSound puts a source on the door itself, while sound
    /// puts one on another object and assigns it to audiosource.
    /// </summary>
    private InteractiveObject Door(bool authoredOpen = false, MovementType type = MovementType.Rotate, bool ownSound = true, bool sound = true)
    {
        var door = Create("Door");
        var own = ownSound ? door.Add(new AudioSource { clip = Creak() }) : null;
        var latch = sound ? Create("Latch").Add(new AudioSource { clip = Creak() }) : null;
        var io = door.Add(new InteractiveObject
        {
            audiosource = latch,
            closedPosition = Vector3.Zero,
            openPosition = type == MovementType.Rotate ? Open1 : new Vector3(0.5f, 0, 0),
            openPosition2 = type == MovementType.Rotate ? Open2 : new Vector3(-0.5f, 0, 0),
            animationTime = 0.5f,
            isOpen = authoredOpen,
            movementType = type,
        });
        // The open flag does not turn the leaf by itself, so the rotation is set by hand to agree
        // with it before the first frame.
        if (authoredOpen) door.transform.localEulerAngles = Open1;
        Host.Step();
        // The door finds the source on its own object during the first step; with none there, both
        // sides are null and the check still holds.
        Assert.Same(own, io.aSource);
        return io;
    }

    /// <summary>
    /// The extra 0.05 s makes sure that the last frame of the movement has run.
    /// </summary>
    private void Settle(InteractiveObject io) => Host.RunFor(io.animationTime + 0.05f);

    private static void AssertPose(InteractiveObject io, Vector3 euler)
    {
        // The sign of a quaternion does not change the rotation, so only the size of the dot
        // product counts.
        var angle = Quaternion.Dot(io.transform.localRotation, EulerAngles.ToQuaternion(euler));
        Assert.True(MathF.Abs(angle) > 0.9999f, $"Expected the pose {euler}, found {io.transform.localEulerAngles}.");
    }

    [Fact]
    public void A_door_authored_open_closes_on_its_first_action()
    {
        var io = Door(authoredOpen: true);
        io.PerformAction();
        Assert.False(io.isOpen);
        Settle(io);
        AssertPose(io, Vector3.Zero);
    }

    [Fact]
    public void Position_choice_set_between_actions_picks_the_second_pose_and_closing_always_returns()
    {
        var io = Door();
        io.PerformAction();
        Settle(io);
        AssertPose(io, Open1);
        Assert.True(io.isOpen);

        // The door is open now, so the next action closes it and the choice has no effect until
        // the opening after that.
        io.PositionChoice = true;
        io.PerformAction();
        Settle(io);
        AssertPose(io, Vector3.Zero);

        io.PerformAction();
        Settle(io);
        AssertPose(io, Open2);
        Assert.Equal(Open2, io.tweenArgs!.rotation);
        // The target goes into both fields of the tween arguments, although this door only
        // rotates.
        Assert.Equal(Open2, io.tweenArgs.position);

        // The choice is changed while the door stands in the second pose, and closing must still
        // lead back to the closed one.
        io.PositionChoice = false;
        io.PerformAction();
        Settle(io);
        AssertPose(io, Vector3.Zero);
        Assert.False(io.isOpen);
    }

    [Fact]
    public void A_slide_moves_the_local_position_in_the_animation_time()
    {
        var io = Door(type: MovementType.Slide);
        io.PerformAction();
        Host.RunFor(0.25f);
        // Halfway through the 0.5 s the door must be on its way; the wide range leaves the easing
        // curve free.
        Assert.InRange(io.transform.localPosition.X, 0.05f, 0.45f);
        Host.RunFor(0.3f);
        Assert.Equal(new Vector3(0.5f, 0, 0), io.transform.localPosition);
        AssertPose(io, Vector3.Zero);
    }

    [Fact]
    public void Each_action_plays_the_own_sound_and_the_authored_one()
    {
        var io = Door();
        io.PerformAction();
        Assert.True(io.aSource!.isPlaying);
        Assert.True(io.audiosource!.isPlaying);
    }

    [Fact]
    public void A_missing_sound_is_logged_once_and_the_door_still_moves()
    {
        var io = Door(ownSound: false, sound: false);
        // Three actions open, close and open the door again, so it ends in the first open pose
        // although both sounds are missing each time.
        io.PerformAction();
        Settle(io);
        io.PerformAction();
        Settle(io);
        io.PerformAction();
        Settle(io);
        AssertPose(io, Open1);
        Assert.Equal(1, LogLines.Count("has no audiosource"));
    }

    [Fact]
    public void A_door_acted_on_before_its_first_frame_still_opens()
    {
        var door = Create("Fresh");
        var io = door.Add(new InteractiveObject
        {
            audiosource = door.Add(new AudioSource { clip = Creak() }),
            openPosition = Open1,
            animationTime = 0.3f,
            movementType = MovementType.Rotate,
        });
        // No frame has run since the component was added, so the action must work without anything
        // set up in the first step.
        io.PerformAction();
        Host.RunFor(0.4f);
        AssertPose(io, Open1);
        Assert.True(io.isOpen);
    }
}
