using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Box colliders of the house: static blockers that the navigation grid bakes, and trigger zones.</summary>
internal static class HouseColliders
{
    /// <summary>A solid box given in world space on an object that sits at the world origin unturned.</summary>
    public static BoxCollider Solid(SceneObject holder, Vector3 worldCenter, Vector3 size) =>
        holder.Add(new BoxCollider { center = worldCenter - holder.transform.position, size = size, navigationObstacle = true });

    /// <summary>A trigger box in the holder's local space.</summary>
    public static BoxCollider Zone(SceneObject holder, Vector3 localCenter, Vector3 size) =>
        holder.Add(new BoxCollider { center = localCenter, size = size, isTrigger = true });
}
