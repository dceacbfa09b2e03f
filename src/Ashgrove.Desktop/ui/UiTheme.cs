/*
 * Gives the UI one shared set of colours, set once when the class initialises and read-only
 * afterwards. UiText takes its default colour from here.
 */
using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>The UI's colours: soot panels, brass edges, bone text.</summary>
public static class UiTheme
{
    public static readonly Color PanelFill = Color.FromHex("#17120EDC");
    public static readonly Color PanelBorder = Color.FromHex("#B08D5766");
    public static readonly Color Text = Color.FromHex("#E6DCC8");
    public static readonly Color TextDim = Color.FromHex("#A99C84");
    public static readonly Color Title = Color.FromHex("#D9BD83");
    /// <summary>
    /// Accent and Danger are read from IconPalette, so a change there reaches both.
    /// </summary>
    public static readonly Color Accent = IconPalette.Brass;
    public static readonly Color Danger = IconPalette.Red;

    /// <summary>
    /// The four fills pair with the four WidgetState values; the borders have no pressed variant.
    /// </summary>
    public static readonly Color ButtonFill = Color.FromHex("#1C1713E6");
    public static readonly Color ButtonHover = Color.FromHex("#2B231BF0");
    public static readonly Color ButtonPressed = Color.FromHex("#100C09F0");
    public static readonly Color ButtonDisabled = Color.FromHex("#1A1918A0");
    /// <summary>
    /// Shares its first six digits with PanelBorder; only the last pair differs, 90 against 66.
    /// </summary>
    public static readonly Color ButtonBorder = Color.FromHex("#B08D5790");
    public static readonly Color ButtonBorderHover = Color.FromHex("#D9BD83F0");
    public static readonly Color ButtonBorderDisabled = Color.FromHex("#6A686B50");
    public static readonly Color KeyCap = Color.FromHex("#E6DCC8E6");
    public static readonly Color KeyCapText = Color.FromHex("#1A1410");
}
