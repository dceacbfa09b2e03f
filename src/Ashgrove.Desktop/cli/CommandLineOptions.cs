/*
 * Holds the outcome of reading the command line as an immutable record, together with the level
 * bounds and the help text. CommandLineParser starts from an instance with nothing set and copies
 * it with a flag's values changed, so null or false means that the flag was not given. Ranges and
 * forbidden combinations are checked there and not here: an instance built by other code can hold
 * any values.
 */
namespace Ashgrove.Desktop;

/// <summary>What the player or a script asked for on the command line; every field is optional.</summary>
public sealed record CommandLineOptions
{
    /// <summary>
    /// Inclusive bounds that the parser tests --level against and quotes in its message; the help
    /// text spells out 1 to 7 by hand, so change them together.
    /// </summary>
    public const int MinLevel = 1;
    public const int MaxLevel = 7;

    public bool ShowHelp { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public int? Seed { get; init; }
    /// <summary>
    /// Width and height come from one --window value, so the parser sets both or neither.
    /// </summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// At least 1 when parsed; this or Seconds alone makes HasFrameLimit true, and both may be
    /// given.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Above 0 and at most 86400, a full day, when parsed.
    /// </summary>
    public float? Seconds { get; init; }
    public string? Screenshot { get; init; }
    public string? Script { get; init; }
    public string? AudioOut { get; init; }
    public bool Bench { get; init; }
    public bool Mute { get; init; }
    public bool Dev { get; init; }
    public float? RenderScale { get; init; }
    public bool SaveChurn { get; init; }
    /// <summary>
    /// A count from 1 to 100000; the parser wants DataDir with it and refuses SaveChurn beside it.
    /// </summary>
    public int? KillCheck { get; init; }
    public string? Record { get; init; }
    /// <summary>
    /// The parser refuses it beside options that would change how the run starts, such as Scene,
    /// Level and Seed.
    /// </summary>
    public string? Replay { get; init; }
    public float? Monkey { get; init; }
    /// <summary>
    /// Rounds from 1 to 1000; the parser accepts it only with Script, and not with Monkey.
    /// </summary>
    public int? Soak { get; init; }

    /// <summary>True when the run ends by itself after a number of frames or seconds.</summary>
    public bool HasFrameLimit => Frames.HasValue || Seconds.HasValue;

    /// <summary>
    /// The raw string drops the indentation of its closing quotes from each line, so every line
    /// with text must be indented at least that far or it will not compile. A new flag needs a line
    /// here as well as a property above and its entries in the parser.
    /// </summary>
    public static string HelpText =>
        """
        Ashgrove: a horror escape in an old house at night.

        Usage: Ashgrove [options]

        Options (all optional; a value may also be given as --flag=value):
          --data-dir DIR       Keep saves, settings and the log in DIR instead of the user's data folder.
          --scene NAME         Start in the named scene instead of the splash screen.
          --level N            Start level N (1 to 7) directly.
          --seed N             Seed the game's randomness (an integer) so a run can be repeated.
          --window WxH         Open the window at W by H pixels (default 1280x720).
          --fullscreen         Start in borderless full screen (F11 toggles it while playing).
          --headless           Run without a window or sound (automation, tests).
          --frames N           Stop after N frames.
          --seconds S          Stop after S seconds of game time.
          --screenshot FILE    Save the last frame to FILE (PNG; missing folders are created).
                               Use with --frames or --seconds; with --bench it is the last measured frame,
                               the same picture at every run (the bench steps at a fixed rate).
          --script FILE        Run an automation script; the exit status is 0 only if every expectation held.
          --audio-out FILE     Write everything the player hears to FILE, a 48 kHz stereo WAV of the whole run
                               (headless too; missing folders are created).
          --bench              Measure frame times (vsync off) and print them, with a bare-window baseline.
          --render-scale F     Draw the 3D view at F times the window size (0.25 to 1; the UI stays sharp).
          --record FILE        Write the run's seed, first scene and every input with its frame to FILE, and print
                               a digest of the game's state at the end.
          --replay FILE        Play back a run written by --record (or the error-input.txt the game keeps in its
                               data folder when it logs an error) without a window, in a fresh data folder, and
                               print the digest of the state it ends in.
          --monkey S           Let a seeded random player loose for S seconds of play on the yard and each level,
                               headless in fresh data folders; fails on an error, a NaN or a stuck state.
          --soak N             Play the --script N times in one process from fresh starts and print the
                               memory after each round and at its peak.
          --mute               Start with all sound muted.
          --dev                Developer aids: frame-time overlay, verbose log.
          --save-churn         Save made-up progress over and over until stopped (a crash test's
                               child; needs --data-dir).
          --kill-check N       Start the game saving N times, kill it at a random moment each time and
                               check the progress file stays whole (needs --data-dir).
          -h, --help           Show this text and exit.

        One game runs per data folder; a second one started on the same folder says so and exits.
        Exit status: 0 on success, 1 on a failure while running, 2 on a bad command line.
        """;
}
