/*
 * Holds one replaceable instance of each service, shared by the whole process. Code that reads a
 * property on each call picks up a replacement at once, but event subscriptions stay on the old
 * instance, so a subscriber should keep the one it subscribed to, as GF_OfferWall does.
 */
namespace Ashgrove.Game;

/// <summary>The platform services the game talks to; each starts as the game's own local implementation.</summary>
public static class GameServices
{
    private static IAdsService _ads = new LocalAdsService();
    private static IAnalyticsService _analytics = new LocalAnalyticsService();
    private static IPushMessagingService _push = new LocalPushMessagingService();
    private static ISocialAppEventsService _appEvents = new LocalSocialAppEventsService();

    /// <summary>
    /// Refusing null here keeps the getter from ever returning null, so callers need no check.
    /// </summary>
    public static IAdsService Ads { get => _ads; set => _ads = value ?? throw new ArgumentNullException(nameof(Ads)); }
    public static IAnalyticsService Analytics { get => _analytics; set => _analytics = value ?? throw new ArgumentNullException(nameof(Analytics)); }
    public static IPushMessagingService PushMessaging { get => _push; set => _push = value ?? throw new ArgumentNullException(nameof(PushMessaging)); }
    public static ISocialAppEventsService AppEvents { get => _appEvents; set => _appEvents = value ?? throw new ArgumentNullException(nameof(AppEvents)); }

    /// <summary>Fresh local services, as a new process has (tests).</summary>
    internal static void Reset()
    {
        // New instances also drop loaded units, interstitial pacing and event subscribers.
        _ads = new LocalAdsService();
        _analytics = new LocalAnalyticsService();
        _push = new LocalPushMessagingService();
        _appEvents = new LocalSocialAppEventsService();
    }
}
