using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The gameplay scene's level controller: sets the chosen level up, counts its objectives down and decides its outcome.</summary>
public sealed class GF_GameController : Behaviour
{
    public bool TimerPaused;

    /// <summary>True once the level has been won or lost; later reports change nothing.</summary>
    public bool OutcomeDecided { get; private set; }

    public void OnLevelCheck(int reasonIndex) { }

    public void SwitchPlayer(int PlayerIndex, bool isActive) { }
}
