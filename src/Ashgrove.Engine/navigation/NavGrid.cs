using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// A walkable grid on a floor plane, baked from obstacle colliders with a clearance for the agent's radius.
/// Plans shortest 8-neighbour walks (A* over jump points, no corner cutting, octile heuristic) and straightens them by
/// line of sight over the grid. Planning allocates nothing once the grid has searched once.
/// </summary>
public sealed class NavGrid
{
    public const float DefaultCellSize = 0.25f;
    private const int MaxCells = 4_000_000;
    private const float Sqrt2 = 1.41421356f;

    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private readonly bool[] _walkable;
    private readonly byte[] _moves;
    private readonly int[] _offset;
    private readonly int[] _region;
    private readonly int[] _run;
    private readonly int[] _diagonalRun;
    private float _agentRadius = 0.3f;
    private float _agentHeight = 1.8f;
    private float _stepHeight = 0.1f;

    // A* scratch, made on the first search and reused; a search stamp saves clearing it.
    private float[]? _g;
    private int[]? _parent;
    private int[]? _stamp;
    private int[]? _heapPos;
    private int[]? _heapCell;
    private float[]? _heapKey;
    private int[]? _cells;
    private int _heapCount;
    private int _search;

    /// <summary>An open floor of <paramref name="size"/> metres (X by Z) from the corner <paramref name="origin"/>; origin.Y is the floor height.</summary>
    public NavGrid(Vector3 origin, Vector2 size, float cellSize = DefaultCellSize)
    {
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
            throw new ArgumentException("The grid origin must be a finite point.", nameof(origin));
        if (!(cellSize > 0) || !float.IsFinite(cellSize))
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive number of metres.");
        if (!(size.X > 0) || !(size.Y > 0) || !float.IsFinite(size.X) || !float.IsFinite(size.Y))
            throw new ArgumentOutOfRangeException(nameof(size), size, "The grid size must be positive in X and Z.");
        var cx = (long)MathF.Ceiling(size.X / cellSize - 1e-4f);
        var cz = (long)MathF.Ceiling(size.Y / cellSize - 1e-4f);
        if (cx * cz > MaxCells)
            throw new ArgumentOutOfRangeException(nameof(size), $"A grid of {cx}×{cz} cells is too large (at most {MaxCells} cells).");
        this.origin = origin;
        this.size = size;
        this.cellSize = cellSize;
        cellsX = (int)Math.Max(1, cx);
        cellsZ = (int)Math.Max(1, cz);
        _walkable = new bool[cellsX * cellsZ];
        _moves = new byte[_walkable.Length];
        _region = new int[_walkable.Length];
        _run = new int[_walkable.Length * 4];
        _diagonalRun = new int[_walkable.Length * 4];
        _offset = new int[8];
        for (var d = 0; d < 8; d++) _offset[d] = StepZ[d] * cellsX + StepX[d];
        Clear();
    }

    /// <summary>The corner of the grid with the least X and Z; its Y is the floor height.</summary>
    public Vector3 origin { get; }

    /// <summary>The extent in metres along X (size.X) and Z (size.Y).</summary>
    public Vector2 size { get; }

    public float cellSize { get; }
    public int cellsX { get; }
    public int cellsZ { get; }
    public float floorHeight => origin.Y;

