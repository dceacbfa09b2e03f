/*
 * Ties components to a place in the scene tree and turns changes of activity into lifecycle calls.
 * An object's own flag and its parent's cached state give its state in the hierarchy; SetActive
 * and a change of parent both run PropagateActive, which updates that cache from the top down.
 * Bring then compares each component with the new state and calls the lifecycle. While the scene
 * is building only the flags change, and no component is woken, enabled or disabled from here.
 */
using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>The unit of a scene: a named, tagged object on a layer, with a transform, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private string _tag = "Untagged";

    public string name { get; set; }
    public Transform transform { get; }
    public Scene Scene { get; internal set; }
    public GameEngine Engine => Scene.Engine;
    public int layer { get; set; }
    public bool IsDestroyed { get; private set; }
    internal bool DestroyRequested;

    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    internal SceneObject(string name, Scene scene, SceneObject? parent)
    {
        this.name = name;
        Scene = scene;
        // The transform needs its gameObject before SetParent below, which calls back into
        // OnParentChanged; that callback also reads Scene, so Scene is set first.
        transform = new Transform { gameObject = this };
        _components.Add(transform);
        if (parent != null)
        {
            if (parent.Scene != scene) throw new InvalidOperationException("A child must live in its parent's scene.");
            // Keeping the local values puts a new child at its parent's origin, unrotated and at
            // its parent's scale.
            transform.SetParent(parent.transform, worldPositionStays: false);
        }
        // With a parent, SetParent has already run PropagateActive; a root object has had no
        // parent change, so its state is set here.
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    public SceneObject? parent => transform.parent?.gameObject;

    /// <summary>Adds a component whose authored fields are already set; it wakes at once if the object is active.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        // A component belongs to one object at a time. The checks come before any change, so a
        // refused component leaves the list as it was.
        if (component.gameObject != null) throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.gameObject.name}'.");
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        component.gameObject = this;
        _components.Add(component);
        Engine.Register(component);
        // On an inactive object, or while the scene is building, the component is only registered;
        // it wakes when a later pass calls Bring on it.
        if (_activeInHierarchy && !Scene.IsBuilding) Bring(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>
    /// Returns the first match in the order of adding, with the transform at the front. T may be an
    /// interface. Destroyed components can still be in the list until they are detached, so they
    /// are skipped.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since its children cannot be
        // active in the hierarchy either. The search is depth first: the object itself, then each
        // child's full subtree.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>
    /// Starts with this object, not its parent, and ignores whether the objects are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => _tag == t;

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        PropagateActive();
    }

    /// <summary>Destroys the object and its children at the end of this frame (or after a delay of scaled time).</summary>
    public void Destroy(float delay = 0)
    {
        if (IsDestroyed) return;
        // A zero or negative delay takes the immediate request path.
        if (delay > 0) Engine.Scheduler.DestroyLater(this, delay);
        else Engine.RequestDestroy(this);
    }

    /// <summary>Creates a child object in the same scene.</summary>
    public SceneObject CreateChild(string childName) => Scene.Create(childName, this);

    /// <summary>
    /// These setters return the object so that calls can be chained. Position, rotation and scale
    /// are local to the parent, and angles are in degrees.
    /// </summary>
    public SceneObject At(float x, float y, float z) { transform.localPosition = new Vector3(x, y, z); return this; }
    public SceneObject At(Vector3 p) { transform.localPosition = p; return this; }
    public SceneObject Rotated(float x, float y, float z) { transform.localEulerAngles = new Vector3(x, y, z); return this; }
    public SceneObject Scaled(float x, float y, float z) { transform.localScale = new Vector3(x, y, z); return this; }
    public SceneObject Tagged(string t) { tag = t; return this; }
    public SceneObject OnLayer(int l) { layer = l; return this; }
    public SceneObject OnLayer(string layerName) { layer = LayerMask.NameToLayer(layerName); return this; }
    public SceneObject Inactive() { SetActive(false); return this; }

    internal void RemoveComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("The transform cannot be removed.");
        Engine.RequestDestroy(c);
    }

    internal void OnParentChanged() => PropagateActive();

    /// <summary>
    /// Reads the parent's cached state instead of walking to the root, so a parent must be updated
    /// before its children.
    /// </summary>
    internal bool ComputeActiveInHierarchy() => _activeSelf && (parent == null || parent._activeInHierarchy) && !IsDestroyed;

    internal void PropagateActive()
    {
        var now = ComputeActiveInHierarchy();
        if (now != _activeInHierarchy)
        {
            // Set before the callbacks, because Bring reads it to decide whether to wake a
            // component.
            _activeInHierarchy = now;
            if (!Scene.IsBuilding)
            {
                // The array copy lets callbacks add or remove components during the loop. If one
                // deactivates the object midway, Bring sees the new state and does not wake the
                // rest.
                if (now) foreach (var c in _components.ToArray()) Bring(c);
                else foreach (var c in _components.ToArray()) Engine.Lifecycle.Disable(c);
            }
        }
        // Runs even if this object's state did not change. A child whose own flag is off computes
        // false again, so activating a parent causes no callbacks in that child's branch.
        foreach (var child in transform.Children.ToArray()) child.gameObject.PropagateActive();
    }

    /// <summary>Brings a component in line with its state: wakes it, enables or disables it.</summary>
    internal void Bring(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken && _activeInHierarchy) Engine.Lifecycle.Awake(c);
        // Checked after Awake, so a change of state made inside Awake already counts here.
        if (c.isActiveAndEnabled) Engine.Lifecycle.Enable(c);
        else Engine.Lifecycle.Disable(c);
    }

    internal void RefreshComponent(Component c)
    {
        // A component that has not awoken is left alone; Bring wakes it once the object becomes
        // active.
        if (!Scene.IsBuilding && c.Awoken) Bring(c);
    }

    /// <summary>
    /// Only sets flags and runs no callbacks. From here on ComputeActiveInHierarchy gives false
    /// whatever the object's own flag says.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        _activeInHierarchy = false;
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    public override string ToString() => name;
}
