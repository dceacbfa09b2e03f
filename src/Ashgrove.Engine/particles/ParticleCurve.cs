namespace Ashgrove.Engine;

/// <summary>A value over a particle's life (0 at birth, 1 at death), straight between keys and flat beyond the ends.</summary>
public sealed class ParticleCurve
{
    private readonly LifeKeys<float> _keys;

    public ParticleCurve(params (float time, float value)[] keys)
    {
        foreach (var k in keys)
            if (!float.IsFinite(k.value)) throw new ArgumentException("Curve values must be finite numbers.", nameof(keys));
        _keys = new LifeKeys<float>(keys, static (a, b, t) => a + (b - a) * t, "curve");
    }

    public static ParticleCurve Constant(float value) => new((0, value));

    public static ParticleCurve Linear(float from, float to) => new((0, from), (1, to));

    public float Evaluate(float t) => _keys.Evaluate(t);
}
