using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>What the menu scenes share: the first frame's set-up (time and sound running, the session set up once) and the back keys.</summary>
internal static class MenuSession
{
    public static void Begin()
    {
        Time.timeScale = 1;
        AudioListener.pause = false;
        if (!GameManager.Instance.Initialized) InitializeGame();
    }

    /// <summary>A fresh progress record, the progress file loaded or created, the session marked initialised.</summary>
    public static void InitializeGame()
    {
        SaveData.Instance = new SaveData();
        GF_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }

    /// <summary>
    /// The back keys of the selection scenes: an advertisement on screen is closed first (by its close button);
    /// otherwise Escape pressed, or the phone's Back key held, asks to go back.
    /// </summary>
    public static bool BackRequested()
    {
        var pressed = Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Back);
        if (GameServices.Ads.IsShowingFullScreen)
        {
            var ui = GameEngine.Running.Ui;
            if (pressed && !ui.Click("CloseInterstitial") && !ui.Click("CloseRewardedVideo"))
                Log.Warning("The advertisement on screen has no close button to press.");
            return false;
        }
        return pressed || Input.GetKey(Key.Back);
    }
}
