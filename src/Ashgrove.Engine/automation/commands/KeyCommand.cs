namespace Ashgrove.Engine;

/// <summary>key NAME: a key goes down for one frame and up the next.</summary>
public sealed record KeyCommand(int Line, string Text, Key Key) : ScriptCommand(Line, Text)
{
    public override string Verb => "key";

    internal static ScriptCommand Parse(ScriptArgs a) => new KeyCommand(a.Line, a.Text, KeyAt(a, 0));

    internal static Key KeyAt(ScriptArgs a, int index)
    {
        var word = a.Word(index);
        // Names only: a number or a list of names would parse into a value that is no key.
        if (!char.IsLetter(word[0]) || word.Contains(',') || !Enum.TryParse<Key>(word, ignoreCase: true, out var key) || !Enum.IsDefined(key))
            throw a.Error($"unknown key '{word}'");
        return key;
    }

    internal override ScriptStep Step(ScriptRunner runner)
    {
        if (runner.Injector == null) return runner.Fail(this, "this platform takes no injected input");
        runner.Injector.PressKey(Key);
        return ScriptStep.DoneLetFrameRun;
    }
}
