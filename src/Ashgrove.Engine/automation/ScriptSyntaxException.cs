namespace Ashgrove.Engine;

/// <summary>A script line that cannot be understood, with its line number.</summary>
public sealed class ScriptSyntaxException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}
