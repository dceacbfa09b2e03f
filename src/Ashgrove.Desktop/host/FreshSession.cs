using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Desktop;

/// <summary>
/// Puts the game's process-wide state back to a fresh start in a data folder of its own, so one process can play
/// many runs in a row (the long monkey, the soak) as if each were a new launch.
/// </summary>
internal sealed class FreshSession : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ashgrove-run-" + Guid.NewGuid().ToString("N"));

    public FreshSession(int seed)
    {
        ProcessState.Reset();
        Directory.CreateDirectory(_folder);
        DataFolder.Override(_folder);
        GameRandom.Seed(seed);
    }

    public void Dispose()
    {
        Prefs.FlushIfDirty();
        DataFolder.Reset();
        try { Directory.Delete(_folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
