using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Desktop;

/// <summary>
/// --save-churn: loads the progress, then saves it over and over with rising values until the process is stopped.
/// The child that <see cref="SaveKillCheck"/> kills; each save's values belong together, so a mix of two shows.
/// </summary>
internal static class SaveChurn
{
    /// <summary>Printed once the first save is done and the loop begins.</summary>
    public const string ReadyLine = "saving progress over and over";

    public static int LevelFor(int coins) => coins % LevelRecords.LevelCount + 1;

    public static float SensitivityFor(int coins) => coins % 101 / 100f;

    public static int Run()
    {
        SaveData.Instance = new SaveData();
        GF_SaveLoad.LoadProgress();
        var coins = SaveData.Instance.Coins;
        Save(++coins);
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        while (coins < int.MaxValue) Save(++coins);
        return 0;
    }

    private static void Save(int coins)
    {
        var record = SaveData.Instance;
        record.Coins = coins;
        record.Level = LevelFor(coins);
        record.Sensitivity = SensitivityFor(coins);
        GF_SaveLoad.SaveProgress();
    }
}
