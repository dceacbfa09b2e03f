using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The heroine's locomotion: a capsule driven by a move vector. She turns towards where she is asked to go, walks
/// forward along her facing at a speed that follows the move's forward part, probes the ground, falls, crouches and
/// jumps, and picks the animation state of her active look. While <see cref="groundcheck"/> is off only turning and
/// the grounded walk (when she was last found grounded) run.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour
{
    /// <summary>Whether the ground probe, gravity, crouch scaling, headroom check and animation update run.</summary>
    public static bool groundcheck;

    /// <summary>Set whenever a move longer than 0 arrives; the opening guide clears it.</summary>
    public static bool move1;

    public const string IdleState = "Idle";
    public const string WalkState = "Walk";
    public const string RunState = "Run";
    public const string CrouchState = "Crouch";
    public const string CrouchWalkState = "CrouchWalk";
    public const string DieState = "Die";
    public const string ShockedState = "Aveli_shoked";
    public const string DieParameter = "Die";

    public float m_MovingTurnSpeed = 360;
    public float m_StationaryTurnSpeed = 180;

    /// <summary>Metres per second at a full move (the heroine is never given more than 0.8 of it).</summary>
    public float m_MaxSpeed = 4.2f;
    public float m_Acceleration = 9f;
    public float m_Deceleration = 14f;
    public float m_CrouchSpeedMultiplier = 0.45f;
    public float m_JumpPower = 4f;
    public float m_GravityMultiplier = 2f;

    /// <summary>The capsule's height while crouching, as a fraction of its standing height.</summary>
    public float m_CrouchHeightFraction = 0.6f;

    /// <summary>Ground speeds at which the walk and run clips play at their own pace, and where running starts.</summary>
    public float m_WalkAnimSpeed = 1.6f;
    public float m_RunAnimSpeed = 3.1f;
    public float m_RunThreshold = 2.6f;
    public float m_AnimSpeedMultiplier = 1f;

    /// <summary>The active look's animation controller; found among the active children when not set or hidden.</summary>
    public AnimationController? m_Animator;

    private CharacterMover? m_Mover;
    private bool m_IsGrounded;
    private Vector3 m_GroundNormal = Vector3.UnitY;
    private float m_TurnAmount;
    private float m_ForwardAmount;
    private float m_Speed;
    private Vector3 m_AirVelocity;
    private float m_VerticalSpeed;
    private bool m_Crouching;
    private float m_CapsuleHeight;
    private Vector3 m_CapsuleCenter;
    private bool m_WarnedNoMover;

    public bool isGrounded => m_IsGrounded;
    public bool isCrouching => m_Crouching;
    public float forwardAmount => m_ForwardAmount;
    public float turnAmount => m_TurnAmount;

    /// <summary>The capsule's actual movement per second in its last move.</summary>
    public Vector3 velocity => m_Mover?.velocity ?? Vector3.Zero;

    public override void Start()
    {
        m_Mover = GetComponent<CharacterMover>();
        if (m_Mover == null) return;
        m_CapsuleHeight = m_Mover.height;
        m_CapsuleCenter = m_Mover.center;
    }

    /// <summary>One physics step of locomotion: <paramref name="move"/> in world space, at most 1 long.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        if (move.Length() > 0) move1 = true;
        if (move.LengthSquared() > 1) move = Vector3.Normalize(move);
        if (m_Mover == null || !m_Mover.isActiveAndEnabled)
        {
            if (!m_WarnedNoMover) Log.Error($"ThirdPersonCharacter on '{gameObject.name}' needs an active CharacterMover on its object; it does not move.");
            m_WarnedNoMover = true;
            return;
        }
        var dt = Time.deltaTime;
        if (groundcheck) CheckGroundStatus();

        // Only the part of the move along the ground counts; in the heroine's own frame it says how far to turn.
        var planar = move - Vector3.Dot(move, m_GroundNormal) * m_GroundNormal;
        var local = transform.InverseTransformDirection(planar);
        m_TurnAmount = local.X == 0 && local.Z == 0 ? 0 : MathF.Atan2(local.X, local.Z);
        m_ForwardAmount = local.Z;
        ApplyExtraTurnRotation(dt);

        if (m_IsGrounded) HandleGroundedMovement(crouch, jump, dt);
        else if (groundcheck) HandleAirborneMovement(dt);

        if (groundcheck)
        {
            ScaleCapsuleForCrouching(crouch);
            PreventStandingInLowHeadroom();
        }

        ApplyMotion(dt);
        if (groundcheck) UpdateAnimator();
    }

    private void CheckGroundStatus()
    {
        // A jump leaves the ground on purpose: until she comes down again the probe does not pull her back.
        if (m_VerticalSpeed > 0 && !m_IsGrounded) return;
        m_IsGrounded = m_Mover!.isGrounded;
        m_GroundNormal = m_IsGrounded ? m_Mover.groundNormal : Vector3.UnitY;
    }

    private void ApplyExtraTurnRotation(float dt)
    {
        var turnSpeed = m_StationaryTurnSpeed + (m_MovingTurnSpeed - m_StationaryTurnSpeed) * Math.Clamp(m_ForwardAmount, 0, 1);
        var degrees = m_TurnAmount * turnSpeed * dt;
        if (degrees != 0) transform.Rotate(new Vector3(0, degrees, 0), worldSpace: true);
    }

    private void HandleGroundedMovement(bool crouch, bool jump, float dt)
    {
        var target = MathF.Max(0, m_ForwardAmount) * m_MaxSpeed * (m_Crouching ? m_CrouchSpeedMultiplier : 1);
        var rate = target > m_Speed ? m_Acceleration : m_Deceleration;
        m_Speed = MoveTowards(m_Speed, target, rate * dt);
        m_VerticalSpeed = 0;
        if (jump && !crouch && !m_Crouching && groundcheck && m_JumpPower > 0)
        {
            m_VerticalSpeed = m_JumpPower;
            m_AirVelocity = PlanarForward() * m_Speed;
            m_IsGrounded = false;
            m_GroundNormal = Vector3.UnitY;
        }
    }

    private void HandleAirborneMovement(float dt)
    {
        m_VerticalSpeed += Engine.Physics.gravity.Y * m_GravityMultiplier * dt;
        m_Speed = m_AirVelocity.Length();
    }

    private void ApplyMotion(float dt)
    {
        Vector3 displacement;
        if (m_IsGrounded)
        {
            displacement = PlanarForward() * m_Speed * dt;
            m_AirVelocity = PlanarForward() * m_Speed;
        }
        else if (groundcheck) displacement = (m_AirVelocity + new Vector3(0, m_VerticalSpeed, 0)) * dt;
        else displacement = m_AirVelocity * dt; // held in the air: no gravity before the gate opens

        if (!groundcheck && displacement == Vector3.Zero) return;
        m_Mover!.Move(displacement);
        if (!m_IsGrounded && groundcheck && m_Mover.isGrounded && m_VerticalSpeed <= 0)
        {
            // Landed: the fall ends here; walking speed carries on from the landing.
            m_VerticalSpeed = 0;
        }
        if ((m_Mover.collisionFlags & CollisionFlags.Above) != 0 && m_VerticalSpeed > 0) m_VerticalSpeed = 0;
        if ((m_Mover.collisionFlags & CollisionFlags.Sides) != 0)
        {
            // Pressing into a wall: keep only the speed the capsule really made along its facing.
            var made = Vector3.Dot(new Vector3(m_Mover.velocity.X, 0, m_Mover.velocity.Z), PlanarForward());
            m_Speed = Math.Clamp(made, 0, m_Speed);
            if (!m_IsGrounded) m_AirVelocity = new Vector3(m_Mover.velocity.X, 0, m_Mover.velocity.Z);
        }
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        var mover = m_Mover!;
        if (m_IsGrounded && crouch)
        {
            if (m_Crouching) return;
            mover.height = m_CapsuleHeight * m_CrouchHeightFraction;
            mover.center = m_CapsuleCenter * m_CrouchHeightFraction;
            m_Crouching = true;
            return;
        }
        if (!m_Crouching) return;
        if (HeadroomBlocked()) return;
        mover.height = m_CapsuleHeight;
        mover.center = m_CapsuleCenter;
        m_Crouching = false;
    }

    private void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && m_Mover!.height < m_CapsuleHeight - 1e-4f && HeadroomBlocked()) m_Crouching = true;
    }

    /// <summary>Whether something solid hangs where her standing head would be.</summary>
    private bool HeadroomBlocked()
    {
        var mover = m_Mover!;
        var from = transform.position + Vector3.UnitY * mover.radius * 0.5f;
        var reach = m_CapsuleCenter.Y + m_CapsuleHeight / 2 - mover.radius * 0.5f;
        return Physics.Raycast(from, Vector3.UnitY, reach, SolidWorld());
    }

    private static LayerMask SolidWorld() =>
        new(Physics.DefaultRaycastLayers.value & ~(1 << GameLayers.Of(GameLayers.PlayerName)));

    private void UpdateAnimator()
    {
        var anim = ActiveAnimator();
        if (anim == null) return;
        if (anim.IsInState(DieState) || anim.GetBool(DieParameter)) { anim.speed = 1; return; }
        if (anim.IsInState(ShockedState) && anim.normalizedTime < 1) { anim.speed = 1; return; }
        if (!m_IsGrounded) return;

        var v = m_Mover!.velocity;
        var speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        var current = anim.CurrentStateName;
        string next;
        if (m_Crouching) next = speed > (current == CrouchWalkState ? 0.08f : 0.15f) ? CrouchWalkState : CrouchState;
        else
        {
            // A little hysteresis keeps the state from flickering at the thresholds.
            var runAt = current == RunState ? m_RunThreshold - 0.25f : m_RunThreshold;
            var walkAt = current == WalkState || current == RunState ? 0.1f : 0.2f;
            next = speed > runAt ? RunState : speed > walkAt ? WalkState : IdleState;
        }
        if (current != next) anim.Play(next);
        anim.speed = next switch
        {
            WalkState => Math.Clamp(speed / m_WalkAnimSpeed, 0.6f, 1.6f) * m_AnimSpeedMultiplier,
            RunState => Math.Clamp(speed / m_RunAnimSpeed, 0.7f, 1.5f) * m_AnimSpeedMultiplier,
            CrouchWalkState => Math.Clamp(speed / (m_WalkAnimSpeed * m_CrouchSpeedMultiplier), 0.6f, 1.6f) * m_AnimSpeedMultiplier,
            _ => 1,
        };
    }

    /// <summary>The animation controller of the look that is shown now, if any.</summary>
    public AnimationController? ActiveAnimator()
    {
        if (m_Animator != null && !m_Animator.IsDestroyed && m_Animator.isActiveAndEnabled) return m_Animator;
        var found = gameObject.GetComponentInChildren<AnimationController>();
        if (found != null) m_Animator = found;
        return found;
    }

    private Vector3 PlanarForward()
    {
        var f = transform.forward;
        f.Y = 0;
        var len = f.Length();
        return len < 1e-6f ? Vector3.UnitZ : f / len;
    }

    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