    /// <summary>Cells whose centre lies closer than this to an obstacle are blocked. Takes effect at the next bake.</summary>
    public float agentRadius
    {
        get => _agentRadius;
        set => _agentRadius = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(agentRadius), value, "The agent radius must be 0 or more.");
    }

    /// <summary>The top of the band above the floor where obstacles block (taller things pass overhead).</summary>
    public float agentHeight
    {
        get => _agentHeight;
        set => _agentHeight = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(agentHeight), value, "The agent height must be positive.");
    }

    /// <summary>The bottom of the band above the floor where obstacles block (lower things are stepped over).</summary>
    public float stepHeight
    {
        get => _stepHeight;
        set => _stepHeight = value >= 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(stepHeight), value, "The step height must be 0 or more.");
    }

    public int walkableCount { get; private set; }

    /// <summary>The length in metres of the last planned walk over cell centres, before straightening (diagnostics).</summary>
    internal float lastSearchCost { get; private set; }

    /// <summary>How many times the grid has been baked; agents re-plan when it changes.</summary>
    public int bakeCount { get; private set; }

    /// <summary>Bakes the enabled, solid colliders marked as navigation obstacles in the engine's loaded scenes.</summary>
    public int Bake(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var obstacles = new List<Collider>();
        foreach (var scene in engine.Scenes.Loaded)
            foreach (var obj in scene.Objects)
                foreach (var c in obj.Components)
                    if (c is Collider { navigationObstacle: true } col) obstacles.Add(col);
        return Bake(obstacles);
    }

    /// <summary>Bakes the given colliders as blocked space, marked or not (disabled ones and triggers are skipped); returns how many blocked a cell.</summary>
    public int Bake(IEnumerable<Collider> obstacles)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        if (_agentHeight <= _stepHeight)
            throw new InvalidOperationException($"The agent height ({_agentHeight}) must be above the step height ({_stepHeight}).");
        Clear();
        var baked = 0;
        foreach (var c in obstacles)
        {
            if (c?.gameObject == null || c.isTrigger || !c.isActiveAndEnabled) continue;
            if (Stamp(c)) baked++;
        }
        Connect();
        bakeCount++;
        return baked;
    }

    private void Clear()
    {
        Array.Fill(_walkable, true);
        Connect();
    }

    private bool Stamp(Collider c)
    {
        var b = c.bounds;
        if (!IsFinite(b.min) || !IsFinite(b.max))
        {
            Log.Warning($"Navigation: {c} has no finite bounds; it is not baked.");
            return false;
        }
        var y0 = origin.Y + _stepHeight;
        var y1 = origin.Y + _agentHeight;
        if (b.max.Y < y0 || b.min.Y > y1) return false;
        var r = _agentRadius;
        var x0 = Math.Max(0, (int)MathF.Floor((b.min.X - r - origin.X) / cellSize));
        var x1 = Math.Min(cellsX - 1, (int)MathF.Floor((b.max.X + r - origin.X) / cellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((b.min.Z - r - origin.Z) / cellSize));
        var z1 = Math.Min(cellsZ - 1, (int)MathF.Floor((b.max.Z + r - origin.Z) / cellSize));
        var startY = Math.Clamp(b.center.Y, y0, y1);
        var any = false;
        for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var i = z * cellsX + x;
                if (!_walkable[i]) continue;
                var p = CellCenter(x, z);
                if (!Reaches(c, p.X, p.Z, startY, y0, y1, r)) continue;
                _walkable[i] = false;
                any = true;
            }
        return any;
    }

    // Distance from the shape to the vertical segment over the band, by alternating projections (exact for convex shapes).
    private static bool Reaches(Collider c, float x, float z, float y, float y0, float y1, float r)
    {
        var r2 = r * r;
        for (var iter = 0; iter < 8; iter++)
        {
            var p = new Vector3(x, y, z);
            var q = c.ClosestPoint(p);
            if (!IsFinite(q)) return false;
            if (Vector3.DistanceSquared(p, q) < r2) return true;
            var ny = Math.Clamp(q.Y, y0, y1);
            if (MathF.Abs(ny - y) < 1e-4f) return false;
            y = ny;
        }
        return false;
    }

    // The moves A* may make from each cell, and the connected regions they form, so reachability is a lookup.
    private void Connect()
    {
        for (var z = 0; z < cellsZ; z++)
            for (var x = 0; x < cellsX; x++)
            {
                var i = z * cellsX + x;
                var m = 0;
                if (_walkable[i])
                    for (var d = 0; d < 8; d++)
                        if (CanStep(x, z, StepX[d], StepZ[d])) m |= 1 << d;
                _moves[i] = (byte)m;
            }
        BakeRuns();
        Array.Fill(_region, -1);
        walkableCount = 0;
        var stack = _cells ?? new int[_walkable.Length];
        var label = 0;
        for (var seed = 0; seed < _walkable.Length; seed++)
        {
            if (!_walkable[seed] || _region[seed] >= 0) continue;
            var top = 0;
            stack[top++] = seed;
            _region[seed] = label;
            while (top > 0)
            {
                var cur = stack[--top];
                walkableCount++;
                int m = _moves[cur];
                for (var d = 0; d < 8; d++)
                {
                    if ((m & (1 << d)) == 0) continue;
                    var n = cur + _offset[d];
                    if (_region[n] >= 0) continue;
                    _region[n] = label;
                    stack[top++] = n;
                }
            }
            label++;
        }
        _cells = stack;
    }

    private bool CanStep(int x, int z, int dx, int dz)
    {
        if (!IsWalkable(x + dx, z + dz)) return false;
        return dx == 0 || dz == 0 || (IsWalkable(x + dx, z) && IsWalkable(x, z + dz));
    }

    public bool IsWalkable(int x, int z) => (uint)x < (uint)cellsX && (uint)z < (uint)cellsZ && _walkable[z * cellsX + x];

    /// <summary>Whether the cell under a world point (any height) is walkable; false off the grid.</summary>
    public bool IsWalkable(Vector3 point) => TryGetCell(point, out var x, out var z) && _walkable[z * cellsX + x];

    /// <summary>The cell under a world point; false when the point is off the grid.</summary>
    public bool TryGetCell(Vector3 point, out int x, out int z)
    {
        var fx = MathF.Floor((point.X - origin.X) / cellSize);
        var fz = MathF.Floor((point.Z - origin.Z) / cellSize);
        var inside = fx >= 0 && fz >= 0 && fx < cellsX && fz < cellsZ;
        x = inside ? (int)fx : -1;
        z = inside ? (int)fz : -1;
        return inside;
    }

    /// <summary>The centre of a cell on the floor.</summary>
    public Vector3 CellCenter(int x, int z) => new(origin.X + (x + 0.5f) * cellSize, origin.Y, origin.Z + (z + 0.5f) * cellSize);

    /// <summary>Whether two points can be reached from each other over walkable cells.</summary>
    public bool AreConnected(Vector3 a, Vector3 b) =>
        TryGetCell(a, out var ax, out var az) && TryGetCell(b, out var bx, out var bz)
        && _region[az * cellsX + ax] >= 0 && _region[az * cellsX + ax] == _region[bz * cellsX + bx];

    /// <summary>The point itself on the floor if its cell is walkable, else the centre of the nearest walkable cell; false if nothing is walkable.</summary>
    public bool NearestWalkable(Vector3 point, out Vector3 nearest)
    {
        var cell = NearestCell(point, -1);
        if (cell < 0) { nearest = OnFloor(point); return false; }
        nearest = IsWalkable(point) ? OnFloor(point) : CellCenter(cell % cellsX, cell / cellsX);
        return true;
    }

    /// <summary>Whether a straight walk between two points crosses only walkable cells (never squeezing diagonally between blocked ones).</summary>
    public bool HasClearLine(Vector3 a, Vector3 b) =>
        ClearLine((a.X - origin.X) / cellSize, (a.Z - origin.Z) / cellSize, (b.X - origin.X) / cellSize, (b.Z - origin.Z) / cellSize);

    /// <summary>
    /// Plans from <paramref name="from"/> to <paramref name="to"/> into <paramref name="into"/> (cleared first): the start, the corners,
    /// then the destination, all on the floor. An unreachable destination is replaced by the nearest reachable cell.
    /// </summary>
    public NavPathResult FindPath(Vector3 from, Vector3 to, List<Vector3> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (!IsFinite(from) || !IsFinite(to)) throw new ArgumentException("Path ends must be finite points.");
        into.Clear();
        var start = NearestCell(from, -1);
        if (start < 0) return NavPathResult.None;
        var region = _region[start];
        var exact = TryGetCell(to, out var tx, out var tz) && _region[tz * cellsX + tx] == region;
        var goal = exact ? tz * cellsX + tx : NearestCell(to, region);

        var fromOnGrid = TryGetCell(from, out var fx, out var fz) && fz * cellsX + fx == start;
        var first = fromOnGrid ? OnFloor(from) : CellCenter(start % cellsX, start / cellsX);
        var last = exact ? OnFloor(to) : CellCenter(goal % cellsX, goal / cellsX);
        if (!fromOnGrid) into.Add(OnFloor(from));

        var count = start == goal ? 1 : Search(start, goal);
        if (count == 0) { into.Clear(); return NavPathResult.None; }
        var cells = _cells!;
        if (start == goal) cells[0] = start;
        Smooth(cells, KeepTurns(cells, count), first, last, into);
        lastSearchCost = start == goal ? 0 : _g![goal] * cellSize;
        return exact ? NavPathResult.Complete : NavPathResult.Partial;
    }

    // A* whose successors are jump points: straight and diagonal runs are scanned instead of queued cell by cell,
    // which finds the same shortest walks with a small fraction of the heap work. Leaves the jump points start..goal
    // in _cells (each leg a straight or diagonal run of legal moves) and returns their count (0 if none).
    private int Search(int start, int goal)
    {
        EnsureScratch();
        var g = _g!; var parent = _parent!; var stamp = _stamp!; var heapPos = _heapPos!;
        if (_search == int.MaxValue) { Array.Clear(stamp); _search = 0; }
        var s = ++_search;
        int gx = goal % cellsX, gz = goal / cellsX;
        _heapCount = 0;
        stamp[start] = s; g[start] = 0; parent[start] = -1;
        Push(start, Heuristic(start % cellsX, start / cellsX, gx, gz));
        var found = false;
        while (_heapCount > 0)
        {
            var cur = Pop();
            if (cur == goal) { found = true; break; }
            heapPos[cur] = -1;
            int cx = cur % cellsX, cz = cur / cellsX;
            var dirs = Successors(cur, cx, cz);
            for (var d = 0; d < 8; d++)
            {
                if ((dirs & (1 << d)) == 0) continue;
                var jp = Jump(cx, cz, StepX[d], StepZ[d], gx, gz);
                if (jp < 0) continue;
                int jx = jp % cellsX, jz = jp / cellsX;
                var ng = g[cur] + Octile(cx, cz, jx, jz);
                if (stamp[jp] != s)
                {
                    stamp[jp] = s; g[jp] = ng; parent[jp] = cur;
                    Push(jp, ng + Heuristic(jx, jz, gx, gz));
                }
                else if (heapPos[jp] >= 0 && ng < g[jp] - 1e-5f)
                {
                    var i = heapPos[jp];
                    _heapKey![i] -= g[jp] - ng;
                    g[jp] = ng; parent[jp] = cur;
                    SiftUp(i);
                }
            }
        }
        if (!found) return 0;
        var len = 0;
        for (var c = goal; c >= 0; c = parent[c]) len++;
        var cells = _cells!;
        var k = len;
        for (var c = goal; c >= 0; c = parent[c]) cells[--k] = c;
        return len;
    }

    // The directions worth following from a jump point, given the direction it was reached in (pruned neighbours).
    private int Successors(int cell, int x, int z)
    {
        var p = _parent![cell];
        if (p < 0) return _moves[cell];
        var dx = Math.Sign(x - p % cellsX);
        var dz = Math.Sign(z - p / cellsX);
        var m = 0;
        if (dx != 0 && dz != 0)
        {
            var alongZ = IsWalkable(x, z + dz);
            var alongX = IsWalkable(x + dx, z);
            if (alongZ) m |= Dir(0, dz);
            if (alongX) m |= Dir(dx, 0);
            if (alongZ && alongX && IsWalkable(x + dx, z + dz)) m |= Dir(dx, dz);
        }
        else if (dx != 0)
        {
            var next = IsWalkable(x + dx, z);
            var up = IsWalkable(x, z + 1);
            var down = IsWalkable(x, z - 1);
            if (next) m |= Dir(dx, 0);
            if (next && up && IsWalkable(x + dx, z + 1)) m |= Dir(dx, 1);
            if (next && down && IsWalkable(x + dx, z - 1)) m |= Dir(dx, -1);
            if (up) m |= Dir(0, 1);
            if (down) m |= Dir(0, -1);
        }
        else
        {
            var next = IsWalkable(x, z + dz);
            var right = IsWalkable(x + 1, z);
            var left = IsWalkable(x - 1, z);
            if (next) m |= Dir(0, dz);
            if (next && right && IsWalkable(x + 1, z + dz)) m |= Dir(1, dz);
            if (next && left && IsWalkable(x - 1, z + dz)) m |= Dir(-1, dz);
            if (right) m |= Dir(1, 0);
            if (left) m |= Dir(-1, 0);
        }
        return m;
    }

    private static int Dir(int dx, int dz)
    {
        for (var d = 0; d < 8; d++)
            if (StepX[d] == dx && StepZ[d] == dz) return 1 << d;
        return 0;
    }

    // The next jump point from (x, z) in direction (dx, dz), whose first move the caller has checked; -1 at a dead end.
    private int Jump(int x, int z, int dx, int dz, int gx, int gz)
    {
        if (dx == 0 || dz == 0) return JumpStraight(x, z, dx, dz, gx, gz);
        var k = _diagonalRun[(z * cellsX + x) * 4 + (dx > 0 ? 0 : 2) + (dz > 0 ? 0 : 1)];
        // The diagonal passes the goal's row or column first: stop there if a straight run then reaches the goal.
        if (Math.Sign(gx - x) == dx && Math.Sign(gz - z) == dz)
        {
            var m = Math.Min(Math.Abs(gx - x), Math.Abs(gz - z));
            if (m <= Math.Abs(k) && (k <= 0 || m < k))
            {
                int mx = x + dx * m, mz = z + dz * m;
                if (mx == gx && mz == gz) return mz * cellsX + mx;
                var hit = mx == gx ? JumpStraight(mx, mz, 0, dz, gx, gz) : JumpStraight(mx, mz, dx, 0, gx, gz);
                if (hit == gz * cellsX + gx) return mz * cellsX + mx;
            }
        }
        return k > 0 ? (z + dz * k) * cellsX + x + dx * k : -1;
    }

    // A straight run from the baked table: the goal if it lies on the run, else the run's jump point, else -1.
    private int JumpStraight(int x, int z, int dx, int dz, int gx, int gz)
    {
        var k = _run[(z * cellsX + x) * 4 + (dx > 0 ? 0 : dx < 0 ? 1 : dz > 0 ? 2 : 3)];
        var reach = Math.Abs(k);
        var t = dx != 0 ? (gz == z ? (gx - x) * dx : -1) : (gx == x ? (gz - z) * dz : -1);
        if (t > 0 && t <= reach) return gz * cellsX + gx;
        return k > 0 ? (z + dz * k) * cellsX + x + dx * k : -1;
    }

    // Per cell and direction, baked so a search scans nothing: +k when the run meets a jump point k steps on, -k when it
    // can go no further after k steps. Straight runs first; a diagonal step lands on a jump point where a straight run
    // from it does.
    private void BakeRuns()
    {
        for (var d = 0; d < 4; d++)
        {
            int dx = StepX[d], dz = StepZ[d];
            var lengthAlong = dx != 0 ? cellsX : cellsZ;
            var lines = dx != 0 ? cellsZ : cellsX;
            for (var line = 0; line < lines; line++)
                for (var step = 0; step < lengthAlong; step++)
                {
                    // Walk each line from its far end so the next cell's value is known.
                    var a = dx + dz > 0 ? lengthAlong - 1 - step : step;
                    int x = dx != 0 ? a : line, z = dx != 0 ? line : a;
                    int nx = x + dx, nz = z + dz;
                    int k;
                    if (!IsWalkable(nx, nz)) k = 0;
                    else if (Forced(nx, nz, dx, dz)) k = 1;
                    else
                    {
                        var next = _run[(nz * cellsX + nx) * 4 + d];
                        k = next > 0 ? next + 1 : next - 1;
                    }
                    _run[(z * cellsX + x) * 4 + d] = k;
                }
        }
        for (var d = 0; d < 4; d++)
        {
            var dx = d < 2 ? 1 : -1;
            var dz = d % 2 == 0 ? 1 : -1;
            int alongX = dx > 0 ? 0 : 1, alongZ = dz > 0 ? 2 : 3;
            for (var zi = 0; zi < cellsZ; zi++)
            {
                var z = dz > 0 ? cellsZ - 1 - zi : zi;
                for (var x = 0; x < cellsX; x++)
                {
                    int nx = x + dx, nz = z + dz;
                    int k;
                    if (!IsWalkable(nx, nz) || !IsWalkable(nx, z) || !IsWalkable(x, nz)) k = 0;
                    else
                    {
                        var n = nz * cellsX + nx;
                        if (_run[n * 4 + alongX] > 0 || _run[n * 4 + alongZ] > 0) k = 1;
                        else
                        {
                            var next = _diagonalRun[n * 4 + d];
                            k = next > 0 ? next + 1 : next - 1;
                        }
                    }
                    _diagonalRun[(z * cellsX + x) * 4 + d] = k;
                }
            }
        }
    }

    // On a straight run, a side cell that opens up just past an obstacle may start a shorter way round it.
    private bool Forced(int x, int z, int dx, int dz) =>
        dx != 0
            ? (IsWalkable(x, z - 1) && !IsWalkable(x - dx, z - 1)) || (IsWalkable(x, z + 1) && !IsWalkable(x - dx, z + 1))
            : (IsWalkable(x - 1, z) && !IsWalkable(x - 1, z - dz)) || (IsWalkable(x + 1, z) && !IsWalkable(x + 1, z - dz));

    private static float Octile(int x0, int z0, int x1, int z1)
    {
        var dx = Math.Abs(x0 - x1);
        var dz = Math.Abs(z0 - z1);
        return Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);
    }

    // Octile distance, nudged up a hair so that of equal totals the cell nearer the goal comes first:
    // open floors then expand a narrow band, and paths stay within 0.1 % of the shortest.
    private static float Heuristic(int x, int z, int gx, int gz) => Octile(x, z, gx, gz) * 1.001f;

    private void EnsureScratch()
    {
        if (_g != null) return;
        var n = _walkable.Length;
        _g = new float[n]; _parent = new int[n]; _stamp = new int[n]; _heapPos = new int[n]; _heapCell = new int[n]; _heapKey = new float[n];
    }

    private void Push(int cell, float key)
    {
        var i = _heapCount++;
        _heapCell![i] = cell;
        _heapKey![i] = key;
        SiftUp(i);
    }

    private int Pop()
    {
        var top = _heapCell![0];
        var n = --_heapCount;
        if (n > 0)
        {
            _heapCell[0] = _heapCell[n];
            _heapKey![0] = _heapKey[n];
            SiftDown(0);
        }
        return top;
    }

    private void SiftUp(int i)
    {
        var cells = _heapCell!; var keys = _heapKey!; var pos = _heapPos!;
        var cell = cells[i];
        var key = keys[i];
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (keys[p] <= key) break;
            cells[i] = cells[p]; keys[i] = keys[p]; pos[cells[i]] = i;
            i = p;
        }
        cells[i] = cell; keys[i] = key; pos[cell] = i;
    }

    private void SiftDown(int i)
    {
        var cells = _heapCell!; var keys = _heapKey!; var pos = _heapPos!;
        var cell = cells[i];
        var key = keys[i];
        var n = _heapCount;
        while (true)
        {
            var l = 2 * i + 1;
            if (l >= n) break;
            var r = l + 1;
            var c = r < n && keys[r] < keys[l] ? r : l;
            if (keys[c] >= key) break;
            cells[i] = cells[c]; keys[i] = keys[c]; pos[cells[i]] = i;
            i = c;
        }
        cells[i] = cell; keys[i] = key; pos[cell] = i;
    }

    // Compacts the path in place to its ends and the points where the direction changes (legs are straight or diagonal runs).
    private int KeepTurns(int[] cells, int count)
    {
        if (count <= 2) return count;
        var kept = 1;
        for (var i = 1; i < count - 1; i++)
        {
            int a = cells[i - 1], b = cells[i], c = cells[i + 1];
            var straight = Math.Sign(b % cellsX - a % cellsX) == Math.Sign(c % cellsX - b % cellsX)
                           && Math.Sign(b / cellsX - a / cellsX) == Math.Sign(c / cellsX - b / cellsX);
            if (!straight) cells[kept++] = b;
        }
        cells[kept++] = cells[count - 1];
        return kept;
    }

    // Greedy string pulling over [first, turn centres..., last]: from each anchor, skip to the furthest point in clear sight.
    // Neighbours in that list are always in clear sight (same cell, or a straight run A* walked), so every kept leg is clear.
    private void Smooth(int[] turns, int count, Vector3 first, Vector3 last, List<Vector3> into)
    {
        into.Add(first);
        var n = count + 2;
        var anchor = first;
        for (var i = 1; i < n - 1; i++)
        {
            var next = PointAt(turns, n, i + 1, first, last);
            if (HasClearLine(anchor, next)) continue;
            anchor = PointAt(turns, n, i, first, last);
            into.Add(anchor);
        }
        if (Vector3.DistanceSquared(into[^1], last) > 1e-10f) into.Add(last);

        // The first sweep looks ahead one turn at a time; a second drops corners that the kept ones see past.
        if (into.Count <= 2) return;
        var kept = 1;
        for (var i = 1; i < into.Count - 1; i++)
            if (!HasClearLine(into[kept - 1], into[i + 1])) into[kept++] = into[i];
        into[kept++] = into[^1];
        into.RemoveRange(kept, into.Count - kept);
    }

    private Vector3 PointAt(int[] turns, int n, int i, Vector3 first, Vector3 last) =>
        i == 0 ? first : i == n - 1 ? last : CellCenter(turns[i - 1] % cellsX, turns[i - 1] / cellsX);

    // Walks the cells a segment crosses (grid units); through an exact corner both side cells must be walkable.
    private bool ClearLine(float x0, float z0, float x1, float z1)
    {
        var cx = (int)MathF.Floor(x0);
        var cz = (int)MathF.Floor(z0);
        if (!IsWalkable(cx, cz)) return false;
        float dx = x1 - x0, dz = z1 - z0;
        var sx = Math.Sign(dx);
        var sz = Math.Sign(dz);
        var tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = sx > 0 ? (cx + 1 - x0) * tDeltaX : sx < 0 ? (x0 - cx) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = sz > 0 ? (cz + 1 - z0) * tDeltaZ : sz < 0 ? (z0 - cz) * tDeltaZ : float.PositiveInfinity;
        var guard = cellsX + cellsZ + 4;
        while (guard-- > 0)
        {
            var t = MathF.Min(tMaxX, tMaxZ);
            if (t > 1f) return true;
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (!IsWalkable(cx + sx, cz) || !IsWalkable(cx, cz + sz)) return false;
                cx += sx; cz += sz; tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { cx += sx; tMaxX += tDeltaX; }
            else { cz += sz; tMaxZ += tDeltaZ; }
            if (!IsWalkable(cx, cz)) return false;
        }
        return true;
    }

    // The walkable cell (in the region, or any when region is -1) nearest a point, by rings around its clamped cell; -1 if none.
    private int NearestCell(Vector3 point, int region)
    {
        var ux = (point.X - origin.X) / cellSize;
        var uz = (point.Z - origin.Z) / cellSize;
        var cx = Math.Clamp((int)MathF.Floor(Math.Clamp(ux, -1f, cellsX)), 0, cellsX - 1);
        var cz = Math.Clamp((int)MathF.Floor(Math.Clamp(uz, -1f, cellsZ)), 0, cellsZ - 1);
        var best = -1;
        var bestD2 = float.MaxValue;
        var maxRing = Math.Max(cellsX, cellsZ);
        for (var r = 0; r <= maxRing; r++)
        {
            for (var z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)cellsZ) continue;
                var edge = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x += edge || r == 0 ? 1 : 2 * r)
                {
                    if ((uint)x >= (uint)cellsX) continue;
                    var i = z * cellsX + x;
                    if (!_walkable[i] || (region >= 0 && _region[i] != region)) continue;
                    float ex = x + 0.5f - ux, ez = z + 0.5f - uz;
                    var d2 = ex * ex + ez * ez;
                    if (d2 < bestD2) { bestD2 = d2; best = i; }
                }
            }
            // Every cell of a later ring lies at least r + 0.5 cells from the (clamped) point.
            if (best >= 0 && bestD2 <= (r + 0.5f) * (r + 0.5f)) break;
        }
        return best;
    }

    private Vector3 OnFloor(Vector3 p) => new(p.X, origin.Y, p.Z);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
