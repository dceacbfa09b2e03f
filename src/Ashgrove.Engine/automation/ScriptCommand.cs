namespace Ashgrove.Engine;

/// <summary>One line of an automation script: the verb, its arguments, and where it stood.</summary>
public sealed record ScriptCommand(int Line, string Verb, IReadOnlyList<string> Args, string Text)
{
    public string Arg(int i) => Args[i];
    public override string ToString() => Text;
}
