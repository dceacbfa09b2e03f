using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>An item moved to its spawn point when the level starts.</summary>
public sealed class ItemSpawner
{
    public SceneObject? Item;
    public Transform? SpawnPoint;
}
