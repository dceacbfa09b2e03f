namespace Ashgrove.Engine;

/// <summary>A colour (with alpha) over a particle's life (0 at birth, 1 at death), blended straight between keys.</summary>
public sealed class ParticleGradient
{
    private readonly LifeKeys<Color> _keys;

    public ParticleGradient(params (float time, Color color)[] keys) =>
        _keys = new LifeKeys<Color>(keys, Color.Lerp, "gradient");

    public static ParticleGradient Constant(Color color) => new((0, color));

    public Color Evaluate(float t) => _keys.Evaluate(t);
}
