/*
 * Narrows box and ray queries to nearby colliders by hashing world space into cubic cells. Add,
 * Update and Remove keep a collider either in the list of each cell its box touches or, when that
 * is too many, in one list of large ones; Query and Raycast read both. The bookkeeping (index,
 * cell range, box, stamp) sits on the collider itself, so one collider can belong to only one grid
 * at a time. Query tests boxes only, while Raycast leaves the exact test to its visitor.
 */
using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A visitor of colliders met along a ray; it may shorten the ray as it finds hits.</summary>
internal interface IRayVisitor
{
    /// <summary>
    /// Lowering maxT ends the walk sooner. The collider only shares a cell with the ray or is
    /// large, so its box may still be missed.
    /// </summary>
    void Visit(Collider c, ref float maxT);
}

/// <summary>
/// A hashed uniform grid over world boxes. Colliders keep their cell range, so a move inside the same cells costs
/// nothing; colliders spanning very many cells sit in a short list checked by every query.
/// </summary>
internal sealed class BroadPhaseGrid
{
    private const float CellSize = 2f;
    private const float InvCell = 1f / CellSize;
    private const int MaxCellsPerCollider = 64;
    private const int CoordLimit = 1 << 19;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    private readonly List<Collider> _all = new();
    /// <summary>
    /// Raised by each query; a collider carrying the current value has already been dealt with,
    /// which saves clearing a visited set.
    /// </summary>
    private int _stamp;
    private bool _hasWorld;
    private Vector3 _worldMin, _worldMax;

    public List<Collider> All => _all;

    public void Add(Collider c)
    {
        c.GridIndex = _all.Count;
        _all.Add(c);
        Place(c, c.Shape.Aabb);
    }

    public void Remove(Collider c)
    {
        if (c.GridIndex < 0) return;
        Unplace(c);
        // The last entry fills the hole, so nothing shifts: removing index 1 of 5 moves entry 4 to
        // 1. The index becomes -1 last because c may itself be that entry.
        var last = _all[^1];
        _all[c.GridIndex] = last;
        last.GridIndex = c.GridIndex;
        _all.RemoveAt(_all.Count - 1);
        c.GridIndex = -1;
    }

    /// <summary>Moves a collider's entry to its new box.</summary>
    public void Update(Collider c, Bounds aabb)
    {
        // With the cell range unchanged the lists are still right, so only the stored box needs
        // replacing.
        if (!c.InLarge && CellRange(aabb, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1)
            && x0 == c.CellMinX && y0 == c.CellMinY && z0 == c.CellMinZ && x1 == c.CellMaxX && y1 == c.CellMaxY && z1 == c.CellMaxZ)
        {
            c.GridAabb = aabb;
            Grow(aabb);
            return;
        }
        Unplace(c);
        Place(c, aabb);
    }

    public void Clear()
    {
        foreach (var c in _all) c.GridIndex = -1;
        _cells.Clear();
        _large.Clear();
        _all.Clear();
        _hasWorld = false;
    }

