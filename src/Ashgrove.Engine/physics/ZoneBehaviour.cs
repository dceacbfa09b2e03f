namespace Ashgrove.Engine;

/// <summary>
/// A behaviour whose trigger zone reports each other object once: <see cref="OnZoneEnter"/> on the first of its
/// colliders in, <see cref="OnZoneExit"/> when none of them overlaps any more. A character with two colliders
/// (a mover and a trigger capsule) or a zone made of two shapes thus counts as one visitor.
/// </summary>
public abstract class ZoneBehaviour : Behaviour
{
    private readonly HashSet<SceneObject> _inside = new();

    /// <summary>Called once when the first collider of another object enters.</summary>
    protected virtual void OnZoneEnter(Collider other) { }

    /// <summary>Called once when the last collider of an object that entered has left.</summary>
    protected virtual void OnZoneExit(Collider other) { }

    /// <summary>Whether <paramref name="obj"/> is inside the zone as far as this behaviour has been told.</summary>
    public bool IsInside(SceneObject obj) => _inside.Contains(obj);

    /// <summary>How many objects are inside now.</summary>
    public int InsideCount => _inside.Count;

    public sealed override void OnTriggerEnter(Collider other)
    {
        if (_inside.Add(other.gameObject)) OnZoneEnter(other);
    }

    public sealed override void OnTriggerExit(Collider other)
    {
        var obj = other.gameObject;
        // An exit never comes without its enter, and not while another pair of the two objects still overlaps.
        if (!_inside.Contains(obj) || Engine.Physics.TriggerTouching(gameObject, obj)) return;
        _inside.Remove(obj);
        OnZoneExit(other);
    }

    // While not running the exits go unheard, so what was inside is forgotten and the next overlap enters afresh.
    protected internal override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        _inside.Clear();
    }
}
