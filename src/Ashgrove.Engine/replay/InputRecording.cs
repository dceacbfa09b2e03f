using System.Globalization;
using System.Text;

namespace Ashgrove.Engine;

/// <summary>
/// A run's input: how it started (seed, first scene, level, the data folder's files), then every frame's length
/// and the input events of each frame in the order they came. Saved as text, one line per change.
/// </summary>
public sealed class InputRecording
{
    public const string FormatLine = "ashgrove-input 1";
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly List<float> _frameSeconds = new();
    private readonly List<(int frame, InputEvent e)> _events = new();

    public int Seed { get; set; }
    public string StartScene { get; set; } = "";
    public int? Level { get; set; }
    /// <summary>Developer aids on (they add a panel to the scenes).</summary>
    public bool Dev { get; set; }
    /// <summary>The data folder's files at the start, by name: a replay starts from the same progress.</summary>
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);
    /// <summary>Frames at which an error was logged, noted when the recording was kept for a fault.</summary>
    public List<int> ErrorFrames { get; } = new();

    public int FrameCount => _frameSeconds.Count;
    public float FrameSeconds(int frame) => _frameSeconds[frame];
    public IReadOnlyList<(int frame, InputEvent e)> Events => _events;

    /// <summary>Total unscaled seconds of the recorded frames.</summary>
    public double Seconds => _frameSeconds.Sum(s => (double)s);

    /// <summary>Adds a frame of <paramref name="seconds"/> with the events that belong to it.</summary>
    public void AddFrame(float seconds, IEnumerable<InputEvent> events)
    {
        var frame = _frameSeconds.Count;
        _frameSeconds.Add(seconds);
        foreach (var e in events) _events.Add((frame, e));
    }

    /// <summary>The index into <see cref="Events"/> of the first event of <paramref name="frame"/> or later.</summary>
    public int FirstEventAtOrAfter(int frame)
    {
        int lo = 0, hi = _events.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_events[mid].frame < frame) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    public string ToText()
    {
        var sb = new StringBuilder();
        sb.Append(FormatLine).Append('\n');
        sb.Append("seed ").Append(Seed.ToString(Inv)).Append('\n');
        sb.Append("scene ").Append(StartScene).Append('\n');
        if (Level is { } level) sb.Append("level ").Append(level.ToString(Inv)).Append('\n');
        if (Dev) sb.Append("dev\n");
        foreach (var f in ErrorFrames) sb.Append("error-at ").Append(f.ToString(Inv)).Append('\n');
        foreach (var (name, content) in Files.OrderBy(f => f.Key, StringComparer.Ordinal))
            sb.Append("file ").Append(name).Append(' ').Append(Convert.ToBase64String(Encoding.UTF8.GetBytes(content))).Append('\n');
        sb.Append("frames\n");
        var next = 0;
        float? seconds = null;
        for (var frame = 0; frame < _frameSeconds.Count; frame++)
        {
            if (seconds != _frameSeconds[frame])
            {
                seconds = _frameSeconds[frame];
                sb.Append('@').Append(frame.ToString(Inv)).Append(" dt ").Append(seconds.Value.ToString("R", Inv)).Append('\n');
            }
            for (; next < _events.Count && _events[next].frame == frame; next++)
                sb.Append('@').Append(frame.ToString(Inv)).Append(' ').Append(_events[next].e.ToText()).Append('\n');
        }
        sb.Append("end ").Append(_frameSeconds.Count.ToString(Inv)).Append('\n');
        return sb.ToString();
    }

    public void Save(string path) => AtomicFile.WriteAllText(path, ToText());

    /// <summary>Reads a recording; throws <see cref="FormatException"/> naming the line for anything it cannot use.</summary>
    public static InputRecording Parse(string text)
    {
        var r = new InputRecording();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        if (lines.Length == 0 || lines[0] != FormatLine) throw new FormatException($"not an input recording (the first line is not '{FormatLine}')");
        var i = 1;
        var sawScene = false;
        for (; i < lines.Length && lines[i] != "frames"; i++)
        {
            var (word, rest) = Split(lines[i]);
            switch (word)
            {
                case "": break;
                case "seed": r.Seed = Int(rest, i); break;
                case "scene": r.StartScene = rest; sawScene = rest.Length > 0; break;
                case "level": r.Level = Int(rest, i); break;
                case "dev": r.Dev = true; break;
                case "error-at": r.ErrorFrames.Add(Int(rest, i)); break;
                case "file":
                    var (name, data) = Split(rest);
                    if (!IsPlainFileName(name)) throw Bad(i, $"'{name}' is not a plain file name");
                    try { r.Files[name] = Encoding.UTF8.GetString(Convert.FromBase64String(data)); }
                    catch (FormatException) { throw Bad(i, "the file's content is not base 64"); }
                    break;
                default: throw Bad(i, $"unknown header '{word}'");
            }
        }
        if (!sawScene) throw new FormatException("the recording names no first scene");
        if (i >= lines.Length) throw new FormatException("the recording has no frames section");
        float seconds = 0;
        var haveSeconds = false;
        var pending = new List<InputEvent>();
        for (i++; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                var total = Int(line[4..], i);
                if (total < r.FrameCount || !haveSeconds && total > 0) throw Bad(i, "the frame count does not match the frames");
                while (r.FrameCount < total) { r.AddFrame(seconds, pending); pending.Clear(); }
                return r;
            }
            if (line[0] != '@') throw Bad(i, "a frame line starts with @");
            var (at, what) = Split(line[1..]);
            var frame = Int(at, i);
            if (frame < r.FrameCount) throw Bad(i, "frames go backwards");
            while (r.FrameCount < frame)
            {
                if (!haveSeconds) throw Bad(i, "a frame comes before its length");
                r.AddFrame(seconds, pending);
                pending.Clear();
            }
            if (what.StartsWith("dt ", StringComparison.Ordinal))
            {
                if (!float.TryParse(what[3..], NumberStyles.Float, Inv, out seconds) || !float.IsFinite(seconds) || seconds < 0 || seconds > 1)
                    throw Bad(i, "a frame length is seconds from 0 to 1");
                haveSeconds = true;
                continue;
            }
            if (!InputEvent.TryParse(what, out var e, out var error)) throw Bad(i, error!);
            pending.Add(e);
        }
        throw new FormatException("the recording is cut short (no end line)");
    }

    public static InputRecording Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>Keeps the folder's own settings and progress (its top-level JSON files) as the run's starting files.</summary>
    public void TakeFiles(string folder)
    {
        Files.Clear();
        if (!Directory.Exists(folder)) return;
        foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
        {
            var text = AtomicFile.ReadAllText(path);
            if (text != null) Files[Path.GetFileName(path)] = text;
        }
    }

    /// <summary>Writes the starting files into <paramref name="folder"/>, as they were when the run was recorded.</summary>
    public void WriteFiles(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in Files) AtomicFile.WriteAllText(Path.Combine(folder, name), text);
    }

    private static bool IsPlainFileName(string name) =>
        name.Length > 0 && name == Path.GetFileName(name) && name is not ("." or "..") && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private static (string word, string rest) Split(string line)
    {
        var sp = line.IndexOf(' ');
        return sp < 0 ? (line, "") : (line[..sp], line[(sp + 1)..]);
    }

    private static int Int(string s, int line) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, Inv, out var v) ? v : throw Bad(line, $"'{s}' is not a whole number");

    private static FormatException Bad(int line, string why) => new($"line {line + 1}: {why}");
}
