using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The orbiting camera rig: the rig follows its target and yaws with "Mouse X", its pivot tilts with "Mouse Y",
/// and the camera under the pivot is pulled in along the pivot-to-camera line so it never ends inside a wall.
/// </summary>
public sealed class FreeLookCam : Behaviour
{
    public const string SensitivityPref = "Sensitivity";

    /// <summary>Beyond this distance from its target the rig jumps to it rather than gliding.</summary>
    public const float SnapDistance = 4f;

    public Transform? m_Target;

    /// <summary>Follows the object tagged "Player" whenever no target is set.</summary>
    public bool m_AutoTargetPlayer = true;

    /// <summary>How quickly the rig catches up with the target (per second).</summary>
    public float m_MoveSpeed = 9f;
    public float m_TurnSpeed = 3f;

    /// <summary>0 turns at once; above 0 the rig eases towards the look angles at this rate.</summary>
    public float m_TurnSmoothing;
    public float m_TiltMax = 75f;
    public float m_TiltMin = 45f;

    /// <summary>The tilting child and the camera under it; found as the first camera and its parent when not set.</summary>
    public Transform? m_Pivot;
    public Transform? m_Cam;

    /// <summary>The eye camera: while it is shown the rig keeps exactly to its target, so the view never lags into her head.</summary>
    public Transform? m_FirstPersonCam;

    public bool m_ProtectFromWallClip = true;

    /// <summary>Space kept between the camera and what it would hit.</summary>
    public float m_ClipMargin = 0.25f;

    /// <summary>Seconds the camera takes to ease back out once the obstacle is gone.</summary>
    public float m_ReturnTime = 0.35f;

    /// <summary>What the camera keeps clear of; by default everything solid but the heroine.</summary>
    public LayerMask? m_CollisionMask;

    /// <summary>Half the width of the view's near edge and then some: corner rays this far out catch door frames.</summary>
    public float m_ClipRadius = 0.18f;

    /// <summary>Pulled in closer than this, the camera would look into her: her body is hidden until it eases out.</summary>
    public float m_HideBodyDistance = 0.75f;

    private float m_LookAngle;
    private float m_TiltAngle;
    private Quaternion m_TransformTargetRot = Quaternion.Identity;
    private Quaternion m_PivotTargetRot = Quaternion.Identity;
    private Vector3 m_CamDefaultLocal;
    private float m_DefaultDistance;
    private float m_CurrentDistance;
    private float m_CurrentSide, m_CurrentBack;
    private float m_DistanceVelocity, m_SideVelocity;
    private bool m_Ready;

    public float lookAngle => m_LookAngle;
    public float tiltAngle => m_TiltAngle;

    /// <summary>How far the camera sits from the pivot now (less than its authored distance near walls).</summary>
    public float cameraDistance => m_CurrentDistance;

    public override void Start()
    {
        if (m_Cam == null) m_Cam = gameObject.GetComponentInChildren<Camera>()?.transform;
        if (m_Pivot == null) m_Pivot = m_Cam?.parent ?? transform.FirstChild;
        m_LookAngle = EulerAngles.Wrap180(transform.eulerAngles.Y);
        m_TransformTargetRot = transform.localRotation;
        if (m_Pivot != null)
        {
            m_TiltAngle = EulerAngles.Wrap180(m_Pivot.localEulerAngles.X);
            m_PivotTargetRot = m_Pivot.localRotation;
        }
        if (m_Cam != null && m_Pivot != null && m_Cam.IsChildOf(m_Pivot))
        {
            m_CamDefaultLocal = m_Cam.localPosition;
            m_DefaultDistance = m_CamDefaultLocal.Length();
            m_CurrentDistance = m_DefaultDistance;
            m_CurrentSide = (m_CamDefaultLocal with { Z = 0 }).Length();
            m_CurrentBack = MathF.Abs(m_CamDefaultLocal.Z);
        }
        m_Ready = true;
        FindTargetIfNeeded();
        if (m_Target != null) transform.position = m_Target.position;
    }

    public override void Update()
    {
        if (!m_Ready) return;
        HandleRotationMovement();
    }

    public override void LateUpdate()
    {
        if (!m_Ready) return;
        FindTargetIfNeeded();
        FollowTarget(Time.deltaTime);
        if (m_ProtectFromWallClip) ProtectFromWallClip(Time.deltaTime);
    }

