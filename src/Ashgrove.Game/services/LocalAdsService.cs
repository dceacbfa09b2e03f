using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The game's own mediation service: house advertisements about Ashgrove. A request "loads" at once; an interstitial
/// is a card with a tip or a teaser of a room the player has reached, a rewarded video a short captioned storyboard,
/// a banner a strip. Interstitials are paced so that they never crowd play: none fills in the first minutes after
/// launch, nor within a few minutes of the last one shown; such a request is answered "no fill" through the failed
/// event, as a real network answers it, so the callers stay as they are.
/// </summary>
public sealed class LocalAdsService : IAdsService
{
    private static readonly string[] Tips =
    [
        "Grandpa gives up the chase once you are far enough away. Run first, then hide.",
        "He sees what lies ahead of him. Stay out of his view and he walks on.",
        "Follow the footprints on the floor: they lead to your next goal.",
        "Aveli has two hands. What she carries shows in the hand slots.",
        "The use button appears only where the object in your hand belongs.",
        "Grandpa opens doors too. Never wait in a doorway.",
    ];

    // Indexed by the level about to come: what the player will find there.
    private static readonly string[] Teasers =
    [
        "",
        "",
        "The kitchen. The air smells of gas, and a lantern waits on the hall table.",
        "The cellar. Something is locked up down there.",
        "The bedroom. A torch needs a battery, and the study door will not give.",
        "The fuse room. Bring the power back, if the bats let you.",
        "The basement. Granny is waiting.",
        "The back hall. Fire, and the way out.",
    ];

    private static readonly string[] Storyboard =
    [
        "Night falls on Ashgrove.",
        "An old house. A grandmother who stopped answering the phone.",
        "Every room hides a task. Every corridor hides him.",
        "Thank you for watching. No more breaks for the rest of this session.",
    ];

    private readonly HashSet<string> _interstitials = new();
    private readonly HashSet<string> _rewarded = new();
    private readonly Dictionary<AdFormat, string[]> _plugins = new();
    private readonly Dictionary<string, (AdsBannerPosition position, AdsBannerSize size)> _bannerRequests = new();
    private readonly Dictionary<string, SceneObject> _banners = new();
    private Behaviour? _onScreen;
    private int _cardsShown;

    /// <summary>Seconds after launch before the first interstitial fills.</summary>
    public double FirstFillAfterSeconds { get; set; } = 120;

    /// <summary>Seconds after an interstitial was shown before the next one fills.</summary>
    public double SecondsBetweenFills { get; set; } = 180;

    /// <summary>Seconds since launch; the engine's unscaled clock, so pauses and menus count as time passed.</summary>
    public Func<double> Clock { get; set; } = () => GameEngine.IsRunning ? Time.unscaledTime : 0;

    private double? _lastShownAt;

    /// <summary>How long an interstitial stays before it closes itself, in unscaled seconds.</summary>
    public float InterstitialSeconds { get; set; } = 5f;

    /// <summary>The length of the rewarded video, in unscaled seconds.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;

    public event Action<string>? InterstitialLoaded;
    public event Action<string, string>? InterstitialFailed;
    public event Action<string>? InterstitialShown;
    public event Action<string>? InterstitialDismissed;
    public event Action<string>? RewardedVideoLoaded;
    public event Action<string, string>? RewardedVideoFailed;
    public event Action<string>? RewardedVideoShown;
    public event Action<string>? RewardedVideoDismissed;
    public event Action<string>? RewardedVideoCompleted;

    public bool IsShowingFullScreen => _onScreen is { IsDestroyed: false };

    /// <summary>The ad units whose network plug-ins were loaded for a format.</summary>
    public IReadOnlyList<string> PluginsFor(AdFormat format) => _plugins.TryGetValue(format, out var units) ? units : [];

    public void LoadNetworkPlugins(AdFormat format, IReadOnlyList<string> adUnitIds)
    {
        _plugins[format] = adUnitIds.ToArray();
        Log.Info($"Ad network plug-ins loaded for {adUnitIds.Count} {format} unit(s).");
    }

    public void RequestInterstitial(string adUnitId, AdRequest request)
    {
        if (string.IsNullOrEmpty(adUnitId)) { InterstitialFailed?.Invoke(adUnitId ?? "", "No ad unit was given"); return; }
        if (!FillAllowed()) { InterstitialFailed?.Invoke(adUnitId, "No fill"); return; }
        _interstitials.Add(adUnitId);
        InterstitialLoaded?.Invoke(adUnitId);
    }

