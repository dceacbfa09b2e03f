using System.Numerics;

namespace Ashgrove.Desktop;

/// <summary>Picks, for one object, the few lights that reach it, strongest first.</summary>
public static class LightSelector
{
    /// <summary>How a light fades with distance: 1 at the light, smoothly 0 at its range. The shader and the baked light use the same curve.</summary>
    public static float Falloff(float distance, float range) => Ashgrove.Engine.LightBaker.Falloff(distance, range);

    /// <summary>
    /// Writes into <paramref name="chosen"/> the indices of up to chosen.Length lights from <paramref name="lights"/>
    /// (those of <paramref name="kind"/>) whose range overlaps the sphere, ordered by their estimated strength there.
    /// </summary>
    public static int Select(ReadOnlySpan<LightItem> lights, LightKind kind, Vector3 centre, float radius, Span<int> chosen) =>
        Select(lights, kind, centre, Vector3.Zero, radius, chosen);

    /// <summary>
    /// As the sphere's overload, for a box (<paramref name="centre"/> and half-size <paramref name="extents"/>, axis-aligned)
    /// padded by <paramref name="radius"/>: a long room's box is far tighter than the sphere round it, so a lamp at one
    /// end of a corridor is not paid for at the other.
    /// </summary>
    public static int Select(ReadOnlySpan<LightItem> lights, LightKind kind, Vector3 centre, Vector3 extents, float radius, Span<int> chosen)
    {
        Span<float> scores = stackalloc float[chosen.Length];
        var count = 0;
        for (var i = 0; i < lights.Length; i++)
        {
            ref readonly var l = ref lights[i];
            if (l.Kind != kind || l.Intensity <= 0 || l.Range <= 0) continue;
            var outside = Vector3.Max(Vector3.Abs(l.Position - centre) - extents, Vector3.Zero).Length();
            var gap = outside - radius;
            if (gap >= l.Range) continue;
            var brightness = MathF.Max(l.Color.r, MathF.Max(l.Color.g, l.Color.b));
            var distance = Vector3.Distance(l.Position, centre);
            // Lights inside a big object's bounds all reach it fully; among those the nearer one wins.
            var score = l.Intensity * brightness * Falloff(MathF.Max(0, gap), l.Range) / (1 + 0.01f * distance) + 1e-6f;

            // Insertion into a short list kept in descending score order.
            var at = count;
            while (at > 0 && scores[at - 1] < score) at--;
            if (at >= chosen.Length) continue;
            var last = Math.Min(count, chosen.Length - 1);
            for (var j = last; j > at; j--)
            {
                scores[j] = scores[j - 1];
                chosen[j] = chosen[j - 1];
            }
            scores[at] = score;
            chosen[at] = i;
            if (count < chosen.Length) count++;
        }
        return count;
    }
}
