using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Shows the level-complete panel while the controller waits before loading the next level, so a win is seen and
/// its "Next level" button can skip the wait. The last level has its own final panel.
/// </summary>
public sealed class LevelCompleteBanner : Behaviour
{
    public GF_GameController? controller;
    private bool _shown;

    public override void Update()
    {
        if (_shown || controller == null || !controller.OutcomeDecided) return;
        _shown = true;
        var won = GameManager.Instance.GameStatus != "Loose";
        if (won && controller.currentLevel != controller.PlayableLevels) controller.Game_Elements.LevelComplete?.SetActive(true);
    }
}
