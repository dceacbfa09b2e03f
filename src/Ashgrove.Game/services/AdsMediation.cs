/*
 * Passes the scene's ad calls to whatever service GameServices.Ads holds at the time of the call,
 * with the first entry of the format's Android list as the unit. Enabling subscribes the event log
 * before the first requests go out, because a service may answer a request before the call
 * returns, as the local one does. An interstitial is requested again right after each show, a
 * rewarded video when a readiness check finds none. A banner has to be requested before it is
 * shown.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The scene's wrapper of the mediation service: holds the ad-unit identifiers (authored settings), requests, shows
/// and re-requests interstitials, rewarded videos and banners, and logs the service's events while enabled.
/// </summary>
public sealed class AdsMediation : Behaviour
{
    private static AdsMediation? _instance;

    public string[] _bannerAdUnits_Android = [];
    public string[] _bannerAdUnits_IOS = [];
    public AdsBannerPosition bannerPosition = AdsBannerPosition.BottomCenter;
    public AdsBannerSize bannerSize = AdsBannerSize.Width320Height50;
    public string[] _interstitialAdUnits_Android = [];
    public string[] _interstitialAdUnits_IOS = [];
    public string[] _rewardedVideoAdUnits_Android = [];
    public string[] _rewardedVideoAdUnits_IOS = [];

    private readonly AdsEventLogger _eventLog = new();
    /// <summary>
    /// Stays true through a disable, so enabling again only resubscribes the log and sends no
    /// second round of requests.
    /// </summary>
    private bool _pluginsLoaded;

    /// <summary>The wrapper of the scene loaded last with one; null once its object is gone with its scene.</summary>
    public static AdsMediation? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    private static IAdsService Service => GameServices.Ads;

    public override void Awake() => _instance = this;

    public override void OnEnable()
    {
        _eventLog.Subscribe();
        // The service starts with the wrapper, so the first show finds an interstitial loaded.
        if (_pluginsLoaded) return;
        _pluginsLoaded = true;
        LoadPluginsForAdUnits();
    }

    public override void OnDisable() => _eventLog.Unsubscribe();

    public override void OnDestroy()
    {
        // A newer wrapper may have taken the field in its Awake before this one is destroyed; the
        // comparison keeps that newer one registered.
        if (_instance == this) _instance = null;
    }

    public void LoadPluginsForAdUnits()
    {
        if (_bannerAdUnits_Android.Length > 0) Service.LoadNetworkPlugins(AdFormat.Banner, _bannerAdUnits_Android);
        if (_interstitialAdUnits_Android.Length > 0) Service.LoadNetworkPlugins(AdFormat.Interstitial, _interstitialAdUnits_Android);
        if (_rewardedVideoAdUnits_Android.Length > 0) Service.LoadNetworkPlugins(AdFormat.RewardedVideo, _rewardedVideoAdUnits_Android);
        RequestInterstitial();
        RequestRewardedAd();
    }

    public void RequestInterstitial()
    {
        if (FirstUnit(_interstitialAdUnits_Android, "interstitial") is { } unit) Service.RequestInterstitial(unit, AdRequest.Empty);
    }

    public void ShowInterstitial()
    {
        if (FirstUnit(_interstitialAdUnits_Android, "interstitial") is not { } unit) return;
        Service.ShowInterstitial(unit);
        // Runs even when the show failed, which is how an empty slot gets refilled. With the local
        // service's 180-second gap, a card shown at 200 s has this request refused; a show at 400
        // s then finds nothing loaded, but its own request fills for the next.
        RequestInterstitial();
    }

    public void RequestRewardedAd()
    {
        if (FirstUnit(_rewardedVideoAdUnits_Android, "rewarded video") is { } unit) Service.RequestRewardedVideo(unit, AdRequest.Empty);
    }

    public bool IsRewardedVideoReady()
    {
        if (FirstUnit(_rewardedVideoAdUnits_Android, "rewarded video") is not { } unit) return false;
        if (Service.HasRewardedVideo(unit)) return true;
        // Still answers false after this request, even if the service loads at once; the caller
        // has to ask again, as GF_OfferWall does every two seconds.
        RequestRewardedAd();
        return false;
    }

    public void ShowRewardedAd()
    {
        // Index 0 exists here, since readiness is true only after FirstUnit accepted that entry.
        if (IsRewardedVideoReady()) Service.ShowRewardedVideo(_rewardedVideoAdUnits_Android[0]);
    }

    public void RequestBanner()
    {
        if (FirstUnit(_bannerAdUnits_Android, "banner") is { } unit) Service.RequestBanner(unit, bannerPosition, bannerSize);
    }

    public void ShowBanner(bool status)
    {
        if (FirstUnit(_bannerAdUnits_Android, "banner") is { } unit) Service.ShowBanner(unit, status);
    }

    public void DestroyBanner(bool status)
    {
        if (FirstUnit(_bannerAdUnits_Android, "banner") is { } unit) Service.DestroyBanner(unit);
    }

    private static string? FirstUnit(string[] units, string kind)
    {
        // Only the first entry counts: a list of "" and "b" yields null and the warning, not "b".
        if (units.Length > 0 && !string.IsNullOrEmpty(units[0])) return units[0];
        Log.Warning($"No {kind} ad unit has been assigned in the inspector !");
        return null;
    }
}
