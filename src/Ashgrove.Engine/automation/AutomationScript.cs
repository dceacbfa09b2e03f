using System.Text;

namespace Ashgrove.Engine;

/// <summary>A parsed automation script: one command per line, '#' starts a comment, "quoted" arguments may hold spaces.</summary>
public sealed class AutomationScript
{
    public string Name { get; }
    public IReadOnlyList<ScriptCommand> Commands { get; }

    private AutomationScript(string name, List<ScriptCommand> commands)
    {
        Name = name;
        Commands = commands;
    }

    public static AutomationScript Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Parses a whole script into typed commands; throws <see cref="ScriptSyntaxException"/> at the first bad line.</summary>
    public static AutomationScript Parse(string text, string name = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var words = Tokenise(lines[i], name, lineNo);
            if (words.Count == 0) continue;
            var word = words[0].ToLowerInvariant();
            if (!ScriptVerbs.All.TryGetValue(word, out var verb))
                throw new ScriptSyntaxException(name, lineNo, $"unknown command '{words[0]}'");
            var args = new ScriptArgs(name, lineNo, lines[i].Trim(), words.Skip(1).ToList());
            if (args.Count < verb.MinArgs || args.Count > verb.MaxArgs)
                throw args.Error($"'{verb.Name}' takes {verb.ArgsText} argument(s), got {args.Count}");
            commands.Add(verb.Build(args));
        }
        return new AutomationScript(name, commands);
    }

    private static List<string> Tokenise(string line, string name, int lineNo)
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
        if (inQuotes) throw new ScriptSyntaxException(name, lineNo, "a quoted argument is not closed");
        if (hadToken) words.Add(sb.ToString());
        return words;
    }
}
