namespace Ashgrove.Engine;

/// <summary>hold-axis AXIS VALUE SECONDS: fixes an input axis for a while, then lets it go.</summary>
public sealed record HoldAxisCommand(int Line, string Text, string Axis, float Value, float Seconds) : ScriptCommand(Line, Text)
{
    public override string Verb => "hold-axis";

    internal static ScriptCommand Parse(ScriptArgs a) =>
        new HoldAxisCommand(a.Line, a.Text, a.OneOf(0, "axis", InputState.AxisNames), a.Number(1, "axis value"), a.Seconds(2, "hold"));

    internal override ScriptStep Step(ScriptRunner runner)
    {
        if (double.IsNaN(runner.BlockUntil)) runner.HoldAxis(Axis, Value);
        if (runner.HoldFor(Seconds) == ScriptStep.Hold) return ScriptStep.Hold;
        runner.HoldAxis(Axis, null);
        return ScriptStep.Done;
    }
}
