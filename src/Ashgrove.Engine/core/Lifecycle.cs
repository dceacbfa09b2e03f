/*
 * Decides when a component's lifecycle callbacks run. The running set is the shared state: Enable
 * and Disable act only when membership in it changes, which keeps their callbacks paired. Enable
 * queues a behaviour that has not started, and RunStarts later calls its Start. Destroy goes
 * through Disable first, so OnDisable comes before OnDestroy.
 */
namespace Ashgrove.Engine;

/// <summary>Moves components through awake, enable, start, disable and destroy, calling each callback once per change.</summary>
internal sealed class Lifecycle
{
    private readonly GameEngine _engine;
    private readonly HashSet<Component> _running = new(ReferenceEqualityComparer.Instance);
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBuffer = new();

    internal Lifecycle(GameEngine engine) => _engine = engine;

    internal bool IsRunning(Component c) => _running.Contains(c);

    internal void Awake(Component c)
    {
        // The flag is set before the callbacks, so a nested call made from inside Awake returns
        // here.
        if (c.Awoken) return;
        c.Awoken = true;
        c.OnComponentAwake();
        if (c is Behaviour b) _engine.SafeCall(b, static x => x.Awake());
    }

    internal void Enable(Component c)
    {
        if (c.IsDestroyed || !_running.Add(c)) return;
        c.OnComponentEnabled();
        if (c is Behaviour b)
        {
            b.EnabledCalled = true;
            _engine.SafeCall(b, static x => x.OnEnable());
            if (!b.Started) _pendingStart.Add(b);
        }
    }

    internal void Disable(Component c)
    {
        if (!_running.Remove(c)) return;
        c.OnComponentDisabled();
        if (c is Behaviour b)
        {
            _engine.SafeCall(b, static x => x.OnDisable());
            // Sequences die with their object's activity, not with the behaviour's own enabled flag.
            if (!b.gameObject.activeInHierarchy) _engine.Scheduler.StopAll(b);
        }
    }

    internal void Destroy(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        if (c.Awoken)
        {
            if (c is Behaviour b) _engine.SafeCall(b, static x => x.OnDestroy());
            c.OnComponentDestroyed();
        }
        c.IsDestroyed = true;
        if (c is Behaviour bb) _engine.Scheduler.Forget(bb);
    }

    /// <summary>The frame's start phase: Start for behaviours that became running before this phase began.</summary>
    internal void RunStarts()
    {
        // Swapping the two lists lets a Start callback enable other behaviours without changing
        // the list being walked; those wait for the next call.
        if (_pendingStart.Count == 0) return;
        (_startBuffer, _pendingStart) = (_pendingStart, _startBuffer);
        foreach (var b in _startBuffer)
        {
            // Enabling, disabling and enabling again before this phase queues a behaviour twice,
            // and Started drops the second entry. One that is inactive now is dropped too, and its
            // next Enable queues it again.
            if (b.Started || !b.isActiveAndEnabled) continue;
            b.Started = true;
            _engine.SafeCall(b, static x => x.Start());
        }
        _startBuffer.Clear();
    }

    internal void Clear()
    {
        _running.Clear();
        _pendingStart.Clear();
    }
}
