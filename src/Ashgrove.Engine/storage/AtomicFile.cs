using System.Text;

namespace Ashgrove.Engine;

/// <summary>
/// Whole-file text that is never seen half written: a write goes to a temporary file beside the target, is flushed to
/// the disk, then renamed over the target, and the folder is flushed so the rename survives a power cut. A process
/// killed mid-write leaves the old file, and a later write removes the leftover once no writer holds it.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="text"/> (UTF-8). The folder must exist.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full) ?? throw new ArgumentException($"'{path}' has no folder.", nameof(path));
        var prefix = TempPrefix(full);
        RemoveLeftovers(dir, Path.GetFileName(prefix));

        var temp = prefix + Guid.NewGuid().ToString("N")[..8];
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
            if (OperatingSystem.IsLinux()) LinuxFiles.FlushFolder(dir);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The file's text, or null when there is no file.</summary>
    public static string? ReadAllText(string path)
    {
        try { return File.ReadAllText(path, Utf8); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
    }

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Temporary files for <paramref name="fullPath"/> start with this; a random suffix follows.</summary>
    internal static string TempPrefix(string fullPath) => fullPath + ".tmp-";

    // A temporary file this young may belong to a writer that has not locked it yet.
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromSeconds(2);

    private static void RemoveLeftovers(string dir, string prefixName)
    {
        if (!Directory.Exists(dir)) return;
        foreach (var leftover in Directory.EnumerateFiles(dir, prefixName + "*"))
        {
            try
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(leftover) < LeftoverAge) continue;
                // A writer holds its temporary file exclusively; one that can be opened so is a dead writer's.
                using (new FileStream(leftover, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
