using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A shape that blocks, or, as a trigger, reports what enters and leaves it.</summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private int _paramVersion;
    private int _shapeVersion = -1;
    private int _shapeParam = -1;
    private WorldShape _shape;

    /// <summary>A trigger does not block; it reports what enters and leaves it.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Static solid colliders marked so are baked into the navigation grid as blocked space.</summary>
    public bool navigationObstacle { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The point of the shape (surface or inside) nearest to a world point.</summary>
    public abstract Vector3 ClosestPoint(Vector3 worldPoint);

    /// <summary>The rigid body on this collider's object that moves it, if any.</summary>
    public RigidBody? attachedRigidbody => Body ?? gameObject?.GetComponent<RigidBody>();

    // World bookkeeping, owned by PhysicsWorld and its grid.
    internal int Id;
    internal bool Registered;
    internal RigidBody? Body;
    internal int SyncedVersion, SyncedParam;
    internal bool MovedSinceStep;
    internal bool MovingNow;
    internal int GridIndex = -1;
    internal bool InLarge;
    internal int CellMinX, CellMinY, CellMinZ, CellMaxX, CellMaxY, CellMaxZ;
    internal Bounds GridAabb;
    internal int QueryStamp;

    internal int ParamVersion => _paramVersion;

    /// <summary>The shape in the world, rebuilt when the transform or a parameter changed.</summary>
    internal ref readonly WorldShape Shape
    {
        get
        {
            var v = transform.Version;
            if (v != _shapeVersion || _paramVersion != _shapeParam)
            {
                BuildShape(out _shape);
                _shapeVersion = v;
                _shapeParam = _paramVersion;
            }
            return ref _shape;
        }
    }

    /// <summary>Places the shape in the world; a collider that only knows its bounds acts as an upright box.</summary>
    internal virtual void BuildShape(out WorldShape shape)
    {
        var b = bounds;
        shape = WorldShape.Box(b.center, Quaternion.Identity, b.extents);
    }

    /// <summary>Call when a parameter of the shape changed.</summary>
    protected void ShapeChanged() => _paramVersion++;

    protected static float NonNegative(float value, string what)
    {
        if (!(value >= 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(what, value, $"A collider's {what} must be a finite value of 0 or more.");
        return value;
    }

    protected static Vector3 Finite(Vector3 value, string what)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentOutOfRangeException(what, value, $"A collider's {what} must be finite.");
        return value;
    }

    protected internal override void OnComponentEnabled()
    {
        base.OnComponentEnabled();
        Engine.Physics.Register(this);
    }

    protected internal override void OnComponentDisabled()
    {
        base.OnComponentDisabled();
        Engine.Physics.Unregister(this);
    }
}
