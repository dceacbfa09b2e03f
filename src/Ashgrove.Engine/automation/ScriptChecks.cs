/*
 * Looks up live engine state by name and returns a verdict paired with a description of what was
 * there. ExpectCommand turns a false verdict into a failure that quotes the description, so a
 * lookup that finds nothing returns false with a reason instead of throwing.
 */
using System.Globalization;

namespace Ashgrove.Engine;

/// <summary>The conditions scripts wait for and expect: each says whether it holds and what was found.</summary>
internal static class ScriptChecks
{
    public static (bool ok, string found) SceneIs(GameEngine engine, string name)
    {
        var active = engine.Scenes.Active?.name ?? "(none)";
        return (active == name, $"scene '{active}'");
    }

    public static (bool ok, string found) ActiveIs(string name, bool wantActive)
    {
        var obj = Scene.FindIncludingInactive(name);
        // A missing object satisfies a check for inactive and fails one for active.
        if (obj == null) return (!wantActive, $"no object named '{name}'");
        return (obj.activeInHierarchy == wantActive, obj.activeInHierarchy ? "it active" : "it inactive");
    }

    public static (bool ok, string found) TextIs(string name, string expected)
    {
        var obj = Scene.FindIncludingInactive(name);
        var label = obj?.GetComponent<TextLabel>();
        if (label == null) return (false, $"no text label named '{name}'");
        return (label.text == expected, $"\"{label.text}\"");
    }

    public static (bool ok, string found) FocusIs(GameEngine engine, string name)
    {
        var shown = engine.Ui.Focus.Shown?.name ?? "none";
        return (shown == name, $"the focus on '{shown}'");
    }

    public static (bool ok, string found) PrefIs(string key, string expected)
    {
        if (!Prefs.HasKey(key)) return (false, $"no preference '{key}'");
        var s = Prefs.GetString(key, "");
        if (s.Length > 0) return (s == expected, $"\"{s}\"");
        // An empty string read leads here, and only a numeric expectation can then match.
        if (float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var want))
        {
            // int.MinValue marks "no int", so the float is tried next. Comparison is numeric: a
            // stored 3 matches both "3" and "3.0".
            var asInt = Prefs.GetInt(key, int.MinValue);
            if (asInt != int.MinValue) return (asInt == want, asInt.ToString(CultureInfo.InvariantCulture));
            var asFloat = Prefs.GetFloat(key, float.NaN);
            // The NaN default fails this comparison, so an unreadable float never matches.
            return (MathF.Abs(asFloat - want) < 1e-4f, asFloat.ToString(CultureInfo.InvariantCulture));
        }
        return (false, "a value of another type");
    }
}
