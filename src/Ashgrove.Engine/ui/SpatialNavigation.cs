using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>Picks the control a focus step lands on: the nearest one ahead, preferring those in line with the start.</summary>
internal static class SpatialNavigation
{
    // Sideways distance outside the start's span costs this much more than distance ahead.
    private const float SidewaysWeight = 6f;
    // Among controls in line, the one whose centre is most nearly straight ahead wins a tie.
    private const float CentreWeight = 0.1f;

    /// <summary>The index in <paramref name="rects"/> of the best one from <paramref name="from"/> going <paramref name="dir"/>, or -1.</summary>
    public static int Nearest(Rect from, IReadOnlyList<Rect> rects, NavDirection dir, int self)
    {
        var best = -1;
        var bestScore = float.MaxValue;
        var axis = dir switch
        {
            NavDirection.Up => new Vector2(0, -1),
            NavDirection.Down => new Vector2(0, 1),
            NavDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        var vertical = axis.X == 0;
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == self) continue;
            var r = rects[i];
            var along = Vector2.Dot(r.center - from.center, axis);
            if (along < 1) continue;
            var gap = vertical ? Gap(from.x, from.xMax, r.x, r.xMax) : Gap(from.y, from.yMax, r.y, r.yMax);
            // More sideways than ahead is not that way.
            if (gap > along) continue;
            var offset = MathF.Abs(vertical ? r.center.X - from.center.X : r.center.Y - from.center.Y);
            var score = along + SidewaysWeight * gap + CentreWeight * offset;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0, MathF.Max(bMin - aMax, aMin - bMax));
}
