using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A window lit by a candle or an old lamp: its glow and its light breathe unevenly, and now and then dip.</summary>
public sealed class WindowGlow : Behaviour
{
    public MeshRenderer? glass;
    public Light? lamp;
    public float baseIntensity = 1f;
    private Color _glow;
    private float _dip;

    public override void Start()
    {
        if (glass != null) _glow = glass.material.emission;
    }

    public override void Update()
    {
        var t = Time.time;
        var k = 0.86f + 0.08f * MathF.Sin(t * 1.7f) + 0.06f * MathF.Sin(t * 4.3f + 1.3f);
        if (_dip <= 0 && GameRandom.Chance(0.003f)) _dip = GameRandom.Range(0.3f, 0.9f);
        if (_dip > 0)
        {
            _dip -= Time.deltaTime;
            k *= 0.35f;
        }
        if (lamp != null) lamp.intensity = baseIntensity * k;
        if (glass != null) glass.material.emission = _glow * k;
    }
}
