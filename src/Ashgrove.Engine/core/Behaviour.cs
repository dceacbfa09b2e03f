namespace Ashgrove.Engine;

/// <summary>A component with an enabled flag and the game's lifecycle callbacks, timed sequences and delayed calls.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Started;
    internal bool EnabledCalled;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject?.RefreshComponent(this);
        }
    }

    public override bool isActiveAndEnabled => _enabled && base.isActiveAndEnabled;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void FixedUpdate() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnCollisionEnter(Collision collision) { }
    public virtual void OnBecameVisible() { }
    public virtual void OnBecameInvisible() { }
    public virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts a timed sequence owned by this behaviour; it runs at once up to its first wait.</summary>
    public SequenceHandle StartSequence(IEnumerable<Wait> steps) => Engine.Scheduler.Start(this, steps);

    public void StopSequence(SequenceHandle? handle) => handle?.Stop();

    public void StopAllSequences() => Engine.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(Action action, float delay) => Engine.Scheduler.Invoke(this, action, delay, -1);

    /// <summary>Calls <paramref name="action"/> after <paramref name="first"/> seconds (0: this frame), then every <paramref name="every"/> seconds.</summary>
    public void InvokeRepeating(Action action, float first, float every)
    {
        if (every <= 0) throw new ArgumentOutOfRangeException(nameof(every), "A repeating call needs a positive interval.");
        Engine.Scheduler.Invoke(this, action, first, every);
    }

    public void CancelInvokes() => Engine.Scheduler.CancelInvokes(this, null);
    public void CancelInvoke(Action action) => Engine.Scheduler.CancelInvokes(this, action);
    public bool IsInvoking(Action? action = null) => Engine.Scheduler.IsInvoking(this, action);

    /// <summary>Destroys an object at the end of this frame, or after a delay of scaled time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0) => obj?.Destroy(delay);

    /// <summary>Removes a component at the end of this frame.</summary>
    public static void Destroy(Component? component) => component?.gameObject.RemoveComponent(component);
}
