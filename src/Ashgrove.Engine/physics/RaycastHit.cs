/*
 * Bundles one ray hit; its shortcuts read through the collider on each access, so a default hit
 * throws.
 */
using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>Where a ray first met a collider.</summary>
public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Transform transform => collider.transform;
    public SceneObject gameObject => collider.gameObject;
    public RigidBody? rigidbody => collider.attachedRigidbody;
}
