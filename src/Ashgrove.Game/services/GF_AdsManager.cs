using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The advertisement façade every scene calls: it decides whether an advertisement may be shown and asks the wrapper.</summary>
public static class GF_AdsManager
{
    /// <summary>Shows an interstitial unless the player has earned an advertisement-free session.</summary>
    public static void ShowAdvertisement(int sequenceID, string SceneName)
    {
        var mediation = Mediation();
        if (mediation == null || GameManager.Instance.SessionAd) return;
        Log.Info("Show Ad Called ----------> Sequence ID : " + sequenceID + " | Scene : " + SceneName);
        mediation.ShowInterstitial();
    }

    /// <summary>Plays the rewarded video of the offer; watched to its end, it ends the session's interstitials.</summary>
    public static void ShowRewardedVideo(int sequenceID, string SceneName)
    {
        var mediation = Mediation();
        if (mediation == null || GameManager.Instance.SessionAd) return;
        Log.Info("Show Ad Called ----------> Sequence ID : " + sequenceID + " | Scene : " + SceneName);
        mediation.ShowRewardedAd();
    }

    private static AdsMediation? Mediation()
    {
        var mediation = AdsMediation.Instance;
        if (mediation == null) Log.Warning("No ads mediation wrapper (AdsMediation) was found in the scene; no advertisement is shown.");
        return mediation;
    }
}
