/*
 * Puts static state of the session, services and gameplay scripts back to starting values in one
 * call, so that a later run in the same process does not inherit flags from an earlier one.
 */
namespace Ashgrove.Game;

/// <summary>The game's process-wide statics back to what a fresh process has, for hosts that play many runs in one process.</summary>
public static class ProcessState
{
    public static void Reset()
    {
        // Only drops the instance; the next use of GameManager.Instance builds a new one.
        GameManager.ResetSession();
        SaveData.Instance = new SaveData();
        GameServices.Reset();
        DevPanel.EnabledFromCommandLine = false;
        PlayerSettings.WindowInBackground = false;
        // Lifts the hold an unreadable progress file puts on saving, so SaveProgress may write
        // again.
        GF_SaveLoad.ResetSession();
        ProgressNotice.Reset();

        PlayerScript.gameOver = false;
        GrandPaAI.stopwalk = false;
        GamePlayManagerScript.instance = null;
        ThirdPersonCharacter.groundcheck = false;
        ThirdPersonCharacter.move1 = false;
        ThirdPersonUserControl.SpeedCheck = false;
        TouchPad.touch = false;
        SwipeInput.swipedRight = SwipeInput.swipedLeft = SwipeInput.swipedUp = SwipeInput.swipedDown = false;
        LanternLightScript.FireOnCheck = false;
        Level3LockOpenScript.swipedRight = Level3LockOpenScript.swipedLeft = Level3LockOpenScript.swipedUp = Level3LockOpenScript.swipedDown = false;
        EnemyScript.ObjectHitonGroundCheck = false;
    }
}
