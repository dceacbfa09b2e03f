using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Walks its object over the engine's navigation grid: plans a path when given a destination, accelerates along it,
/// turns to face its motion and stops within the stopping distance. Moves the transform directly, on the floor.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>A destination that keeps moving further than a cell is re-planned at most this often (seconds of game time).</summary>
    public const float RepathInterval = 0.2f;

    private const float ArriveEpsilon = 1e-3f;
    private const float NoGridWarningDelay = 1f;

    private readonly List<Vector3> _corners = new();
    private readonly List<float> _tail = new();
    private int _next;
    private float _currentSpeed;
    private Vector3 _destination;
    private Vector3 _plannedDestination;
    private bool _hasDestination;
    private bool _planDue;
    private double _lastPlanTime = double.NegativeInfinity;
    private NavGrid? _plannedOn;
    private int _plannedBake;
    private float _waitedForGrid;
    private bool _warnedNoGrid;
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;

    /// <summary>Top speed in metres per second.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = value >= 0 && float.IsFinite(value) ? value : throw Bad(nameof(speed), value, "0 or more");
    }

    /// <summary>Metres per second squared, for speeding up and for braking before the destination.</summary>
    public float acceleration
    {
        get => _acceleration;
        set => _acceleration = value > 0 && float.IsFinite(value) ? value : throw Bad(nameof(acceleration), value, "positive");
    }

    /// <summary>How fast the agent turns to face its motion, in degrees per second.</summary>
    public float angularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = value >= 0 && float.IsFinite(value) ? value : throw Bad(nameof(angularSpeed), value, "0 or more");
    }

    /// <summary>The agent stops once it is this far (along the path) from the destination.</summary>
    public float stoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = value >= 0 && float.IsFinite(value) ? value : throw Bad(nameof(stoppingDistance), value, "0 or more");
    }

    /// <summary>Holds the agent where it is (velocity zero) while keeping its path.</summary>
    public bool isStopped { get; set; }

    /// <summary>Whether the agent turns its transform to face its motion.</summary>
    public bool updateRotation { get; set; } = true;

    /// <summary>The agent's motion this frame, metres per second.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Where the agent is going; setting it plans a path (see <see cref="SetDestination"/>).</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool hasPath => _corners.Count > 0;

    /// <summary>True only while a plan is owed: no grid yet, or a moving destination waiting out the re-plan interval.</summary>
    public bool pathPending => _planDue;

    /// <summary>Whether the current path reaches the destination or stops at the nearest reachable cell.</summary>
    public NavPathResult pathResult { get; private set; }

    /// <summary>The path's points on the floor: where the agent was when it planned, the corners, then the end.</summary>
    public IReadOnlyList<Vector3> corners => _corners;

    /// <summary>Metres left along the path (plus the straight way to a destination whose re-plan is owed); 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (_corners.Count == 0) return _planDue ? float.PositiveInfinity : 0f;
            var d = AlongPath(transform.position);
            if (_planDue) d += Flat(_corners[^1], _destination);
            return d;
        }
    }

    /// <summary>
    /// Sets where to go. Plans at once, except that a destination moved again within <see cref="RepathInterval"/> waits out the
    /// interval (the agent keeps its old path meanwhile), and one moved less than a cell from the last plan only shifts the path's end.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsFinite(target)) throw new ArgumentException($"NavAgent on '{gameObject?.name}': the destination must be a finite point.", nameof(target));
        _destination = target;
        _hasDestination = true;
        var grid = gameObject is null ? null : Engine.Navigation.Grid;
        if (grid == null) { _planDue = true; return true; }
        var stale = !hasPath || _plannedOn != grid || _plannedBake != grid.bakeCount;
        if (!stale && Flat(target, _plannedDestination) <= grid.cellSize)
        {
            if (TryShiftEnd(grid, target) || pathResult == NavPathResult.Partial)
            {
                _planDue = false;
                return true;
            }
        }
        if (stale || Engine.Navigation.Now - _lastPlanTime >= RepathInterval) return Plan(grid);
        _planDue = true;
        return true;
    }

    /// <summary>Forgets the destination and the path; the agent halts.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _tail.Clear();
        _next = 0;
        _hasDestination = false;
        _planDue = false;
        pathResult = NavPathResult.None;
        Halt();
    }

    /// <summary>Places the agent at a point on the floor (the nearest walkable one); re-plans to its destination. False if the point itself wasn't walkable.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsFinite(position)) throw new ArgumentException("The warp position must be a finite point.", nameof(position));
        if (gameObject is null) throw new InvalidOperationException("A NavAgent must be on an object before it can warp.");
        var grid = Engine.Navigation.Grid;
        var exact = true;
        if (grid != null)
        {
            exact = grid.IsWalkable(position);
            grid.NearestWalkable(position, out position);
        }
        transform.position = position;
        Halt();
        if (_hasDestination && grid != null) Plan(grid);
        return exact;
    }

    protected internal override void OnComponentEnabled() => Engine.Navigation.Add(this);

    protected internal override void OnComponentDisabled()
    {
        Engine.Navigation.Remove(this);
        Halt();
    }

    internal void Step(float dt, NavGrid? grid)
    {
        if (grid != null && _hasDestination)
        {
            var stale = _plannedOn != grid || _plannedBake != grid.bakeCount;
            if (stale || (_planDue && Engine.Navigation.Now - _lastPlanTime >= RepathInterval)) Plan(grid);
        }
        else if (grid == null && _planDue && !_warnedNoGrid && (_waitedForGrid += dt) >= NoGridWarningDelay)
        {
            _warnedNoGrid = true;
            Log.Warning($"NavAgent on '{gameObject.name}' has a destination but there is no navigation grid; it waits for one.");
        }
        Move(dt);
    }

    private bool Plan(NavGrid grid)
    {
        var nav = Engine.Navigation;
        pathResult = grid.FindPath(transform.position, _destination, _corners);
        nav.plansMade++;
        _plannedDestination = _destination;
        _lastPlanTime = nav.Now;
        _planDue = false;
        _plannedOn = grid;
        _plannedBake = grid.bakeCount;
        _next = Math.Min(1, _corners.Count);
        RebuildTail();
        return pathResult != NavPathResult.None;
    }

    // A small move of a reachable destination keeps the path and moves only its end.
    private bool TryShiftEnd(NavGrid grid, Vector3 target)
    {
        if (pathResult != NavPathResult.Complete || !grid.IsWalkable(target) || !grid.AreConnected(_corners[^1], target)) return false;
        var end = new Vector3(target.X, grid.floorHeight, target.Z);
        if (_corners.Count == 1) _corners.Add(end);
        else _corners[^1] = end;
        if (_next >= _corners.Count) _next = _corners.Count - 1;
        RebuildTail();
        return true;
    }

    private void Move(float dt)
    {
        if (_corners.Count == 0 || isStopped) { Halt(); return; }
        var pos = transform.position;
        pos.Y = _corners[0].Y;
        var left = AlongPath(pos) - _stoppingDistance;
        if (left <= ArriveEpsilon) { Halt(); return; }

        // Brake so that the speed reaches zero exactly at the stopping point.
        var cap = MathF.Min(_speed, MathF.Sqrt(2f * _acceleration * left));
        _currentSpeed = _currentSpeed < cap ? MathF.Min(cap, _currentSpeed + _acceleration * dt) : cap;
        var step = MathF.Min(_currentSpeed * dt, left);
        var dir = Vector3.Zero;
        while (step > 1e-7f && _next < _corners.Count)
        {
            var to = _corners[_next];
            var d = to - pos;
            d.Y = 0;
            var len = d.Length();
            if (len > 1e-6f) dir = d / len;
            if (len <= step) { pos = new Vector3(to.X, pos.Y, to.Z); step -= len; _next++; }
            else { pos += dir * step; step = 0; }
        }
        velocity = dir * _currentSpeed;
        transform.position = pos;
        if (updateRotation && dir != Vector3.Zero && _angularSpeed > 0)
        {
            var face = EulerAngles.LookRotation(dir, Vector3.UnitY);
            transform.rotation = EulerAngles.RotateTowards(transform.rotation, face, _angularSpeed * dt);
        }
    }

    private float AlongPath(Vector3 pos) => _next >= _corners.Count ? 0f : Flat(pos, _corners[_next]) + _tail[_next];

    private void RebuildTail()
    {
        _tail.Clear();
        for (var i = 0; i < _corners.Count; i++) _tail.Add(0f);
        for (var i = _corners.Count - 2; i >= 0; i--) _tail[i] = _tail[i + 1] + Flat(_corners[i], _corners[i + 1]);
    }

    private void Halt()
    {
        _currentSpeed = 0;
        velocity = Vector3.Zero;
    }

    private static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private ArgumentOutOfRangeException Bad(string what, float value, string rule) =>
        new(what, value, $"NavAgent on '{gameObject?.name}': {what} must be {rule}.");
}
