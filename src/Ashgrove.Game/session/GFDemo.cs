/*
 * Gives buttons methods that pass straight to the GameManager session, which looks up the level
 * controller on each call and skips the event with a warning when none is found.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Button targets that forward to the session's level events.</summary>
public sealed class GFDemo : Behaviour
{
    public void TaskComplete() => GameManager.Instance.TaskComplete();
    public void GameLoose(int index) => GameManager.Instance.GameLoose(index);
    public void PauseTimer() => GameManager.Instance.PauseTimer();
    public void ResumeTimer() => GameManager.Instance.ResumeTimer();
    public void SwitchPlayer(int index) => GameManager.Instance.SwitchPlayer(index, true);
}
