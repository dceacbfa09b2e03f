using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The process-wide session: the chosen level and character, the running level's status and open objectives, two
/// per-process flags, and the level events that gameplay scripts forward to the gameplay scene's level controller.
/// </summary>
public sealed class GameManager
{
    private const string ControllerTag = GameTags.GameController;
    private const string Lost = "Loose";

    private static GameManager? instance;

    public bool Initialized;
    public int CurrentLevel = 1;
    public int CurrentPlayer = 2;
    public string? GameStatus;
    public int Objectives;
    public int SessionStatus;
    public bool SessionAd;

    /// <summary>Set by a retry and taken by the gameplay scene it reloads, so the level's one-time opening is not replayed.</summary>
    public bool RetryPending;

    private GameManager() { }

    /// <summary>The session, created on first use and kept until the process ends.</summary>
    public static GameManager Instance => instance ??= new GameManager();

    /// <summary>Starts a fresh session, as a new process would (tests).</summary>
    internal static void ResetSession() => instance = null;

    /// <summary>Whether this load of the gameplay scene is a retry; asking clears it, so the next fresh start is not one.</summary>
    public bool TakeRetry()
    {
        var retry = RetryPending;
        RetryPending = false;
        return retry;
    }

    /// <summary>One objective of the running level is done.</summary>
    public void TaskComplete()
    {
        var controller = FindController(nameof(TaskComplete));
        if (controller == null) return;
        if (controller.OutcomeDecided)
        {
            // A late report (a cut-scene finishing after the win, say) must not replay or overturn the outcome.
            Log.Warning("Task completed after the level outcome was decided; it is ignored !");
            return;
        }
        if (Objectives >= 1) Objectives--;
        controller.OnLevelCheck(0);
    }

    /// <summary>The running level is lost; only the first report of an attempt counts.</summary>
    public void GameLoose(int reasonIndex)
    {
        var controller = FindController(nameof(GameLoose));
        if (controller == null) return;
        if (GameStatus == Lost)
        {
            Log.Warning("Game loose being called multiple times !");
            return;
        }
        if (controller.OutcomeDecided)
        {
            Log.Warning("Game loose called after the level was won; it is ignored !");
            return;
        }
        GameStatus = Lost;
        controller.OnLevelCheck(reasonIndex);
    }

    public void SwitchPlayer(int index, bool active) => FindController(nameof(SwitchPlayer))?.SwitchPlayer(index, active);

    public void PauseTimer()
    {
        var controller = FindController(nameof(PauseTimer));
        if (controller != null) controller.TimerPaused = true;
    }

    public void ResumeTimer()
    {
        var controller = FindController(nameof(ResumeTimer));
        if (controller != null) controller.TimerPaused = false;
    }

    /// <summary>The coin store calls this after a purchase; the session keeps no inventory.</summary>
    public void UpdateInventory() { }

    // Looked up on every call: the controller belongs to the gameplay scene and dies with it.
    private static GF_GameController? FindController(string call)
    {
        var controller = GameEngine.IsRunning ? Scene.FindWithTag(ControllerTag)?.GetComponent<GF_GameController>() : null;
        if (controller == null)
            Log.Warning($"No level controller (GF_GameController on an object tagged \"{ControllerTag}\") in the loaded scene; {call} is skipped.");
        return controller;
    }
}
