using Ashgrove.Game.Content;

namespace Ashgrove.Game;

/// <summary>The ranges progress values live in; whatever a file holds is brought into them before the game uses it.</summary>
public static class ProgressRules
{
    public const int FirstLevel = 1;
    /// <summary>One past the last level: where the record stands once every level is won.</summary>
    public const int HighestLevel = LevelRecords.LevelCount + 1;
    public const float MinSensitivity = 0f, MaxSensitivity = 1f, DefaultSensitivity = 0.5f;

    /// <summary>A sensitivity the camera can use: the slider's range, and the default for NaN or infinity.</summary>
    public static float Sensitivity(float value) =>
        float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : DefaultSensitivity;

    /// <summary>Brings the record's values into range; true when one had to change.</summary>
    public static bool Clamp(SaveData record)
    {
        var level = Math.Clamp(record.Level, FirstLevel, HighestLevel);
        var coins = Math.Max(0, record.Coins);
        var sensitivity = Sensitivity(record.Sensitivity);
        // Compared as bits so that a NaN counts as a change.
        var changed = level != record.Level || coins != record.Coins
            || BitConverter.SingleToInt32Bits(sensitivity) != BitConverter.SingleToInt32Bits(record.Sensitivity);
        record.Level = level;
        record.Coins = coins;
        record.Sensitivity = sensitivity;
        return changed;
    }
}
