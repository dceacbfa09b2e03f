/*
 * Marks the runner finished before returning Done, so BeforeFrame's loop stops there and no later
 * command steps.
 */
namespace Ashgrove.Engine;

/// <summary>quit: ends the script and the run.</summary>
public sealed record QuitCommand(int Line, string Text) : ScriptCommand(Line, Text)
{
    public override string Verb => "quit";

    internal static ScriptCommand Parse(ScriptArgs a) => new QuitCommand(a.Line, a.Text);

    internal override ScriptStep Step(ScriptRunner runner)
    {
        runner.RequestQuit();
        return ScriptStep.Done;
    }
}
