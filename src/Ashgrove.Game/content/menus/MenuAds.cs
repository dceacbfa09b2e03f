using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The advertisement wrapper of a menu scene; create it before the scene's controller, which may ask for an advertisement as it is created.</summary>
public static class MenuAds
{
    public const string InterstitialUnit = "house-interstitial";
    public const string RewardedUnit = "house-rewarded";

    public static AdsMediation Build(Scene scene) => scene.Create("AdsMediation").Add(new AdsMediation
    {
        _interstitialAdUnits_Android = [InterstitialUnit],
        _rewardedVideoAdUnits_Android = [RewardedUnit],
    });
}
