/*
 * Finds a value between timed keys for any type, blending with the function the caller passes in.
 * The constructor rejects an empty array, so Evaluate can read the first and last key unchecked.
 */
namespace Ashgrove.Engine;

/// <summary>Keys over a particle's life, sorted by time, read straight between keys and flat beyond the ends.</summary>
internal sealed class LifeKeys<T>
{
    private readonly (float time, T value)[] _keys;
    private readonly Func<T, T, float, T> _lerp;

    public LifeKeys((float time, T value)[] keys, Func<T, T, float, T> lerp, string what)
    {
        if (keys.Length == 0) throw new ArgumentException($"A {what} needs at least one key.", nameof(keys));
        foreach (var k in keys)
            if (!float.IsFinite(k.time)) throw new ArgumentException($"The key times of a {what} must be finite numbers.", nameof(keys));
        // Sorts into a new array; the sort is stable, so keys at equal times keep their given
        // order.
        _keys = keys.OrderBy(k => k.time).ToArray();
        _lerp = lerp;
    }

    public T Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].time) return keys[0].value;
        for (var i = 1; i < keys.Length; i++)
        {
            // Stops at the first key not before t, so two keys at one time make a step: with (0.5,
            // 1) then (0.5, 3), t = 0.5 gives 1 and later times start from 3.
            if (t > keys[i].time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return t1 > t0 ? _lerp(v0, v1, (t - t0) / (t1 - t0)) : v1;
        }
        return keys[^1].value;
    }
}
