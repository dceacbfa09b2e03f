/*
 * Scales a light and its bulb's glow by one shared factor each frame, so the two dim together.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A failing bulb: the light mostly holds, then stutters for a moment.</summary>
public sealed class LampFlicker : Behaviour
{
    public Light? lamp;
    public MeshRenderer? bulb;
    public float baseIntensity = 1.2f;
    private float _stutter;
    private Color _bulbGlow;

    public override void Start()
    {
        lamp ??= GetComponent<Light>();
        // Kept as the full glow: Update scales this value, not the last result, so the dimming
        // can't build up.
        if (bulb != null) _bulbGlow = bulb.material.emission;
    }

    public override void Update()
    {
        if (lamp == null) return;
        if (_stutter <= 0 && GameRandom.Chance(0.01f)) _stutter = GameRandom.Range(0.15f, 0.6f);
        // When steady, k swings between 0.88 and 1; in a stutter each frame is either full or 0.05
        // to 0.4.
        var k = 1f;
        if (_stutter > 0)
        {
            _stutter -= Time.deltaTime;
            k = GameRandom.Chance(0.5f) ? GameRandom.Range(0.05f, 0.4f) : 1f;
        }
        else k = 0.94f + 0.06f * MathF.Sin(Time.time * 7.3f);
        lamp.intensity = baseIntensity * k;
        if (bulb != null) bulb.material.emission = _bulbGlow * k;
    }
}
