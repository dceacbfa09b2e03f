using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The controls page, opened from the settings page: each action with its key and a Change button.</summary>
public static class ControlsPage
{
    private static readonly Vector2 Size = new(640, 520);

    public static SceneObject Build(SceneObject canvas)
    {
        var dialog = UiKit.Dialog(canvas, "ControlsPanel", "Controls", "", Size);
        var keys = new TextLabel[KeyBindings.All.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var y = 100 + i * 44;
            UiKit.Label(dialog.Window, KeyBindings.All[i].Id + "Label", RectLayout.Anchored(new(0.5f, 0), new(-150, y), new(220, 34)), KeyBindings.All[i].Label, 21,
                UiStyle.BoneDim, TextAlignment.Left);
            keys[i] = UiKit.Label(dialog.Window, KeyBindings.All[i].Id + "Key", RectLayout.Anchored(new(0.5f, 0), new(40, y), new(150, 34)), "", 21, UiStyle.Bone, bold: true);
        }
        var message = UiKit.Label(dialog.Window, "ControlsMessage", RectLayout.Anchored(new(0.5f, 0), new(0, 100 + keys.Length * 44 + 4), new(Size.X - 60, 30)), "",
            UiStyle.SmallSize, UiStyle.Bone);
        var rebinder = dialog.Root.Add(new ControlsRebinder { keyTexts = keys, message = message });
        // While a row waits for its key, the arrows, Tab and Enter are that key, not steps of the focus.
        dialog.Root.Add(new NavigationGate { holdsKeys = () => rebinder.isWaiting });
        for (var i = 0; i < keys.Length; i++)
        {
            var index = i;
            UiKit.Button(dialog.Window, "Rebind" + KeyBindings.All[i].Id, RectLayout.Anchored(new(0.5f, 0), new(200, 100 + i * 44), new(120, 36)), "Change",
                onClick: () => rebinder.Wait(index), textSize: 20);
        }
        // No hotkeys here: while a row waits, any key is the new binding.
        UiKit.Button(dialog.Buttons, "ControlsDefaults", UiKit.InRow(0, 2, UiStyle.DialogButtonSize, 24), "Defaults", onClick: rebinder.Defaults);
        UiKit.Button(dialog.Buttons, "ControlsBack", UiKit.InRow(1, 2, UiStyle.DialogButtonSize, 24), "Back", onClick: () => dialog.Root.SetActive(false));
        dialog.Root.SetActive(false);
        return dialog.Root;
    }
}
