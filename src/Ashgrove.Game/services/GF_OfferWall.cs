using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The optional rewarded-video offer: its button appears once a rewarded video is ready, plays it, and a video
/// watched to the end stops interstitials for the rest of the process. Put it on an object other than the offer's.
/// </summary>
public sealed class GF_OfferWall : Behaviour
{
    public SceneObject? OfferWall;
    public int SequenceID;

    private IAdsService? _service;

    public override void OnEnable()
    {
        _service = GameServices.Ads;
        _service.RewardedVideoCompleted += OnVideoCompleted;
    }

    public override void OnDisable()
    {
        if (_service != null) _service.RewardedVideoCompleted -= OnVideoCompleted;
        _service = null;
    }

    public override void Start()
    {
        var hasOffer = OfferWall != null;
        OfferWall?.SetActive(false);
        if (hasOffer && !GameManager.Instance.SessionAd) StartSequence(CheckRewardedVideo());
    }

    /// <summary>Bound to the offer button.</summary>
    public void ShowRewardedVideo() => GF_AdsManager.ShowRewardedVideo(SequenceID, "Rewarded Video");

    public void RewardedVideoCompleted()
    {
        GameManager.Instance.SessionAd = true;
        OfferWall?.SetActive(false);
    }

    // Unscaled: the offer may sit on a panel of a stopped game.
    private IEnumerable<Wait> CheckRewardedVideo()
    {
        yield return Wait.RealSeconds(2);
        while (!GameManager.Instance.SessionAd)
        {
            if (AdsMediation.Instance?.IsRewardedVideoReady() == true)
            {
                OfferWall?.SetActive(true);
                yield break;
            }
            yield return Wait.RealSeconds(2);
        }
    }

    private void OnVideoCompleted(string adUnitId) => RewardedVideoCompleted();
}
