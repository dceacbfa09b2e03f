namespace Ashgrove.Engine;

/// <summary>key NAME: a key is pressed and let go within one frame.</summary>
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
        // Down and up within the frame: a key pressed on the very next frame is a press of its own.
        runner.Injector.TapKey(Key);
        return ScriptStep.DoneLetFrameRun;
    }
}
