namespace Ashgrove.Game;

/// <summary>
/// What the player must be told about their progress (a file that could not be read, a save that failed). The
/// newest notice waits here until a scene with a <see cref="ProgressNoticeToast"/> shows it, once.
/// </summary>
public static class ProgressNotice
{
    private static string? _pending;

    public static string? Pending => _pending;

    public static void Post(string text) => _pending = text;

    /// <summary>The waiting notice, taken so it is shown only once; null when there is none.</summary>
    public static string? Take()
    {
        var text = _pending;
        _pending = null;
        return text;
    }

    internal static void Reset() => _pending = null;
}
