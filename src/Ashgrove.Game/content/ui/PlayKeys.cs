using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// In play the arrows and the pad's stick move her, not the menus' focus; the focus takes them back while time
/// stands still (pause, settings, the outcome panels), once the attempt is over, and while an advertisement covers the game.
/// </summary>
internal static class PlayKeys
{
    // On an object of its own: the play interface is hidden at times (films, close-ups) while she is still in play.
    public static void Gate(Scene scene, bool inLevel)
    {
        GF_GameController? controller = null;
        bool Over() => PlayerScript.gameOver
                       || (controller ??= Scene.FindWithTag(GameTags.GameController)?.GetComponent<GF_GameController>())?.OutcomeDecided == true;
        scene.Create("PlayKeys").Add(new NavigationGate
        {
            holdsKeys = () => Time.timeScale > 0 && !GameServices.Ads.IsShowingFullScreen && !(inLevel && Over()),
        });
    }
}
