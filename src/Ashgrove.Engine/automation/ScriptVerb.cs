namespace Ashgrove.Engine;

/// <summary>A command word: how many arguments it takes and how its line becomes a command.</summary>
public sealed record ScriptVerb(string Name, int MinArgs, int MaxArgs, Func<ScriptArgs, ScriptCommand> Build)
{
    public string ArgsText => MinArgs == MaxArgs ? MinArgs.ToString() : $"{MinArgs} to {MaxArgs}";
}
