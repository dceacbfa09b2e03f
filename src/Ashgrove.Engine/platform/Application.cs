using System.Reflection;

namespace Ashgrove.Engine;

/// <summary>The program as the game sees it: quitting, its name and version, its frame rate setting.</summary>
public static class Application
{
    private static string? _version;

    /// <summary>Asks the running engine's platform to close the game after this frame.</summary>
    public static void Quit()
    {
        Log.Info("Quit requested.");
        GameEngine.Running.Platform.RequestQuit();
    }

    /// <summary>True once the running engine's platform was asked to quit (by the game or by closing the window).</summary>
    public static bool isQuitting => GameEngine.IsRunning && GameEngine.Running.Platform.QuitRequested;

    public static string platform => "Desktop";

    /// <summary>The build's version, such as "1.0.0".</summary>
    public static string version => _version ??= ReadVersion();

    /// <summary>The frame rate the game asks for; -1 leaves it to the display. The desktop reads it.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>Records the request in the log; this build opens no browser or other program.</summary>
    public static void OpenURL(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) throw new ArgumentException("OpenURL needs an address.", nameof(url));
        Log.Info($"Open URL requested: {url} (not opened: the game does not start other programs).");
    }

    private static string ReadVersion()
    {
        var assembly = typeof(Application).Assembly;
        var v = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "0.0.0";
        // The build may append "+<commit>"; players see the plain number.
        var plus = v.IndexOf('+');
        return plus >= 0 ? v[..plus] : v;
    }
}
