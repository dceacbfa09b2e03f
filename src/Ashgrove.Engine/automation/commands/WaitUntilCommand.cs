/*
 * Polls a scene or object condition on each step, holding the script until it is met or a deadline
 * kept on the runner passes.
 */
namespace Ashgrove.Engine;

/// <summary>wait-until scene NAME [TIMEOUT] | wait-until active OBJECT [TIMEOUT]: holds until it is so, or fails.</summary>
public sealed record WaitUntilCommand(int Line, string Text, string What, string Name, float Timeout) : ScriptCommand(Line, Text)
{
    public const float DefaultTimeout = 10f;
    private static readonly string[] Kinds = { "scene", "active" };

    public override string Verb => "wait-until";

    internal static ScriptCommand Parse(ScriptArgs a) =>
        new WaitUntilCommand(a.Line, a.Text, a.OneOf(0, "wait-until condition", Kinds), a.Word(1), a.Seconds(2, "timeout", DefaultTimeout));

    internal override ScriptStep Step(ScriptRunner runner)
    {
        // NaN marks the first step, so the deadline is set once: starting at 12 s with a timeout
        // of 10, it stays 22.
        if (double.IsNaN(runner.BlockUntil)) runner.BlockUntil = runner.Now + Timeout;
        // Parse admits only the two kinds, so the other branch means "active".
        var (ok, found) = What == "scene" ? ScriptChecks.SceneIs(runner.Engine, Name) : ScriptChecks.ActiveIs(Name, true);
        if (ok) return ScriptStep.Done;
        // Tested after the condition, so even a zero timeout gets one check.
        return runner.Now >= runner.BlockUntil ? runner.Fail(this, $"timed out after {Timeout} s; found {found}") : ScriptStep.Hold;
    }
}
