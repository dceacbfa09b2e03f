namespace Ashgrove.Engine;

/// <summary>
/// One parsed line of an automation script. Each kind of command is a record holding its typed arguments and
/// the step it runs; <see cref="ScriptVerbs"/> lists the words that make them.
/// </summary>
public abstract record ScriptCommand(int Line, string Text)
{
    public abstract string Verb { get; }

    /// <summary>Runs one step of the command before a frame; called again each frame while it holds.</summary>
    internal abstract ScriptStep Step(ScriptRunner runner);

    public override string ToString() => Text;
}
