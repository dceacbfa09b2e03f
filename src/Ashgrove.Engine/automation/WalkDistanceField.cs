using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Walking distances over a nav grid from one point to every cell (8-neighbour steps, no corner cutting), out to a
/// limit: how far a point is by the floor, not through walls. Scripted walks use it to keep away from a moving object
/// and to steer down towards a target.
/// </summary>
internal sealed class WalkDistanceField
{
    private float[] _distance = [];
    private readonly PriorityQueue<int, float> _open = new();

    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    public NavGrid? Grid { get; private set; }

    /// <summary>
    /// Fills the field from the walkable cell nearest <paramref name="from"/>, over cells <paramref name="allowed"/> lets in
    /// (all walkable ones when null), stopping at <paramref name="limit"/> metres; cells beyond stay infinite.
    /// </summary>
    public void Fill(NavGrid grid, Vector3 from, float limit = float.PositiveInfinity, Func<int, bool>? allowed = null)
    {
        Grid = grid;
        var n = grid.cellsX * grid.cellsZ;
        if (_distance.Length != n) _distance = new float[n];
        Array.Fill(_distance, float.PositiveInfinity);
        _open.Clear();
        if (!grid.NearestWalkable(from, out var start) || !grid.TryGetCell(start, out var sx, out var sz)) return;
        var first = sz * grid.cellsX + sx;
        if (allowed != null && !allowed(first)) return;
        _distance[first] = 0;
        _open.Enqueue(first, 0);
        Spread(grid, limit, allowed, null);
    }

    private void Spread(NavGrid grid, float limit, Func<int, bool>? allowed, Func<int, float>? weight)
    {
        while (_open.TryDequeue(out var cell, out var d))
        {
            if (d > _distance[cell]) continue;
            int x = cell % grid.cellsX, z = cell / grid.cellsX;
            for (var k = 0; k < 8; k++)
            {
                int nx = x + StepX[k], nz = z + StepZ[k];
                if (!grid.IsWalkable(nx, nz)) continue;
                if (k >= 4 && (!grid.IsWalkable(nx, z) || !grid.IsWalkable(x, nz))) continue;
                var next = nz * grid.cellsX + nx;
                var nd = d + (k >= 4 ? 1.41421356f : 1f) * grid.cellSize * (weight?.Invoke(next) ?? 1f);
                if (nd >= _distance[next] || nd > limit || (allowed != null && !allowed(next))) continue;
                _distance[next] = nd;
                _open.Enqueue(next, nd);
            }
        }
    }

    /// <summary>
    /// Fills the field with the cost of reaching the nearest of the <paramref name="sources"/> cells, each step's length
    /// weighed by <paramref name="weight"/> of the cell stepped on (1 or more): going downhill on it reaches them the cheapest way.
    /// Only cells <paramref name="allowed"/> lets in (all walkable ones when null) are sources or crossed.
    /// </summary>
    public void FillToward(NavGrid grid, Func<int, bool> sources, Func<int, float> weight, Func<int, bool>? allowed = null)
    {
        Grid = grid;
        var n = grid.cellsX * grid.cellsZ;
        if (_distance.Length != n) _distance = new float[n];
        Array.Fill(_distance, float.PositiveInfinity);
        _open.Clear();
        for (var c = 0; c < n; c++)
        {
            if (!grid.IsWalkable(c % grid.cellsX, c / grid.cellsX) || !sources(c)) continue;
            _distance[c] = 0;
            _open.Enqueue(c, 0);
        }
        Spread(grid, float.PositiveInfinity, allowed, weight);
    }

    /// <summary>The walking distance to a cell; infinite where the field did not reach.</summary>
    public float this[int cell] => _distance[cell];

    /// <summary>The walking distance to the walkable cell nearest a point; infinite where the field did not reach.</summary>
    public float At(Vector3 point) => Cell(point) is var c and >= 0 ? _distance[c] : float.PositiveInfinity;

    /// <summary>The walkable cell nearest a point, or -1.</summary>
    public int Cell(Vector3 point) =>
        Grid != null && Grid.NearestWalkable(point, out var p) && Grid.TryGetCell(p, out var x, out var z) ? z * Grid.cellsX + x : -1;

    /// <summary>
    /// Where to head from a point to go downhill (or uphill) on the field: follows the steepest cells up to
    /// <paramref name="lookAhead"/> steps and returns the farthest of them in a straight, clear line. False at a pit (or peak).
    /// </summary>
    public bool Steer(Vector3 from, bool uphill, int lookAhead, out Vector3 aim)
    {
        aim = from;
        var grid = Grid;
        var cell = Cell(from);
        if (grid == null || cell < 0) return false;
        // Brushing a wall or a door frame she may stand on a blocked cell: lines are drawn from the nearest open one.
        var origin = grid.IsWalkable(from) ? from : grid.CellCenter(cell % grid.cellsX, cell / grid.cellsX);
        var moved = false;
        for (var step = 0; step < lookAhead; step++)
        {
            var next = Best(grid, cell, uphill);
            if (next < 0) break;
            cell = next;
            var p = grid.CellCenter(cell % grid.cellsX, cell / grid.cellsX);
            if (!grid.HasClearLine(origin, p)) break;
            aim = p;
            moved = true;
            // Out of the field's reach is far enough.
            if (uphill && float.IsPositiveInfinity(_distance[cell])) break;
        }
        if (!moved && origin != from && Best(grid, cell, uphill) >= 0) { aim = origin; moved = true; }
        return moved;
    }

    // The neighbour that goes furthest the asked way; beyond the field's reach counts as furthest uphill.
    private int Best(NavGrid grid, int cell, bool uphill)
    {
        int x = cell % grid.cellsX, z = cell / grid.cellsX;
        var best = -1;
        var bestValue = _distance[cell];
        for (var k = 0; k < 8; k++)
        {
            int nx = x + StepX[k], nz = z + StepZ[k];
            if (!grid.IsWalkable(nx, nz)) continue;
            if (k >= 4 && (!grid.IsWalkable(nx, z) || !grid.IsWalkable(x, nz))) continue;
            var next = nz * grid.cellsX + nx;
            var v = _distance[next];
            if (uphill ? v > bestValue : v < bestValue) { best = next; bestValue = v; }
            if (uphill && float.IsPositiveInfinity(v)) return next;
        }
        return best;
    }
}
