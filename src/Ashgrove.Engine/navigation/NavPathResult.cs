namespace Ashgrove.Engine;

/// <summary>How a planned path ends.</summary>
public enum NavPathResult
{
    /// <summary>Nothing on the grid is walkable; the path is empty.</summary>
    None,

    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination can't be reached; the path ends at the nearest reachable cell.</summary>
    Partial,
}
