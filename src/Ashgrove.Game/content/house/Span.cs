/*
 * Cuts and merges intervals on a line: Subtract takes holes one after another out of a list of
 * remaining pieces, and Union sorts first, then merges in one pass.
 */
namespace Ashgrove.Game.Content;

/// <summary>Interval arithmetic along a wall: what is left of a stretch once holes are taken out.</summary>
internal static class Span
{
    public static List<(float a, float b)> Subtract(float a, float b, IEnumerable<(float a, float b)> holes)
    {
        var result = new List<(float a, float b)> { (a, b) };
        foreach (var (ha, hb) in holes)
        {
            // An empty or reversed hole is skipped, so callers may pass overlaps that turned out
            // not to exist.
            if (hb <= ha) continue;
            var next = new List<(float a, float b)>();
            foreach (var (sa, sb) in result)
            {
                if (hb <= sa || ha >= sb) { next.Add((sa, sb)); continue; }
                if (ha > sa) next.Add((sa, ha));
                if (hb < sb) next.Add((hb, sb));
            }
            result = next;
        }
        // Pieces under 5 mm go, so the list can come back empty. Taking (1, 2) from 0 to 4 leaves
        // (0, 1) and (2, 4).
        result.RemoveAll(s => s.b - s.a < 0.005f);
        return result;
    }

    /// <summary>Joins overlapping or touching intervals.</summary>
    public static List<(float a, float b)> Union(IEnumerable<(float a, float b)> spans)
    {
        var sorted = spans.Where(s => s.b > s.a).OrderBy(s => s.a).ToList();
        var result = new List<(float a, float b)>();
        foreach (var s in sorted)
        {
            if (result.Count > 0 && s.a <= result[^1].b + 0.005f) result[^1] = (result[^1].a, MathF.Max(result[^1].b, s.b));
            else result.Add(s);
        }
        return result;
    }
}
