/*
 * Checks sequences, delayed and repeating calls and delayed destruction, all owned by a behaviour
 * and driven by stepping the host. A step is 1/60 of a second by default, so 60 steps make one
 * second of game time while Time.timeScale is 1. Sequences are iterators that yield a Wait, and
 * the tests count how often their bodies resume. Setting timeScale to 0 separates the waits that
 * follow game time from those that don't.
 */
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine;

public class SchedulerTests : EngineTest
{
    /// <summary>
    /// An empty behaviour that only serves as an owner. A nested type named plain Host would hide
    /// the Host that the tests step.
    /// </summary>
    private sealed class Host_ : Behaviour { }

    private Behaviour NewOwner(string name = "Owner") => Create(name).Add(new Host_());

    [Fact]
    public void Sequence_runs_at_once_to_its_first_wait_and_holds_while_time_scale_is_zero()
    {
        var owner = NewOwner();
        var log = new List<string>();
        IEnumerable<Wait> Steps()
        {
            log.Add("a");
            yield return Wait.Seconds(1);
            log.Add("b");
            yield return Wait.NextFrame;
            log.Add("c");
        }
        owner.StartSequence(Steps());
        Assert.Equal(new[] { "a" }, log);
        Time.timeScale = 0;
        Host.RunFor(5);
        Assert.Equal(new[] { "a" }, log);
        Time.timeScale = 1;
        // The five seconds at time scale 0 counted for nothing, so the full second is still to
        // run. 59 frames fall just short of it and the 60th completes it.
        Host.Step(59);
        Assert.Equal(new[] { "a" }, log);
        Host.Step();
        Assert.Equal(new[] { "a", "b" }, log);
        Host.Step();
        Assert.Equal(new[] { "a", "b", "c" }, log);
    }

    [Fact]
    public void Real_seconds_and_until_waits_run_while_paused()
    {
        var owner = NewOwner();
        var done = 0;
        var flag = false;
        IEnumerable<Wait> Steps()
        {
            yield return Wait.RealSeconds(0.5f);
            done++;
            yield return Wait.Until(() => flag);
            done++;
        }
        Time.timeScale = 0;
        owner.StartSequence(Steps());
        // Half a second passes in real time although game time stands still. The Until wait is
        // then checked again in each frame and ends in the first step after flag turns true.
        Host.RunFor(0.5f);
        Assert.Equal(1, done);
        Host.Step(5);
        Assert.Equal(1, done);
        flag = true;
        Host.Step();
        Assert.Equal(2, done);
    }

    [Fact]
    public void Invoke_repeating_calls_at_once_then_every_interval_and_stops_when_cancelled()
    {
        var owner = NewOwner();
        var calls = 0;
        owner.InvokeRepeating(() => calls++, 0, 1);
        Assert.Equal(1, calls);
        // One call came at the start and three more at 1, 2 and 3 seconds, which makes 4.
        Host.RunFor(3);
        Assert.Equal(4, calls);
        Time.timeScale = 0;
        Host.RunFor(3);
        Assert.Equal(4, calls);
        Time.timeScale = 1;
        owner.CancelInvokes();
        Host.RunFor(2);
        Assert.Equal(4, calls);
    }

    [Fact]
    public void Delayed_call_fires_once()
    {
        var owner = NewOwner();
        var calls = 0;
        owner.Invoke(() => calls++, 0.5f);
        Host.RunFor(0.45f);
        Assert.Equal(0, calls);
        // Runs well past the due time, to show that the call comes once and is then no longer
        // pending.
        Host.RunFor(1);
        Assert.Equal(1, calls);
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_deactivated_or_destroyed_and_handles_stop_one()
    {
        var a = NewOwner("A");
        var b = NewOwner("B");
        var c = NewOwner("C");
        var ticks = new int[3];
        IEnumerable<Wait> Count(int i) { while (true) { ticks[i]++; yield return Wait.NextFrame; } }
        a.StartSequence(Count(0));
        b.StartSequence(Count(1));
        var h = c.StartSequence(Count(2));
        // Each count is 1 from the start itself and 3 after these two frames. A and C stop there.
        Host.Step(2);
        a.gameObject.SetActive(false);
        b.gameObject.Destroy();
        h.Stop();
        Host.Step(3);
        // B's destroy takes effect at the end of the next frame, after one more step of its sequence.
        Assert.Equal(new[] { 3, 4, 3 }, ticks);
        Assert.True(h.IsDone);
        // Activating the object again does not bring its sequence back; it would have to be
        // started anew.
        a.gameObject.SetActive(true);
        Host.Step(2);
        Assert.Equal(3, ticks[0]);
    }

    [Fact]
    public void Disabling_the_behaviour_keeps_its_sequence_running()
    {
        var a = NewOwner();
        var ticks = 0;
        IEnumerable<Wait> Count() { while (true) { ticks++; yield return Wait.NextFrame; } }
        a.StartSequence(Count());
        a.enabled = false;
        Host.Step(2);
        // One tick at the start and one for each of the two frames: disabling the behaviour,
        // unlike deactivating its object, stops nothing.
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Delayed_destroy_uses_scaled_time()
    {
        var o = Create("Temp");
        o.Destroy(1f);
        Host.RunFor(0.9f);
        Assert.False(o.IsDestroyed);
        // Brings the total to 1.1 seconds, just past the one second delay.
        Host.RunFor(0.2f);
        Assert.True(o.IsDestroyed);
    }
}
