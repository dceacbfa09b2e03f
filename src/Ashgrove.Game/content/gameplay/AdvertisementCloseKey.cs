using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Esc closes an advertisement on screen (through its own close button) before it reaches the panels under it;
/// the panels take no keys meanwhile (see <see cref="Showing"/>).
/// </summary>
public sealed class AdvertisementCloseKey : Behaviour
{
    private static readonly string[] CloseButtons = ["CloseInterstitial", "CloseRewardedVideo"];

    // Only an advertisement that was there before this frame: the Esc that paused the game may have opened one.
    private bool _showingBefore;

    /// <summary>Whether a full-screen advertisement covers the game.</summary>
    public static bool Showing() => GameServices.Ads.IsShowingFullScreen;

    public override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || !_showingBefore || !Showing()) return;
        foreach (var name in CloseButtons)
            if (Engine.Ui.Click(name)) return;
        Log.Warning("The advertisement on screen has no close button to press.");
    }

    public override void LateUpdate() => _showingBefore = Showing();
}
