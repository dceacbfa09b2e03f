using System.Numerics;

namespace Ashgrove.Desktop;

/// <summary>The camera a frame is seen through, in engine space.</summary>
public struct RenderView
{
    public Vector3 Position;
    public Quaternion Rotation;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;
    public float Near, Far;

    public static RenderView LookingAt(Vector3 position, Vector3 target, float fieldOfView = 60, float near = 0.05f, float far = 100f) =>
        new()
        {
            Position = position,
            Rotation = CoordinateMapping.LookRotation(target - position, Vector3.UnitY),
            FieldOfView = fieldOfView, Near = near, Far = far,
        };

    public readonly Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public readonly Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
