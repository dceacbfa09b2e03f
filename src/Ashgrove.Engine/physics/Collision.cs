namespace Ashgrove.Engine;

/// <summary>A contact between two solid colliders, as seen from one side.</summary>
public sealed class Collision
{
    public required Collider collider { get; init; }
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
