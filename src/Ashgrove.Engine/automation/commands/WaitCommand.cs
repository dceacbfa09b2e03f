namespace Ashgrove.Engine;

/// <summary>wait SECONDS: lets game frames run for a while of unscaled time.</summary>
public sealed record WaitCommand(int Line, string Text, float Seconds) : ScriptCommand(Line, Text)
{
    public override string Verb => "wait";

    internal static ScriptCommand Parse(ScriptArgs a) => new WaitCommand(a.Line, a.Text, a.Seconds(0, "wait"));

    internal override ScriptStep Step(ScriptRunner runner) => runner.HoldFor(Seconds);
}
