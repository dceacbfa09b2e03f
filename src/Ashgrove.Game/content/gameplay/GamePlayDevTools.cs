/*
 * Builds the developer panel in one pass and hands back the component that runs it. Canvas, title,
 * status line and buttons are created first; the DevPanel component comes last because it is given
 * the finished panel and status label. Most buttons call straight into the GFDemo component, while
 * the view toggle goes through DevPanel. Both components sit on the canvas root, not on the panel
 * object.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The developer panel's canvas: a status line and the <see cref="GFDemo"/> buttons, above every other panel.</summary>
internal static class GamePlayDevTools
{
    private static readonly Vector2 ButtonSize = new(236, 40);

    public static DevPanel Build(Scene scene, GF_GameController controller)
    {
        var root = UiKit.Canvas(scene, "DevTools", sortingOrder: 900);
        var demo = root.Add(new GFDemo());
        var panel = UiKit.Panel(root, "DevPanel", RectLayout.Anchored(new(1, 0.5f), new(-12, 40), new(268, 580)), UiStyle.PanelLight).gameObject;
        UiKit.Label(panel, "DevTitle", RectLayout.Anchored(new(0.5f, 0), new(0, 12), new(240, 28)), "DEVELOPER", UiStyle.SmallSize, UiStyle.Ember, bold: true);
        var status = UiKit.Label(panel, "DevStatus", RectLayout.Anchored(new(0.5f, 0), new(0, 40), new(248, 28)), "", UiStyle.SmallSize, UiStyle.Bone);

        // Declared before the table because the ToggleView lambda captures the variable, not its
        // value. It stays null until the end of Build, so that click must not run earlier.
        DevPanel? devPanel = null;
        var buttons = new (string name, string caption, Action click)[]
        {
            ("TaskComplete", "Task complete", demo.TaskComplete),
            ("GameLoose0", "Lose (reason 0)", () => demo.GameLoose(0)),
            ("GameLoose1", "Lose (reason 1)", () => demo.GameLoose(1)),
            ("PauseTimer", "Pause timer", demo.PauseTimer),
            ("ResumeTimer", "Resume timer", demo.ResumeTimer),
            // Numbered as the session counts characters (from 1); the switch itself takes an index from 0.
            ("SwitchPlayer1", "Raincoat", () => demo.SwitchPlayer(0)),
            ("SwitchPlayer2", "Night dress", () => demo.SwitchPlayer(1)),
            ("SwitchPlayer3", "Hoodie", () => demo.SwitchPlayer(2)),
            ("ToggleView", "First / third person", () => devPanel!.ToggleView()),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, caption, click) = buttons[i];
            // Rows step by 48 (40 high plus 8 apart) from 78: the ninth, i = 8, starts at 462 and
            // ends at 502. A tenth would end at 550 and run into the hint, whose top is at 546 in
            // the 580-high panel.
            UiKit.Button(panel, name, RectLayout.Anchored(new(0.5f, 0), new(0, 78 + i * (ButtonSize.Y + 8)), ButtonSize), caption, onClick: click, textSize: 20);
        }
        UiKit.Label(panel, "DevHint", RectLayout.Anchored(new(0.5f, 1), new(0, -10), new(240, 24)), "F2 shows and hides this panel", 15, UiStyle.BoneDim);
        devPanel = root.Add(new DevPanel { panel = panel, demo = demo, controller = controller, status = status });
        return devPanel;
    }
}