    /// <summary>Every collider whose box meets <paramref name="box"/>, each once.</summary>
    public void Query(Bounds box, List<Collider> into)
    {
        into.Clear();
        var stamp = ++_stamp;
        foreach (var c in _large)
            if (c.GridAabb.Intersects(box)) { c.QueryStamp = stamp; into.Add(c); }
        // A box from 0 to 10 on each axis spans 6 cells a side, 216 in all, so with 50 colliders
        // the full scan is taken. A non-finite box has no usable range and also lands there.
        if (!CellRange(box, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1)
            || (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > Math.Max(_all.Count, 8))
        {
            // A query box wider than the crowd: scanning everyone is cheaper than visiting the cells.
            foreach (var c in _all)
                if (c.QueryStamp != stamp && c.GridAabb.Intersects(box)) { c.QueryStamp = stamp; into.Add(c); }
            return;
        }
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                for (var z = z0; z <= z1; z++)
                {
                    if (!_cells.TryGetValue(Key(x, y, z), out var cell)) continue;
                    foreach (var c in cell)
                    {
                        if (c.QueryStamp == stamp) continue;
                        // Stamped before the box test, so a collider spanning several cells is
                        // tested once even when it misses.
                        c.QueryStamp = stamp;
                        if (c.GridAabb.Intersects(box)) into.Add(c);
                    }
                }
    }

    /// <summary>Walks the cells along a ray in order, stopping once the next cell lies beyond the nearest hit so far.</summary>
    public void Raycast<T>(Vector3 o, Vector3 dir, float maxT, ref T visitor) where T : struct, IRayVisitor
    {
        var stamp = ++_stamp;
        foreach (var c in _large)
        {
            c.QueryStamp = stamp;
            visitor.Visit(c, ref maxT);
        }
        if (!_hasWorld) return;
        var world = Bounds.FromMinMax(_worldMin - new Vector3(0.01f), _worldMax + new Vector3(0.01f));
        if (!ShapeMath.RayHitsAabb(world, o, dir, maxT, out var tStart, out var tEnd)) return;
        var p = o + dir * tStart;
        var cx = Cell(p.X); var cy = Cell(p.Y); var cz = Cell(p.Z);
        int sx = Math.Sign(dir.X), sy = Math.Sign(dir.Y), sz = Math.Sign(dir.Z);
        // Ray parameter at which the next cell face is crossed, measured from the origin so it
        // compares with maxT. From 3 in cell 1 (2 to 4), heading +1, it is (4 - 3) / 1 = 1. An
        // axis without motion gives infinity and is not stepped.
        static float NextBoundary(int cell, int step, float origin, float d) =>
            step == 0 ? float.PositiveInfinity : ((cell + (step > 0 ? 1 : 0)) * CellSize - origin) / d;
        var tx = NextBoundary(cx, sx, o.X, dir.X);
        var ty = NextBoundary(cy, sy, o.Y, dir.Y);
        var tz = NextBoundary(cz, sz, o.Z, dir.Z);
        var dx = sx == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dir.X);
        var dy = sy == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dir.Y);
        var dz = sz == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(dir.Z);
        for (var guard = 0; guard < 100_000; guard++)
        {
            if (_cells.TryGetValue(Key(cx, cy, cz), out var cell))
                foreach (var c in cell)
                {
                    if (c.QueryStamp == stamp) continue;
                    c.QueryStamp = stamp;
                    visitor.Visit(c, ref maxT);
                }
            var next = MathF.Min(tx, MathF.Min(ty, tz));
            // A collider met here may be hit in a later cell, so a hit alone does not end the
            // walk; it ends when the next face lies past maxT or the world box.
            if (next > MathF.Min(maxT, tEnd)) return;
            if (tx <= ty && tx <= tz) { cx += sx; tx += dx; }
            else if (ty <= tz) { cy += sy; ty += dy; }
            else { cz += sz; tz += dz; }
        }
    }

    private void Place(Collider c, Bounds aabb)
    {
        c.GridAabb = aabb;
        Grow(aabb);
        // A cube from 0 to 7 takes 4 x 4 x 4 = 64 cells and stays in the grid; from 0 to 8 it
        // takes 125 and goes to the large list.
        if (!CellRange(aabb, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1)
            || (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            c.InLarge = true;
            _large.Add(c);
            return;
        }
        c.InLarge = false;
        (c.CellMinX, c.CellMinY, c.CellMinZ, c.CellMaxX, c.CellMaxY, c.CellMaxZ) = (x0, y0, z0, x1, y1, z1);
        for (var x = x0; x <= x1; x++)
            for (var y = y0; y <= y1; y++)
                for (var z = z0; z <= z1; z++)
                {
                    var key = Key(x, y, z);
                    if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new List<Collider>(4);
                    cell.Add(c);
                }
    }

    private void Unplace(Collider c)
    {
        if (c.InLarge) { _large.Remove(c); c.InLarge = false; return; }
        for (var x = c.CellMinX; x <= c.CellMaxX; x++)
            for (var y = c.CellMinY; y <= c.CellMaxY; y++)
                for (var z = c.CellMinZ; z <= c.CellMaxZ; z++)
                    if (_cells.TryGetValue(Key(x, y, z), out var cell)) cell.Remove(c);
        // Leaves an empty range, which no real box can match and which a repeated call loops over
        // zero times.
        c.CellMaxX = c.CellMinX - 1;
    }

    private void Grow(Bounds b)
    {
        // One NaN or infinity spoils the sum, so a single check covers all six. Boxes skipped here
        // fail the same test in CellRange and go to the large list, which Raycast visits before
        // using the world box.
        if (!float.IsFinite(b.min.X + b.min.Y + b.min.Z + b.max.X + b.max.Y + b.max.Z)) return;
        if (!_hasWorld) { _worldMin = b.min; _worldMax = b.max; _hasWorld = true; return; }
        _worldMin = Vector3.Min(_worldMin, b.min);
        _worldMax = Vector3.Max(_worldMax, b.max);
    }

    /// <summary>
    /// Floor, not truncation, keeps cells even across zero: -1 falls in cell -1, not 0.
    /// </summary>
    private static int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * InvCell), -CoordLimit, CoordLimit);

    private static bool CellRange(Bounds b, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        var min = b.min;
        var max = b.max;
        x0 = Cell(min.X); y0 = Cell(min.Y); z0 = Cell(min.Z);
        x1 = Cell(max.X); y1 = Cell(max.Y); z1 = Cell(max.Z);
        return float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z);
    }

    /// <summary>
    /// Packs 20 bits per axis; the mask keeps negatives distinct, -1 becoming 0xFFFFF. The two
    /// clamp limits share a key, so a cell's list alone does not prove nearness.
    /// </summary>
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0xFFFFF) << 40) | ((long)(y & 0xFFFFF) << 20) | (long)(z & 0xFFFFF);
}
