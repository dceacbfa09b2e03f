using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Shows the name of the look the player selection shows, and which of how many it is.</summary>
public sealed class LookNameplate : Behaviour
{
    public GF_PlayerSelection? selection;
    public TextLabel? nameLabel;
    public TextLabel? counter;
    private int _shown = -1;

    public override void LateUpdate()
    {
        if (selection == null || selection.Players.Length == 0) return;
        var current = Math.Clamp(selection.current, 0, selection.Players.Length - 1);
        if (current == _shown) return;
        _shown = current;
        if (nameLabel != null) nameLabel.text = selection.Players[current].Name;
        if (counter != null) counter.text = $"{current + 1} / {selection.Players.Length}";
    }
}
