/*
 * Keeps one scene's objects in a list that grows only through Create and shrinks only through
 * Remove, so list order is creation order. SceneDirector constructs the scene, lets a builder fill
 * it while IsBuilding is set, then marks it loaded. The static finders ignore which scene the
 * caller belongs to: they walk the loaded scenes of the running engine in load order, then each
 * object list. Nothing is indexed, so a search costs a full walk when there is no match.
 */
namespace Ashgrove.Engine;

/// <summary>A loaded scene: its objects in creation order. The static finders search every loaded scene of the running engine.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();

    public string name { get; }
    public int buildIndex { get; }
    public GameEngine Engine { get; }
    public bool isLoaded { get; internal set; }
    /// <summary>
    /// Lets Create work while isLoaded is still false; SceneDirector sets it before the builder
    /// runs and clears it afterwards.
    /// </summary>
    internal bool IsBuilding { get; set; }

    internal Scene(GameEngine engine, string name, int buildIndex)
    {
        Engine = engine;
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public IReadOnlyList<SceneObject> Objects => _objects;

    public IEnumerable<SceneObject> RootObjects
    {
        // Walks the live list lazily, so creating or removing an object in this scene during the
        // enumeration makes the next step throw; copy the result first if the loop body changes
        // the scene.
        get { foreach (var o in _objects) if (o.parent == null) yield return o; }
    }

    /// <summary>Creates an object in this scene, active, at the parent's origin.</summary>
    public SceneObject Create(string objectName, SceneObject? parent = null)
    {
        // An unloaded scene has both flags false, so a reference kept past unloading throws here.
        if (!isLoaded && !IsBuilding) throw new InvalidOperationException($"Scene '{name}' is not loaded.");
        var obj = new SceneObject(objectName, this, parent);
        _objects.Add(obj);
        return obj;
    }

    internal void Remove(SceneObject obj) => _objects.Remove(obj);

    // Finders over active objects of all loaded scenes, in creation order.

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var s in GameEngine.Running.Scenes.Loaded)
            foreach (var o in s._objects)
                if (o.activeInHierarchy && o.tag == tag) return o;
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var s in GameEngine.Running.Scenes.Loaded)
            foreach (var o in s._objects)
                if (o.activeInHierarchy && o.tag == tag) list.Add(o);
        return list;
    }

    /// <summary>Finds an active object by name, or by a slash-separated path from a root ("Canvas/Panel").</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // Only the first slash splits: "Canvas/Panel/Title" gives the root "Canvas" and the
            // rest "Panel/Title", which the root's transform resolves.
            var rootName = nameOrPath[..nameOrPath.IndexOf('/')];
            var rest = nameOrPath[(nameOrPath.IndexOf('/') + 1)..];
            foreach (var s in GameEngine.Running.Scenes.Loaded)
                foreach (var o in s._objects)
                    if (o.parent == null && o.name == rootName)
                    {
                        var t = o.transform.Find(rest);
                        // A matching root without an active target does not end the search,
                        // because a later root may bear the same name.
                        if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                    }
            return null;
        }
        foreach (var s in GameEngine.Running.Scenes.Loaded)
            foreach (var o in s._objects)
                if (o.activeInHierarchy && o.name == nameOrPath) return o;
        return null;
    }

    /// <summary>Finds an object by name whether active or not (for tools and tests).</summary>
    public static SceneObject? FindIncludingInactive(string objectName)
    {
        foreach (var s in GameEngine.Running.Scenes.Loaded)
            foreach (var o in s._objects)
                if (o.name == objectName && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>
    /// T may be an interface or base class, since components are matched by runtime type; disabled
    /// ones are passed over.
    /// </summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        foreach (var s in GameEngine.Running.Scenes.Loaded)
            foreach (var o in s._objects)
                if (o.activeInHierarchy)
                    foreach (var c in o.Components)
                        if (c is T t && c.isActiveAndEnabled) return t;
        return null;
    }

    public static List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var s in GameEngine.Running.Scenes.Loaded)
            foreach (var o in s._objects)
                if (o.activeInHierarchy)
                    foreach (var c in o.Components)
                        if (c is T t && c.isActiveAndEnabled) list.Add(t);
        return list;
    }

    public override string ToString() => name;
}
