namespace Ashgrove.Game;

/// <summary>A reward band: the rewards given when the percentage of time left lies in [MinTime, MaxTime].</summary>
public sealed class Reward_Data
{
    public int MinTime;
    public int MaxTime;
    public Reward_Info[] RewardInfo = [];
}
