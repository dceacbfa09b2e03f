using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>Ray and overlap queries and gravity of the running engine's physics world.</summary>
public static class Physics
{
    /// <summary>Every layer except 2, "Ignore Raycast": the mask queries use when given none.</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(PhysicsWorld.DefaultRaycastLayers);

    private static PhysicsWorld World => GameEngine.Running.Physics;

    public static Vector3 gravity { get => World.gravity; set => World.gravity = value; }

    /// <summary>The first collider a ray meets; triggers only when asked, and a ray starting inside a collider passes through it.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out hit, maxDistance, mask, hitTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool hitTriggers = false) =>
        World.Raycast(origin, direction, out _, maxDistance, mask, hitTriggers);

    /// <summary>Every collider a ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerMask? mask = null, bool hitTriggers = false) =>
        World.RaycastAll(origin, direction, maxDistance, mask, hitTriggers);

    /// <summary>Colliders touching or inside a sphere, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 centre, float radius, LayerMask? mask = null, bool includeTriggers = true) =>
        World.OverlapSphere(centre, radius, mask, includeTriggers);

    public static int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, LayerMask? mask = null, bool includeTriggers = true) =>
        World.OverlapSphereNonAlloc(centre, radius, results, mask, includeTriggers);
}
