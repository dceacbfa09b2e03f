using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Each level's fastest win, in seconds of play, kept in the preferences beside the progress file.</summary>
public static class BestTimes
{
    private static string Key(int level) => "BestTime" + level;

    public static float? Of(int level) =>
        Prefs.HasKey(Key(level)) && Prefs.GetFloat(Key(level), 0) is var t && float.IsFinite(t) && t > 0 ? t : null;

    /// <summary>Keeps <paramref name="seconds"/> when it beats the level's best (or is its first win); true when it did.</summary>
    public static bool Record(int level, float seconds)
    {
        if (!(seconds > 0) || !float.IsFinite(seconds) || Of(level) is { } best && best <= seconds) return false;
        Prefs.SetFloat(Key(level), seconds);
        Log.Info($"Best time for level {level}: {Format(seconds)}.");
        return true;
    }

    /// <summary>Minutes, seconds and tenths: "2:05.3".</summary>
    public static string Format(float seconds)
    {
        var tenths = (int)MathF.Floor(seconds * 10);
        return $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";
    }
}
