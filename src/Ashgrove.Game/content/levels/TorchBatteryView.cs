using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Shows the torch's battery: the gauge on the HUD empties with it and turns red when low, and the beam dims and
/// stutters through the last part of the charge, so the player sees the dark coming before it comes.
/// </summary>
public sealed class TorchBatteryView : Behaviour
{
    /// <summary>Below this share of the charge the beam starts to fade and flicker.</summary>
    public const float LowCharge = 0.25f;

    public TorchScript? torch;
    public Image? fill;
    public Image? icon;
    public Light? beam;
    public Light? glow;
    public float fullIntensity = 1;

    private static readonly Color Full = Color.FromHex("#c9b98a");
    private static readonly Color Low = Color.FromHex("#b9463a");

    public override void Update()
    {
        if (torch == null) return;
        var charge = torch.Charge;
        if (fill != null)
        {
            fill.fillAmount = charge;
            fill.color = charge < LowCharge ? Low : Full;
        }
        if (icon != null) icon.color = torch.Lit ? Color.White : new Color(0.55f, 0.52f, 0.48f);
        var level = Brightness(charge, Time.time);
        if (beam != null) beam.intensity = fullIntensity * level;
        if (glow != null) glow.intensity = 0.25f * level;
    }

    /// <summary>
    /// The beam's share of its full brightness at a charge (1 full, 0 empty) and a moment of game time: full above
    /// <see cref="LowCharge"/>, then down towards a third with ever more frequent short drop-outs. The stutter comes
    /// from the clock, not the game's random stream, so a run plays the same whoever watches it.
    /// </summary>
    public static float Brightness(float charge, float time)
    {
        if (charge >= LowCharge) return 1;
        var low = 1 - Math.Clamp(charge / LowCharge, 0, 1);
        var level = 1 - 0.65f * low;
        // Two slow waves beat against each other; where they both peak the bulb drops out for a moment.
        var beat = MathF.Sin(time * 7.3f) * MathF.Sin(time * 2.9f + 1.3f);
        if (beat > 1 - 0.6f * low) level *= 0.25f;
        return level;
    }
}
