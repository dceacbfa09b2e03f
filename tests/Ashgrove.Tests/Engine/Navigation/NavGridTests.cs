/*
 * Checks the navigation grid on its own: which cells a bake blocks, and what paths FindPath
 * returns across them. Tests place box obstacles first and then call BakeRoom, because the bake
 * collects its colliders from the engine at that moment. Results are compared with independent
 * answers, such as exact distances to a box, a scan over the cells or a plain Dijkstra search, so
 * a mistake in the grid isn't repeated in the expected value.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Navigation;

public class NavGridTests : NavTest
{
    /// <summary>
    /// Keeps the clearance used for baking and the one used in the expected crossing points the
    /// same.
    /// </summary>
    private const float Radius = 0.3f;

    /// <summary>
    /// The expected crossing is the gap's nearer edge moved in by the 0.3 radius: a gap from 7.0 to
    /// 8.2 is crossed at 7.3, and one ending at 1.5 is crossed at 1.2. A gap that contains z = 5
    /// with clearance to spare needs no detour.
    /// </summary>
    [Theory]
    // gap along the wall at x = 5, where the shortest way crosses it, and whether it is a straight line
    [InlineData(7.0f, 8.2f, 7.3f, false)]   // doorway off to one side
    [InlineData(4.4f, 5.6f, 5.0f, true)]    // doorway in line: one straight leg
    [InlineData(0.0f, 1.5f, 1.2f, false)]   // around the low end of the wall
    [InlineData(8.5f, 10f, 8.8f, false)]    // around the high end of the wall
    public void Path_goes_through_the_gap_on_walkable_cells_with_a_sensible_length(float gapLo, float gapHi, float crossZ, bool straight)
    {
        WallWithGap(gapLo, gapHi);
        var grid = BakeRoom(Radius);
        var from = new Vector3(2, 0, 5);
        var to = new Vector3(8, 0, 5);
        var path = new List<Vector3>();

        Assert.Equal(NavPathResult.Complete, grid.FindPath(from, to, path));

        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        AssertOnWalkableCells(grid, path);
        for (var i = 1; i < path.Count; i++)
        {
            var (a, b) = (path[i - 1], path[i]);
            // A positive product means that both ends lie on the same side of the wall, so this
            // leg doesn't cross it.
            if ((a.X - 5) * (b.X - 5) > 0) continue;
            // Interpolates z at the point where the leg meets x = 5.
            var z = a.Z + (b.Z - a.Z) * (5 - a.X) / (b.X - a.X);
            Assert.InRange(z, gapLo + Radius, gapHi - Radius);
        }
        // The shortest way is two equal legs, each covering 3 metres in x. For a crossing at 7.3
        // that is 2 × √(9 + 2.3²), about 7.56. The bounds below leave room for a path whose
        // corners follow the grid's cells.
        var shortest = 2 * MathF.Sqrt(9 + (crossZ - 5) * (crossZ - 5));
        Assert.InRange(Length(path), shortest * 0.98f, shortest * 1.04f + 0.15f);
        if (straight) Assert.Equal(2, path.Count);
        else Assert.InRange(path.Count, 3, 5);
    }

    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.45f, 0f)]
    [InlineData(0.45f, 30f)]
    public void Clearance_blocks_cells_within_the_radius_and_keeps_the_path_off_the_obstacle(float radius, float yaw)
    {
        var pillar = Box("Pillar", 5, 5, 1.2f, 1.2f, yaw: yaw);
        var grid = BakeRoom(radius);

        for (var z = 0; z < grid.cellsZ; z++)
            for (var x = 0; x < grid.cellsX; x++)
            {
                var d = pillar.FlatDistance(grid.CellCenter(x, z));
                // Centres within a millimetre of the radius are left out, because rounding could
                // put them on either side.
                if (MathF.Abs(d - radius) > 1e-3f) Assert.Equal(d > radius, grid.IsWalkable(x, z));
            }

        var path = new List<Vector3>();
        // The line at z = 5.2 runs into the pillar, so the path has to bend around it.
        Assert.Equal(NavPathResult.Complete, grid.FindPath(new Vector3(2, 0, 5.2f), new Vector3(8, 0, 5.2f), path));
        var closest = Samples(path).Min(pillar.FlatDistance);
        // A walkable cell's centre is at least the radius away; the path may run anywhere inside such cells.
        Assert.InRange(closest, radius - grid.cellSize * 0.71f, radius + grid.cellSize);
    }

    /// <summary>
    /// The rows bracket the height band from both sides: a top at 0.05 passes and one at 0.5
    /// blocks, a bottom at 2.0 passes and one at 1.5 blocks.
    /// </summary>
    [Theory]
    [InlineData(0.00f, 0.05f, false)] // a rug: stepped over
    [InlineData(2.00f, 2.40f, false)] // a beam overhead
    [InlineData(0.00f, 0.50f, true)]  // a low crate
    [InlineData(1.50f, 3.00f, true)]  // a cabinet hanging into head height
    public void Only_obstacles_reaching_into_the_height_band_block(float y0, float y1, bool blocks)
    {
        Box("Thing", 5, 5, 1, 1, y0, y1);
        var grid = BakeRoom();
        Assert.Equal(!blocks, grid.IsWalkable(new Vector3(5, 0, 5)));
        // With the radius added the box blocks up to z = 5.8, so 6.5 must stay open in all cases.
        // This rules out a bake that blocks too much.
        Assert.True(grid.IsWalkable(new Vector3(5, 0, 6.5f)));
    }

    public enum Flag { Marked, Trigger, Disabled, Unmarked, InactiveObject }

    /// <summary>
    /// Box creates an enabled, solid, marked collider, and each row but the first takes away one of
    /// those conditions. Marked has no case in the switch because it is the unchanged box. The
    /// flags are set before the bake, which reads them.
    /// </summary>
    [Theory]
    [InlineData(Flag.Marked, true)]
    [InlineData(Flag.Trigger, false)]
    [InlineData(Flag.Disabled, false)]
    [InlineData(Flag.Unmarked, false)]
    [InlineData(Flag.InactiveObject, false)]
    public void Baking_the_loaded_scenes_takes_enabled_solid_marked_colliders(Flag flag, bool blocks)
    {
        var box = Box("Thing", 5, 5, 1, 1);
        switch (flag)
        {
            case Flag.Trigger: box.isTrigger = true; break;
            case Flag.Disabled: box.enabled = false; break;
            case Flag.Unmarked: box.navigationObstacle = false; break;
            case Flag.InactiveObject: box.gameObject.SetActive(false); break;
        }
        var grid = BakeRoom();
        Assert.Equal(!blocks, grid.IsWalkable(new Vector3(5, 0, 5)));
    }

    public enum Unreachable { InsideObstacle, SealedRoom, OffTheGrid }

    [Theory]
    [InlineData(Unreachable.InsideObstacle, 5.3f, 5.6f)]
    [InlineData(Unreachable.SealedRoom, 7.5f, 7.5f)]
    [InlineData(Unreachable.OffTheGrid, 14f, 3f)]
    public void Unreachable_destination_ends_at_the_nearest_reachable_cell(Unreachable kind, float tx, float tz)
    {
        switch (kind)
        {
            case Unreachable.InsideObstacle: Box("Block", 5, 5, 2, 2); break;
            // The walls are 3.2 long at a spacing of 3, so they overlap at the corners and leave
            // no gap. The cells inside are walkable but not connected to the start.
            case Unreachable.SealedRoom:
                Box("RoomS", 7.5f, 6, 3.2f, 0.2f); Box("RoomN", 7.5f, 9, 3.2f, 0.2f);
                Box("RoomW", 6, 7.5f, 0.2f, 3.2f); Box("RoomE", 9, 7.5f, 0.2f, 3.2f);
                break;
        }
        var grid = BakeRoom();
        var from = new Vector3(1, 0, 1);
        var to = new Vector3(tx, 0, tz);
        var path = new List<Vector3>();

        Assert.Equal(NavPathResult.Partial, grid.FindPath(from, to, path));

        // Finds the expected end by trying each walkable cell connected to the start. Distances
        // are compared rather than positions, since two cells can be equally near.
        var nearest = float.MaxValue;
        for (var z = 0; z < grid.cellsZ; z++)
            for (var x = 0; x < grid.cellsX; x++)
                if (grid.IsWalkable(x, z) && grid.AreConnected(from, grid.CellCenter(x, z)))
                    nearest = MathF.Min(nearest, Flat(grid.CellCenter(x, z), to));
        Assert.Equal(nearest, Flat(path[^1], to), 3);
        Assert.True(grid.AreConnected(from, path[^1]));
        AssertOnWalkableCells(grid, path);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cluttered_rooms_get_the_shortest_grid_walk_and_a_straightened_path_no_longer_than_it(int seed)
    {
        // A fixed seed gives the same clutter and the same pairs on each run, so a failure can be
        // repeated.
        var rnd = new Random(seed);
        for (var i = 0; i < 30; i++)
            Box("Clutter" + i, rnd.NextSingle() * 10, rnd.NextSingle() * 10, 0.2f + rnd.NextSingle() * 1.5f, 0.2f + rnd.NextSingle() * 1.5f, yaw: rnd.NextSingle() * 90);
        var grid = BakeRoom();
        var path = new List<Vector3>();
        var planned = 0;
        for (var pair = 0; pair < 100; pair++)
        {
            var from = new Vector3(rnd.NextSingle() * 10, 0, rnd.NextSingle() * 10);
            var to = new Vector3(rnd.NextSingle() * 10, 0, rnd.NextSingle() * 10);
            if (!grid.IsWalkable(from) || !grid.IsWalkable(to)) continue;
            var result = grid.FindPath(from, to, path);
            var shortest = ShortestWalk(grid, from, to);
            // Null means that the two cells lie in separate areas, where FindPath may only get
            // part of the way.
            if (shortest is null)
            {
                Assert.Equal(NavPathResult.Partial, result);
                continue;
            }
            planned++;
            Assert.Equal(NavPathResult.Complete, result);
            // The search cost is that of the walk from cell to cell before straightening, in
            // metres, so it must equal the Dijkstra result.
            Assert.Equal(shortest.Value, grid.lastSearchCost, 2);
            // Shortcuts only shorten; the ends may sit up to half a cell diagonal off the cell centres.
            Assert.InRange(Length(path), Flat(from, to) - 1e-3f, shortest.Value + grid.cellSize * 1.42f);
            AssertOnWalkableCells(grid, path);
        }
        // Keeps the test from passing on a room so cluttered that hardly any pair was compared.
        Assert.True(planned >= 15, $"only {planned} reachable pairs");
    }

    // Dijkstra over cell centres with the same moves: 8 neighbours, no squeezing past a blocked corner.
    private static float? ShortestWalk(NavGrid grid, Vector3 from, Vector3 to)
    {
        grid.TryGetCell(from, out var sx, out var sz);
        grid.TryGetCell(to, out var tx, out var tz);
        var dist = new float[grid.cellsX, grid.cellsZ];
        foreach (var i in Enumerable.Range(0, grid.cellsX)) foreach (var j in Enumerable.Range(0, grid.cellsZ)) dist[i, j] = float.MaxValue;
        var open = new PriorityQueue<(int x, int z), float>();
        dist[sx, sz] = 0;
        open.Enqueue((sx, sz), 0);
        while (open.TryDequeue(out var c, out var d))
        {
            // The queue can't lower a priority, so a cell is queued again when a shorter way to it
            // is found. Older entries come out later with a larger distance and are skipped here.
            if (d > dist[c.x, c.z]) continue;
            // Cells leave the queue in order of distance, so the first time the target comes out
            // its distance is final. Steps are counted in cells and turned into metres here.
            if (c == (tx, tz)) return d * grid.cellSize;
            for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    // Neighbours can lie outside the grid. IsWalkable has to answer false for
                    // them, which also keeps the indexing of dist below in range.
                    if ((dx == 0 && dz == 0) || !grid.IsWalkable(c.x + dx, c.z + dz)) continue;
                    if (dx != 0 && dz != 0 && (!grid.IsWalkable(c.x + dx, c.z) || !grid.IsWalkable(c.x, c.z + dz))) continue;
                    var nd = d + (dx != 0 && dz != 0 ? MathF.Sqrt(2) : 1);
                    if (nd >= dist[c.x + dx, c.z + dz]) continue;
                    dist[c.x + dx, c.z + dz] = nd;
                    open.Enqueue((c.x + dx, c.z + dz), nd);
                }
        }
        return null;
    }

    [Fact]
    public void Start_inside_the_clearance_steps_out_to_the_nearest_walkable_cell_first()
    {
        Box("Pillar", 5, 5, 1, 1);
        var grid = BakeRoom();
        // The pillar ends at x = 5.5 and its clearance at 5.8, so this start is outside the box
        // but in a blocked cell.
        var from = new Vector3(5.65f, 0, 5);
        Assert.False(grid.IsWalkable(from));
        var path = new List<Vector3>();

        Assert.Equal(NavPathResult.Complete, grid.FindPath(from, new Vector3(9, 0, 5), path));

        Assert.Equal(from, path[0]);
        Assert.True(grid.NearestWalkable(from, out var exit));
        Assert.Equal(exit, path[1]);
        Assert.InRange(Flat(from, exit), 0.1f, 0.3f);
        // The first leg begins in a blocked cell by design, so the check starts with the second
        // one.
        AssertOnWalkableCells(grid, path, fromLeg: 1);
    }

    [Fact]
    public void Repeated_planning_allocates_nothing_beyond_the_output()
    {
        Box("Wall", 15, 8, 0.2f, 16);
        Box("Table", 24, 12, 2, 1, 0, 0.8f);
        var grid = BakeRoom(width: 30, depth: 20);
        var path = new List<Vector3>(64);
        // The wall leaves only z from 16 to 20 open, which forces long searches between the two
        // sides. The point (24, 12) is inside the table, so partial paths are measured as well.
        var ends = new[] { new Vector3(1, 0, 1), new Vector3(29, 0, 1), new Vector3(28, 0, 19), new Vector3(24, 0, 12), new Vector3(3, 0, 18) };
        // The first round lets the grid and the list grow whatever buffers they need, so that the
        // second one measures only repeated work.
        foreach (var a in ends) foreach (var b in ends) grid.FindPath(a, b, path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var a in ends) foreach (var b in ends) grid.FindPath(a, b, path);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Bad_arguments_throw_at_once()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavGrid(Vector3.Zero, new Vector2(10, 10), 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavGrid(Vector3.Zero, new Vector2(-1, 10)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new NavGrid(Vector3.Zero, new Vector2(10, 10)) { agentRadius = -1 });
        // Each value is valid alone, and the step height is only wrong against the agent height,
        // so the error comes from Bake rather than from a setter.
        var grid = new NavGrid(Vector3.Zero, new Vector2(10, 10)) { stepHeight = 2, agentHeight = 1 };
        Assert.Throws<InvalidOperationException>(() => grid.Bake(Array.Empty<Collider>()));
        Assert.Throws<ArgumentNullException>(() => grid.FindPath(Vector3.Zero, Vector3.One, null!));
        Assert.Throws<ArgumentException>(() => grid.FindPath(Vector3.Zero, new Vector3(float.NaN, 0, 0), new List<Vector3>()));
    }
}
