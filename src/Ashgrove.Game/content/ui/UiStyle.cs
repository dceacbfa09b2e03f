using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The look of the game's UI in one place: colours, type sizes, widget sizes, sprite names and timings.</summary>
public static class UiStyle
{
    // Colours: soot and bone, with a little dried blood for what matters.
    public static readonly Color Night = Color.FromHex("#07080c");
    public static readonly Color Panel = Color.FromHex("#120e0be0");
    public static readonly Color PanelLight = Color.FromHex("#1c1612e8");
    public static readonly Color ModalDim = new(0.01f, 0.01f, 0.02f, 0.72f);
    public static readonly Color Bone = Color.FromHex("#d8cfbd");
    public static readonly Color BoneDim = Color.FromHex("#8f8675");
    public static readonly Color Title = Color.FromHex("#c9b89a");
    public static readonly Color Ember = Color.FromHex("#b9463a");
    public static readonly Color ButtonFill = Color.FromHex("#261c17e8");
    public static readonly Color ButtonHighlight = Color.FromHex("#e8d6c0");
    public static readonly Color ButtonPressed = Color.FromHex("#9a8a78");
    public static readonly Color ButtonDisabled = new(0.55f, 0.55f, 0.55f, 0.55f);
    public static readonly Color BarTrack = Color.FromHex("#1b1512");
    public static readonly Color BarFill = Color.FromHex("#8c2f25");
    public static readonly Color Coin = Color.FromHex("#d4a94a");
    public static readonly Color Lock = Color.FromHex("#b3a48c");

    // Type sizes in reference pixels (the canvas is 1280 x 720).
    public const float TitleSize = 92;
    public const float HeadingSize = 44;
    public const float SubtitleSize = 24;
    public const float ButtonTextSize = 28;
    public const float LabelSize = 24;
    public const float SmallSize = 18;

    // Widget sizes.
    public static readonly Vector2 ButtonSize = new(320, 52);
    public const float ButtonGap = 10;
    public static readonly Vector2 DialogButtonSize = new(200, 54);
    public static readonly Vector2 DialogSize = new(640, 300);
    public static readonly Vector2 LoadingBarSize = new(620, 18);
    public const float Margin = 48;

    // Sprites the renderer draws by name.
    public const string PanelSprite = "panel";
    public const string ButtonSprite = "button";
    public const string SliderTrackSprite = "slider-track";
    public const string SliderFillSprite = "slider-fill";

    // Motion, in unscaled seconds.
    public const float FadeSeconds = 0.9f;
    public const float LoadingDotSeconds = 0.4f;
}
