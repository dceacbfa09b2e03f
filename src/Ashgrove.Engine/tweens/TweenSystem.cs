namespace Ashgrove.Engine;

/// <summary>Runs the eased moves and turns started through Tween.</summary>
public sealed class TweenSystem
{
    // Frame times of 1/60 s do not add up exactly; a 1 s tween must end on frame 60, not 61.
    private const double Epsilon = 1e-4;

    private readonly GameEngine _engine;
    private readonly List<TweenHandle> _tweens = new();

    internal TweenSystem(GameEngine engine) => _engine = engine;

    /// <summary>Tweens started and not yet ended or swept.</summary>
    public int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens) if (!t.IsDone) n++;
            return n;
        }
    }

    internal TweenHandle Start(TweenHandle h)
    {
        foreach (var t in _tweens)
            if (!t.IsDone && t.Target == h.Target && t.Kind == h.Kind && t.Part == h.Part) t.IsDone = true;
        _tweens.Add(h);
        // No time to run: it lands now, as it would have on the next tick.
        if (h.Duration <= 0) Finish(h);
        return h;
    }

    internal void KillAll(SceneObject obj)
    {
        foreach (var t in _tweens) if (t.Target == obj) t.IsDone = true;
    }

    internal void Tick(float dt)
    {
        // Completion handlers may start tweens; those begin on the next tick.
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var h = _tweens[i];
            if (h.IsDone) continue;
            if (h.Target.IsDestroyed || h.Part is { IsDestroyed: true }) { h.IsDone = true; continue; }
            if (dt <= 0) continue;
            h.Elapsed += dt;
            if (h.Elapsed + Epsilon >= h.Duration) Finish(h);
            else h.Apply((float)(h.Elapsed / h.Duration));
        }
        _tweens.RemoveAll(static t => t.IsDone);
    }

    private void Finish(TweenHandle h)
    {
        h.Apply(1);
        h.IsDone = true;
        h.IsCompleted = true;
        if (h.OnComplete != null)
            HandlerCall.Invoke(_engine, h.OnComplete, null, h, static x => $"Tween completion on '{x.Target.name}'");
    }
}
