using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The settings page, the same from the main menu and the pause menu: the camera sensitivity on its slider, then
/// every other preference as a row with a button down and a button up. Each change is stored and applied at once.
/// </summary>
public static class SettingsPage
{
    public static readonly Vector2 Size = new(1160, 600);
    private const float RowTop = 104, RowStep = 40;
    private static readonly Vector2 StepButton = new(40, 34);
    private static readonly float[] Columns = [-290, 290];

    /// <summary>What the page hands back: the sensitivity slider (saved by the caller's OK) and the rows.</summary>
    public sealed record Parts(Slider Sensitivity, SettingRow[] Rows, Button Calibrate);

    /// <summary>Fills a dialog window with the page; <paramref name="calibrate"/> opens the brightness screen.</summary>
    public static Parts Fill(SceneObject window, Action calibrate)
    {
        var slider = SensitivityRow(window, At(0, 0));
        var rows = new List<SettingRow>();
        var left = PlayerSettings.All.Length / 2;
        for (var i = 0; i < PlayerSettings.All.Length; i++)
        {
            var (column, row) = i < left ? (0, i + 1) : (1, i - left);
            rows.Add(Row(window, PlayerSettings.All[i], At(column, row)));
        }
        var below = At(1, PlayerSettings.All.Length - left);
        var button = UiKit.Button(window, "CalibrateBrightness", RectLayout.Anchored(new(0.5f, 0), below + new Vector2(150, 2), new(240, 36)),
            "Calibrate brightness", onClick: calibrate, textSize: 20);
        // The controls page covers the settings; the settings' keys wait under it, so a key can be bound.
        var controls = ControlsPage.Build(window.transform.parent!.gameObject);
        UiKit.Button(window, "ShowControls", RectLayout.Anchored(new(0.5f, 0), below + new Vector2(-100, 2), new(200, 36)), "Controls",
            onClick: () => controls.SetActive(true), textSize: 20);
        var group = window.Add(new CanvasGroup());
        window.Add(new ModalGroup { group = group, modals = [controls] });
        return new Parts(slider, rows.ToArray(), button);
    }

    /// <summary>
    /// The page in a dialogue of its own with OK and "Defaults", and the brightness screen beside it. OK stores the
    /// sensitivity as the game controller's OK does, then runs <paramref name="onOk"/>.
    /// </summary>
    public static (DialogParts dialog, Parts page, BrightnessCalibration calibration) BuildDialog(SceneObject canvas, Action onOk)
    {
        var dialog = UiKit.Dialog(canvas, "SettingsPanel", "Settings", "", Size);
        var calibration = BrightnessCalibration.Build(canvas, firstRun: true);
        var page = Fill(dialog.Window, () => calibration.gameObject.SetActive(true));
        page.Sensitivity.value = SaveData.Instance.Sensitivity;
        UiKit.Button(dialog.Buttons, "OK", UiKit.InRow(0, 2, UiStyle.DialogButtonSize, 24), "OK", Key.Enter, () =>
        {
            SaveSensitivity(page.Sensitivity.value);
            dialog.Root.SetActive(false);
            onOk();
        });
        UiKit.Button(dialog.Buttons, "SettingsDefaults", UiKit.InRow(1, 2, UiStyle.DialogButtonSize, 24), "Defaults", Key.D, () => Defaults(page));
        dialog.Root.SetActive(false);
        return (dialog, page, calibration);
    }

    /// <summary>Every row and the sensitivity back to a fresh install's values, applied at once.</summary>
    public static void Defaults(Parts page)
    {
        PlayerSettings.ResetAll();
        PlayerSettings.Apply();
        page.Sensitivity.value = ProgressRules.DefaultSensitivity;
        foreach (var row in page.Rows) row.Refresh();
    }

    private static void SaveSensitivity(float value)
    {
        SaveData.Instance.Sensitivity = value;
        Prefs.SetFloat(FreeLookCam.SensitivityPref, value);
        GF_SaveLoad.SaveProgress();
    }

    private static Vector2 At(int column, int row) => new(Columns[column], RowTop + row * RowStep);

    private static void Label(SceneObject window, string name, Vector2 at, string text) =>
        UiKit.Label(window, name, RectLayout.Anchored(new(0.5f, 0), at + new Vector2(-130, 0), new(260, 34)), text, 21, UiStyle.BoneDim, TextAlignment.Left);

    private static Slider SensitivityRow(SceneObject window, Vector2 at)
    {
        Label(window, "SensitivityLabel", at, "Camera sensitivity");
        var slider = UiKit.Slider(window, "sensitivitySlider", RectLayout.Anchored(new(0.5f, 0), at + new Vector2(120, 6), new(150, 22)));
        var value = UiKit.Label(window, "SensitivityValue", RectLayout.Anchored(new(0.5f, 0), at + new Vector2(278, 0), new(56, 34)), "", 21, UiStyle.Bone);
        slider.gameObject.Add(new SliderValueText { slider = slider, label = value });
        // Steps beside the slider, for the keyboard and the pad; a tenth, as the other rows step.
        void Nudge(float by) => slider.value = MathF.Round(Math.Clamp(slider.value + by, 0, 1) * 10) / 10;
        UiKit.Button(window, "SensitivityDown", RectLayout.Anchored(new(0.5f, 0), at + new Vector2(14, 0), StepButton), "<", onClick: () => Nudge(-0.1f), textSize: 22);
        UiKit.Button(window, "SensitivityUp", RectLayout.Anchored(new(0.5f, 0), at + new Vector2(226, 0), StepButton), ">", onClick: () => Nudge(0.1f), textSize: 22);
        return slider;
    }

    private static SettingRow Row(SceneObject window, SettingChoice choice, Vector2 at)
    {
        Label(window, choice.Key + "Label", at, choice.Label);
        var value = UiKit.Label(window, choice.Key + "Value", RectLayout.Anchored(new(0.5f, 0), at + new Vector2(120, 0), new(170, 34)), "", 21, UiStyle.Bone);
        var row = value.gameObject.Add(new SettingRow { choice = choice, value = value });
        UiKit.Button(window, choice.Key + "Down", RectLayout.Anchored(new(0.5f, 0), at + new Vector2(14, 0), StepButton), "<", onClick: () => row.Step(-1), textSize: 22);
        UiKit.Button(window, choice.Key + "Up", RectLayout.Anchored(new(0.5f, 0), at + new Vector2(226, 0), StepButton), ">", onClick: () => row.Step(1), textSize: 22);
        return row;
    }
}
