namespace Ashgrove.Engine;

/// <summary>The engine's navigation grid and its agents; moves the agents along their paths once a frame.</summary>
public sealed class NavigationSystem
{
    private readonly GameEngine _engine;
    private readonly List<NavAgent> _agents = new();

    internal NavigationSystem(GameEngine engine) => _engine = engine;

    /// <summary>The grid agents plan on (a <see cref="NavSurface"/> sets it when it bakes); agents re-plan when it changes.</summary>
    public NavGrid? Grid { get; set; }

    /// <summary>The enabled agents, in the order they were enabled.</summary>
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Paths planned so far by this engine's agents (diagnostics: shows what re-planning costs).</summary>
    public int plansMade { get; internal set; }

    internal double Now => _engine.Time.time;

    internal void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Remove(NavAgent agent) => _agents.Remove(agent);

    // Agents call no game code while they move, so the list can't change under the loop.
    internal void Tick(float dt)
    {
        if (dt <= 0) return;
        var grid = Grid;
        for (var i = 0; i < _agents.Count; i++) _agents[i].Step(dt, grid);
    }
}
