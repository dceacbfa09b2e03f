using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// While its object is active, the scene's ambient light and fog ease from what they were to this look over
/// <see cref="blendSeconds"/> (a shot that needs its own air: the arrival by night, the dawn of the escape); when the
/// object goes, the look it found comes back.
/// </summary>
public sealed class SceneLookWhileActive : Behaviour
{
    public Color ambient = HousePalette.Ambient;
    public Color fogColor = HousePalette.FogColor;
    public float fogDensity = 0.075f;
    /// <summary>0: the look is there from the first frame.</summary>
    public float blendSeconds;

    private (Color ambient, Color fog, float density) _found, _applied;
    private bool _holding;
    private float _age;

    public override void OnEnable()
    {
        _found = Current();
        _holding = true;
        _age = 0;
        Apply();
    }

    public override void LateUpdate()
    {
        if (!_holding) return;
        // A scene loaded on top (the house) sets its own night: that is the look to come back to.
        if (Current() != _applied) _found = Current();
        _age += Time.deltaTime;
        Apply();
    }

    public override void OnDisable()
    {
        if (!_holding) return;
        _holding = false;
        Set(_found);
    }

    private void Apply()
    {
        var t = blendSeconds > 0 ? Math.Clamp(_age / blendSeconds, 0, 1) : 1;
        t = t * t * (3 - 2 * t);
        Set((Color.Lerp(_found.ambient, ambient, t), Color.Lerp(_found.fog, fogColor, t), _found.density + (fogDensity - _found.density) * t));
    }

    private (Color, Color, float) Current()
    {
        var render = Engine.Rendering;
        return (render.ambientLight, render.fogColor, render.fogDensity);
    }

    private void Set((Color ambient, Color fog, float density) look)
    {
        var render = Engine.Rendering;
        render.ambientLight = look.ambient;
        render.fogColor = look.fog;
        render.fogDensity = Math.Max(0, look.density);
        _applied = Current();
    }
}
