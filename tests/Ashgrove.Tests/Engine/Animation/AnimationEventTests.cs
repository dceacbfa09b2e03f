/*
 * Checks when the events of an animation clip fire, through both ClipPlayer and
 * AnimationController. The Clip helper builds a clip whose events append their labels to _fired,
 * so a test steps the host and compares that list with the order it expects. Frame lengths vary
 * widely, because one long frame can cross several events or whole loops and must give the same
 * list as many short frames. The other cases are a jump to another state from inside an event,
 * playback at speed zero, and an event that throws.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Animation;

public class AnimationEventTests : EngineTest
{
    private readonly List<string> _fired = new();

    /// <summary>
    /// The label serves both as the text recorded in _fired and as the event's own name. Events are
    /// added in the order given, which need not be the order of their times.
    /// </summary>
    private AnimationClip Clip(string name, float length, bool loop, params (float time, string label)[] events)
    {
        var clip = new AnimationClip(name, length, loop);
        foreach (var (time, label) in events) clip.AddEvent(time, () => _fired.Add(label), label);
        return clip;
    }

    /// <summary>
    /// Explode is passed as a method group, so the delegate's target is this behaviour. That is the
    /// one expected to be disabled, not the player that ran the clip.
    /// </summary>
    private sealed class Faulty : Behaviour
    {
        public void Explode() => throw new InvalidOperationException("bad event");
    }

    /// <summary>
    /// The rows all add up to 5 s: 1 x 5, 4 x 1.25, 10 x 0.5 and 300 x 1/60. The first row crosses
    /// five whole loops in a single frame.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(4, 1.25f)]
    [InlineData(10, 0.5f)]
    [InlineData(300, 1 / 60f)]
    public void Looping_clip_fires_each_event_once_per_loop_in_order_however_long_the_frames(int frames, float dt)
    {
        // The events are listed out of time order, so firing in order cannot come from the order
        // of adding.
        var clip = Clip("Loop", 1f, loop: true, (1f, "end"), (0.5f, "b"), (0f, "start"), (0.25f, "a"));
        Create("Clock").Add(new ClipPlayer { clip = clip });

        Host.Step(frames, dt);

        var oneLoop = new[] { "start", "a", "b", "end" };
        // Reaching 5 s exactly is the start of the sixth loop.
        var expected = Enumerable.Repeat(oneLoop, 5).SelectMany(x => x).Append("start");
        Assert.Equal(expected, _fired);
    }

    [Fact]
    public void Once_clip_fires_its_start_event_on_the_first_tick_and_its_end_event_when_reached_then_nothing()
    {
        var clip = Clip("Once", 1f, loop: false, (0f, "start"), (0.5f, "mid"), (1f, "end"));
        var anim = Create("Door").Add(new AnimationController().AddState("Open", clip));
        anim.Play("Open");
        // Play fires nothing itself. An event at time 0 waits for the first tick.
        Assert.Empty(_fired);

        Host.Step();
        Assert.Equal(new[] { "start" }, _fired);
        // 59 more frames bring the total to 1 s, where the end event fires although the clip does
        // not loop.
        Host.Step(59);
        Assert.Equal(new[] { "start", "mid", "end" }, _fired);
        Host.RunFor(3);
        Assert.Equal(3, _fired.Count);
        Assert.Equal(1f, anim.normalizedTime);

        anim.Play("Open");
        // One 2 s frame overshoots the 1 s clip and still has to fire all three events, the start
        // event included.
        Host.Step(1, 2f);
        Assert.Equal(new[] { "start", "mid", "end", "start", "mid", "end" }, _fired);
    }

    [Fact]
    public void Playing_another_state_from_an_event_stops_the_old_clips_remaining_events()
    {
        // The event added to clip A captures this variable before the controller exists. It is
        // assigned before the first step, so the event never sees null.
        AnimationController anim = null!;
        var a = Clip("A", 1f, loop: true, (0.4f, "a.late"));
        a.AddEvent(0.2f, () => { _fired.Add("a.jump"); anim.Play("B"); });
        var b = Clip("B", 1f, loop: false, (0f, "b.start"));
        // No default state is named and Play is not called, so the controller starts in A, the
        // first state added.
        anim = Create("Actor").Add(new AnimationController().AddState("A", a).AddState("B", b));

        // Without the jump at 0.2 s, this 3 s frame would pass a.late three times. The jump drops
        // the rest of A, and B's start event waits for the next tick.
        Host.Step(1, 3f);
        Assert.Equal(new[] { "a.jump" }, _fired);
        Assert.True(anim.IsInState("B"));
        Host.Step();
        Assert.Equal(new[] { "a.jump", "b.start" }, _fired);
    }

    [Fact]
    public void Speed_zero_freezes_tracks_and_events_until_restored()
    {
        var clip = Clip("Slide", 2f, loop: false, (1f, "one"), (1.5f, "onehalf"))
            .Position("", 0, Vector3.Zero).Position("", 2, new Vector3(2, 0, 0));
        var obj = Create("Slider");
        var anim = obj.Add(new AnimationController().AddState("Slide", clip));
        Host.Step(1, 0.5f);
        anim.speed = 0;
        // The position is overwritten by hand while speed is zero. If the track were still
        // written, this value would be lost.
        obj.transform.localPosition = new Vector3(9, 9, 9);

        Host.Step(10, 0.5f);
        Assert.Equal(new Vector3(9, 9, 9), obj.transform.localPosition);
        Assert.Empty(_fired);
        Assert.Equal(0.25f, anim.normalizedTime, 4);

        anim.speed = 2;
        // 0.5 s at speed 2 moves the clip from 0.5 s to 1.5 s. Both events fire, the one exactly
        // at 1.5 s included, and X is 1.5 because the slide covers 2 units in 2 s.
        Host.Step(1, 0.5f);
        Assert.Equal(new[] { "one", "onehalf" }, _fired);
        AssertNear(new Vector3(1.5f, 0, 0), obj.transform.localPosition);
    }

    [Fact]
    public void Clip_player_with_speed_zero_holds_and_its_state_and_time_report_where_it_is()
    {
        var clip = Clip("Door", 1f, loop: false, (0.9f, "late")).Rotation("", 0, Vector3.Zero).Rotation("", 1, new Vector3(0, 90, 0));
        var door = Create("Door");
        var player = door.Add(new ClipPlayer { clip = clip });
        Host.Step(30);
        player.speed = 0;
        var held = door.transform.localRotation;
        Host.RunFor(2);
        Assert.Equal(held, door.transform.localRotation);
        Assert.Equal(0.5f, player.time, 3);
        // Speed zero is a hold and not an end: the player still reports that it is playing.
        Assert.True(player.isPlaying);
        Assert.Empty(_fired);
        player.speed = 1;
        Host.RunFor(1);
        Assert.False(player.isPlaying);
        Assert.Equal(new[] { "late" }, _fired);
    }

    [Fact]
    public void An_event_that_throws_propagates_in_tests_and_in_the_game_disables_its_behaviour_and_playback_goes_on()
    {
        var faulty = Create("Faulty").Add(new Faulty());
        var clip = Clip("Cut", 1f, loop: false, (0.6f, "after"));
        clip.AddEvent(0.3f, faulty.Explode, "Explode");
        var player = Create("Cutscene").Add(new ClipPlayer { clip = clip });

        // The frames up to 0.5 s cross the event at 0.3 s, and its exception comes out of the
        // host's own call.
        Assert.Throws<InvalidOperationException>(() => Host.RunFor(0.5f));

        // With propagation off, Play runs the clip again so that the event at 0.3 s is reached a
        // second time. The later event at 0.6 s shows that playback survived.
        Engine.PropagateExceptions = false;
        player.Play();
        Host.RunFor(1);
        Assert.False(faulty.enabled);
        Assert.True(player.enabled);
        Assert.Equal(new[] { "after" }, _fired);
        Assert.True(LogLines.Contains("Event 'Explode' at 0.3 s of clip 'Cut' on 'Cutscene' failed", LogLevel.Warning));
        Assert.True(LogLines.Contains("bad event", LogLevel.Error));
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the whole vector and not each component.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");
}
