using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>Content's way to set up navigation: on Start it bakes a grid from the loaded scenes' obstacles and gives it to the engine.</summary>
public sealed class NavSurface : Behaviour
{
    /// <summary>World corner of the grid with the least X and Z; its Y is the floor height.</summary>
    public Vector3 origin { get; set; }

    /// <summary>Extent in metres along X (size.X) and Z (size.Y).</summary>
    public Vector2 size { get; set; }

    public float cellSize { get; set; } = NavGrid.DefaultCellSize;
    public float agentRadius { get; set; } = 0.3f;
    public float agentHeight { get; set; } = 1.8f;
    public float stepHeight { get; set; } = 0.1f;

    /// <summary>The grid of the last bake, or null before it (or when the settings were bad).</summary>
    public NavGrid? grid { get; private set; }

    public override void Start() => Bake();

    /// <summary>Bakes now (again after the obstacles changed) and makes the grid the engine's. Bad settings are logged and skipped.</summary>
    public NavGrid? Bake()
    {
        NavGrid baked;
        int obstacles;
        try
        {
            baked = new NavGrid(origin, size, cellSize) { agentRadius = agentRadius, agentHeight = agentHeight, stepHeight = stepHeight };
            obstacles = baked.Bake(Engine);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"NavSurface on '{gameObject.name}' couldn't bake: {e.Message}");
            return null;
        }
        grid = baked;
        Engine.Navigation.Grid = baked;
        Log.Info($"Navigation grid baked on '{gameObject.name}': {baked.cellsX}×{baked.cellsZ} cells of {baked.cellSize} m, {obstacles} obstacles, {baked.walkableCount} walkable cells.");
        return baked;
    }

    protected internal override void OnComponentDestroyed()
    {
        if (grid != null && Engine.Navigation.Grid == grid) Engine.Navigation.Grid = null;
    }
}
