namespace Ashgrove.Engine;

/// <summary>The per-user folder where the game keeps its preferences, saves and log.</summary>
public static class DataFolder
{
    public const string AppName = "Ashgrove";

    // Windows rejects these in file names; refusing them everywhere keeps saves portable.
    private static readonly char[] ForbiddenNameChars = ['/', '\\', ':', '*', '?', '"', '<', '>', '|'];

    private static string? _override;
    private static string? _resolved;

    /// <summary>The folder in use, created on first use. Falls back to a temporary folder (with a warning) if the default cannot be made.</summary>
    public static string Path
    {
        get
        {
            // Override sets the folder at once, so only the default is resolved here.
            return _resolved ??= ResolveDefault();
        }
    }

    /// <summary>True while a folder given by <see cref="Override"/> is in use.</summary>
    public static bool IsOverridden => _override != null;

    /// <summary>
    /// Uses <paramref name="dir"/> (relative to the current directory if not rooted) from now on, creating it.
    /// Throws an <see cref="IOException"/> saying why if the folder cannot be created or written.
    /// </summary>
    public static void Override(string dir)
    {
        if (string.IsNullOrWhiteSpace(dir)) throw new ArgumentException("The data folder must be a path, not an empty string.", nameof(dir));
        string full;
        try { full = System.IO.Path.GetFullPath(dir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new IOException($"The data folder '{dir}' cannot be used: {e.Message}", e);
        }
        CheckUsable(full);
        _override = _resolved = full;
        Prefs.OnDataFolderChanged();
    }

    /// <summary>Goes back to the platform's default folder.</summary>
    public static void Reset()
    {
        _override = null;
        _resolved = null;
        Prefs.OnDataFolderChanged();
    }

    /// <summary>The full path of <paramref name="fileName"/> inside the folder; only a plain file name is accepted.</summary>
    public static string Combine(string fileName)
    {
        CheckFileName(fileName);
        return System.IO.Path.Combine(Path, fileName);
    }

    /// <summary>Throws an <see cref="ArgumentException"/> unless the name is a plain file name that stays inside a folder.</summary>
    public static void CheckFileName(string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        string? why = null;
        if (fileName.Trim().Length == 0) why = "it is empty";
        else if (fileName.Trim('.').Length == 0) why = "it names a folder, not a file";
        else if (System.IO.Path.IsPathRooted(fileName)) why = "it is a rooted path";
        else if (fileName.IndexOfAny(ForbiddenNameChars) >= 0) why = "it holds a path separator or a character file names cannot carry";
        else if (fileName.Any(char.IsControl)) why = "it holds a control character";
        else if (fileName.EndsWith('.') || fileName.EndsWith(' ')) why = "it ends with a dot or a space";
        if (why != null) throw new ArgumentException($"'{fileName}' is not a file name for the data folder: {why}.", nameof(fileName));
    }

    /// <summary>The default folder on Linux: $XDG_DATA_HOME (when absolute) or ~/.local/share, then the game's name.</summary>
    internal static string LinuxDefault(string? xdgDataHome, string home)
    {
        // Relative values of the variable are to be ignored.
        var root = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(root, AppName);
    }

    private static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
        {
            var appData = Environment.GetEnvironmentVariable("APPDATA");
            if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return System.IO.Path.Combine(Required(appData, "%APPDATA%"), AppName);
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // $XDG_DATA_HOME serves even where there is no home folder.
        if (!OperatingSystem.IsMacOS() && !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return LinuxDefault(xdg, home ?? "");
        home = Required(home, "the home folder");
        if (OperatingSystem.IsMacOS()) return System.IO.Path.Combine(home, "Library", "Application Support", AppName);
        return LinuxDefault(xdg, home);
    }

    /// <summary>
    /// The folder used when the default cannot be made: in the temp folder, named for the user, readable by the user
    /// alone. Throws when the name is taken by a link or by a folder of another user (only the owner may change its mode).
    /// </summary>
    internal static string PrivateFallback(string tempRoot, string userName)
    {
        var dir = System.IO.Path.Combine(tempRoot, $"{AppName}-{userName}");
        if (OperatingSystem.IsWindows())
        {
            // %TEMP% is the user's own there.
            Directory.CreateDirectory(dir);
            return dir;
        }
        const UnixFileMode owner = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
        Directory.CreateDirectory(dir, owner);
        if (new DirectoryInfo(dir).LinkTarget != null) throw new IOException($"'{dir}' is a link, not a folder of this user's");
        File.SetUnixFileMode(dir, owner);
        return dir;
    }

    private static string Required(string? value, string what) =>
        string.IsNullOrEmpty(value) ? throw new IOException($"{what} is not set") : value;

    private static string ResolveDefault()
    {
        try
        {
            var dir = DefaultPath();
            Directory.CreateDirectory(dir);
            return dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // No usable home: keep the game running in a folder no other user can read.
            var fallback = FallbackFolder();
            Log.Warning($"The data folder cannot be made ({e.Message}); using '{fallback}' instead. Pass --data-dir to choose one.");
            return fallback;
        }
    }

    private static string FallbackFolder()
    {
        try
        {
            return PrivateFallback(System.IO.Path.GetTempPath(), Environment.UserName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The usual name is taken: a fresh private folder for this session only.
            return Directory.CreateTempSubdirectory(AppName + "-").FullName;
        }
    }

    private static void CheckUsable(string full)
    {
        try
        {
            Directory.CreateDirectory(full);
            // Creating a folder is not enough: saving needs to write into it.
            var probe = System.IO.Path.Combine(full, $".write-check-{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new IOException($"The data folder '{full}' cannot be used: {e.Message}", e);
        }
    }
}
