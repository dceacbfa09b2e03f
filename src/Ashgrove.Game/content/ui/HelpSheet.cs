using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The one help text, shown from the main menu and from the pause menu: every action of the game with its key, in
/// two columns, under a line about what a level asks of her.
/// </summary>
public static class HelpSheet
{
    public const string Title = "How to play";
    public static readonly Vector2 Size = new(900, 560);

    public const string Intro = "Every level gives Aveli tasks: find things, carry them, and use them where they belong. " +
                                "Grandpa walks the house; if he spots you, run far enough and he gives up the chase.";

    /// <summary>Key, action: in the order a player needs them; the keys are the live bindings, the run line follows the run setting.</summary>
    public static IReadOnlyList<(string key, string action)> Lines() =>
    [
        (KeyBindings.WalkKeys(), "walk"),
        ("Mouse", "look around"),
        (KeyNames.Cap(KeyBindings.Get(KeyBindings.Run)), PlayerSettings.IsOn(PlayerSettings.RunMode) ? "run on / off" : "run while held"),
        (KeyNames.Cap(Key.C), "crouch"),
        ("Space", "jump"),
        (KeyNames.Cap(KeyBindings.Get(KeyBindings.PickUp)), "pick up"),
        (KeyNames.Cap(KeyBindings.Get(KeyBindings.Use)), "use what you hold"),
        (KeyNames.Cap(KeyBindings.Get(KeyBindings.Drop)), "drop"),
        (KeyNames.Cap(KeyBindings.Get(KeyBindings.OpenDoor)), "open a door"),
        (KeyNames.Cap(KeyBindings.Get(KeyBindings.Hint)), "hint"),
        ("Arrows", "turn a direction lock"),
        (KeyNames.Cap(Key.Escape), "pause, close an ad"),
        ("Hold Alt", "point at the buttons"),
        ("F11", "full screen"),
    ];

    /// <summary>Fills a dialog window with the intro and the key lines.</summary>
    public static void Fill(SceneObject window)
    {
        UiKit.Label(window, "HelpIntro", RectLayout.Anchored(new(0.5f, 0), new(0, 96), new(Size.X - 80, 60)), Intro, UiStyle.SmallSize + 1, UiStyle.Bone);
        var lines = Lines();
        var half = (lines.Count + 1) / 2;
        for (var i = 0; i < lines.Count; i++)
        {
            var x = i < half ? -220f : 220f;
            var y = 176 + (i % half) * 40;
            UiKit.Label(window, "HelpKeys" + i, RectLayout.Anchored(new(0.5f, 0), new(x - 110, y), new(140, 34)), lines[i].key, 21, UiStyle.Title, TextAlignment.Right, bold: true);
            UiKit.Label(window, "HelpAction" + i, RectLayout.Anchored(new(0.5f, 0), new(x + 80, y), new(220, 34)), lines[i].action, 21, UiStyle.Bone, TextAlignment.Left);
        }
    }
}
