/*
 * Finds the button when the step runs, not at parsing, so it may appear earlier in the script's
 * run. There is no retry: a missing button or a refused action ends the script.
 */
namespace Ashgrove.Engine;

/// <summary>click|press|release BUTTON: acts on an active, interactable button by its object's name.</summary>
public sealed record ButtonCommand(int Line, string Text, ButtonAction Action, string Button) : ScriptCommand(Line, Text)
{
    public override string Verb => Action.ToString().ToLowerInvariant();

    internal static ScriptCommand Parse(ScriptArgs a, ButtonAction action) => new ButtonCommand(a.Line, a.Text, action, a.Word(0));

    internal override ScriptStep Step(ScriptRunner runner)
    {
        var button = runner.Engine.Ui.FindButton(Button);
        if (button == null) return runner.Fail(this, $"no active, interactable button named '{Button}'");
        var accepted = Action switch
        {
            ButtonAction.Click => button.SimulateClick(),
            ButtonAction.Press => button.SimulatePointerDown(),
            _ => button.SimulatePointerUp(),
        };
        // An accepted action lets one frame run before the next command steps.
        return accepted ? ScriptStep.DoneLetFrameRun : runner.Fail(this, $"button '{Button}' refused the {Verb}");
    }
}
