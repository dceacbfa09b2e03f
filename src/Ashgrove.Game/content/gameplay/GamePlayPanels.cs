/*
 * Builds the dialogues of the gameplay scene on one canvas and binds their buttons to the level
 * controller. Build creates each panel through Dialog or Menu, stores the roots the controller
 * needs in a Game_Dialogues, then hides the panels once they are filled. Some buttons switch
 * panels themselves, while others pass the click straight to a controller method. The returned
 * Parts let GamePlayScene finish the controller, block the overlay and hand the reward labels to
 * LevelCompleteBanner.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The panels of the gameplay scene, wired to the level controller: pause (Esc), settings, help, the outcomes,
/// leaving the game, and the loading screen. Buttons are named after the handler they call.
/// </summary>
internal static class GamePlayPanels
{
    /// <summary>
    /// Modals is the list GamePlayScene gives to the overlay's ModalGroup, and RewardTexts goes to
    /// LevelCompleteBanner, which writes the coins into each label.
    /// </summary>
    public sealed record Parts(Game_Dialogues Dialogues, SceneObject Settings, Slider Sensitivity, SceneObject[] Modals, TextLabel[] RewardTexts);

    private static readonly Vector2 WideDialog = new(680, 380);
    /// <summary>
    /// Two of these with the 24 gap take 2 * 260 + 24 = 544 of WideDialog's 680 width, so a longer
    /// caption has little room to grow.
    /// </summary>
    private static readonly Vector2 OutcomeButton = new(260, 54);
    private static readonly Vector2 MenuButton = new(300, 52);

    private static readonly string[] LoadingTips =
    [
        "Grandpa gives up the chase once you are far enough away.",
        "Follow the footprints on the floor: they lead to your next goal.",
        "What Aveli carries shows in her hand slots.",
        "Grandpa opens doors too. Never wait in a doorway.",
    ];

    /// <summary>
    /// The controller may still be empty here, since handlers only bind to the instance.
    /// GamePlayScene fills its fields afterwards, and must add this same instance to the scene.
    /// </summary>
    public static Parts Build(Scene scene, GF_GameController controller)
    {
        // Order 10 draws the panels over the overlay's canvas, which has order 0.
        var root = UiKit.Canvas(scene, "PanelCanvas", sortingOrder: 10);
        // While an advertisement covers the panels, their keys wait; Esc closes the advertisement first.
        root.Add(new ModalGroup { group = root.Add(new CanvasGroup()), alsoModal = AdvertisementCloseKey.Showing });
        root.Add(new AdvertisementCloseKey());
        // Filled step by step below; GamePlayScene adds the timer and instruction fields from the
        // overlay before giving it to the controller.
        var ui = new Game_Dialogues();
        Button Btn(SceneObject parent, string name, RectLayout at, string caption, Key? key, Action click) => UiKit.Button(parent, name, at, caption, key, click);

        // The 5 is the number of Slot rows used below (0 to 4) and sets the window's height, so
        // change it together with the buttons.
        var pause = Menu(root, "PauseMenu", "Paused", 5);
        var settings = Dialog(root, "SettingsPanel", "Settings", "", SettingsPage.Size, fadeSeconds: 0.2f);
        var help = Dialog(root, "HelpScreen", HelpSheet.Title, "", HelpSheet.Size, fadeSeconds: 0.2f);
        var exit = Dialog(root, "GameExit", "Leave Ashgrove?", "The game closes. Your unlocked levels stay.", UiStyle.DialogSize, fadeSeconds: 0.2f);

        ui.PauseMenu = pause.root;
        // Mirrors the overlay's pause button, which shows this menu and then calls PauseGame: here
        // the menu is hidden first, then the game resumes.
        Btn(pause.list, "ResumeGame", Slot(0), "Resume", Key.Escape, () => { pause.root.SetActive(false); controller.ResumeGame(); });
        Btn(pause.list, "RetryLevel", Slot(1), "Retry", Key.R, controller.RetryLevel);
        Btn(pause.list, "Setting", Slot(2), "Settings", Key.S, () => { pause.root.SetActive(false); settings.Root.SetActive(true); controller.Setting(); });
        Btn(pause.list, "ShowHelp", Slot(3), "Help", Key.H, controller.ShowHelp);
        // Leaving loses the level's progress, so the pause menu's way out asks first.
        var leave = Dialog(root, "LeaveLevel", "Leave this level?", "What you did in this level is lost. Your unlocked levels stay.", UiStyle.DialogSize, fadeSeconds: 0.2f);
        Btn(pause.list, "ConfirmMainMenu", Slot(4), "Main menu", Key.M, () => leave.Root.SetActive(true));
        Btn(leave.Buttons, "MainMenu", UiKit.InRow(0, 2, UiStyle.DialogButtonSize, 24), "Leave", Key.Enter, controller.MainMenu);
        Btn(leave.Buttons, "StayInLevel", UiKit.InRow(1, 2, UiStyle.DialogButtonSize, 24), "Stay", Key.Escape, () => leave.Root.SetActive(false));
        // Sits on the window rather than in the list, so it is not one of the five rows; it uses
        // the space Menu leaves under them.
        UiKit.Button(pause.window, "ShowGameExit", RectLayout.Anchored(new(0.5f, 1), new(0, -22), new(200, 40)), "Quit game", Key.Q, () => exit.Root.SetActive(true), textSize: 22);

        // Settings return to the game: OK sets time running again, so the pause menu is not shown under it.
        var calibration = BrightnessCalibration.Build(root, firstRun: false);
        // The calibration screen is built before this call because the callback opens it.
        var page = SettingsPage.Fill(settings.Window, () => calibration.gameObject.SetActive(true));
        var slider = page.Sensitivity;
        Btn(settings.Buttons, "SettingsDefaults", UiKit.InRow(1, 2, UiStyle.DialogButtonSize, 24), "Defaults", Key.D, () => SettingsPage.Defaults(page));
        Btn(settings.Buttons, "OK", UiKit.InRow(0, 2, UiStyle.DialogButtonSize, 24), "OK", Key.Enter, () =>
        {
            settings.Root.SetActive(false);
            controller.OK();
            controller.ResumeGame();
        });

        ui.HelpScreen = help.Root;
        HelpSheet.Fill(help.Window);
        Btn(help.Buttons, "HideHelp", UiKit.InRow(0, 1, UiStyle.DialogButtonSize, 0), "Back", Key.Escape, controller.HideHelp);

        ui.GameExit = exit.Root;
        Btn(exit.Buttons, "QuitGame", UiKit.InRow(0, 2, UiStyle.DialogButtonSize, 24), "Quit", Key.Enter, Application.Quit);
        Btn(exit.Buttons, "HideGameExit", UiKit.InRow(1, 2, UiStyle.DialogButtonSize, 24), "Stay", Key.Escape, () => exit.Root.SetActive(false));

        // LevelCompleteBanner opens this one after a win on any level but the last playable one;
        // its button lets the player go on before the controller's delay ends.
        var complete = Dialog(root, "LevelComplete", "Level complete", "The house lets you go, for now.", WideDialog, fadeSeconds: 0.5f);
        ui.LevelComplete = complete.Root;
        Btn(complete.Buttons, "NextLevel", UiKit.InRow(0, 2, OutcomeButton, 24), "Next level", Key.Enter, controller.NextLevel);
        Btn(complete.Buttons, "MainMenu", UiKit.InRow(1, 2, OutcomeButton, 24), "Main menu", Key.M, controller.MainMenu);

        var final = Dialog(root, "FinalComplete", "You escaped", "Aveli and Granny are out of the house.\nBehind them, the lights of Ashgrove go out one by one.", WideDialog, fadeSeconds: 1.2f);
        ui.FinalComplete = final.Root;
        Btn(final.Buttons, "MainMenu", UiKit.InRow(0, 2, OutcomeButton, 24), "Main menu", Key.Enter, controller.MainMenu);
        Btn(final.Buttons, "RetryLevel", UiKit.InRow(1, 2, OutcomeButton, 24), "Play it again", Key.R, controller.RetryLevel);

        var failed = Dialog(root, "LevelFailed", "You did not make it", "", WideDialog, fadeSeconds: 1.2f);
        // The title is found by its child name, and a missing "Title" would throw while the scene
        // is being built.
        failed.Window.transform.Find("Title")!.gameObject.GetComponent<TextLabel>()!.color = UiStyle.Ember;
        ui.LevelFailed = failed.Root;
        // The insets leave 600 by 180 of the 680 by 380 window: 40 at each side, 96 above for the
        // title and 104 below for the buttons.
        var reason = UiKit.Element(failed.Window, "ReasonObject", RectLayout.Stretch(Vector2.Zero, Vector2.One, new(40, 96), new(-40, -104)));
        ui.ReasonObject = reason;
        ui.GameOverLogo = UiKit.Icon(reason, "GameOverLogo", RectLayout.Anchored(new(0, 0.5f), new(10, 0), new(96, 96)), IconNames.Skull, UiStyle.Ember);
        ui.GameOverText = UiKit.Label(reason, "GameOverText", RectLayout.Stretch(Vector2.Zero, Vector2.One, new(130, 0), Vector2.Zero), "", UiStyle.LabelSize + 2, UiStyle.Bone, TextAlignment.Left);
        reason.SetActive(false);
        Btn(failed.Buttons, "RetryLevel", UiKit.InRow(0, 2, OutcomeButton, 24), "Try again", Key.Enter, controller.RetryLevel);
        Btn(failed.Buttons, "MainMenu", UiKit.InRow(1, 2, OutcomeButton, 24), "Main menu", Key.M, controller.MainMenu);

        // Drawn last: it covers everything while the next scene loads.
        ui.LoadingScreen = UiKit.LoadingScreen(root, "LoadingScreen", withBar: false, LoadingTips).Root;

        // Hidden only now, after filling. A new dialogue must join this list or it would be open
        // when the level starts.
        foreach (var panel in new[] { pause.root, settings.Root, help.Root, exit.Root, leave.Root, complete.Root, final.Root, failed.Root })
            panel.SetActive(false);
        // The pause menu stays under help and the exit question, but takes no keys while they are open.
        pause.root.Add(new ModalGroup { group = pause.root.GetComponent<CanvasGroup>(), modals = [help.Root, exit.Root, leave.Root] });

        var rewards = new[] { RewardLine(complete.Window, "RewardText"), RewardLine(final.Window, "FinalRewardText") };
        // The leave question is not listed: it opens over the pause menu, which stays active
        // beneath it and already blocks the overlay.
        var modals = new[] { pause.root, settings.Root, help.Root, exit.Root, complete.Root, final.Root, failed.Root, ui.LoadingScreen };
        return new Parts(ui, settings.Root, slider, modals, rewards);
    }

    // The coins a win paid, above the buttons: a coin and "+N coins" (filled in when the level is won).
    private static TextLabel RewardLine(SceneObject window, string name)
    {
        // The label must stay a direct child of this row, because LevelCompleteBanner shows or
        // hides the label's parent depending on whether coins were paid.
        var row = UiKit.Element(window, name + "Row", RectLayout.Anchored(new(0.5f, 1), new(0, -108), new(320, 36)));
        UiKit.Icon(row, "Coin", RectLayout.Anchored(new(0, 0.5f), new(74, 0), new(32, 32)), IconNames.Coin, UiStyle.Coin);
        var label = UiKit.Label(row, name, RectLayout.Stretch(Vector2.Zero, Vector2.One, new(118, 0), Vector2.Zero), "", UiStyle.LabelSize, UiStyle.Coin, TextAlignment.Left, bold: true);
        row.SetActive(false);
        return label;
    }

    /// <summary>
    /// Index 0 is the first row; the step must match the row height Menu reckons with, MenuButton.Y
    /// plus ButtonGap.
    /// </summary>
    private static RectLayout Slot(int index) => UiKit.Stacked(index, Vector2.Zero, MenuButton, UiStyle.ButtonGap);

    // A dialogue with a title underlined in dried red, which fades in each time it opens.
    private static DialogParts Dialog(SceneObject root, string name, string title, string body, Vector2 size, float fadeSeconds)
    {
        var d = UiKit.Dialog(root, name, title, body, size);
        // The line is 40% of the window's width, so 272 for a 680 wide dialogue, and ignores the
        // pointer.
        UiKit.Element(d.Window, "Accent", RectLayout.Anchored(new(0.5f, 0), new(0, 84), new(size.X * 0.4f, 2)))
            .Add(new Image { color = UiStyle.Ember, raycastTarget = false });
        // FadeIn drives this group, and Build fetches the same one from the pause menu for its
        // ModalGroup, so it has to sit on the root.
        var group = d.Root.Add(new CanvasGroup());
        d.Root.Add(new FadeIn { group = group, seconds = fadeSeconds });
        return d;
    }

    private static (SceneObject root, SceneObject window, SceneObject list) Menu(SceneObject root, string name, string title, int buttons)
    {
        // Five buttons give 130 + 5 * (52 + gap) + 64, or 454 plus five gaps. The list starts 110
        // down, which leaves 84 beneath it for the quit button.
        var height = 130 + buttons * (MenuButton.Y + UiStyle.ButtonGap) + 64;
        var d = Dialog(root, name, title, "", new(420, height), fadeSeconds: 0.2f);
        var list = UiKit.Element(d.Window, "List", RectLayout.Anchored(new(0.5f, 0), new(0, 110), new(MenuButton.X, buttons * (MenuButton.Y + UiStyle.ButtonGap))));
        return (d.Root, d.Window, list);
    }
}
