using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>What every scene controller does on its first frame: time and sound running, the session set up once.</summary>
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
}
