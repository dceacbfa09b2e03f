/*
 * Turns script text into a flat list of typed commands, stopping with an exception at the first
 * bad line. Load reads a file and hands its text, name and folder to the private Parse, which
 * splits each line into words, looks the first one up in ScriptVerbs and lets that verb build the
 * command. An include calls back into Load one level deeper, and its commands are spliced in where
 * the include stood.
 */
using System.Text;

namespace Ashgrove.Engine;

/// <summary>
/// A parsed automation script: one command per line, '#' starts a comment, "quoted" arguments may hold spaces.
/// "include FILE" takes in the commands of another script of the same folder, up to its quit, so a long run is
/// made of the scripts that prove each part.
/// </summary>
public sealed class AutomationScript
{
    public string Name { get; }
    public IReadOnlyList<ScriptCommand> Commands { get; }

    private AutomationScript(string name, List<ScriptCommand> commands)
    {
        Name = name;
        Commands = commands;
    }

    /// <summary>
    /// The script loaded first has depth 0, so a chain may reach depth 8, and an include there
    /// throws. This is also what ends a script that includes itself.
    /// </summary>
    private const int MaxIncludeDepth = 8;

    public static AutomationScript Load(string path) => Load(path, 0);

    private static AutomationScript Load(string path, int depth) =>
        Parse(File.ReadAllText(path), Path.GetFileName(path), Path.GetDirectoryName(Path.GetFullPath(path)), depth);

    /// <summary>Parses a whole script into typed commands; throws <see cref="ScriptSyntaxException"/> at the first bad line.</summary>
    public static AutomationScript Parse(string text, string name = "script") => Parse(text, name, null, 0);

    /// <summary>
    /// A null folder means the text did not come from a file, so an include in it throws. The name
    /// goes into errors, so a bad line in an included script is reported under that script's own
    /// name.
    /// </summary>
    private static AutomationScript Parse(string text, string name, string? folder, int depth)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            var words = Tokenise(lines[i], name, lineNo);
            if (words.Count == 0) continue;
            var word = words[0].ToLowerInvariant();
            // Handled ahead of the verb table because one include can yield many commands, or
            // none, while a verb builds one.
            if (word == "include")
            {
                commands.AddRange(Include(words, name, lineNo, folder, depth));
                continue;
            }
            if (!ScriptVerbs.All.TryGetValue(word, out var verb))
                throw new ScriptSyntaxException(name, lineNo, $"unknown command '{words[0]}'");
            var args = new ScriptArgs(name, lineNo, lines[i].Trim(), words.Skip(1).ToList());
            if (args.Count < verb.MinArgs || args.Count > verb.MaxArgs)
                throw args.Error($"'{verb.Name}' takes {verb.ArgsText} argument(s), got {args.Count}");
            commands.Add(verb.Build(args));
        }
        return new AutomationScript(name, commands);
    }

    private static IEnumerable<ScriptCommand> Include(List<string> words, string name, int lineNo, string? folder, int depth)
    {
        if (words.Count != 2) throw new ScriptSyntaxException(name, lineNo, "'include' takes 1 argument, a script file of the same folder");
        var file = words[1];
        // Only a sibling script: a name with a folder in it could reach any file on the machine.
        if (file != Path.GetFileName(file) || file is "." or ".." || file.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ScriptSyntaxException(name, lineNo, $"'{file}' is not a script of the same folder (no folders in the name)");
        if (folder == null) throw new ScriptSyntaxException(name, lineNo, "'include' needs a script read from a file");
        if (depth >= MaxIncludeDepth) throw new ScriptSyntaxException(name, lineNo, $"includes nest deeper than {MaxIncludeDepth} (does a script include itself?)");
        var path = Path.Combine(folder, file);
        if (!File.Exists(path)) throw new ScriptSyntaxException(name, lineNo, $"no script '{file}' next to this one");
        // The included script is parsed whole, so a bad line after its quit still throws. The quit
        // itself is dropped, which lets the including script carry on.
        return Load(path, depth + 1).Commands.TakeWhile(c => c is not QuitCommand);
    }

    private static List<string> Tokenise(string line, string name, int lineNo)
    {
        var words = new List<string>();
        var sb = new StringBuilder();
        var inQuotes = false;
        // Tracks that a word has begun even if it is empty, so "" counts as an argument. Quotes do
        // not split words: a"b c"d gives the single word ab cd.
        var hadToken = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (inQuotes)
            {
                // Only \" and \\ are escapes, and only inside quotes; any other backslash is kept
                // as written.
                if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\') { sb.Append(line[++i]); continue; }
                if (c == '"') { inQuotes = false; continue; }
                sb.Append(c);
                continue;
            }
            // Reached only outside quotes, so a quoted # is plain text, while an unquoted one ends
            // the line even in mid-word: a#b gives a.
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
