namespace Ashgrove.Engine;

/// <summary>screenshot PATH: saves the coming frame as a picture (skipped where there is no window).</summary>
public sealed record ScreenshotCommand(int Line, string Text, string Path) : ScriptCommand(Line, Text)
{
    public override string Verb => "screenshot";

    internal static ScriptCommand Parse(ScriptArgs a) => new ScreenshotCommand(a.Line, a.Text, a.Word(0));

    internal override ScriptStep Step(ScriptRunner runner)
    {
        if (runner.Screenshot == null) { runner.Note(this, "screenshot skipped (no window)"); return ScriptStep.Done; }
        var error = runner.Screenshot(Path);
        // The picture is taken when the coming frame is drawn, before the next command acts.
        return error == null ? ScriptStep.DoneLetFrameRun : runner.Fail(this, error);
    }
}
