/*
 * Builds the whole canvas in one pass and hands the pieces back in a Parts record for the scene
 * builder to wire up. The scene script and the run control must already exist, because buttons
 * bind to their methods here, but the script's fields can be filled afterwards, since the
 * callbacks run only on a press. Labels that change in play start empty, and prompts, tips and
 * guides start hidden. Tip and Guide make the two kinds of repeated card, each kind sharing one
 * place on the screen.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The opening scene's interface: the task line, the message line, the in-reach and in-hand cards, the pick and door
/// buttons, the one-time key and door tips, the movement guide's three hints (naming the player's real keys), the run,
/// menu and settings buttons, the settings panel and the closing fade.
/// </summary>
internal static class OpeningUi
{
    /// <summary>
    /// Only the pick button's starting key: the button then follows the player's binding. DoorKey
    /// and RunKey are fixed, and each is used both for its button and in the text that names it, so
    /// the two agree.
    /// </summary>
    public const Key PickKey = Key.E;
    public const Key DoorKey = Key.R;
    public const Key RunKey = Key.LeftShift;

    /// <summary>Seconds of the closing fade in the hall.</summary>
    public const float ClosingFadeSeconds = 1.4f;

    /// <summary>
    /// A positional record with nine SceneObject entries, seven of them in a row. Swapping two of
    /// those still compiles, so keep this order in step with the return at the end of Build.
    /// </summary>
    public sealed record Parts(
        TextLabel HintText, TextLabel FindKeyText,
        Image TempObjectIcon, TextLabel TempObjectText, Image PickObjeectIcon, TextLabel PickObjectText,
        SceneObject KeyPickButton, SceneObject DoorOpenButton, SceneObject KeyPannel, SceneObject DoorPannel,
        SceneObject JoyStick, SceneObject RunMessage, SceneObject TouchMessage,
        SceneObject SpeedButton, SceneObject QuitButton, Slider Sensitivity, FadePanel Fade, SceneObject Root);

    public static Parts Build(Scene scene, StartGameSceneScript s, ThirdPersonUserControl control)
    {
        var root = UiKit.Canvas(scene, "OpeningCanvas");
        PlayKeys.Gate(scene, inLevel: false);
        // Half the usual margin, used as the distance from the screen's edges.
        const float m = UiStyle.Margin / 2;

        var strip = UiKit.Panel(root, "TaskBar", RectLayout.Anchored(new(0.5f, 0), new(0, m), new(760, 56))).gameObject;
        // The strip is only for reading, so it must not catch the pointer; its accent is set the
        // same way.
        strip.GetComponent<Image>()!.raycastTarget = false;
        UiKit.Element(strip, "Accent", RectLayout.Stretch(Vector2.Zero, new(0, 1), Vector2.Zero, new(5, 0))).Add(new Image { color = UiStyle.Ember, raycastTarget = false });
        var hint = UiKit.Label(strip, "HintText", RectLayout.Fill(10), "", UiStyle.LabelSize);
        var findKey = UiKit.Label(root, "FindKeyText", RectLayout.Centered(new(900, 50), new(0, 150)), "", UiStyle.HeadingSize * 0.7f, UiStyle.Title, bold: true);

        // In reach (left) and in hand (right), each an icon over its name.
        var tempIcon = UiKit.Icon(root, "TempObjectIcon", RectLayout.Anchored(new(0, 0.5f), new(m + 20, 40), new(96, 96)), IconNames.Key);
        var tempText = UiKit.Label(root, "TempObjectText", RectLayout.Anchored(new(0, 0.5f), new(m, 110), new(140, 34)), "", UiStyle.LabelSize, UiStyle.Bone, bold: true);
        var handIcon = UiKit.Icon(root, "PickObjeectIcon", RectLayout.Anchored(new(1, 0), new(-m - 20, 96), new(80, 80)), IconNames.Key);
        var handText = UiKit.Label(root, "PickObjectText", RectLayout.Anchored(new(1, 0), new(-m, 176), new(140, 30)), "", UiStyle.SmallSize, UiStyle.BoneDim);

        // Shares its place at the bottom centre with the door button below, so the two are meant
        // to be shown one at a time.
        var pickButton = UiKit.Button(root, nameof(StartGameSceneScript.PickObjectFunction), RectLayout.Anchored(new(0.5f, 1), new(0, -m - 70), new(240, 60)), "Look here", PickKey, s.PickObjectFunction);
        BoundHotkey.Follow(pickButton, KeyBindings.PickUp);
        var pick = pickButton.gameObject;
        var door = UiKit.Button(root, nameof(StartGameSceneScript.DoorOpenFunction), RectLayout.Anchored(new(0.5f, 1), new(0, -m - 70), new(280, 60)), "Unlock the door", DoorKey, () => s.DoorOpenFunction()).gameObject;

        // The key's name is read once, while the card is built; a binding changed later alters the
        // button's hotkey but not this sentence.
        var keyTip = Tip(root, "keyPannel", "Hidden keys",
            $"Walk up to a place where a key might be hidden and press {KeyNames.Cap(KeyBindings.Get(KeyBindings.PickUp))} to look. Some places only look like hiding places.");
        var doorTip = Tip(root, "doorPannel", "The front door",
            $"You have the key. Stand at the door and press {KeyNames.Cap(DoorKey)} to unlock it.");

        // All three guides take the same rectangle, so showing two at once would stack them. The
        // walk keys are read at build time, like the key in the tip.
        var move = Guide(root, "JoyStick", KeyBindings.WalkKeys(), "or the arrow keys to walk");
        var run = Guide(root, "runMessage", KeyNames.Cap(RunKey), "to run, and again to walk");
        var look = Guide(root, "touchMessage", "Mouse", "to look around");

        var speed = UiKit.Button(root, "SpeedIncrease", RectLayout.Anchored(Vector2.One, new(-m, -m), new(170, 64)), "Run", RunKey, control.SpeedIncrease);
        // The control is given the button's image and a sprite for each state, so this has to
        // follow the button's creation.
        control.ButtonImage = speed.GetComponent<Image>();
        control.OnState = Sprite.Named(UiStyle.ButtonSprite);
        control.OffSate = Sprite.Named(UiStyle.PanelSprite);
        var quit = UiKit.Button(root, nameof(StartGameSceneScript.BacktoMainMenuFunction), RectLayout.Anchored(Vector2.Zero, new(m, m), new(150, 52)), "Menu", Key.M, s.BacktoMainMenuFunction, UiStyle.SmallSize + 4);

        var settings = UiKit.Dialog(root, "SettingsPanel", "Settings", "");
        UiKit.Label(settings.Window, "SensitivityLabel", RectLayout.Anchored(new(0.5f, 0), new(0, 104), new(520, 34)), "Camera sensitivity", UiStyle.LabelSize, UiStyle.BoneDim);
        var slider = UiKit.Slider(settings.Window, "sensitivitySlider", RectLayout.Anchored(new(0.5f, 0), new(-30, 156), new(420, 26)));
        var value = UiKit.Label(settings.Window, "SensitivityValue", RectLayout.Anchored(new(0.5f, 0), new(240, 152), new(80, 34)), "", UiStyle.LabelSize, UiStyle.Bone);
        // Links the slider to the label beside it, which is why that label is created without
        // text.
        slider.gameObject.Add(new SliderValueText { slider = slider, label = value });
        // The panel is hidden here first and the script told afterwards; the gear button below
        // does the same in reverse. Visibility is therefore settled on this side, whatever the
        // script does with the call.
        UiKit.Button(settings.Buttons, nameof(StartGameSceneScript.OK), UiKit.InRow(0, 1, UiStyle.DialogButtonSize, 0), "OK", Key.Enter, () =>
        {
            settings.Root.SetActive(false);
            s.OK();
        });
        // Hidden once its contents are in place; the gear button brings it up.
        settings.Root.SetActive(false);
        // Starts 10 units to the right of the menu button, which is 150 wide from the same margin.
        // Its key only opens the panel; closing goes through OK.
        var gear = UiKit.Button(root, nameof(StartGameSceneScript.Setting), RectLayout.Anchored(Vector2.Zero, new(m + 160, m), new(52, 52)), "", Key.Escape, () =>
        {
            settings.Root.SetActive(true);
            s.Setting();
        });
        UiKit.Icon(gear.gameObject, "Icon", RectLayout.Fill(10), IconNames.Gear);

        // Takes its length from the public constant. The scene builder hangs the loading of the
        // next scene on this fade's end, so a longer fade also delays the load.
        var fade = FadePanel.Build(root, "FadeinandoutPanel", new FadeTiming(ClosingFadeSeconds, 0, 0));

        // Hidden only after every piece is built. The run, menu and gear buttons are left out of
        // the list and stay available from the start.
        foreach (var hidden in new[] { pick, door, keyTip, doorTip, move, run, look })
            hidden.SetActive(false);
        return new Parts(hint, findKey, tempIcon, tempText, handIcon, handText, pick, door, keyTip, doorTip, move, run, look,
            speed.gameObject, quit.gameObject, slider, fade, root);
    }

    // A tip card at the upper left with its own close button; it does not stop the game.
    private static SceneObject Tip(SceneObject root, string name, string title, string body)
    {
        // Vertical offsets grow downwards, so an anchor at (0, 1) with a negative y offset holds
        // the card inside the lower left corner. Both tips use this rectangle.
        var card = UiKit.Panel(root, name, RectLayout.Anchored(new(0, 1), new(UiStyle.Margin / 2, -UiStyle.Margin / 2), new(420, 190)), UiStyle.PanelLight).gameObject;
        UiKit.Element(card, "Accent", RectLayout.Stretch(new(0, 1), Vector2.One, new(0, -4), Vector2.Zero)).Add(new Image { color = UiStyle.Ember, raycastTarget = false });
        UiKit.Label(card, "Title", RectLayout.Stretch(Vector2.Zero, new(1, 0), new(20, 12), new(-20, 48)), title, UiStyle.LabelSize, UiStyle.Title, TextAlignment.Left, bold: true);
        // The body fills what the title and button leave: in a card 190 high it runs from 52, just
        // under the title's end at 48, to 132, and the button begins at 138. Longer text needs a
        // taller card.
        UiKit.Label(card, "Body", RectLayout.Stretch(Vector2.Zero, Vector2.One, new(20, 52), new(-20, -58)), body, UiStyle.SmallSize, UiStyle.Bone, TextAlignment.Left);
        // Closing only hides the card, so the same object can be shown again.
        UiKit.Button(card, name + "Close", RectLayout.Anchored(new(1, 1), new(-14, -12), new(130, 40)), "Got it", Key.Enter, () => card.SetActive(false), UiStyle.SmallSize);
        return card;
    }

    // A guide hint under the task line, clear of her: the key cap, then what it does.
    private static SceneObject Guide(SceneObject root, string name, string keys, string action)
    {
        // The task strip is 56 high from the same margin, so starting at 76 leaves a gap of 20
        // below it.
        var hint = UiKit.Panel(root, name, RectLayout.Anchored(new(0.5f, 0), new(0, UiStyle.Margin / 2 + 76), new(560, 64))).gameObject;
        hint.GetComponent<Image>()!.raycastTarget = false;
        UiKit.Panel(hint, "Keys", RectLayout.Anchored(new(0, 0.5f), new(10, 0), new(170, 46)), UiStyle.ButtonFill).raycastTarget = false;
        UiKit.Label(hint, "KeysText", RectLayout.Anchored(new(0, 0.5f), new(10, 0), new(170, 46)), keys, UiStyle.LabelSize, UiStyle.Title, bold: true);
        // The key cap covers 10 to 180 across; the text starts at 196 to stay clear of it, and a
        // longer key name has to fit the cap's 170.
        UiKit.Label(hint, "Action", RectLayout.Stretch(Vector2.Zero, Vector2.One, new(196, 0), new(-12, 0)), action, UiStyle.LabelSize, UiStyle.Bone, TextAlignment.Left);
        hint.Add(new CanvasGroup());
        hint.Add(new FadeIn());
        return hint;
    }
}
