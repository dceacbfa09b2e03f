namespace Ashgrove.Desktop;

/// <summary>The parsed options, or the one-line reason the command line was refused.</summary>
public readonly record struct CommandLineResult(CommandLineOptions? Options, string? Error)
{
    public bool Ok => Error is null;
}
