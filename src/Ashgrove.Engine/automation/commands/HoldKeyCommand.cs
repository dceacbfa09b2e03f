namespace Ashgrove.Engine;

/// <summary>hold-key NAME SECONDS: a key stays down for a while, then goes up.</summary>
public sealed record HoldKeyCommand(int Line, string Text, Key Key, float Seconds) : ScriptCommand(Line, Text)
{
    public override string Verb => "hold-key";

    internal static ScriptCommand Parse(ScriptArgs a) => new HoldKeyCommand(a.Line, a.Text, KeyCommand.KeyAt(a, 0), a.Seconds(1, "hold"));

    internal override ScriptStep Step(ScriptRunner runner)
    {
        if (runner.Injector == null) return runner.Fail(this, "this platform takes no injected input");
        // Held again before every frame: a window's own keyboard reading would let it go after one.
        if (runner.HoldFor(Seconds) == ScriptStep.Hold)
        {
            runner.Injector.HoldKey(Key);
            return ScriptStep.Hold;
        }
        runner.Injector.ReleaseKey(Key);
        return ScriptStep.DoneLetFrameRun;
    }
}
