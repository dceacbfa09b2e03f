using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A game-over reason: its icon and text.</summary>
public sealed class GameOver
{
    public Sprite? Icon;
    public string Reason = "";
}