    public bool HasInterstitial(string adUnitId) => _interstitials.Contains(adUnitId);

    public void ShowInterstitial(string adUnitId)
    {
        var scene = AdCanvas.ActiveScene();
        if (IsShowingFullScreen) { InterstitialFailed?.Invoke(adUnitId, "Another advertisement is on screen"); return; }
        if (!_interstitials.Contains(adUnitId)) { InterstitialFailed?.Invoke(adUnitId, "No interstitial is loaded"); return; }
        if (scene == null) { InterstitialFailed?.Invoke(adUnitId, "No scene to show it in"); return; }
        // One card spends every loaded unit, so a second show right after finds nothing loaded.
        _interstitials.Clear();
        _lastShownAt = Clock();
        var (title, body) = NextCard();
        _onScreen = InterstitialCard.Show(scene, title, body, InterstitialSeconds, () =>
        {
            _onScreen = null;
            InterstitialDismissed?.Invoke(adUnitId);
        });
        InterstitialShown?.Invoke(adUnitId);
    }

    public void RequestRewardedVideo(string adUnitId, AdRequest request)
    {
        if (string.IsNullOrEmpty(adUnitId)) { RewardedVideoFailed?.Invoke(adUnitId ?? "", "No ad unit was given"); return; }
        _rewarded.Add(adUnitId);
        RewardedVideoLoaded?.Invoke(adUnitId);
    }

    public bool HasRewardedVideo(string adUnitId) => _rewarded.Contains(adUnitId);

    public void ShowRewardedVideo(string adUnitId)
    {
        var scene = AdCanvas.ActiveScene();
        if (!_rewarded.Contains(adUnitId)) { RewardedVideoFailed?.Invoke(adUnitId, "No rewarded video is loaded"); return; }
        if (IsShowingFullScreen) { RewardedVideoFailed?.Invoke(adUnitId, "Another advertisement is on screen"); return; }
        if (scene == null) { RewardedVideoFailed?.Invoke(adUnitId, "No scene to show it in"); return; }
        _rewarded.Remove(adUnitId);
        _onScreen = RewardedStoryboard.Show(scene, Storyboard, RewardedVideoSeconds,
            () => RewardedVideoCompleted?.Invoke(adUnitId),
            () =>
            {
                _onScreen = null;
                RewardedVideoDismissed?.Invoke(adUnitId);
            });
        RewardedVideoShown?.Invoke(adUnitId);
    }

    public void RequestBanner(string adUnitId, AdsBannerPosition position, AdsBannerSize size)
    {
        if (string.IsNullOrEmpty(adUnitId)) { Log.Warning("A banner was requested without an ad unit."); return; }
        _bannerRequests[adUnitId] = (position, size);
    }

    public void ShowBanner(string adUnitId, bool show)
    {
        if (!show)
        {
            if (_banners.TryGetValue(adUnitId, out var shown) && !shown.IsDestroyed) shown.SetActive(false);
            return;
        }
        if (!_bannerRequests.TryGetValue(adUnitId, out var request)) { Log.Warning($"Banner {adUnitId} was shown before it was requested."); return; }
        if (_banners.TryGetValue(adUnitId, out var banner) && !banner.IsDestroyed) { banner.SetActive(true); return; }
        var scene = AdCanvas.ActiveScene();
        if (scene == null) return;
        _banners[adUnitId] = BannerStrip.Build(scene, request.position, request.size);
    }

    public void DestroyBanner(string adUnitId)
    {
        if (_banners.Remove(adUnitId, out var banner)) banner.Destroy();
        _bannerRequests.Remove(adUnitId);
    }

    private bool FillAllowed()
    {
        var now = Clock();
        if (now < FirstFillAfterSeconds) return false;
        return _lastShownAt is not { } last || now - last >= SecondsBetweenFills;
    }

    // Every other card is a teaser of the next level's room, but only once the player has unlocked it: a card never
    // gives away a room she has not reached.
    private (string title, string body) NextCard()
    {
        var n = _cardsShown++;
        var next = GameManager.Instance.CurrentLevel + 1;
        var reached = SaveData.Instance?.Level ?? 1;
        if (n % 2 == 0 && next < Teasers.Length && next <= reached) return ("Coming up", Teasers[next]);
        return ("Aveli's notes", Tips[n / 2 % Tips.Length]);
    }
}
