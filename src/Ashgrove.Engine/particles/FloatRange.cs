namespace Ashgrove.Engine;

/// <summary>A number picked anew between two ends for each particle; equal ends give a constant.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float value) : this(value, value) { }

    public static implicit operator FloatRange(float value) => new(value, value);

    public static FloatRange operator *(FloatRange r, float k) => new(r.min * k, r.max * k);

    /// <summary>The value at <paramref name="t"/> (0: min, 1: max).</summary>
    public float Lerp(float t) => min + (max - min) * t;

    internal void Validate(string what, float lowest)
    {
        if (!float.IsFinite(min) || !float.IsFinite(max) || min < lowest || max < min)
            throw new ArgumentOutOfRangeException(what, $"{what} ({min}, {max}) must be finite, at least {lowest}, with min ≤ max.");
    }
}
