/*
 * Reads the arguments from left to right, splitting each into a flag and an optional value,
 * checking the value and copying it into an immutable options record. The first problem ends the
 * work with a one-line message and no options, so a caller never sees a half-read command line.
 * Rules about flags that need or exclude each other run after the loop, when everything given is
 * known, so the order of the flags does not matter to them.
 */
using System.Globalization;

namespace Ashgrove.Desktop;

/// <summary>Turns the program's arguments into <see cref="CommandLineOptions"/>; never touches the file system.</summary>
public static class CommandLineParser
{
    private const int MinWindowWidth = 320, MinWindowHeight = 180, MaxWindowSide = 16384;

    /// <summary>
    /// Flags that stand alone. A flag must be in this set or in Valued to be recognised, and also
    /// needs a case in Parse; without the case it would be accepted and do nothing.
    /// </summary>
    private static readonly HashSet<string> Switches = new(StringComparer.Ordinal)
    {
        "--fullscreen", "--headless", "--bench", "--mute", "--dev", "--help", "-h", "--save-churn",
    };

    /// <summary>
    /// Flags that need a value, either after an equals sign or as the next argument.
    /// </summary>
    private static readonly HashSet<string> Valued = new(StringComparer.Ordinal)
    {
        "--data-dir", "--scene", "--level", "--seed", "--window", "--frames", "--seconds",
        "--screenshot", "--script", "--render-scale", "--audio-out", "--kill-check", "--record", "--replay", "--monkey", "--soak",
    };

