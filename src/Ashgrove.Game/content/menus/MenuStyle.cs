/*
 * Holds the colours, light strengths and camera angle of the menus' night scene, so that they can
 * be tuned together. Colours are created once, when the class is initialised, while the plain
 * numbers are compile-time constants.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The look of the menus' night scene in one place: sky, fog, moonlight, the house and the lit window.</summary>
public static class MenuStyle
{
    public static readonly Color Sky = Color.FromHex("#0a0d15");
    public static readonly Color Fog = Color.FromHex("#0e121b");
    public const float FogDensity = 0.034f;
    public static readonly Color Ambient = new(0.035f, 0.04f, 0.055f);

    public static readonly Color Moon = Color.FromHex("#dfe4ea");
    /// <summary>
    /// The fourth number is the alpha: at 0.12 the halo is only a faint tint over what lies behind
    /// it.
    /// </summary>
    public static readonly Color MoonHalo = new(0.62f, 0.7f, 0.82f, 0.12f);
    public static readonly Color Moonlight = Color.FromHex("#7688ad");
    public const float MoonlightIntensity = 0.42f;

    public static readonly Color Ground = Color.FromHex("#10140f");
    public static readonly Color Path = Color.FromHex("#27241f");
    public static readonly Color Walls = Color.FromHex("#1d1e22");
    public static readonly Color Roof = Color.FromHex("#121217");
    public static readonly Color Trim = Color.FromHex("#2b2620");
    public static readonly Color Door = Color.FromHex("#1a110c");
    public static readonly Color Glass = Color.FromHex("#0b0e13");
    public static readonly Color GlassSheen = Color.FromHex("#0d1520");
    public static readonly Color Bark = Color.FromHex("#15120f");
    public static readonly Color Fence = Color.FromHex("#1a1714");

    public static readonly Color WindowGlow = Color.FromHex("#ffae52");
    public static readonly Color WindowLight = Color.FromHex("#ff9a40");
    public const float WindowLightIntensity = 1.3f;
    /// <summary>
    /// PlayerSelectionScene also lights the heroine with this colour, at its own intensity of 1.5,
    /// so a change here alters that scene too.
    /// </summary>
    public static readonly Color PorchLight = Color.FromHex("#ffcf8a");
    public const float PorchLightIntensity = 1.1f;

    public const float CameraFieldOfView = 48f;
}
