/*
 * Holds the shared colours as read-only values parsed once from hex when the class is initialised.
 * IconShapes imports them by bare name as layer fills, while IconPainter uses two of them directly
 * for shadow and outlines, so changing a value here alters each drawing that refers to it.
 */
using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>The muted colours of the game's icons and UI: old brass, bone, dried red, iron, wood, soot.</summary>
public static class IconPalette
{
    public static readonly Color Brass = Color.FromHex("#B08D57");
    public static readonly Color BrassDark = Color.FromHex("#76592F");
    public static readonly Color BrassLight = Color.FromHex("#D9BD83");
    public static readonly Color Bone = Color.FromHex("#E6DCC8");
    public static readonly Color BoneDark = Color.FromHex("#A99C84");
    public static readonly Color Red = Color.FromHex("#8A2A22");
    public static readonly Color RedDark = Color.FromHex("#55160F");
    public static readonly Color Iron = Color.FromHex("#6A686B");
    public static readonly Color IronDark = Color.FromHex("#3A393C");
    public static readonly Color IronLight = Color.FromHex("#A3A09C");
    public static readonly Color Wood = Color.FromHex("#7A5433");
    public static readonly Color WoodDark = Color.FromHex("#4A311D");
    public static readonly Color WoodLight = Color.FromHex("#B08A5C");
    public static readonly Color Paper = Color.FromHex("#D9CCAE");
    public static readonly Color PaperDark = Color.FromHex("#A89A7A");
    public static readonly Color Ink = Color.FromHex("#4A3F33");
    public static readonly Color Glass = Color.FromHex("#E3A94E");
    public static readonly Color Glow = Color.FromHex("#F6C768");
    public static readonly Color GlowCore = Color.FromHex("#FFF1C9");
    public static readonly Color Patina = Color.FromHex("#6F7F55");
    /// <summary>
    /// IconPainter also uses this for the drop shadow, the dark inner line and the colour stored in
    /// fully transparent pixels, so it affects icons that never name it.
    /// </summary>
    public static readonly Color Soot = Color.FromHex("#15110E");
    /// <summary>
    /// IconPainter draws the light outer line with this.
    /// </summary>
    public static readonly Color Outline = Color.FromHex("#EFE6D2");
}
