namespace Ashgrove.Engine;

/// <summary>
/// expect scene NAME | active OBJECT | inactive OBJECT | text LABEL "TEXT" | log "LINE" | pref KEY VALUE |
/// focus OBJECT (the visible keyboard or pad focus; "none" for none):
/// checked at once; the script fails when it is not so.
/// </summary>
public sealed record ExpectCommand(int Line, string Text, string What, string Name, string? Value) : ScriptCommand(Line, Text)
{
    // Expectation → how many words follow it.
    private static readonly Dictionary<string, int> Kinds = new()
    {
        ["scene"] = 1, ["active"] = 1, ["inactive"] = 1, ["text"] = 2, ["log"] = 1, ["pref"] = 2, ["focus"] = 1,
    };

    public override string Verb => "expect";

    internal static ScriptCommand Parse(ScriptArgs a)
    {
        var what = a.OneOf(0, "expectation", Kinds.Keys);
        if (a.Count - 1 != Kinds[what]) throw a.Error($"'expect {what}' takes {Kinds[what]} argument(s)");
        return new ExpectCommand(a.Line, a.Text, what, a.Word(1), a.OptionalWord(2));
    }

    internal override ScriptStep Step(ScriptRunner runner)
    {
        var (ok, found) = What switch
        {
            "scene" => ScriptChecks.SceneIs(runner.Engine, Name),
            "active" => ScriptChecks.ActiveIs(Name, true),
            "inactive" => ScriptChecks.ActiveIs(Name, false),
            "text" => ScriptChecks.TextIs(Name, Value!),
            "log" => (runner.Log.Contains(Name), "no such log line"),
            "focus" => ScriptChecks.FocusIs(runner.Engine, Name),
            _ => ScriptChecks.PrefIs(Name, Value!),
        };
        return ok ? ScriptStep.Done : runner.Fail(this, $"found {found}");
    }
}
