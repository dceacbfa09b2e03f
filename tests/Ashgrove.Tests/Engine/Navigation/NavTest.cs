using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Navigation;

/// <summary>Fixture helpers: box obstacles standing on the floor, a baked grid, and path checks.</summary>
public abstract class NavTest : EngineTest
{
    internal TestBox Box(string name, float cx, float cz, float sx, float sz, float y0 = 0, float y1 = 2.5f, float yaw = 0)
    {
        var obj = Create(name).At(cx, (y0 + y1) / 2, cz).Rotated(0, yaw, 0);
        return obj.Add(new TestBox { size = new Vector3(sx, y1 - y0, sz), navigationObstacle = true });
    }

    /// <summary>A wall across the 10 m room at x = 5, open between <paramref name="gapLo"/> and <paramref name="gapHi"/> along z.</summary>
    internal void WallWithGap(float gapLo, float gapHi)
    {
        if (gapLo > 0) Box("WallLow", 5, gapLo / 2, 0.2f, gapLo);
        if (gapHi < 10) Box("WallHigh", 5, (gapHi + 10) / 2, 0.2f, 10 - gapHi);
    }

    protected NavGrid BakeRoom(float agentRadius = 0.3f, float width = 10, float depth = 10)
    {
        var grid = new NavGrid(Vector3.Zero, new Vector2(width, depth)) { agentRadius = agentRadius };
        grid.Bake(Engine);
        Engine.Navigation.Grid = grid;
        return grid;
    }

    protected static float Length(IReadOnlyList<Vector3> path)
    {
        var sum = 0f;
        for (var i = 1; i < path.Count; i++) sum += Vector3.Distance(path[i - 1], path[i]);
        return sum;
    }

    /// <summary>Points every few centimetres along the path, from its leg <paramref name="fromLeg"/> on.</summary>
    protected static IEnumerable<Vector3> Samples(IReadOnlyList<Vector3> path, int fromLeg = 0)
    {
        for (var i = Math.Max(1, fromLeg + 1); i < path.Count; i++)
        {
            var n = (int)MathF.Ceiling(Vector3.Distance(path[i - 1], path[i]) / 0.02f) + 1;
            for (var k = 0; k <= n; k++) yield return Vector3.Lerp(path[i - 1], path[i], k / (float)n);
        }
    }

    protected static void AssertOnWalkableCells(NavGrid grid, IReadOnlyList<Vector3> path, int fromLeg = 0)
    {
        foreach (var p in Samples(path, fromLeg))
            Assert.True(grid.IsWalkable(p), $"The path crosses the blocked cell at ({p.X:0.00}, {p.Z:0.00}).");
    }

    protected static float Flat(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}
