using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A level's zone that does one thing the first time the heroine steps into it, and another each time she leaves.</summary>
public sealed class PlayerZone : ZoneBehaviour
{
    public Action? onEnter;
    public Action? onExit;
    public bool Entered { get; private set; }

    protected override void OnZoneEnter(Collider other)
    {
        if (Entered || !other.CompareTag(GameTags.Player)) return;
        Entered = true;
        Log.Info($"{other.gameObject.name} stepped into {gameObject.name}.");
        onEnter?.Invoke();
    }

    protected override void OnZoneExit(Collider other)
    {
        if (other.CompareTag(GameTags.Player)) onExit?.Invoke();
    }

    /// <summary>A box zone standing on the floor at <paramref name="at"/>.</summary>
    public static PlayerZone Build(Scene scene, SceneObject parent, string name, System.Numerics.Vector3 at, System.Numerics.Vector3 size, Action onEnter)
    {
        var zone = scene.Create(name, parent).At(at);
        zone.Add(new BoxCollider { isTrigger = true, size = size, center = new(0, size.Y / 2, 0) });
        return zone.Add(new PlayerZone { onEnter = onEnter });
    }
}
