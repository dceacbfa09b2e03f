using System.Globalization;
using System.Text;

namespace Ashgrove.Engine;

/// <summary>A parsed automation script: one command per line, '#' starts a comment, "quoted" arguments may hold spaces.</summary>
public sealed class AutomationScript
{
    // Verb → (minimum, maximum) argument count; the second word of wait-until/expect is checked separately.
    private static readonly Dictionary<string, (int min, int max)> Arity = new()
    {
        ["wait"] = (1, 1),
        ["wait-until"] = (2, 3),
        ["click"] = (1, 1),
        ["press"] = (1, 1),
        ["release"] = (1, 1),
        ["key"] = (1, 1),
        ["hold-axis"] = (3, 3),
        ["hold-key"] = (2, 2),
        ["walk-to"] = (1, 2),
        ["expect"] = (2, 3),
        ["screenshot"] = (1, 1),
        ["quit"] = (0, 0),
    };

    private static readonly Dictionary<string, (int min, int max)> ExpectArity = new()
    {
        ["scene"] = (1, 1), ["active"] = (1, 1), ["inactive"] = (1, 1), ["text"] = (2, 2), ["log"] = (1, 1), ["pref"] = (2, 2),
    };

    public string Name { get; }
    public IReadOnlyList<ScriptCommand> Commands { get; }

    private AutomationScript(string name, List<ScriptCommand> commands)
    {
        Name = name;
        Commands = commands;
    }

    public static AutomationScript Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Parses a whole script; throws <see cref="ScriptSyntaxException"/> at the first bad line.</summary>
    public static AutomationScript Parse(string text, string name = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var words = Tokenise(lines[i], lineNo);
            if (words.Count == 0) continue;
            var verb = words[0].ToLowerInvariant();
            var args = words.Skip(1).ToList();
            if (!Arity.TryGetValue(verb, out var arity))
                throw new ScriptSyntaxException(lineNo, $"unknown command '{words[0]}'");
            if (args.Count < arity.min || args.Count > arity.max)
                throw new ScriptSyntaxException(lineNo, $"'{verb}' takes {Describe(arity)} argument(s), got {args.Count}");
            Validate(verb, args, lineNo);
            commands.Add(new ScriptCommand(lineNo, verb, args, lines[i].Trim()));
        }
        return new AutomationScript(name, commands);
    }

    private static string Describe((int min, int max) a) => a.min == a.max ? a.min.ToString() : $"{a.min} to {a.max}";

    private static void Validate(string verb, List<string> args, int line)
    {
        switch (verb)
        {
            case "wait":
                Number(args[0], line, "seconds");
                break;
            case "wait-until":
                if (args[0] is not ("scene" or "active"))
                    throw new ScriptSyntaxException(line, $"wait-until takes 'scene' or 'active', not '{args[0]}'");
                if (args.Count == 3) Number(args[2], line, "timeout");
                break;
            case "hold-axis":
                Number(args[1], line, "axis value");
                Number(args[2], line, "seconds");
                break;
            case "walk-to":
                if (args.Count == 2) Number(args[1], line, "timeout");
                break;
            case "hold-key":
                Number(args[1], line, "seconds");
                goto case "key";
            case "key":
                if (!Enum.TryParse<Key>(args[0], ignoreCase: true, out _))
                    throw new ScriptSyntaxException(line, $"unknown key '{args[0]}'");
                break;
            case "expect":
                if (!ExpectArity.TryGetValue(args[0], out var a))
                    throw new ScriptSyntaxException(line, $"expect takes scene, active, inactive, text, log or pref, not '{args[0]}'");
                if (args.Count - 1 < a.min || args.Count - 1 > a.max)
                    throw new ScriptSyntaxException(line, $"'expect {args[0]}' takes {Describe(a)} argument(s)");
                break;
        }
    }

    internal static float Number(string s, int line, string what)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || float.IsNaN(v) || float.IsInfinity(v))
            throw new ScriptSyntaxException(line, $"'{s}' is not a number ({what})");
        return v;
    }

    private static List<string> Tokenise(string line, int lineNo)
    {
        var words = new List<string>();
        var sb = new StringBuilder();
        var inQuotes = false;
        var hadToken = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (inQuotes)
            {
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') { sb.Append(line[++i]); continue; }
                if (c == '"') { inQuotes = false; continue; }
                sb.Append(c);
                continue;
            }
            if (c == '#') break;
            if (c == '"') { inQuotes = true; hadToken = true; continue; }
            if (char.IsWhiteSpace(c))
            {
                if (hadToken) { words.Add(sb.ToString()); sb.Clear(); hadToken = false; }
                continue;
            }
            sb.Append(c);
            hadToken = true;
        }
        if (inQuotes) throw new ScriptSyntaxException(lineNo, "a quoted argument is not closed");
        if (hadToken) words.Add(sb.ToString());
        return words;
    }
}
