namespace Ashgrove.Engine;

/// <summary>A part attached to a scene object. Engine components hook the lifecycle through the protected internal methods.</summary>
public abstract class Component
{
    private static long _nextId;

    /// <summary>Creation order across the process; lists that must follow creation order sort by it.</summary>
    internal readonly long CreationId = Interlocked.Increment(ref _nextId);

    public SceneObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;
    public GameEngine Engine => gameObject.Engine;

    /// <summary>True once the component or its object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Whether the component counts as running: its object is active in the hierarchy (and, for behaviours, it is enabled).</summary>
    public virtual bool isActiveAndEnabled => gameObject.activeInHierarchy && !IsDestroyed;

    /// <summary>Once, when the component first lives in an active object.</summary>
    protected internal virtual void OnComponentAwake() { }

    /// <summary>Each time the component starts counting as running (object active, behaviour enabled).</summary>
    protected internal virtual void OnComponentEnabled() { }

    /// <summary>Each time the component stops counting as running.</summary>
    protected internal virtual void OnComponentDisabled() { }

    /// <summary>When the component is removed for good.</summary>
    protected internal virtual void OnComponentDestroyed() { }

    public override string ToString() => $"{GetType().Name} on '{gameObject?.name}'";
}
