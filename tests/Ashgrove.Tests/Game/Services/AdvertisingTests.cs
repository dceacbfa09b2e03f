/*
 * Drives the advertising code from the static GF_AdsManager facade down to the local ads service,
 * and judges it by the cards in the scene and the lines in the log. Most tests add an AdsMediation
 * wrapper, which requests its first interstitial while being added, then ask the facade for an
 * advertisement and look up the card by path. The service with the test clock therefore has to be
 * in place before a wrapper is created, which the constructor ensures. Two kinds of time are at
 * work: the _now field decides whether a request fills, while Host runs the frames that remove a
 * card.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Services;

public class AdvertisingTests : GameLogicTest
{
    private const string Unit = "house-interstitial";
    private const string RewardedUnit = "house-rewarded";

    /// <summary>
    /// Seconds. The service reads it through the Clock lambda, so assigning the field moves the
    /// service's time at once, without running frames. At 600 the two quiet minutes (120 s) are
    /// long over.
    /// </summary>
    private double _now = 600;

    public AdvertisingTests()
    {
        // The player's pacing, on a clock the test sets: well past the quiet start, so the wrapper's first request fills.
        GameServices.Ads = new LocalAdsService { Clock = () => _now };
    }

    /// <summary>
    /// Only null selects the default unit; an empty array passes through the ?? unchanged, which is
    /// how a test gets a wrapper with no units at all.
    /// </summary>
    private AdsMediation AddMediation(string[]? interstitials = null, string[]? rewarded = null) =>
        Create("AdsMediation").Add(new AdsMediation
        {
            _interstitialAdUnits_Android = interstitials ?? [Unit],
            _rewardedVideoAdUnits_Android = rewarded ?? [RewardedUnit],
        });

    /// <summary>
    /// Passes quietly when no card came up, because the click is null-conditional. Callers must
    /// count the dismissed lines to learn whether a card was really shown.
    /// </summary>
    private void ShowAndClose(int sequenceId)
    {
        GF_AdsManager.ShowAdvertisement(sequenceId, "Game Play - Level : 2");
        Scene.Find("InterstitialCard/CloseInterstitial")?.GetComponent<Button>()!.SimulateClick();
        Host.Step(1);
    }

    private static LocalAdsService Service => (LocalAdsService)GameServices.Ads;
    /// <summary>
    /// Inactive objects are searched too, so a null here means the card does not exist, not merely
    /// that it is hidden.
    /// </summary>
    private static SceneObject? Card => Scene.FindIncludingInactive("InterstitialCard");
    private static string Text(string path) => Scene.Find(path)!.GetComponent<TextLabel>()!.text;

    [Fact]
    public void Without_a_wrapper_the_facade_warns_and_shows_nothing()
    {
        GF_AdsManager.ShowAdvertisement(1, "Level Selection");
        Assert.True(LogLines.Contains("No ads mediation wrapper (AdsMediation) was found in the scene", LogLevel.Warning));
        Assert.Equal(0, AdRequests(1));
        Assert.Null(Card);
    }

    [Fact]
    public void A_wrapper_whose_scene_unloaded_counts_as_absent()
    {
        AddMediation();
        SceneManager.LoadScene("MainMenu");
        // The wrapper belongs to the scene that was replaced; after this frame its Instance is
        // null and the facade takes the same path as with no wrapper.
        Host.Step(1);
        Assert.Null(AdsMediation.Instance);
        GF_AdsManager.ShowAdvertisement(1, "Main Menu");
        Assert.True(LogLines.Contains("No ads mediation wrapper", LogLevel.Warning));
    }

    [Fact]
    public void A_request_shows_a_card_about_the_game_and_loads_the_next_at_once()
    {
        AddMediation();
        // No show has been asked for yet, so this line comes from the request the wrapper makes
        // while being added.
        Assert.True(LogLines.Contains("OnInterstitialLoadedEvent " + Unit));
        GF_AdsManager.ShowAdvertisement(3, "Level Selection");

        Assert.True(LogLines.Contains("Show Ad Called ----------> Sequence ID : 3 | Scene : Level Selection"));
        Assert.NotNull(Card);
        Assert.Equal("Aveli's notes", Text("InterstitialCard/Title"));
        Assert.Equal(Key.Escape, Scene.Find("InterstitialCard/CloseInterstitial")!.GetComponent<Button>()!.shownKey);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(1, "Aveli's notes")]
    [InlineData(2, "Coming up")]
    public void A_teaser_shows_only_a_level_the_player_has_unlocked(int unlocked, string title)
    {
        // The current level and the sequence ID are the same in both cases, so only the unlocked
        // level can change the card's title.
        Session.CurrentLevel = 1;
        SaveData.Instance.Level = unlocked;
        AddMediation();
        GF_AdsManager.ShowAdvertisement(3, "Level Selection");
        Assert.Equal(title, Text("InterstitialCard/Title"));
        if (unlocked < 2) Assert.DoesNotContain("kitchen", Text("InterstitialCard/Body"));
        else Assert.Contains("kitchen", Text("InterstitialCard/Body"));
    }

    [Fact]
    public void Interstitials_fill_once_per_three_minutes_and_not_in_the_first_two()
    {
        // 10 s lies inside the quiet start, so the wrapper's own first request gets no fill and
        // the show that follows has nothing to display.
        _now = 10;
        AddMediation();
        ShowAndClose(1);
        Assert.Equal(0, LogLines.Count("OnInterstitialDismissedEvent"));
        Assert.True(LogLines.Contains("OnInterstitialFailedEvent No fill " + Unit, LogLevel.Warning));

        _now = 125;
        ShowAndClose(2);                       // the request after the refused show fills now
        ShowAndClose(3);
        Assert.Equal(1, LogLines.Count("OnInterstitialDismissedEvent " + Unit));

        // Two requests in a row, pause and outcome, never make two cards in a row.
        ShowAndClose(4);
        // 179 s after the card shown at 125, one second short of the three minutes: neither the
        // refused show nor the request after it may produce a card.
        _now = 125 + 179;
        ShowAndClose(5);
        ShowAndClose(6);
        Assert.Equal(1, LogLines.Count("OnInterstitialDismissedEvent " + Unit));

        // 181 s after that card a request fills again. Two calls are needed: the first finds
        // nothing loaded but leads to a request that fills, and the second shows the result.
        _now = 125 + 181;
        ShowAndClose(7);
        ShowAndClose(8);
        Assert.Equal(2, LogLines.Count("OnInterstitialDismissedEvent " + Unit));
    }

    [Fact]
    public void The_card_closes_with_its_button()
    {
        AddMediation();
        GF_AdsManager.ShowAdvertisement(1, "Game Play - Level : 1");
        Assert.True(Scene.Find("InterstitialCard/CloseInterstitial")!.GetComponent<Button>()!.SimulateClick());
        Host.Step(1);
        Assert.Null(Card);
        Assert.True(LogLines.Contains("OnInterstitialDismissedEvent " + Unit));
        // Checked apart from the scene, since the card could be gone while the service still
        // reported one on screen.
        Assert.False(Service.IsShowingFullScreen);
    }

    [Fact]
    public void The_card_closes_itself_in_unscaled_time_and_leaves_the_time_scale_alone()
    {
        AddMediation();
        // With scaled time frozen, only a countdown in unscaled time can remove the card. It is
        // still there after 4.9 s and gone after 5.1 s.
        Time.timeScale = 0;
        GF_AdsManager.ShowAdvertisement(1, "Game Play - Level : 1");
        Host.RunFor(4.9f);
        Assert.NotNull(Card);
        // A second request while the card is up must fail, and must not restart the countdown, or
        // the card would outlive the 5.1 s.
        GF_AdsManager.ShowAdvertisement(1, "Game Play - Level : 1");
        Assert.True(LogLines.Contains("OnInterstitialFailedEvent Another advertisement is on screen " + Unit));
        Host.RunFor(0.2f);
        Assert.Null(Card);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_session_without_ads_shows_none_and_logs_nothing()
    {
        // The wrapper is present, so the silence below can only come from the session flag.
        AddMediation();
        Session.SessionAd = true;
        GF_AdsManager.ShowAdvertisement(1, "Level Selection");
        Assert.Equal(0, AdRequests(1));
        Assert.Null(Card);
    }

    [Fact]
    public void The_event_handlers_log_only_while_their_owner_is_enabled()
    {
        var mediation = AddMediation();
        // Adding the wrapper has already logged a load, so the test compares against this count
        // instead of zero.
        var before = LogLines.Count("OnInterstitialLoadedEvent");
        mediation.enabled = false;
        Service.RequestInterstitial(Unit, AdRequest.Empty);
        Assert.Equal(before, LogLines.Count("OnInterstitialLoadedEvent"));
        mediation.enabled = true;
        Service.RequestInterstitial(Unit, AdRequest.Empty);
        // Exactly one more: a handler subscribed twice by the re-enabling would add two lines.
        Assert.Equal(before + 1, LogLines.Count("OnInterstitialLoadedEvent"));
    }

    [Fact]
    public void The_six_handlers_write_their_lines()
    {
        // No wrapper is in the scene, so each event line comes from this one subscription.
        var logger = new AdsEventLogger();
        logger.Subscribe(Service);
        Service.RequestInterstitial("i1", AdRequest.Empty);
        Service.ShowInterstitial("missing");
        Service.RequestRewardedVideo("r1", AdRequest.Empty);
        Service.ShowRewardedVideo("missing");
        Service.ShowRewardedVideo("r1");
        Scene.Find("RewardedVideo/CloseRewardedVideo")!.GetComponent<Button>()!.SimulateClick();
        Service.ShowInterstitial("i1");
        Scene.Find("InterstitialCard/CloseInterstitial")!.GetComponent<Button>()!.SimulateClick();
        logger.Unsubscribe();
        // Must leave no line, as the logger has unsubscribed; the comparison below is of the whole
        // list and would show an extra entry.
        Service.RequestInterstitial("i2", AdRequest.Empty);

        var lines = LogLines.Entries.Select(e => e.Message).Where(m => m.StartsWith("On")).ToArray();
        Assert.Equal(new[]
        {
            "OnInterstitialLoadedEvent i1",
            "OnInterstitialFailedEvent No interstitial is loaded missing",
            "OnRewardedVideoLoaded r1",
            "OnRewardedVideoFailed missing",
            "OnRewardedVideoShown r1",
            "OnInterstitialDismissedEvent i1",
        }, lines);
    }

    [Fact]
    public void Empty_ad_unit_lists_are_reported_not_indexed()
    {
        var mediation = AddMediation(interstitials: [], rewarded: []);
        Assert.True(LogLines.Contains("No interstitial ad unit has been assigned in the inspector !", LogLevel.Warning));
        // These calls pass by not throwing; indexing an empty unit array would end the test with
        // an exception.
        GF_AdsManager.ShowAdvertisement(1, "Level Selection");
        Assert.False(mediation.IsRewardedVideoReady());
        mediation.ShowRewardedAd();
        mediation.ShowBanner(true);
        Assert.Null(Card);
    }

    [Fact]
    public void A_rewarded_video_not_ready_is_requested_and_ready_on_the_next_query()
    {
        var mediation = AddMediation();
        mediation.ShowRewardedAd();
        Scene.Find("RewardedVideo/CloseRewardedVideo")!.GetComponent<Button>()!.SimulateClick();
        Host.Step(1);
        var requests = LogLines.Count("OnRewardedVideoLoaded");
        // The query has a side effect: finding no video, it answers false and requests one. The
        // local service loads it at once, so the second query answers true.
        Assert.False(mediation.IsRewardedVideoReady());
        Assert.Equal(requests + 1, LogLines.Count("OnRewardedVideoLoaded"));
        Assert.True(mediation.IsRewardedVideoReady());
    }

    [Fact]
    public void A_banner_shows_where_it_was_requested_and_goes_when_destroyed()
    {
        var mediation = Create("AdsMediation").Add(new AdsMediation { _bannerAdUnits_Android = ["house-banner"], bannerPosition = AdsBannerPosition.TopCenter });
        mediation.RequestBanner();
        mediation.ShowBanner(true);
        var banner = Scene.Find("Banner/Strip")!.GetComponent<RectLayout>()!;
        Assert.Equal(0f, banner.anchorMin.Y);
        mediation.ShowBanner(false);
        // Find skips inactive objects, so hiding the banner is enough here. After DestroyBanner
        // the search includes inactive ones, so the object itself must be gone.
        Assert.Null(Scene.Find("Banner"));
        mediation.DestroyBanner(true);
        Host.Step(1);
        Assert.Null(Scene.FindIncludingInactive("Banner"));
    }
}
