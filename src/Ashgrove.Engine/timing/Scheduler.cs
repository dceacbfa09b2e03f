/*
 * Holds running sequences, pending calls and delayed destroys in three lists that Tick works
 * through in that order once per frame. Start runs a sequence up to its first wait at once, and
 * Tick takes it on from there whenever IsDue agrees. Stopping or cancelling only marks an entry;
 * Tick removes marked ones after each loop, so its indexes stay valid while callbacks run. An
 * exception from a step or call ends that entry and is reported through the engine, unless the
 * engine is set to propagate exceptions.
 */
namespace Ashgrove.Engine;

/// <summary>Runs timed sequences, delayed and repeating calls, and delayed destroys, in the frame's sequence phase.</summary>
public sealed class Scheduler
{
    // Float time steps of 1/60 s do not add up exactly; a wait of 1 s must end on frame 60, not 61.
    private const double Epsilon = 1e-4;
    /// <summary>
    /// Limit per call entry and Tick. Calls left over stay due and go on in the next Tick.
    /// </summary>
    private const int MaxCatchUpCalls = 1000;

    private readonly GameEngine _engine;
    private readonly List<SequenceHandle> _sequences = new();
    private readonly List<Invocation> _invocations = new();
    private readonly List<(SceneObject obj, double at)> _destroys = new();

    /// <summary>
    /// Next is in scaled game time, so these calls stand still while the time scale is 0. An
    /// Interval of 0 or less means a single call.
    /// </summary>
    private sealed class Invocation
    {
        public required Behaviour Owner;
        public required Action Action;
        public double Next;
        public float Interval;
        public bool Cancelled;
    }

    internal Scheduler(GameEngine engine) => _engine = engine;

    public int RunningSequences => _sequences.Count;

    internal SequenceHandle Start(Behaviour owner, IEnumerable<Wait> steps)
    {
        var handle = new SequenceHandle(owner, steps.GetEnumerator());
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"Sequence not started: '{owner.gameObject.name}' is inactive ({owner.GetType().Name}).");
            // Already done, so another sequence waiting on this handle is not held up.
            handle.IsDone = true;
            return handle;
        }
        // Added before its first step runs, so that StopAll called from within that step finds it.
        _sequences.Add(handle);
        Advance(handle);
        return handle;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _sequences) if (s.Owner == owner) s.Stop();
    }

    internal void Invoke(Behaviour owner, Action action, float delay, float interval)
    {
        var inv = new Invocation { Owner = owner, Action = action, Next = _engine.Time.time + Math.Max(0, delay), Interval = interval };
        _invocations.Add(inv);
        // A repeating call without delay fires right here: at time 10 with interval 0.5 it runs
        // now and next at 10.5. A single call without delay waits for the next Tick.
        if (interval > 0 && delay <= 0)
        {
            inv.Next = _engine.Time.time + interval;
            Call(inv);
        }
    }

    /// <summary>
    /// A null action cancels all of the owner's calls.
    /// </summary>
    internal void CancelInvokes(Behaviour owner, Action? action)
    {
        foreach (var i in _invocations)
            if (i.Owner == owner && (action == null || i.Action == action)) i.Cancelled = true;
    }

    internal bool IsInvoking(Behaviour owner, Action? action)
    {
        foreach (var i in _invocations)
            if (!i.Cancelled && i.Owner == owner && (action == null || i.Action == action)) return true;
        return false;
    }

    internal void DestroyLater(SceneObject obj, float delay) => _destroys.Add((obj, _engine.Time.time + delay));

    /// <summary>Forgets everything owned by a destroyed behaviour.</summary>
    internal void Forget(Behaviour owner)
    {
        StopAll(owner);
        CancelInvokes(owner, null);
    }

    /// <summary>The frame's sequence phase: resumes due sequences, fires due calls and delayed destroys.</summary>
    internal void Tick()
    {
        var now = _engine.Time.time;
        var real = _engine.Time.unscaledTime;
        var frame = _engine.Time.frameCount;

        // The count is fixed up front: sequences started by a step have already run their first
        // step and wait for the next Tick.
        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _sequences[i];
            if (s.IsDone) continue;
            // An inactive owner ends the sequence for good; it does not resume on reactivation.
            if (s.Owner.IsDestroyed || !s.Owner.gameObject.activeInHierarchy) { s.Stop(); continue; }
            if (IsDue(s, now, real, frame)) Advance(s);
        }
        _sequences.RemoveAll(static s => s.IsDone);

        count = _invocations.Count;
        for (var i = 0; i < count; i++)
        {
            var inv = _invocations[i];
            if (inv.Cancelled) continue;
            // Unlike sequences, calls go on while their owner is merely inactive.
            if (inv.Owner.IsDestroyed) { inv.Cancelled = true; continue; }
            var calls = 0;
            while (!inv.Cancelled && now + Epsilon >= inv.Next && calls++ < MaxCatchUpCalls)
            {
                // Moved on before the call and from the due time, not from now, so repeats do not
                // drift. With interval 0.5, Next 1.0 and now 2.2, it fires for 1.0, 1.5 and 2.0
                // and leaves 2.5.
                if (inv.Interval > 0) inv.Next += inv.Interval;
                else inv.Cancelled = true;
                Call(inv);
            }
        }
        _invocations.RemoveAll(static i => i.Cancelled);

        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _destroys.Count - 1; i >= 0; i--)
        {
            if (now + Epsilon < _destroys[i].at) continue;
            var obj = _destroys[i].obj;
            _destroys.RemoveAt(i);
            if (!obj.IsDestroyed) _engine.RequestDestroy(obj);
        }
    }

    private static bool IsDue(SequenceHandle s, double now, double real, int frame)
    {
        var w = s.Current;
        if (w == null) return true;
        // A sequence never resumes in the frame it began waiting, so even a wait of 0 seconds
        // lasts until the next one.
        if (frame <= s.WaitFrame) return false;
        return w.WaitKind switch
        {
            Wait.Kind.NextFrame => true,
            Wait.Kind.Seconds => now + Epsilon >= s.WakeTime,
            Wait.Kind.RealSeconds => real + Epsilon >= s.WakeTime,
            Wait.Kind.Until => w.Condition!(),
            Wait.Kind.Sequence => w.Inner!.IsDone,
            _ => true,
        };
    }

    private void Advance(SequenceHandle s)
    {
        bool more;
        try
        {
            more = s.Steps.MoveNext();
        }
        catch (Exception e) when (!_engine.PropagateExceptions)
        {
            s.IsDone = true;
            _engine.Fault(s.Owner, e);
            return;
        }
        if (!more) { s.IsDone = true; return; }
        // Yielding null counts as waiting for the next frame.
        var w = s.Steps.Current ?? Wait.NextFrame;
        s.Current = w;
        s.WaitFrame = _engine.Time.frameCount;
        s.WakeTime = w.WaitKind switch
        {
            Wait.Kind.Seconds => _engine.Time.time + w.Duration,
            Wait.Kind.RealSeconds => _engine.Time.unscaledTime + w.Duration,
            _ => 0,
        };
    }

    private void Call(Invocation inv)
    {
        try { inv.Action(); }
        catch (Exception e) when (!_engine.PropagateExceptions) { inv.Cancelled = true; _engine.Fault(inv.Owner, e); }
    }

    internal void Clear()
    {
        // Stop disposes the step enumerators, which runs their pending finally blocks; calls and
        // destroys are simply dropped.
        foreach (var s in _sequences) s.Stop();
        _sequences.Clear();
        _invocations.Clear();
        _destroys.Clear();
    }
}
