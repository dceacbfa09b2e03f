namespace Ashgrove.Engine;

/// <summary>
/// One running engine: the scenes, the clock and the services, advanced one frame at a time by <see cref="Frame"/>.
/// The static facades (Time, Input, Physics, SceneManager, Scene finders) serve <see cref="Running"/>.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private const int MaxFixedStepsPerFrame = 50;

    private static GameEngine? _running;

    /// <summary>The engine the facades serve: the most recently created one that is not disposed.</summary>
    public static GameEngine Running => _running ?? throw new InvalidOperationException("No engine is running.");
    public static bool IsRunning => _running != null;

    private readonly List<Behaviour> _hooked = new();
    private Behaviour[] _iterate = new Behaviour[64];
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private double _fixedAccumulator;
    private bool _disposed;

    public IPlatform Platform { get; }
    public EngineTime Time { get; } = new();
    public Scheduler Scheduler { get; }
    public SceneDirector Scenes { get; }
    public InputState Input { get; } = new();
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public AnimationSystem Animation { get; }
    public TweenSystem Tweens { get; }
    public AudioSystem Audio { get; }
    public RenderWorld Rendering { get; }
    public UiSystem Ui { get; }
    internal Lifecycle Lifecycle { get; }

    /// <summary>In tests an exception in a behaviour propagates; in the game it is logged and the behaviour disabled.</summary>
    public bool PropagateExceptions { get; set; }

    /// <summary>True from the start of <see cref="Frame"/> until its end (scripts and replays act between frames).</summary>
    public bool InFrame { get; private set; }

    /// <summary>Raised at the end of every frame, before the frame is presented (automation hooks in here).</summary>
    public event Action<GameEngine>? FrameEnded;

    public GameEngine(IPlatform platform, SceneRegistry scenes)
    {
        Platform = platform;
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneDirector(this, scenes);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Tweens = new TweenSystem(this);
        Audio = new AudioSystem(this, platform.Audio);
        Rendering = new RenderWorld(this);
        Ui = new UiSystem(this);
        _running = this;
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds in the fixed phase order.</summary>
    public void Frame(float dt)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(GameEngine));
        if (dt < 0 || float.IsNaN(dt)) throw new ArgumentOutOfRangeException(nameof(dt));
        _running = this;
        InFrame = true;
        try { RunFrame(dt); }
        finally { InFrame = false; }
        FrameEnded?.Invoke(this);
        Platform.Present(this);
    }

    private void RunFrame(float dt)
    {
        Time.BeginFrame(dt);

        // 1. Input, then the UI dispatches pointer events, then virtual axes (on-screen controls write into them).
        Input.BeginFrame(Time.unscaledDeltaTime);
        Platform.ReadInput(Input);
        Ui.ProcessInput(Input);
        Input.ComputeAxes();

        // 2. Start for behaviours that became running before this frame.
        Lifecycle.RunStarts();

        // 3. Update.
        CallHooked(LifecycleHooks.Hook.Update);

        // 4. Physics in fixed steps of scaled time; trigger and contact callbacks are delivered inside Step.
        _fixedAccumulator += Time.deltaTime;
        var fixedDt = Time.fixedDeltaTime;
        var steps = 0;
        while (_fixedAccumulator + 1e-6 >= fixedDt && steps < MaxFixedStepsPerFrame)
        {
            Time.InFixedStep = true;
            CallHooked(LifecycleHooks.Hook.FixedUpdate);
            Physics.Step(fixedDt);
            Time.InFixedStep = false;
            _fixedAccumulator -= fixedDt;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0;

        // 5. Animation (tracks, then timeline events) and tweens.
        Animation.Tick(Time.deltaTime);
        Tweens.Tick(Time.deltaTime);

        // 6. Timed sequences, delayed and repeating calls.
        Scheduler.Tick();

        // 7. Navigation agents, then LateUpdate (follow cameras see the final positions).
        Navigation.Tick(Time.deltaTime);
        CallHooked(LifecycleHooks.Hook.LateUpdate);
        Audio.Tick(Time.unscaledDeltaTime);

        // 8. Visibility callbacks against the rendering camera.
        Rendering.UpdateVisibility();

        // 9. End of frame: destroys, a requested scene load, then present.
        ProcessDestroys();
        Scenes.EndOfFrame();
        ProcessDestroys();
        Prefs.FlushIfDirty();
    }

    /// <summary>Tells every running behaviour that the application was paused or resumed.</summary>
    public void ApplicationPause(bool paused)
    {
        foreach (var b in _hookedAll.ToArray())
            if (b.isActiveAndEnabled) SafeCall(b, paused, static (x, p) => x.OnApplicationPause(p));
    }

    private readonly List<Behaviour> _hookedAll = new();

    internal void Register(Component c)
    {
        if (c is not Behaviour b) return;
        _hookedAll.Add(b);
        if (LifecycleHooks.Of(b.GetType()) != LifecycleHooks.Hook.None) _hooked.Add(b);
    }

    private void Unregister(Component c)
    {
        if (c is not Behaviour b) return;
        _hookedAll.Remove(b);
        _hooked.Remove(b);
    }

    private void CallHooked(LifecycleHooks.Hook hook)
    {
        var n = _hooked.Count;
        if (_iterate.Length < n) _iterate = new Behaviour[Math.Max(n, _iterate.Length * 2)];
        _hooked.CopyTo(_iterate);
        for (var i = 0; i < n; i++)
        {
            var b = _iterate[i];
            _iterate[i] = null!;
            if (!b.Started || !b.isActiveAndEnabled) continue;
            if ((LifecycleHooks.Of(b.GetType()) & hook) == 0) continue;
            switch (hook)
            {
                case LifecycleHooks.Hook.Update: SafeCall(b, static x => x.Update()); break;
                case LifecycleHooks.Hook.FixedUpdate: SafeCall(b, static x => x.FixedUpdate()); break;
                case LifecycleHooks.Hook.LateUpdate: SafeCall(b, static x => x.LateUpdate()); break;
            }
        }
    }

    /// <summary>Calls into a behaviour; an exception is logged with the object and type, and the behaviour disabled.</summary>
    internal void SafeCall<T>(T b, Action<T> call) where T : Behaviour
    {
        if (PropagateExceptions) { call(b); return; }
        try { call(b); }
        catch (Exception e) { Fault(b, e); }
    }

    internal void SafeCall<T, TArg>(T b, TArg arg, Action<T, TArg> call) where T : Behaviour
    {
        if (PropagateExceptions) { call(b, arg); return; }
        try { call(b, arg); }
        catch (Exception e) { Fault(b, e); }
    }

    internal void Fault(Behaviour b, Exception e)
    {
        Log.Error($"{b.GetType().Name} on '{b.gameObject?.name}' threw {e.GetType().Name}: {e.Message}; the behaviour is disabled.\n{e.StackTrace}");
        try { b.enabled = false; }
        catch (Exception inner) { Log.Error($"Disabling {b.GetType().Name} threw too: {inner.Message}"); }
    }

    internal void RequestDestroy(SceneObject obj)
    {
        if (obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        _destroyObjects.Add(obj);
    }

    internal void RequestDestroy(Component c) => _destroyComponents.Add(c);

    private void ProcessDestroys()
    {
        // OnDestroy may destroy more; keep going until the queues are empty.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps)
                {
                    if (c.IsDestroyed) continue;
                    Lifecycle.Destroy(c);
                    c.gameObject.DetachComponent(c);
                    Unregister(c);
                }
            }
            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }

    /// <summary>Destroys an object and its subtree at once: OnDisable for all, then OnDestroy.</summary>
    internal void DestroyNow(SceneObject root)
    {
        if (root.IsDestroyed) return;
        var subtree = new List<SceneObject>();
        Collect(root, subtree);
        foreach (var o in subtree) o.DestroyRequested = true;
        foreach (var o in subtree)
            foreach (var c in o.Components.ToArray())
                if (c is not Transform) Lifecycle.Disable(c);
        foreach (var o in subtree)
            foreach (var c in o.Components.ToArray())
            {
                Lifecycle.Destroy(c);
                Unregister(c);
            }
        root.transform.DetachForDestroy();
        foreach (var o in subtree)
        {
            o.MarkDestroyed();
            o.Scene.Remove(o);
        }
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.transform.Children) Collect(c.gameObject, into);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _running = this;
        Scenes.Clear();
        ProcessDestroys();
        Scheduler.Clear();
        Lifecycle.Clear();
        Physics.Clear();
        Audio.Clear();
        _disposed = true;
        if (_running == this) _running = null;
    }
}
