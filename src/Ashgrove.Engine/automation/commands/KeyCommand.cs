namespace Ashgrove.Engine;

/// <summary>key NAME: a key goes down for one frame and up the next.</summary>
public sealed record KeyCommand(int Line, string Text, Key Key) : ScriptCommand(Line, Text)
{
    public override string Verb => "key";

    internal static ScriptCommand Parse(ScriptArgs a)
    {
        var word = a.Word(0);
        // Names only: a number or a list of names would parse into a value that is no key.
        if (!char.IsLetter(word[0]) || word.Contains(',') || !Enum.TryParse<Key>(word, ignoreCase: true, out var key) || !Enum.IsDefined(key))
            throw a.Error($"unknown key '{word}'");
        return new KeyCommand(a.Line, a.Text, key);
    }

    internal override ScriptStep Step(ScriptRunner runner)
    {
        if (runner.Injector == null) return runner.Fail(this, "this platform takes no injected input");
        runner.Injector.PressKey(Key);
        return ScriptStep.DoneLetFrameRun;
    }
}
