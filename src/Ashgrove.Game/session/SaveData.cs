namespace Ashgrove.Game;

/// <summary>The player's progress: highest unlocked level, coins and camera sensitivity, saved with a digest.</summary>
public sealed class SaveData
{
    /// <summary>The process's current progress record.</summary>
    public static SaveData Instance = new();

    public int Level;
    public int Coins;
    public float Sensitivity;
    public string? hashOfSaveData;

    public SaveData()
    {
        Level = 1;
        Coins = 0;
        Sensitivity = 0.5f;
    }

    /// <summary>The copy record the digest is computed over: the values, with an empty digest.</summary>
    public SaveData(int levels, int coins, float sensitivity)
    {
        Level = levels;
        Coins = coins;
        Sensitivity = sensitivity;
        hashOfSaveData = "";
    }
}