    /// <summary>Turns the rig by <paramref name="CamRotation"/> degrees of yaw when <paramref name="RotateCheck"/> is set.</summary>
    public void StartCameraRotationFunction(float CamRotation, bool RotateCheck)
    {
        if (!RotateCheck) return;
        m_LookAngle += CamRotation;
        m_TransformTargetRot = EulerAngles.ToQuaternion(0, m_LookAngle, 0);
    }

    private void HandleRotationMovement()
    {
        if (Time.timeScale < float.Epsilon) return;
        var x = Input.GetAxis(InputState.MouseX);
        var y = Input.GetAxis(InputState.MouseY);
        if (PlayerSettings.IsOn(PlayerSettings.InvertLook)) y = -y;

        var sensitivity = ProgressRules.Sensitivity(Prefs.GetFloat(SensitivityPref, 0f));
        m_LookAngle += x * m_TurnSpeed * 3f * (sensitivity + 0.01f);
        m_TransformTargetRot = EulerAngles.ToQuaternion(0, m_LookAngle, 0);

        // "Mouse Y" is positive upwards, and a positive tilt looks down.
        m_TiltAngle -= y * m_TurnSpeed;
        m_TiltAngle = Math.Clamp(m_TiltAngle, -m_TiltMin, m_TiltMax);
        m_PivotTargetRot = EulerAngles.ToQuaternion(m_TiltAngle, 0, 0);

        if (m_TurnSmoothing > 0)
        {
            var t = 1 - MathF.Exp(-m_TurnSmoothing * Time.deltaTime);
            transform.localRotation = Quaternion.Slerp(transform.localRotation, m_TransformTargetRot, t);
            if (m_Pivot != null) m_Pivot.localRotation = Quaternion.Slerp(m_Pivot.localRotation, m_PivotTargetRot, t);
        }
        else
        {
            transform.localRotation = m_TransformTargetRot;
            if (m_Pivot != null) m_Pivot.localRotation = m_PivotTargetRot;
        }
    }

    private void FindTargetIfNeeded()
    {
        if (m_Target != null && !m_Target.IsDestroyed) return;
        m_Target = null;
        if (m_AutoTargetPlayer) m_Target = Scene.FindWithTag(GameTags.Player)?.transform;
    }

    private void FollowTarget(float dt)
    {
        if (m_Target == null) return;
        // A spawn or a cut-scene that moves her across the house is a cut, not a flight through the walls.
        var eyes = m_FirstPersonCam != null && !m_FirstPersonCam.IsDestroyed && m_FirstPersonCam.gameObject.activeInHierarchy;
        if (eyes || Vector3.DistanceSquared(transform.position, m_Target.position) > SnapDistance * SnapDistance)
        {
            transform.position = m_Target.position;
            return;
        }
        var t = m_MoveSpeed <= 0 ? 1 : 1 - MathF.Exp(-m_MoveSpeed * dt);
        transform.position = Vector3.Lerp(transform.position, m_Target.position, t);
    }

