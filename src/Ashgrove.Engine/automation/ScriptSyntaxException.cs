namespace Ashgrove.Engine;

/// <summary>A script line that cannot be understood, with where it stood.</summary>
public sealed class ScriptSyntaxException(string script, int line, string message) : Exception($"{script}:{line}: {message}")
{
    public string Script { get; } = script;
    public int Line { get; } = line;
}
