using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Reads the move axes every physics step and drives the heroine's <see cref="ThirdPersonCharacter"/> relative to the
/// movement reference <see cref="m_Cam"/>, at half speed, or 0.8 of it while fast walking is on.
/// </summary>
public sealed class ThirdPersonUserControl : Behaviour
{
    public const float WalkFactor = 0.5f;
    public const float FastWalkFactor = 0.8f;

    /// <summary>Fast walking is on (the speed button); the opening guide reads it too.</summary>
    public static bool SpeedCheck;

    /// <summary>The next press of the speed button turns fast walking on.</summary>
    public bool check = true;

    public Sprite? OnState;
    public Sprite? OffSate;
    public Image? ButtonImage;

    /// <summary>The movement reference: moves are made along its forward and right, flattened.</summary>
    public Transform? m_Cam;

    public Key crouchKey = Key.C;

    private ThirdPersonCharacter? m_Character;
    private bool m_Jump;

    public override void Start()
    {
        // The toggle starts off in every scene, whatever the last scene left in the static.
        SpeedCheck = false;
        check = true;
        m_Character = GetComponent<ThirdPersonCharacter>();
        if (m_Character == null) Log.Error($"ThirdPersonUserControl on '{gameObject.name}' needs a ThirdPersonCharacter on its object.");
        if (m_Cam == null)
        {
            m_Cam = Camera.main?.transform;
            if (m_Cam == null) Log.Warning($"ThirdPersonUserControl on '{gameObject.name}' has no movement reference; it moves along the world axes.");
        }
    }

    public override void Update()
    {
        if (!m_Jump) m_Jump = Input.GetButtonDown(InputState.Jump);
    }

    public override void FixedUpdate()
    {
        if (m_Character == null) return;
        var h = Input.GetAxis(InputState.Horizontal);
        var v = Input.GetAxis(InputState.Vertical);
        var crouch = Input.GetKey(crouchKey);

        Vector3 move;
        if (m_Cam != null && !m_Cam.IsDestroyed)
        {
            var forward = m_Cam.forward;
            forward.Y = 0;
            forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
            var right = m_Cam.right;
            right.Y = 0;
            right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.Cross(Vector3.UnitY, forward);
            move = v * forward + h * right;
        }
        else move = v * Vector3.UnitZ + h * Vector3.UnitX;

        // Run held rather than toggled: letting go of the run key turns fast walking (and its icon) back off.
        if (SpeedCheck && !PlayerSettings.IsOn(PlayerSettings.RunMode) && Input.GetKeyUp(KeyBindings.Get(KeyBindings.Run))) SpeedIncrease();
        move *= SpeedCheck ? FastWalkFactor : WalkFactor;
        m_Character.Move(move, crouch, m_Jump);
        m_Jump = false;
    }

    /// <summary>The speed button: switches fast walking on and off and shows the other icon.</summary>
    public void SpeedIncrease()
    {
        if (check)
        {
            SpeedCheck = true;
            check = false;
            if (ButtonImage != null) ButtonImage.sprite = OffSate;
        }
        else
        {
            SpeedCheck = false;
            check = true;
            if (ButtonImage != null) ButtonImage.sprite = OnState;
        }
    }
}
