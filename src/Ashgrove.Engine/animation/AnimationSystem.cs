namespace Ashgrove.Engine;

/// <summary>Advances animation controllers and clip players, applying tracks and firing timeline events.</summary>
public sealed class AnimationSystem
{
    private readonly GameEngine _engine;
    private readonly List<IAnimated> _running = new();
    private IAnimated[] _iterate = new IAnimated[32];

    internal AnimationSystem(GameEngine engine) => _engine = engine;

    /// <summary>Controllers and players that are running (object active, behaviour enabled).</summary>
    public int RunningCount => _running.Count;

    internal void Add(IAnimated a)
    {
        if (!_running.Contains(a)) _running.Add(a);
    }

    internal void Remove(IAnimated a) => _running.Remove(a);

    internal void Tick(float dt)
    {
        // Events may enable, disable or destroy players; walk a copy and let each check it still runs.
        var n = _running.Count;
        if (n == 0) return;
        if (_iterate.Length < n) _iterate = new IAnimated[Math.Max(n, _iterate.Length * 2)];
        _running.CopyTo(_iterate);
        for (var i = 0; i < n; i++)
        {
            var a = _iterate[i];
            _iterate[i] = null!;
            a.Tick(dt);
        }
    }
}

/// <summary>Something the animation phase advances each frame.</summary>
internal interface IAnimated
{
    void Tick(float dt);
}
