namespace Ashgrove.Game;

/// <summary>
/// The advertising-mediation service: requests, shows and queries interstitials, rewarded videos and banners by ad
/// unit, and reports what happened to them through its events (raised on the engine's logic thread).
/// </summary>
public interface IAdsService
{
    event Action<string>? InterstitialLoaded;
    event Action<string, string>? InterstitialFailed;
    event Action<string>? InterstitialShown;
    event Action<string>? InterstitialDismissed;
    event Action<string>? RewardedVideoLoaded;
    event Action<string, string>? RewardedVideoFailed;
    event Action<string>? RewardedVideoShown;
    event Action<string>? RewardedVideoDismissed;

    /// <summary>A rewarded video was watched to its end (raised before its dismissal).</summary>
    event Action<string>? RewardedVideoCompleted;

    /// <summary>True while an interstitial or a rewarded video covers the screen.</summary>
    bool IsShowingFullScreen { get; }

    void LoadNetworkPlugins(AdFormat format, IReadOnlyList<string> adUnitIds);

    void RequestInterstitial(string adUnitId, AdRequest request);
    bool HasInterstitial(string adUnitId);
    void ShowInterstitial(string adUnitId);

    void RequestRewardedVideo(string adUnitId, AdRequest request);
    bool HasRewardedVideo(string adUnitId);
    void ShowRewardedVideo(string adUnitId);

    void RequestBanner(string adUnitId, AdsBannerPosition position, AdsBannerSize size);
    void ShowBanner(string adUnitId, bool show);
    void DestroyBanner(string adUnitId);
}
