namespace Ashgrove.Game;

/// <summary>What a reward gives.</summary>
public enum RewardTypes { Coins = 0, Other = 1 }
