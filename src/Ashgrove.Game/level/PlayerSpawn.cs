using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Which character starts where: an index into the controller's players and a spawn point.</summary>
public sealed class PlayerSpawn
{
    public int PlayerIndex;
    public Transform? SpawnPoint;
}
