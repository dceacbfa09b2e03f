namespace Ashgrove.Engine;

/// <summary>
/// The game's preferences: typed values by key in "Prefs.json" in the data folder (see <see cref="PrefsStore"/> for the
/// rules). Changes are written at the end of the frame they happen in, on <see cref="Save"/>, and on exit.
/// </summary>
public static class Prefs
{
    private static PrefsStore? _store;
    private static string? _folder;

    /// <summary>The store in use: the one of <see cref="UseFolder"/>, else the data folder's.</summary>
    public static PrefsStore Store => _store ??= new PrefsStore(_folder ?? DataFolder.Path);

    /// <summary>Reads preferences from <paramref name="dir"/> from now on; null follows the data folder again. The folder is created; unsaved changes go to the old one first.</summary>
    public static void UseFolder(string? dir)
    {
        Release();
        _folder = dir == null ? null : Path.GetFullPath(dir);
        if (_folder != null) Directory.CreateDirectory(_folder);
    }

    /// <summary>Forgets unsaved changes and reads the file again on next use.</summary>
    public static void Reload() => _store?.Reload();

    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>Saves if something changed; cheap when nothing did. The engine calls it at the end of every frame.</summary>
    public static void FlushIfDirty() => _store?.FlushIfDirty();

    internal static void OnDataFolderChanged()
    {
        if (_folder == null) Release();
    }

    private static void Release()
    {
        var old = _store;
        _store = null;
        // A folder that is gone (a finished test's) has nothing worth saving into.
        if (old != null && old.IsDirty && Directory.Exists(old.Folder)) old.Save();
    }
}
