/*
 * Holds only references, with no logic of its own; each may be null, so code must check one before
 * using it.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The gameplay scene's panels and labels.</summary>
public sealed class Game_Dialogues
{
    public SceneObject? LevelComplete;
    public SceneObject? FinalComplete;
    public SceneObject? LevelFailed;
    public SceneObject? ReasonObject;
    /// <summary>
    /// Its sprite can take a GameOver's Icon, as the label below can take its Reason.
    /// </summary>
    public Image? GameOverLogo;
    public TextLabel? GameOverText;
    public SceneObject? GameExit;
    public SceneObject? PauseMenu;
    public SceneObject? HelpScreen;
    public SceneObject? LoadingScreen;
    public SceneObject? Timer;
    public TextLabel? Timer_txt;
    public TextLabel? InstructionText;
}
