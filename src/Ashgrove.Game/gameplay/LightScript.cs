using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A failing lamp: every 0.05 to 0.1 s it gets a chance (three draws in ten) to switch over; its glow follows it.</summary>
public sealed class LightScript : Behaviour
{
    public int LightValue;
    public float LightTime;
    public SceneObject? GlowObj;

    private Light? _light;

    public override void Start()
    {
        _light = GetComponent<Light>();
        LightValue = GameRandom.Range(0, 10);
        LightTime = Time.time + GameRandom.Range(0.05f, 0.1f);
        if (_light == null)
        {
            Log.Warning($"LightScript on '{gameObject.name}' finds no light on its object; it does not flicker.");
            return;
        }
        GlowObj?.SetActive(_light.enabled);
    }

    public override void Update()
    {
        LightValue = GameRandom.Range(0, 10);
        if (Time.time <= LightTime) return;
        LightTime = Time.time + GameRandom.Range(0.05f, 0.1f);
        if (_light == null || LightValue is not (0 or 3 or 9)) return;
        _light.enabled = !_light.enabled;
        GlowObj?.SetActive(_light.enabled);
        // With reduced flashing a switch waits long enough that the lamp flashes under three times a second.
        if (PlayerSettings.IsOn(PlayerSettings.ReducedFlashing)) LightTime = MathF.Max(LightTime, Time.time + ReducedFlashGap);
    }

    /// <summary>The shortest time between two switches with reduced flashing on (an off and an on make one flash).</summary>
    public const float ReducedFlashGap = 0.2f;
}