    private const int MaxKills = 100_000;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        // Holds canonical names, so that a repeated flag is refused instead of the last one
        // winning.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string flag = arg;
            string? value = null;
            var eq = arg.IndexOf('=');
            // Only the first equals sign splits, so --scene=a=b gives the value a=b. Requiring eq
            // above 2 leaves at least one character of name after the dashes: --=5 stays whole and
            // fails as an unknown option. The short -h is not split, so -h=1 is unknown too.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                value = arg[(eq + 1)..];
            }

            if (Switches.Contains(flag))
            {
                if (value != null) return Fail($"{flag} takes no value (got '{value}').");
            }
            else if (Valued.Contains(flag))
            {
                if (value == null)
                {
                    // A following flag is not swallowed as the value: --data-dir --mute fails
                    // here. A single dash is let through, so --seed -5 works, and a value that
                    // itself begins with two dashes can still be given with the equals form.
                    if (i + 1 >= args.Count || IsFlag(args[i + 1])) return Fail($"{flag} needs a value.");
                    // Steps past the value, so the loop does not read it again as an argument of
                    // its own.
                    value = args[++i];
                }
            }
            else if (arg.StartsWith('-'))
                return Fail($"unknown option '{flag}'.");
            else
                return Fail($"unexpected argument '{arg}' (options start with --).");

            // Both spellings of help count as one flag, so -h --help is refused as a repeat.
            var canonical = flag == "-h" ? "--help" : flag;
            if (!seen.Add(canonical)) return Fail($"{canonical} is given more than once.");

            // From here value is non-null for each flag in Valued, which is what the
            // null-forgiving marks below rely on. It can still be empty, as in --seed=, so each
            // case has to refuse that itself.
            switch (canonical)
            {
                case "--help": o = o with { ShowHelp = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--bench": o = o with { Bench = true }; break;
                case "--mute": o = o with { Mute = true }; break;
                case "--dev": o = o with { Dev = true }; break;
                case "--save-churn": o = o with { SaveChurn = true }; break;
                case "--kill-check":
                    // The out variable is read only after TryInt succeeded, because the tests stop
                    // at the first that is true; the other numeric cases work the same way.
                    if (!TryInt(value!, out var kills) || kills < 1 || kills > MaxKills)
                        return Fail($"--kill-check must be a whole number of kills from 1 to {MaxKills} (got '{value}').");
                    o = o with { KillCheck = kills };
                    break;
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--data-dir needs a folder.");
                    o = o with { DataDir = value };
                    break;
                case "--scene":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--scene needs a scene name.");
                    o = o with { Scene = value };
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--screenshot needs a file name.");
                    o = o with { Screenshot = value };
                    break;
                case "--script":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--script needs a file name.");
                    o = o with { Script = value };
                    break;
                case "--monkey":
                    if (!TryFloat(value!, out var monkey) || monkey < 1 || monkey > 86400)
                        return Fail($"--monkey must be seconds of play from 1 to 86400 (got '{value}').");
                    o = o with { Monkey = monkey };
                    break;
                case "--soak":
                    if (!TryInt(value!, out var rounds) || rounds < 1 || rounds > 1000)
                        return Fail($"--soak must be a number of rounds from 1 to 1000 (got '{value}').");
                    o = o with { Soak = rounds };
                    break;
                case "--record":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--record needs a file name.");
                    o = o with { Record = value };
                    break;
                case "--replay":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--replay needs a file name.");
                    o = o with { Replay = value };
                    break;
                case "--audio-out":
                    if (string.IsNullOrWhiteSpace(value)) return Fail("--audio-out needs a file name.");
                    o = o with { AudioOut = value };
                    break;
                case "--level":
                    if (!TryInt(value!, out var level) || level < CommandLineOptions.MinLevel || level > CommandLineOptions.MaxLevel)
                        return Fail($"--level must be a whole number from {CommandLineOptions.MinLevel} to {CommandLineOptions.MaxLevel} (got '{value}').");
                    o = o with { Level = level };
                    break;
                case "--seed":
                    // Negative seeds are allowed; only text that is not a whole number, or does
                    // not fit an int, is refused.
                    if (!TryInt(value!, out var seed)) return Fail($"--seed must be a whole number (got '{value}').");
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryInt(value!, out var frames) || frames < 1) return Fail($"--frames must be a whole number of at least 1 (got '{value}').");
                    o = o with { Frames = frames };
                    break;
                case "--seconds":
                    if (!TryFloat(value!, out var seconds) || seconds <= 0 || seconds > 86400)
                        return Fail($"--seconds must be a number of seconds above 0 (got '{value}').");
                    o = o with { Seconds = seconds };
                    break;
                case "--render-scale":
                    // Both ends are allowed, and both are exact in binary, so 0.25 and 1 pass.
                    if (!TryFloat(value!, out var scale) || scale < 0.25f || scale > 1f)
                        return Fail($"--render-scale must be a number from 0.25 to 1 (got '{value}').");
                    o = o with { RenderScale = scale };
                    break;
                case "--window":
                    if (!TryWindow(value!, out var w, out var h))
                        return Fail($"--window must be WIDTHxHEIGHT, from {MinWindowWidth}x{MinWindowHeight} to {MaxWindowSide}x{MaxWindowSide} (got '{value}').");
                    o = o with { WindowWidth = w, WindowHeight = h };
                    break;
            }
        }

        // Help skips the combination rules below but not the checks above: --help --headless
        // --bench succeeds, while --help --level 9 fails.
        if (o.ShowHelp) return new CommandLineResult(o, null);
        if (o.Headless && o.Screenshot != null) return Fail("--screenshot needs a window; drop --headless.");
        if (o.Headless && o.Bench) return Fail("--bench measures drawing; drop --headless.");
        if (o.Headless && o.Fullscreen) return Fail("--fullscreen needs a window; drop --headless.");
        // Testing the width is enough, since --window sets width and height in one step.
        if (o.Headless && o.WindowWidth.HasValue) return Fail("--window needs a window; drop --headless.");
        if (o.Bench && o.Script != null) return Fail("--bench and --script cannot be combined.");
        // Both write made-up progress: never into the player's own folder by accident.
        if (o.SaveChurn && o.DataDir == null) return Fail("--save-churn writes made-up progress; give it a --data-dir.");
        if (o.KillCheck != null && o.DataDir == null) return Fail("--kill-check writes made-up progress; give it a --data-dir.");
        if (o.SaveChurn && o.KillCheck != null) return Fail("--save-churn and --kill-check cannot be combined.");
        // As --replay refuses --script, this rule also keeps --soak out of a replay.
        if (o.Soak != null && o.Script == null) return Fail("--soak plays a script; give it --script.");
        if (o.Monkey != null && o.Soak != null) return Fail("--monkey and --soak cannot be combined.");
        // The pairs are tried in order and only the first clash is reported: --replay with --seed
        // and --dev names --seed. Flags outside the list, such as --data-dir, --mute or --frames,
        // may accompany a replay.
        if (o.Replay != null)
        {
            // The recording says how the run started; anything else that changes the start would break the replay.
            foreach (var (given, flag) in new[] { (o.Record != null, "--record"), (o.Script != null, "--script"), (o.Scene != null, "--scene"),
                         (o.Level != null, "--level"), (o.Seed != null, "--seed"), (o.Bench, "--bench"), (o.Dev, "--dev"),
                         (o.SaveChurn || o.KillCheck != null, "a save test"), (o.Screenshot != null, "--screenshot") })
                if (given) return Fail($"--replay takes its start from the recording; drop {flag}.");
        }
        return new CommandLineResult(o, null);
    }

    /// <summary>
    /// Decides whether the next argument may serve as a value; it looks at the shape only, so an
    /// unknown --word counts as a flag as well.
    /// </summary>
    private static bool IsFlag(string s) => s.StartsWith("--", StringComparison.Ordinal) || s == "-h";

    private static CommandLineResult Fail(string message) => new(null, message);

    /// <summary>
    /// Takes digits with an optional leading sign, whatever the machine's language: -5 and +3 pass,
    /// while 1,000, 2.0, surrounding spaces and numbers too big for an int fail.
    /// </summary>
    private static bool TryInt(string s, out int v) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v);

    /// <summary>
    /// The invariant culture keeps the point as decimal mark everywhere, and 1e2 reads as 100. The
    /// finite test matters to the callers: NaN compares false with everything, so it would slip
    /// through range checks such as below 1 or above 86400.
    /// </summary>
    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// <summary>
    /// Splits at the first x of either case, so 1280x720 gives 1280 and 720. Both sides must be
    /// plain digits: 1280x leaves an empty height and 1280x720x2 leaves 720x2, and both fail. The
    /// out values mean something only when the result is true.
    /// </summary>
    private static bool TryWindow(string s, out int w, out int h)
    {
        w = h = 0;
        var x = s.IndexOfAny(new[] { 'x', 'X' });
        // Covers a missing x (-1) and a missing width (0).
        if (x <= 0) return false;
        if (!int.TryParse(s.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out w)) return false;
        if (!int.TryParse(s.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out h)) return false;
        return w >= MinWindowWidth && h >= MinWindowHeight && w <= MaxWindowSide && h <= MaxWindowSide;
    }
}
