/*
 * Looks up the BoxCollider afresh on each visibility callback and sets its enabled flag to match,
 * so a box added or replaced later is still handled and an object without one just logs the
 * change.
 */
using Ashgrove.Engine;

#pragma warning disable CS8981 // the name is the one the scene content binds to

namespace Ashgrove.Game;

/// <summary>Keeps a prop's box collider on only while the prop is on screen.</summary>
public sealed class objectviewactivescript : Behaviour
{
    public override void OnBecameVisible()
    {
        enabled = true;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = true;
        Log.Info($"'{gameObject.name}' came into view; its collider is on.");
    }

    public override void OnBecameInvisible()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        Log.Info($"'{gameObject.name}' went out of view; its collider is off.");
    }
}
