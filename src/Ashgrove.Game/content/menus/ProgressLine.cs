using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Tells the player where Play will take her: the highest unlocked level, or that every level is won.</summary>
public sealed class ProgressLine : Behaviour
{
    public TextLabel? label;
    public int playableLevels = 7;
    private int _shown = int.MinValue;

    public override void LateUpdate()
    {
        var level = SaveData.Instance.Level;
        if (label == null || level == _shown) return;
        _shown = level;
        label.text = level > playableLevels
            ? $"All {playableLevels} levels escaped. Play any of them again."
            : $"Level {Math.Max(1, level)} of {playableLevels}";
    }
}
