using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>What the player has bought and not yet used, counted under its item key in the preferences, so a purchase lasts.</summary>
public static class StoreInventory
{
    /// <summary>The lucky charm's effect: seconds added to the next countdown.</summary>
    public const float LuckyCharmSeconds = 60;
    public const string LuckyCharm = "LuckyCharm";

    /// <summary>A bought hint keeps the hint button's hint on screen this long instead of 3 s.</summary>
    public const float LongHintSeconds = 10;
    public const string Hints = "Hints";

    // The item key itself, as the torch reads its spare batteries.
    private static string Key(string item) => item;

    public static int Owned(string item) => Math.Max(0, Prefs.GetInt(Key(item), 0));

    public static void Add(string item, int amount)
    {
        if (amount <= 0 || string.IsNullOrEmpty(item)) return;
        Prefs.SetInt(Key(item), (int)Math.Min(int.MaxValue, (long)Owned(item) + amount));
    }

    /// <summary>Uses one of <paramref name="item"/>; false when there is none.</summary>
    public static bool Use(string item)
    {
        var owned = Owned(item);
        if (owned == 0) return false;
        Prefs.SetInt(Key(item), owned - 1);
        return true;
    }

    /// <summary>The seconds a countdown starting now gains: a lucky charm's minute when the player owns one.</summary>
    public static float CountdownBonus()
    {
        if (!Use(LuckyCharm)) return 0;
        Log.Info($"A lucky charm adds {LuckyCharmSeconds:0} s to the countdown.");
        return LuckyCharmSeconds;
    }
}
