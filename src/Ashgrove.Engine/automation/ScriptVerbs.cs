/*
 * Maps each verb to its argument range and the function that builds its command from the parsed
 * words.
 */
namespace Ashgrove.Engine;

/// <summary>Every command an automation script knows. A new command is a record in commands/ and a line here.</summary>
public static class ScriptVerbs
{
    /// <summary>
    /// Parse methods index required words without a bounds check, so the minimum must cover them:
    /// hold-axis reads words 0 to 2, hence 3. A repeated name makes ToDictionary throw when this
    /// class initialises.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, ScriptVerb> All = new ScriptVerb[]
    {
        new("wait", 1, 1, WaitCommand.Parse),
        new("wait-until", 2, 3, WaitUntilCommand.Parse),
        new("click", 1, 1, a => ButtonCommand.Parse(a, ButtonAction.Click)),
        new("press", 1, 1, a => ButtonCommand.Parse(a, ButtonAction.Press)),
        new("release", 1, 1, a => ButtonCommand.Parse(a, ButtonAction.Release)),
        new("key", 1, 1, KeyCommand.Parse),
        new("hold-axis", 3, 3, HoldAxisCommand.Parse),
        new("hold-key", 2, 2, HoldKeyCommand.Parse),
        new("walk-to", 1, 40, WalkToCommand.Parse),
        new("wait-clear", 2, 3, WaitClearCommand.Parse),
        new("expect", 2, 3, ExpectCommand.Parse),
        new("screenshot", 1, 1, ScreenshotCommand.Parse),
        new("quit", 0, 0, QuitCommand.Parse),
    }.ToDictionary(v => v.Name);
}
