namespace Ashgrove.Game;

/// <summary>The kinds of advertisement the mediation service serves.</summary>
public enum AdFormat { Banner, Interstitial, RewardedVideo }
