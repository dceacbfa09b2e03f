using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// On the hint panel: whenever it shows, its line speaks of the task the task line shows now, not of the level's
/// first step.
/// </summary>
public sealed class TaskHints : Behaviour
{
    public TextLabel? taskLine;
    public TextLabel? hintText;
    public string fallback = "";

    private static readonly Dictionary<string, string> ByTask = new()
    {
        ["Find the Lantern"] = "A lantern stands on the hall table, by the kitchen door. Its brass glints in the dark.",
        ["Turn off the gas"] = "The hiss comes from the stove in the kitchen. Step up to it and turn the knobs shut.",
        [StoveAnimationScript.FindMatchBoxText] = "The matches lie on the kitchen table. With the lantern in hand, use them there.",
        ["Light the Lantern"] = "The matches lie on the kitchen table. With the lantern in hand, use them there.",
        ["Go down to the cellar"] = "The cellar door is in the corridor, straight on through the arch at the back of the hall.",
        ["Take the lantern"] = "Your lantern stands at your feet.",
        [TriggerAnimationScript.LockUpTaskText] = "The lock-up is at the far end of the cellar. Look on the cellar floor for a tool to try on its padlock.",
        ["Reach the bed room"] = GamePlayManagerScript.LanternPassText,
    };

    /// <summary>The hint for a task line, or null where there is none of its own.</summary>
    public static string? For(string task) => ByTask.TryGetValue(task, out var hint) ? hint : null;

    public override void OnEnable() => Refresh();

    public override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (hintText == null) return;
        var hint = For(taskLine?.text ?? "") ?? fallback;
        if (hintText.text != hint) hintText.text = hint;
    }
}
