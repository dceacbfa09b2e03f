using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>One level: its content, characters, items, objectives, countdown and reward bands.</summary>
public sealed class Level_Data
{
    public SceneObject? LevelObject;
    public PlayerSpawn PrimaryPlayer = new();
    public bool EnableSecondarySpawns;
    public PlayerSpawn[] SecondaryPlayers = [];
    public ItemSpawner[] Items = [];
    public Objectives_Info[] Objectives = [];
    public bool isTimeBased;
    public int Minutes;
    public int Seconds;
    public bool GiveReward;
    public Reward_Data[] RewardLevels = [];
}
