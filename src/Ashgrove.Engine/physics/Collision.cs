using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A contact between two solid colliders, as seen from one side.</summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public required Collider collider { get; init; }
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public RigidBody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other side's velocity relative to this side, as they met.</summary>
    public Vector3 relativeVelocity { get; init; }

    /// <summary>The touching point (one for these simple shapes).</summary>
    public ContactPoint[] contacts { get; init; } = [];
}
