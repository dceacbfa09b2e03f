namespace Ashgrove.Engine;

/// <summary>The text of a bounded read, or why there is none (with a plain-words reason for messages).</summary>
public readonly record struct FileReadResult(string? Text, FileReadProblem Problem, string Reason)
{
    public bool Ok => Problem == FileReadProblem.None;

    internal static FileReadResult Of(string text) => new(text, FileReadProblem.None, "");
    internal static FileReadResult Fail(FileReadProblem problem, string reason) => new(null, problem, reason);
}
