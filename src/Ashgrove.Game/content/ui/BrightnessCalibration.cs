using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The brightness screen: a dark mark on black, drawn as the renderer would show it at the chosen brightness, and
/// the brightness steps. Shown on the first run and from the settings page; Done remembers that it was seen.
/// </summary>
public sealed class BrightnessCalibration : Behaviour
{
    public const string ObjectName = "BrightnessCalibration";
    public const string Instruction = "Adjust until the mark is barely visible";

    // The mark's colour as authored (sRGB), near the darkest shade a room of the house shows.
    private const float MarkShade = 0.045f;

    public Image mark = null!;
    public TextLabel value = null!;

    /// <summary>Built shown when <paramref name="firstRun"/> and the player has never been through it, hidden otherwise.</summary>
    public static BrightnessCalibration Build(SceneObject canvas, bool firstRun)
    {
        var root = UiKit.Element(canvas, ObjectName, RectLayout.Fill());
        UiKit.Cover(root, "Black", Color.Black);
        UiKit.Title(root, "CalibrationTitle", RectLayout.Anchored(new(0.5f, 0), new(0, 110), new(900, 70)), "Brightness", UiStyle.HeadingSize);
        UiKit.Label(root, "CalibrationText", RectLayout.Anchored(new(0.5f, 0), new(0, 190), new(900, 40)), Instruction, UiStyle.LabelSize, UiStyle.Bone);
        var mark = UiKit.Element(root, "CalibrationMark", RectLayout.Centered(new(140, 140), new(0, -10))).Add(new Image { raycastTarget = false });
        var value = UiKit.Label(root, "CalibrationValue", RectLayout.Centered(new(160, 40), new(0, 110)), "", UiStyle.LabelSize, UiStyle.Bone);
        var screen = root.Add(new BrightnessCalibration { mark = mark, value = value });
        UiKit.Button(root, "CalibrationDarker", RectLayout.Centered(new(64, 48), new(-130, 110)), "<", Key.Left, () => screen.Step(-1));
        UiKit.Button(root, "CalibrationBrighter", RectLayout.Centered(new(64, 48), new(130, 110)), ">", Key.Right, () => screen.Step(1));
        UiKit.Button(root, "CalibrationDone", RectLayout.Anchored(new(0.5f, 1), new(0, -90), UiStyle.DialogButtonSize), "Done", Key.Enter, screen.Done);
        root.SetActive(firstRun && !Prefs.HasKey(PlayerSettings.CalibratedPref));
        return screen;
    }

    public override void OnEnable() => Refresh();

    public void Step(int direction)
    {
        PlayerSettings.Step(PlayerSettings.Brightness, direction);
        PlayerSettings.Apply();
        Refresh();
    }

    public void Done()
    {
        Prefs.SetInt(PlayerSettings.CalibratedPref, 1);
        gameObject.SetActive(false);
        foreach (var row in Scene.FindObjectsOfType<SettingRow>()) row.Refresh();
    }

    private void Refresh()
    {
        var brightness = PlayerSettings.Get(PlayerSettings.Brightness);
        value.text = PlayerSettings.Caption(PlayerSettings.Brightness);
        var shade = ToDisplay(ToLinear(MarkShade) * brightness);
        mark.color = new Color(shade, shade, shade, 1);
    }

    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float ToDisplay(float c) => Math.Clamp(c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1 / 2.4f) - 0.055f, 0, 1);
}
