using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Moves its object under gravity and contacts, using the solid colliders on the same object. The body moves but
/// does not turn: its rotation stays what the transform says.
/// </summary>
public sealed class RigidBody : Behaviour
{
    private bool _isKinematic;
    private Vector3 _velocity;
    private float _mass = 1f;
    private float _drag;
    private float _friction = 0.5f;
    private float _bounciness = 0.1f;

    /// <summary>A kinematic body is moved only by its transform or <see cref="MovePosition"/>; it pushes others and is not pushed.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic != value) { _isKinematic = value; WakeUp(); } }
    }

    public bool useGravity { get; set; } = true;

    /// <summary>Metres per second; a kinematic body reports how fast its transform moved in the last step.</summary>
    public Vector3 velocity
    {
        get => _isKinematic ? KinematicVelocity : _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(velocity), value, "A velocity must be finite.");
            _velocity = value;
            if (value != Vector3.Zero) WakeUp();
        }
    }

    /// <summary>Kilograms (default 1): how much this body resists other bodies and forces.</summary>
    public float mass { get => _mass; set => _mass = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(mass), value, "A mass must be above 0."); }

    /// <summary>Air resistance per second (0: none).</summary>
    public float drag { get => _drag; set => _drag = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(drag), value, "Drag must be 0 or more."); }

    /// <summary>Sliding friction against what it rests on, 0 (ice) to 1.</summary>
    public float friction { get => _friction; set => _friction = value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(friction), value, "Friction runs from 0 to 1."); }

    /// <summary>How much of a hard impact bounces back, 0 to 1.</summary>
    public float bounciness { get => _bounciness; set => _bounciness = value is >= 0 and <= 1 ? value : throw new ArgumentOutOfRangeException(nameof(bounciness), value, "Bounciness runs from 0 to 1."); }

    /// <summary>A body at rest sleeps until something touches, moves or pushes it.</summary>
    public bool isSleeping => Sleeping;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
            throw new ArgumentOutOfRangeException(nameof(force), force, "A force must be finite.");
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: Acceleration += force / _mass; break;
            case ForceMode.Acceleration: Acceleration += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            case ForceMode.VelocityChange: _velocity += force; break;
        }
        WakeUp();
    }

    /// <summary>Moves the body to a world position at the next fixed step (a kinematic body gets the matching velocity).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
            throw new ArgumentOutOfRangeException(nameof(position), position, "A position must be finite.");
        PendingPosition = position;
        WakeUp();
    }

    public void WakeUp()
    {
        Sleeping = false;
        SleepTimer = 0;
    }

    public void Sleep()
    {
        if (_isKinematic) return;
        Sleeping = true;
        _velocity = Vector3.Zero;
    }

    // Step state, owned by PhysicsWorld.
    internal bool Registered;
    internal bool Sleeping;
    internal float SleepTimer;
    internal Vector3 Acceleration;
    internal Vector3? PendingPosition;
    internal Vector3 KinematicVelocity;
    internal Vector3 LastPosition;
    internal int WrittenVersion;
    internal Vector3 Pos, Pos0, StartVelocity;
    internal float Thickness;
    internal int ActiveIndex = -1;
    internal readonly List<Collider> Colliders = new(2);

    internal ref Vector3 VelocityRef => ref _velocity;

    internal bool IsDynamic => !_isKinematic;

    protected internal override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        Engine.Physics.AddBody(this);
    }

    protected internal override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        Engine.Physics.RemoveBody(this);
    }
}
