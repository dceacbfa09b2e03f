/*
 * Checks the offer of a rewarded video: when it appears, and what watching or skipping the video
 * does to it. The constructor builds a wrapper, an offer object and its controller for each test
 * and runs one frame, after which the tests run 2.1 s to let the offer appear. Session.SessionAd
 * carries the reward and silences both offers and interstitials.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Services;

public class OfferWallTests : GameLogicTest
{
    private readonly SceneObject _offer;
    private readonly GF_OfferWall _wall;

    public OfferWallTests()
    {
        Create("AdsMediation").Add(new AdsMediation { _interstitialAdUnits_Android = ["house-interstitial"], _rewardedVideoAdUnits_Android = ["house-rewarded"] });
        _offer = Create("OfferWall");
        _wall = Create("OfferWallController").Add(new GF_OfferWall { OfferWall = _offer, SequenceID = 9 });
        Host.Step(1);
    }

    private static Button? Skip => Scene.Find("RewardedVideo/CloseRewardedVideo")?.GetComponent<Button>();

    [Fact]
    public void The_offer_is_hidden_first_and_appears_once_a_video_is_ready()
    {
        Assert.False(_offer.activeSelf);
        // Frozen scaled time proves that the wait for the offer runs in unscaled time.
        Time.timeScale = 0;
        Host.RunFor(2.1f);
        Assert.True(_offer.activeSelf);
    }

    [Fact]
    public void A_video_watched_to_the_end_stops_interstitials_and_the_offer_for_the_process()
    {
        Host.RunFor(2.1f);
        Time.timeScale = 0;
        _wall.ShowRewardedVideo();
        Assert.True(LogLines.Contains("Show Ad Called ----------> Sequence ID : 9 | Scene : Rewarded Video"));
        Assert.True(LogLines.Contains("OnRewardedVideoShown house-rewarded"));
        Assert.NotNull(Skip);

        // No click on the skip button, so the video runs to its end within 5.1 s and earns the
        // reward.
        Host.RunFor(5.1f);
        Assert.True(Session.SessionAd);
        Assert.False(_offer.activeSelf);
        Assert.Null(Scene.Find("RewardedVideo"));

        GF_AdsManager.ShowAdvertisement(1, "Game Play - Level : 1");
        Assert.Equal(0, AdRequests(1));
        Assert.Null(Scene.Find("InterstitialCard"));

        var laterOffer = Create("LaterOffer");
        Create("LaterController").Add(new GF_OfferWall { OfferWall = laterOffer });
        // Longer than the 2.1 s in which an offer otherwise appears, so a late appearance would be
        // caught.
        Host.RunFor(3);
        Assert.False(laterOffer.activeSelf);
    }

    [Fact]
    public void A_skipped_video_earns_nothing()
    {
        Host.RunFor(2.1f);
        _wall.ShowRewardedVideo();
        Host.RunFor(2);
        Assert.True(Skip!.SimulateClick());
        // Together with the 2 s before the click this passes the full length of a video, so a
        // reward granted late would show.
        Host.RunFor(4);
        Assert.False(Session.SessionAd);
        Assert.True(_offer.activeSelf);
    }

    [Fact]
    public void The_storyboard_moves_through_its_captions()
    {
        Host.RunFor(2.1f);
        _wall.ShowRewardedVideo();
        var caption = Scene.Find("RewardedVideo/Caption")!.GetComponent<TextLabel>()!;
        // The set drops repeats, so sampling on every frame leaves just the number of different
        // captions.
        var seen = new HashSet<string>();
        for (var i = 0; i < 290; i++)
        {
            seen.Add(caption.text);
            Host.Step(1);
        }
        Assert.Equal(4, seen.Count);
    }
}
