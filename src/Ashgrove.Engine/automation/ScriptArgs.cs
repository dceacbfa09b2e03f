using System.Globalization;
using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>The words after a verb on one script line, read into typed values; a bad word throws with the line.</summary>
public sealed class ScriptArgs
{
    /// <summary>No wait, timeout or hold may last longer than this: a longer one is a typo that would hang a run.</summary>
    public const float MaxSeconds = 3600f;

    private readonly IReadOnlyList<string> _words;

    internal ScriptArgs(string script, int line, string text, IReadOnlyList<string> words)
    {
        Script = script;
        Line = line;
        Text = text;
        _words = words;
    }

    public string Script { get; }
    public int Line { get; }
    /// <summary>The whole line as written, for messages.</summary>
    public string Text { get; }
    public int Count => _words.Count;

    public string Word(int i) => _words[i];

    public string? OptionalWord(int i) => i < _words.Count ? _words[i] : null;

    public float Number(int i, string what)
    {
        var s = _words[i];
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw Error($"'{s}' is not a number ({what})");
        return v;
    }

    /// <summary>A duration from 0 to an hour; the default when the word is absent.</summary>
    public float Seconds(int i, string what, float? whenAbsent = null)
    {
        if (i >= _words.Count && whenAbsent is { } fallback) return fallback;
        var v = Number(i, what);
        if (v < 0 || v > MaxSeconds)
            throw Error($"{what} of {_words[i]} s is out of range (0 to {MaxSeconds:0} s)");
        return v;
    }

    /// <summary>Reads "X,Z", two finite numbers with a comma between, as a spot on the floor.</summary>
    public static bool TryFloorPoint(string word, out Vector2 point)
    {
        point = default;
        var parts = word.Split(',');
        if (parts.Length != 2) return false;
        if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x)) return false;
        if (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var z) || !float.IsFinite(z)) return false;
        point = new Vector2(x, z);
        return true;
    }

    /// <summary>One of a fixed set of names, compared as written.</summary>
    public string OneOf(int i, string what, IReadOnlyCollection<string> names)
    {
        var s = _words[i];
        if (!names.Contains(s)) throw Error($"unknown {what} '{s}' (one of: {string.Join(", ", names)})");
        return s;
    }

    public ScriptSyntaxException Error(string message) => new(Script, Line, message);
}
