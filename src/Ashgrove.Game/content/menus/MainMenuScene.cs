/*
 * Builds the main menu and wires it to one GF_MainMenu controller. The controller is added to the
 * scene early, because the buttons bind to its methods, and it gets its panels only near the end
 * of Build, once they exist. Creation order also sets what is drawn on top, so the panels come
 * after the button column. Finally two ModalGroup components receive the same list of panels, one
 * for the column and one for the Settings button in the corner.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// "MainMenu": the title over the house at night, a column of buttons (Play, Levels, Store, Rate, Reset progress,
/// Help, Exit), and the panels they open: help, the store, the reset confirmation and the exit dialogue.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Shared by the controller, the progress line and the lock captions of LevelSelectionScene,
    /// where a card above this number reads "Not built yet" when locked.
    /// </summary>
    public const int PlayableLevels = 7;

    public static void Build(Scene scene)
    {
        HouseBackdrop.Build(scene, BackdropShot.MainMenu);
        var menu = scene.Create("MainMenu").Add(new GF_MainMenu
        {
            NextScene = Scenes.PlayerSelection,
            GamePlay = Scenes.GamePlay,
            LevelSelection = Scenes.LevelSelection,
            PlayableLevels = PlayableLevels,
        });
        scene.Create("Setting").Add(new Setting());
        scene.Create("PlayerSettings").Add(new SettingsApplier());
        MenuMusic.Build(scene);

        var canvas = UiKit.Canvas(scene);
        // Darkens the left 42 per cent of the screen, at full height, behind the title and
        // buttons. It is no raycast target, so it does not catch the pointer.
        UiKit.Element(canvas, "Shade", RectLayout.Stretch(Vector2.Zero, new Vector2(0.42f, 1), Vector2.Zero, Vector2.Zero))
            .Add(new Image { color = UiStyle.Night.WithAlpha(0.55f), raycastTarget = false });
        UiKit.Title(canvas, "Title", RectLayout.Anchored(Vector2.Zero, new Vector2(UiStyle.Margin, 40), new Vector2(640, 110)), MenuTexts.GameTitle,
            alignment: TextAlignment.Left);
        UiKit.Label(canvas, "Tagline", RectLayout.Anchored(Vector2.Zero, new Vector2(UiStyle.Margin + 4, 146), new Vector2(640, 34)), MenuTexts.Tagline,
            UiStyle.SubtitleSize, UiStyle.BoneDim, TextAlignment.Left);

        var column = UiKit.Element(canvas, "Menu", RectLayout.Anchored(Vector2.Zero, new Vector2(UiStyle.Margin, 200), new Vector2(UiStyle.ButtonSize.X, 440)));
        var group = column.Add(new CanvasGroup());
        // The array's order is the order on screen, since the index goes to UiKit.Stacked. Names
        // come from nameof, so each button object follows its controller method if that is
        // renamed.
        var buttons = new (string name, string caption, Key key, Action handler)[]
        {
            (nameof(GF_MainMenu.PlayBtn), "Play", Key.Enter, menu.PlayBtn),
            (nameof(GF_MainMenu.MissionSelectFunction), "Levels", Key.L, menu.MissionSelectFunction),
            (nameof(GF_MainMenu.OpenStore), "Store", Key.S, menu.OpenStore),
            (nameof(GF_MainMenu.ShowRateUs), "Rate", Key.R, menu.ShowRateUs),
            (nameof(GF_MainMenu.ShowResetDialogue), "Reset progress", Key.Delete, menu.ShowResetDialogue),
            (nameof(GF_MainMenu.ShowHelp), "Help", Key.H, menu.ShowHelp),
            (nameof(GF_MainMenu.ShowExitDialogue), "Exit", Key.Q, menu.ShowExitDialogue),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, key, handler) = buttons[i];
            UiKit.Button(column, name, UiKit.Stacked(i, Vector2.Zero, UiStyle.ButtonSize, UiStyle.ButtonGap), caption, key, handler);
        }
        // Starts empty; ProgressLine writes it in LateUpdate and again whenever the saved level
        // changes, so the text follows a reset without a reload.
        var progress = UiKit.Label(canvas, "Progress", RectLayout.Anchored(new Vector2(0, 1), new Vector2(UiStyle.Margin, -28), new Vector2(560, 30)), "",
            UiStyle.SmallSize, UiStyle.BoneDim, TextAlignment.Left);
        progress.gameObject.Add(new ProgressLine { label = progress, playableLevels = PlayableLevels });
        UiKit.Label(canvas, "Version", RectLayout.Anchored(Vector2.One, new Vector2(-24, -20), new Vector2(200, 26)), "v" + Application.version,
            UiStyle.SmallSize - 2, UiStyle.BoneDim, TextAlignment.Right);

        // Panels, each drawn over the column and taking the pointer before it.
        var help = UiKit.Dialog(canvas, "HelpScreen", HelpSheet.Title, "", HelpSheet.Size);
        HelpSheet.Fill(help.Window);
        UiKit.Button(help.Buttons, nameof(GF_MainMenu.HideHelp), UiKit.InRow(0, 1, UiStyle.DialogButtonSize, 0), "Close", Key.Backspace, menu.HideHelp);

        var store = StorePanel.Build(canvas);

        var reset = UiKit.Dialog(canvas, "ResetDialogue", MenuTexts.ResetTitle, MenuTexts.ResetBody);
        var confirm = UiKit.Button(reset.Buttons, nameof(GF_MainMenu.ResetSaveData), UiKit.InRow(0, 2, UiStyle.DialogButtonSize, 24), "Reset", Key.Y, menu.ResetSaveData);
        // A second handler on the same button, so that one click on Reset both calls ResetSaveData
        // and closes the dialogue.
        confirm.onClick.Add(menu.HideResetDialogue);
        UiKit.Button(reset.Buttons, nameof(GF_MainMenu.HideResetDialogue), UiKit.InRow(1, 2, UiStyle.DialogButtonSize, 24), "Cancel", Key.N, menu.HideResetDialogue);

        // This dialogue binds Y and N just as the reset dialogue does, so the keys have one clear
        // meaning only while one of the two is open.
        var exit = UiKit.Dialog(canvas, "ExitDialogue", MenuTexts.ExitTitle, MenuTexts.ExitBody);
        UiKit.Button(exit.Buttons, nameof(GF_MainMenu.Exit), UiKit.InRow(0, 2, UiStyle.DialogButtonSize, 24), "Leave", Key.Y, menu.Exit);
        UiKit.Button(exit.Buttons, nameof(GF_MainMenu.HideExitDialogue), UiKit.InRow(1, 2, UiStyle.DialogButtonSize, 24), "Stay", Key.N, menu.HideExitDialogue);

        // Created without a handler, since the dialogue it opens does not exist yet. The handler
        // is added below, and the later dialogue is drawn over the button.
        var showSettings = UiKit.Button(canvas, "ShowSettings", RectLayout.Anchored(new Vector2(1, 0), new Vector2(-UiStyle.Margin, 40), new Vector2(220, 52)),
            "Settings", Key.O);
        var settings = SettingsPage.BuildDialog(canvas, () => { });
        showSettings.onClick.Add(() => settings.dialog.Root.SetActive(true));

        var loading = UiKit.LoadingScreen(canvas, "LoadingPanel", withBar: false, MenuTexts.LoadingTips);

        // Until these assignments the controller's panel fields are not set by this method, so
        // nothing may call its show or hide methods earlier in Build.
        menu.HelpScreen = help.Root;
        menu.StorePanel = store.gameObject;
        menu.ResetDialogue = reset.Root;
        menu.ExitDialogue = exit.Root;
        menu.LoadingPanel = loading.Root;
        menu.SettingsPanel = settings.dialog.Root;
        menu.CalibrationScreen = settings.calibration.gameObject;
        // A new panel must be added here as well as to the controller: both ModalGroups know only
        // the panels in this array, plus the store review, which they ask about through a
        // function.
        SceneObject[] modals = [help.Root, store.gameObject, reset.Root, exit.Root, loading.Root, settings.dialog.Root, settings.calibration.gameObject];
        column.Add(new ModalGroup { group = group, modals = modals, alsoModal = () => StoreReview.IsShowing });
        var corner = showSettings.gameObject;
        // The Settings button lies outside the column, so the column's CanvasGroup does not reach
        // it and it needs a group of its own. The inner Add runs first and returns that group.
        corner.Add(new ModalGroup { group = corner.Add(new CanvasGroup()), modals = modals, alsoModal = () => StoreReview.IsShowing });
        ProgressNoticeBox.Build(scene);
    }
}
