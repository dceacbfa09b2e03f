using Ashgrove.Game;

namespace Ashgrove.Tests.Support;

/// <summary>The game's process-wide state back to a fresh process: session, progress record and local services.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameManager.ResetSession();
        SaveData.Instance = new SaveData();
        GameServices.Reset();
        GF_SaveLoad.ResetSession();
        ProgressNotice.Reset();
    }
}
