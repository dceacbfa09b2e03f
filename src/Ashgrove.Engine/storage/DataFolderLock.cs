using System.Globalization;

namespace Ashgrove.Engine;

/// <summary>
/// One running game per data folder: the lock file is held open exclusively for the life of the process, and the
/// system lets go of it when the process ends in any way, a crash included.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "Ashgrove.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock; null with a message for the player when another game holds it or it cannot be made.</summary>
    public static DataFolderLock? TryTake(string folder, out string? error)
    {
        error = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // The process id, for a person wondering which game holds the folder.
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(pid);
            stream.Flush();
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            error = $"Ashgrove is already running with the data folder '{folder}'. Close it first, or pass another --data-dir.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The data folder '{folder}' cannot be locked for this game: {e.Message}";
        }
        return null;
    }

    // ERROR_SHARING_VIOLATION and ERROR_LOCK_VIOLATION; .NET reports a held lock on Linux and macOS the same way.
    private static bool IsHeldElsewhere(IOException e) => e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) or 11 or 35;

    public void Dispose() => _stream.Dispose();
}
