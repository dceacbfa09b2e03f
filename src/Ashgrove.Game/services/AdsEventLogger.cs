/*
 * Writes advertisement events to the log for as long as it is subscribed to a service. Subscribe
 * attaches the handlers and remembers the service in _service, and Unsubscribe detaches them from
 * that same one. The owner must pair the two calls, because the service's events hold references
 * to this logger until it is detached.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The six advertisement event log handlers. A behaviour owns one, subscribes it while enabled and unsubscribes it
/// when disabled; it only writes log lines.
/// </summary>
public sealed class AdsEventLogger
{
    /// <summary>
    /// The service the handlers are attached to, or null when there is none.
    /// </summary>
    private IAdsService? _service;

    public bool IsSubscribed => _service != null;

    /// <summary>Subscribes to the current mediation service (once; a second call changes nothing).</summary>
    public void Subscribe() => Subscribe(GameServices.Ads);

    public void Subscribe(IAdsService service)
    {
        // Attaching twice to one service would write every event twice.
        if (_service == service) return;
        // Moving to another service drops the old one first, so at most one is listened to at a
        // time.
        Unsubscribe();
        _service = service;
        service.InterstitialLoaded += OnInterstitialLoadedEvent;
        service.InterstitialFailed += OnInterstitialFailedEvent;
        service.InterstitialDismissed += OnInterstitialDismissedEvent;
        service.RewardedVideoLoaded += OnRewardedVideoLoaded;
        service.RewardedVideoFailed += OnRewardedVideoFailed;
        service.RewardedVideoShown += OnRewardedVideoShown;
    }

    public void Unsubscribe()
    {
        // Uses the remembered service, not GameServices.Ads, which may have changed since
        // subscribing; without a subscription the call does nothing.
        var service = _service;
        if (service == null) return;
        _service = null;
        service.InterstitialLoaded -= OnInterstitialLoadedEvent;
        service.InterstitialFailed -= OnInterstitialFailedEvent;
        service.InterstitialDismissed -= OnInterstitialDismissedEvent;
        service.RewardedVideoLoaded -= OnRewardedVideoLoaded;
        service.RewardedVideoFailed -= OnRewardedVideoFailed;
        service.RewardedVideoShown -= OnRewardedVideoShown;
    }

    public void OnInterstitialLoadedEvent(string adUnitId) => Log.Info("OnInterstitialLoadedEvent " + adUnitId);

    public void OnInterstitialFailedEvent(string adUnitId, string error) => Log.Warning("OnInterstitialFailedEvent " + error + " " + adUnitId);

    public void OnInterstitialDismissedEvent(string adUnitId) => Log.Info("OnInterstitialDismissedEvent " + adUnitId);

    public void OnRewardedVideoLoaded(string adUnitId) => Log.Info("OnRewardedVideoLoaded " + adUnitId);

    public void OnRewardedVideoFailed(string adUnitId, string error) => Log.Warning("OnRewardedVideoFailed " + adUnitId);

    public void OnRewardedVideoShown(string adUnitId) => Log.Info("OnRewardedVideoShown " + adUnitId);
}