    // The camera keeps its shoulder offset and is pulled in along its line of sight: pulled in along the line from
    // her head instead, it would close on the back of her head and put it over the middle of the picture.
    private void ProtectFromWallClip(float dt)
    {
        if (m_Cam == null || m_Pivot == null || m_DefaultDistance < 1e-4f) return;
        var origin = m_Pivot.position;
        var side = m_CamDefaultLocal with { Z = 0 };
        var back = new Vector3(0, 0, m_CamDefaultLocal.Z);
        float sideLength = side.Length(), backLength = back.Length();
        var mask = m_CollisionMask ?? GameLayers.SolidWorld;
        // Door leaves stop blocking once they swing, so people brush past them; the camera must still keep out of them.
        var leaves = SwingingLeafCollider.SwungIn(Engine);
        var props = CameraBlocker.Of(Engine);

        var wantedSide = 0f;
        var sideDirection = Vector3.Zero;
        if (sideLength > 1e-4f)
        {
            sideDirection = m_Pivot.TransformDirection(side / sideLength);
            wantedSide = Math.Clamp(Reach(origin, sideDirection, sideLength + m_ClipMargin, mask, leaves, props) - m_ClipMargin, 0f, sideLength);
        }
        m_CurrentSide = Ease(m_CurrentSide, wantedSide, ref m_SideVelocity, dt);

        var wantedBack = backLength;
        if (backLength > 1e-4f)
        {
            var shoulder = origin + sideDirection * m_CurrentSide;
            var direction = m_Pivot.TransformDirection(back / backLength);
            // The middle and four corners of the view: a thin ray alone slips past a door frame the near plane cuts.
            var right = m_Pivot.TransformDirection(Vector3.UnitX) * m_ClipRadius;
            var up = m_Pivot.TransformDirection(Vector3.UnitY) * m_ClipRadius;
            foreach (var offset in (ReadOnlySpan<Vector3>)[Vector3.Zero, right + up, right - up, -right + up, -right - up])
            {
                var reach = Reach(shoulder + offset, direction, backLength + m_ClipMargin, mask, leaves, props);
                if (reach < backLength + m_ClipMargin) wantedBack = MathF.Min(wantedBack, Math.Clamp(reach - m_ClipMargin, 0f, backLength));
            }
        }
        m_CurrentBack = Ease(m_CurrentBack, wantedBack, ref m_DistanceVelocity, dt);

        var local = (sideLength > 1e-4f ? side / sideLength * m_CurrentSide : Vector3.Zero) + (backLength > 1e-4f ? back / backLength * m_CurrentBack : Vector3.Zero);
        m_Cam.localPosition = local;
        m_CurrentDistance = local.Length();
        HideBody(m_CurrentDistance < m_HideBodyDistance && m_Cam.gameObject.activeInHierarchy);
    }

    // In at once: a lagging pull-in would show the inside of the wall for a few frames. Out smoothly.
    private float Ease(float current, float wanted, ref float velocity, float dt)
    {
        if (wanted < current)
        {
            velocity = 0;
            return wanted;
        }
        return SmoothDamp(current, wanted, ref velocity, m_ReturnTime, dt);
    }

    // How far a ray goes before something the camera keeps out of stops it (at most reach).
    private static float Reach(Vector3 from, Vector3 direction, float reach, LayerMask mask,
        IReadOnlyList<SwingingLeafCollider> leaves, IReadOnlyList<CameraBlocker> props)
    {
        if (Physics.Raycast(from, direction, out var hit, reach, mask)) reach = hit.distance;
        foreach (var leaf in leaves)
            if (HitsLeaf(leaf, from, direction, reach, out var at)) reach = at;
        foreach (var prop in props) reach = prop.Clip(from, direction, reach);
        return reach;
    }

    private static bool HitsLeaf(SwingingLeafCollider leaf, Vector3 origin, Vector3 direction, float reach, out float distance)
    {
        distance = 0;
        if (leaf.leafCollider is not BoxCollider { enabled: false } box) return false;
        // In the leaf's own axes the ray keeps its parameter, so the distance along it is the world one.
        if (!Matrix4x4.Invert(box.transform.localToWorldMatrix, out var toLocal)) return false;
        var local = new Bounds(box.center, box.size / 2);
        var from = Vector3.Transform(origin, toLocal);
        // Brushing past a leaf with her head in it is no reason to pull the camera into her.
        return !local.Contains(from) && local.IntersectRay(from, Vector3.TransformNormal(direction, toLocal), out distance, reach);
    }

    private readonly List<MeshRenderer> _hiddenBody = new();

    /// <summary>Whether her body is hidden because the camera is too close to her.</summary>
    public bool bodyHidden => _hiddenBody.Count > 0;

    // Only what this rig hid is shown again, so a face hidden for the first-person view stays hidden.
    private void HideBody(bool hide)
    {
        if (hide == bodyHidden || m_Target == null) return;
        if (hide)
        {
            foreach (var r in m_Target.gameObject.GetComponentsInChildren<MeshRenderer>())
                if (r.enabled) { r.enabled = false; _hiddenBody.Add(r); }
            return;
        }
        foreach (var r in _hiddenBody) if (!r.IsDestroyed) r.enabled = true;
        _hiddenBody.Clear();
    }

    /// <summary>Critically damped approach of <paramref name="target"/>, reaching it in about <paramref name="smoothTime"/>.</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Do not overshoot the target.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = (result - target) / dt;
        }
        return result;
    }
}
