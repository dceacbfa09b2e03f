/*
 * Builds the tutorial's object tree once and returns the component that pages through it. Key
 * names are read from the on-screen buttons and baked into the message strings, so those buttons
 * must be in the scene before Build runs. The root, the frame and each message start inactive;
 * Level 1's flight activates the root at its handover, or at once on a retry.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 1's tutorial panel ("GameTutorial", hidden until the flight ends): three messages on the controls, each
/// naming the keys of the buttons on screen, each with its own button ("ShowInstruction1".."3") to read on.
/// </summary>
internal static class Level1Tutorial
{
    public static GameTutorial Build(Scene scene, SceneObject canvas, GamePlayManagerScript hub)
    {
        // Falls back when the object is missing, has no Button or its hotkey is null. This local
        // function hides the Key type in expressions, hence Engine.Key below.
        string Key(SceneObject? button, Key fallback) => KeyNames.Cap(button?.GetComponent<Button>()?.hotkey ?? fallback);
        var pick = Key(hub.PickButton, Engine.Key.E);
        var drop = Key(Find(scene, nameof(GamePlayManagerScript.DropObjectFunction)), Engine.Key.Q);
        var use = Key(Find(scene, nameof(GamePlayManagerScript.TaskCompleteFunction)), Engine.Key.F);
        var run = Key(Find(scene, "SpeedIncrease"), Engine.Key.LeftShift);
        var pause = Key(Find(scene, "PauseGame"), Engine.Key.Escape);
        var hint = Key(Find(scene, nameof(DisableObjectScript.HintObjActiveFunction)), Engine.Key.H);
        string[] messages =
        [
            $"Walk with {KeyBindings.WalkKeys()} or the arrow keys.\n{run} switches between walking and running.",
            $"Move the mouse to look around.\nHold Alt to point at the buttons; {pause} pauses the game.",
            $"{pick} picks up what is in reach, {drop} puts it down,\n{use} uses it where it fits. {hint} gives a hint when you are stuck.",
        ];

        var root = UiKit.Element(canvas, nameof(GameTutorial), RectLayout.Fill());
        // Frame and messages are siblings sharing this size and position, so messages can swap
        // while the frame stays.
        var size = new Vector2(560, 210);
        // At the left, clear of her and of the caption box, so a line said meanwhile stays readable.
        RectLayout At() => RectLayout.Anchored(new(0, 0.5f), new(UiStyle.Margin / 2, -40), size);
        var frame = UiKit.Panel(root, "MsgPanel", At(), UiStyle.PanelLight).gameObject;
        UiKit.Element(frame, "Accent", RectLayout.Stretch(new(0, 1), Vector2.One, new(0, -4), Vector2.Zero)).Add(new Image { color = UiStyle.Ember, raycastTarget = false });
        frame.SetActive(false);
        // Created before the loop because each button's lambda captures it; the array is filled as
        // the messages are built.
        var tutorial = new GameTutorial { MsgPanel = frame, Instruction = new SceneObject?[messages.Length] };
        for (var i = 0; i < messages.Length; i++)
        {
            // A fresh variable per pass, so each lambda keeps its own number; capturing i would
            // give all of them 3. Being one-based, n is also the array index of the following
            // message: the first button passes 1, the last 3, one past the end.
            var n = i + 1;
            var message = UiKit.Element(root, "Instruction" + n, At());
            UiKit.Label(message, "Title", RectLayout.Stretch(Vector2.Zero, new(1, 0), new(24, 14), new(-24, 50)), $"Controls  {n} / {messages.Length}", UiStyle.SmallSize, UiStyle.Ember, TextAlignment.Left, bold: true);
            UiKit.Label(message, "Text", RectLayout.Stretch(Vector2.Zero, Vector2.One, new(24, 48), new(-24, -62)), messages[i], UiStyle.LabelSize, UiStyle.Bone, TextAlignment.Left);
            UiKit.Button(message, "ShowInstruction" + n, RectLayout.Anchored(Vector2.One, new(-18, -14), new(180, 46)), n < messages.Length ? "Next" : "Got it",
                Engine.Key.Enter, () => tutorial.ShowInstruction(n), UiStyle.SmallSize + 4);
            message.SetActive(false);
            tutorial.Instruction[i] = message;
        }
        root.Add(tutorial);
        root.SetActive(false);
        return tutorial;
    }

    /// <summary>
    /// The first match wins if names repeat; null leads to the fallback key.
    /// </summary>
    private static SceneObject? Find(Scene scene, string name) => scene.Objects.FirstOrDefault(o => o.name == name);
}
