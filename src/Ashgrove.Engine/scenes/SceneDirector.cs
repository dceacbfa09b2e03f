/*
 * Turns load requests into built scenes at the end of a frame. Plain requests share the single
 * _pending slot, while async ones wait in _async and count frames; EndOfFrame serves the async
 * list first, then the slot. Both paths, and the immediate LoadNow, go through Load, which unloads
 * the old scenes unless the load is additive, runs the registered builder, brings up the objects
 * and raises SceneLoaded.
 */
namespace Ashgrove.Engine;

/// <summary>Owns the loaded scenes of one engine and carries out requested loads at the end of the frame.</summary>
public sealed class SceneDirector
{
    private readonly GameEngine _engine;
    private readonly List<Scene> _loaded = new();
    private readonly List<AsyncOperation> _async = new();
    /// <summary>
    /// One slot, so the last valid request in a frame wins: asking for A and then B loads only B,
    /// even if both are additive.
    /// </summary>
    private (int index, bool additive)? _pending;

    internal SceneDirector(GameEngine engine, SceneRegistry registry)
    {
        _engine = engine;
        Registry = registry;
    }

    public SceneRegistry Registry { get; }
    public IReadOnlyList<Scene> Loaded => _loaded;
    public Scene? Active { get; private set; }

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    internal void Request(string name, bool additive)
    {
        var index = Registry.IndexOf(name);
        if (index < 0) { Log.Error($"Scene '{name}' couldn't be loaded: it is not registered."); return; }
        _pending = (index, additive);
    }

    internal void Request(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Registry.Count) { Log.Error($"Scene with build index {buildIndex} couldn't be loaded."); return; }
        _pending = (buildIndex, false);
    }

    internal AsyncOperation? RequestAsync(string name, bool additive)
    {
        if (Registry.IndexOf(name) < 0) { Log.Error($"Scene '{name}' couldn't be loaded: it is not registered."); return null; }
        var op = new AsyncOperation(name, additive);
        _async.Add(op);
        return op;
    }

    /// <summary>Loads a scene at once (start-up and tests); the usual way is a request served at the end of a frame.</summary>
    public Scene LoadNow(string name, bool additive = false)
    {
        var index = Registry.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        return Load(index, additive);
    }

    internal void EndOfFrame()
    {
        for (var i = 0; i < _async.Count; i++)
        {
            var op = _async[i];
            op.FramesWaited++;
            if (op.FramesWaited < AsyncOperation.FramesToLoad)
            {
                // With FramesToLoad at 4, progress reads 0.3, 0.6 and 0.9 after the first three
                // frames; the fourth loads the scene and Complete sets 1.
                op.progress = 0.9f * op.FramesWaited / (AsyncOperation.FramesToLoad - 1);
                continue;
            }
            // Removed before loading, so a builder that throws is not retried next frame; stepping
            // i back keeps the following operation from being skipped.
            _async.RemoveAt(i--);
            Load(Registry.IndexOf(op.SceneName), op.Additive);
            op.Complete();
        }
        if (_pending is { } p)
        {
            // Emptied before Load, so a request made by the builder or a SceneLoaded handler
            // survives until the next frame's end.
            _pending = null;
            Load(p.index, p.additive);
        }
    }

    private Scene Load(int index, bool additive)
    {
        var (name, build) = Registry[index];
        if (!additive) UnloadAll();
        var scene = new Scene(_engine, name, index) { IsBuilding = true };
        // Listed before the build so that the static finders already see objects the builder has
        // created.
        _loaded.Add(scene);
        if (!additive || Active == null) Active = scene;
        try
        {
            build(scene);
        }
        finally
        {
            scene.IsBuilding = false;
            scene.isLoaded = true;
        }
        // Runs only after the whole scene is built. The copies allow objects and components to
        // come and go meanwhile, and the checks are made at each object's turn, so one destroyed
        // by an earlier one is skipped.
        foreach (var obj in scene.Objects.ToArray())
        {
            if (!obj.activeInHierarchy || obj.IsDestroyed) continue;
            foreach (var c in obj.Components.ToArray()) obj.Bring(c);
        }
        Log.Info($"Scene '{name}' loaded{(additive ? " (additive)" : "")}.");
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void UnloadAll()
    {
        foreach (var s in _loaded.ToArray())
        {
            // Iterates over a copy because Remove can shrink the list during destruction; the
            // scene stays listed and marked loaded until its roots have been handled.
            foreach (var o in s.Objects.ToArray())
                if (o.parent == null) _engine.DestroyNow(o);
            s.isLoaded = false;
        }
        _loaded.Clear();
        Active = null;
    }

    internal void Clear() => UnloadAll();
}
