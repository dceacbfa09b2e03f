/*
 * Gives each test an engine, a scene, a log and a data folder of its own. The constructor clears
 * shared state first and loads the scene last; Dispose takes it all down again, so nothing static
 * passes to the next test.
 */
using Ashgrove.Engine;

namespace Ashgrove.Tests.Support;

/// <summary>A fresh engine with one empty scene "Test" loaded, a memory log, propagating exceptions and the game's statics reset.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly EngineHost Host;
    protected readonly MemoryLogSink LogLines = new();
    protected readonly Scene Scene;
    private readonly string _dataDir;

    protected EngineTest(SceneRegistry? registry = null)
    {
        GameStatics.Reset();
        Log.ClearSinks();
        Log.AddSink(LogLines);
        LayerMask.ResetNames();
        // The random name keeps the save files of different tests apart.
        _dataDir = Path.Combine(Path.GetTempPath(), "ashgrove-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDir);
        DataFolder.Override(_dataDir);
        registry ??= new SceneRegistry();
        // A registry passed in may lack the scene that is loaded below.
        if (registry.IndexOf("Test") < 0) registry.Add("Test", _ => { });
        Host = new EngineHost(registry);
        Scene = Host.Engine.Scenes.LoadNow("Test");
    }

    protected GameEngine Engine => Host.Engine;
    protected string DataDir => _dataDir;

    protected SceneObject Create(string name, SceneObject? parent = null) => Scene.Create(name, parent);

    public virtual void Dispose()
    {
        // The engine goes first, while the log and the data folder are still the test's own.
        Host.Dispose();
        Log.ClearSinks();
        DataFolder.Reset();
        GameStatics.Reset();
        // A folder that cannot be deleted stays in the temp directory and does not fail the test.
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
