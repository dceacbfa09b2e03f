using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// On a win: writes the coins it paid on the win panels, and shows the level-complete panel while the controller
/// waits before loading the next level, so the win is seen and "Next level" can skip the wait. The last level has
/// its own final panel, which the controller shows.
/// </summary>
public sealed class LevelCompleteBanner : Behaviour
{
    public GF_GameController? controller;

    /// <summary>Labels for "+N coins"; each one's parent row shows only when the win paid something.</summary>
    public TextLabel[] rewardTexts = [];

    private bool _shown;

    public override void Update()
    {
        if (_shown || controller == null || !controller.OutcomeDecided) return;
        _shown = true;
        if (GameManager.Instance.GameStatus == "Loose") return;
        var level = controller.currentLevel;
        var rewarded = level >= 1 && level <= controller.Levels.Length && controller.Levels[level - 1] is { GiveReward: true };
        var paid = rewarded ? controller.reward : 0;
        foreach (var label in rewardTexts)
        {
            label.text = "+" + paid + " coins";
            label.gameObject.parent?.SetActive(paid > 0);
        }
        if (controller.currentLevel != controller.PlayableLevels) controller.Game_Elements.LevelComplete?.SetActive(true);
    }
}
