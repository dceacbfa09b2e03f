using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// An alternative camera: behind and above its target at a fixed downward angle, swinging round smoothly with the
/// target's yaw and kept in front of what blocks the line of sight; or parked on one of a few fixed viewpoints.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>Room left between the camera and a wall it was pulled in to, so it does not show the wall's inside.</summary>
    public const float WallMargin = 0.2f;

    public Transform? target;
    public float smooth = 0.3f;
    public float distance = 5f;
    public float height = 1f;
    public float Angle = 20f;
    public Transform[] cameraSwitchView = [];
    public LayerMask lineOfSightMask = LayerMask.Nothing;

    private float yVelocity;
    private int Switch;

    /// <summary>0 follows the target; n sits on viewpoint n - 1.</summary>
    public int view => Switch;

    public override void FixedUpdate()
    {
        if (Switch > 0)
        {
            if (Switch - 1 >= cameraSwitchView.Length || cameraSwitchView[Switch - 1] == null) return;
            var view = cameraSwitchView[Switch - 1];
            transform.position = view.position;
            transform.rotation = Quaternion.Lerp(transform.rotation, view.rotation, Math.Clamp(5f * Time.deltaTime, 0, 1));
            return;
        }
        if (target == null || target.IsDestroyed) return;

        var yaw = SmoothDampAngle(transform.eulerAngles.Y, target.eulerAngles.Y, ref yVelocity, smooth, Time.deltaTime);
        transform.eulerAngles = new Vector3(Angle, yaw, 0);
        var back = -transform.forward;
        var pivot = target.position + new Vector3(0, height, 0);
        var d = distance;
        if (Physics.Raycast(pivot, back, out var hit, distance, lineOfSightMask))
            d = MathF.Max(hit.distance - WallMargin, 0);
        transform.position = pivot + back * d;
    }

    /// <summary>Moves on to the next viewpoint, and back to following after the last.</summary>
    public void CameraSwitch()
    {
        Switch++;
        if (Switch > cameraSwitchView.Length) Switch = 0;
    }

    private static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        target = current + EulerAngles.Wrap180(target - current);
        return FreeLookCam.SmoothDamp(current, target, ref velocity, smoothTime, dt);
    }
}
