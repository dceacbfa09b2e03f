using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The local interstitial: a full-screen card about the game that the player closes, or that closes itself after a
/// few seconds of unscaled time (so it also ends while the game is stopped). It leaves the time scale alone.
/// </summary>
internal sealed class InterstitialCard : Behaviour
{
    private Action? _onClosed;
    private float _seconds;

    public static InterstitialCard Show(Scene scene, string title, string body, float seconds, Action onClosed)
    {
        var root = AdCanvas.Root(scene, "InterstitialCard", AdCanvas.FullScreenOrder);
        AdCanvas.Element(root, "Backdrop", RectLayout.Fill()).Add(new Image { color = AdCanvas.Backdrop });
        AdCanvas.Label(root, "Title", RectLayout.Anchored(new(0.5f, 0), new(0, 170), new(1000, 70)), title, 46, AdCanvas.Ember, bold: true);
        AdCanvas.Label(root, "Body", RectLayout.Anchored(new(0.5f, 0.5f), new(0, -10), new(900, 220)), body, 32, AdCanvas.Bone);
        AdCanvas.Label(root, "Footer", RectLayout.Anchored(new(0.5f, 1f), new(0, -170), new(900, 40)), "ASHGROVE", 22, AdCanvas.Bone);
        var card = new InterstitialCard { _onClosed = onClosed, _seconds = seconds };
        root.Add(card);
        AdCanvas.Button(root, "CloseInterstitial", new Vector2(0, -90), "Close", card.Close);
        card.StartSequence(card.AutoClose());
        return card;
    }

    public void Close()
    {
        if (_onClosed == null) return;
        var done = _onClosed;
        _onClosed = null;
        gameObject.Destroy();
        done();
    }

    private IEnumerable<Wait> AutoClose()
    {
        yield return Wait.RealSeconds(_seconds);
        Close();
    }

    // A scene change takes the card away; it still counts as dismissed.
    public override void OnDestroy() => Close();
}
