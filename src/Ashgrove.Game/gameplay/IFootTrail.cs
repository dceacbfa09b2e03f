namespace Ashgrove.Game;

/// <summary>What the heroine and the hub need of the level's footprint trail: its goal counter and the reached marks of its goals.</summary>
public interface IFootTrail
{
    /// <summary>Index of the current goal in the level's list.</summary>
    int TrailPointCounter { get; set; }

    /// <summary>Number of goals in the trail of the level (1-based); 0 when the level has none.</summary>
    int TrailPointCount(int level);

    /// <summary>Whether the heroine has reached the goal at <paramref name="index"/> of the level's trail.</summary>
    bool GetTrailCheck(int level, int index);

    /// <summary>Marks the goal at <paramref name="index"/> of the level's trail as reached.</summary>
    void SetTrailCheck(int level, int index);
}
