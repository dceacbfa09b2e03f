/*
 * Checks the command line at two levels. Most tests call CommandLineParser.Parse directly, which
 * returns either options or a one-line error and does not throw for bad input. The last one goes
 * through Program.Main to see that outcome become an exit status and console text. The accepted,
 * refused and documented flags are listed by hand, so a new flag needs an entry in each list that
 * concerns it.
 */
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs arguments with the complete options expected, so unnamed options must keep
    /// their defaults. Both "--level 1" and "--level=7" are valid forms, the window size takes x or
    /// X, and "-42" counts as a value despite its dash. The last row holds a pair, --headless with
    /// --screenshot, that is refused without --help: asking for help lifts the check on
    /// combinations.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> Good => new()
    {
        { Array.Empty<string>(), new CommandLineOptions() },
        { new[] { "--data-dir", "/tmp/a b" }, new CommandLineOptions { DataDir = "/tmp/a b" } },
        { new[] { "--scene", "MainMenu" }, new CommandLineOptions { Scene = "MainMenu" } },
        { new[] { "--level", "1" }, new CommandLineOptions { Level = 1 } },
        { new[] { "--level=7" }, new CommandLineOptions { Level = 7 } },
        { new[] { "--seed", "-42" }, new CommandLineOptions { Seed = -42 } },
        { new[] { "--window", "1920x1080" }, new CommandLineOptions { WindowWidth = 1920, WindowHeight = 1080 } },
        { new[] { "--window=640X360" }, new CommandLineOptions { WindowWidth = 640, WindowHeight = 360 } },
        { new[] { "--fullscreen", "--mute", "--dev" }, new CommandLineOptions { Fullscreen = true, Mute = true, Dev = true } },
        { new[] { "--headless", "--frames", "5" }, new CommandLineOptions { Headless = true, Frames = 5 } },
        { new[] { "--seconds", "2.5" }, new CommandLineOptions { Seconds = 2.5f } },
        { new[] { "--screenshot", "out/s.png", "--frames", "30" }, new CommandLineOptions { Screenshot = "out/s.png", Frames = 30 } },
        { new[] { "--script", "a.txt", "--headless" }, new CommandLineOptions { Script = "a.txt", Headless = true } },
        { new[] { "--bench", "--render-scale", "0.5" }, new CommandLineOptions { Bench = true, RenderScale = 0.5f } },
        { new[] { "--bench", "--screenshot", "b.png" }, new CommandLineOptions { Bench = true, Screenshot = "b.png" } },
        { new[] { "--headless", "--audio-out", "runs/a.wav" }, new CommandLineOptions { Headless = true, AudioOut = "runs/a.wav" } },
        { new[] { "-h" }, new CommandLineOptions { ShowHelp = true } },
        { new[] { "--help", "--headless", "--screenshot", "x.png" }, new CommandLineOptions { ShowHelp = true, Headless = true, Screenshot = "x.png" } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Good_arguments_parse_to_their_options(string[] args, CommandLineOptions expected)
    {
        var result = CommandLineParser.Parse(args);
        Assert.Null(result.Error);
        // Compares the options as a whole, so a flag that also disturbs another option fails here.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The rows go from unknown flags and stray words through missing, malformed and out-of-range
    /// values to repeated flags and combinations that exclude or require each other. Levels run
    /// from 1 to 7, so 0 and 8 are both refused. In "--frames --mute" the second flag must not be
    /// swallowed as the value of the first.
    /// </summary>
    [Theory]
    [InlineData("--colour", "--colour")]
    [InlineData("-x", "-x")]
    [InlineData("stray", "stray")]
    [InlineData("--level", "--level")]
    [InlineData("--level 0", "--level")]
    [InlineData("--level 8", "--level")]
    [InlineData("--level two", "--level")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames --mute", "--frames")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--window 1280", "--window")]
    [InlineData("--window 100x100", "--window")]
    [InlineData("--window 1280x720x3", "--window")]
    [InlineData("--window -5x720", "--window")]
    [InlineData("--render-scale 2", "--render-scale")]
    [InlineData("--mute=yes", "--mute")]
    [InlineData("--audio-out", "--audio-out")]
    [InlineData("--audio-out= ", "--audio-out")]
    [InlineData("--level 2 --level 3", "--level")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--headless --bench", "--bench")]
    [InlineData("--headless --window 800x600", "--window")]
    [InlineData("--save-churn", "--save-churn")]
    [InlineData("--kill-check 10", "--kill-check")]
    [InlineData("--kill-check 0 --data-dir d", "--kill-check")]
    public void Bad_arguments_are_refused_with_a_message_naming_the_flag(string line, string flag)
    {
        // The split is on single spaces, so "--audio-out= " becomes "--audio-out=" followed by an
        // empty argument.
        var result = CommandLineParser.Parse(line.Split(' '));
        Assert.Null(result.Options);
        Assert.NotNull(result.Error);
        Assert.Contains(flag, result.Error);
        // The message has to fit on one line, as the program prints it to stderr as a single line.
        Assert.DoesNotContain('\n', result.Error);
    }

    [Fact]
    public void Help_documents_every_flag_the_parser_accepts()
    {
        var flags = new[]
        {
            "--data-dir", "--scene", "--level", "--seed", "--window", "--fullscreen", "--headless", "--frames",
            "--seconds", "--screenshot", "--script", "--bench", "--render-scale", "--mute", "--dev", "--help", "--audio-out",
            "--save-churn", "--kill-check",
        };
        foreach (var f in flags)
        {
            Assert.Contains(f, CommandLineOptions.HelpText);
            // Gives each flag the least it needs to be valid alone: a value of the right kind, and
            // a data folder for the two flags that insist on one. A flag missing from the switch
            // is passed bare, so a new one that takes a value needs its own arm.
            var args = f switch
            {
                "--level" => new[] { f, "3" },
                "--seed" or "--frames" => new[] { f, "3" },
                "--save-churn" => new[] { f, "--data-dir", "x" },
                "--kill-check" => new[] { f, "3", "--data-dir", "x" },
                "--seconds" or "--render-scale" => new[] { f, "0.5" },
                "--window" => new[] { f, "800x600" },
                "--data-dir" or "--scene" or "--screenshot" or "--script" or "--audio-out" => new[] { f, "x" },
                _ => new[] { f },
            };
            Assert.True(CommandLineParser.Parse(args).Ok, $"{f} should be accepted");
        }
    }

    /// <summary>
    /// The writers are process-wide, hence the finally that restores them even when an assertion
    /// fails.
    /// </summary>
    [Fact]
    public void Program_exits_with_status_2_and_one_line_on_stderr_for_a_bad_flag_and_0_for_help()
    {
        var err = new StringWriter();
        var @out = new StringWriter();
        var oldErr = Console.Error;
        var oldOut = Console.Out;
        Console.SetError(err);
        Console.SetOut(@out);
        try
        {
            Assert.Equal(2, Program.Main(new[] { "--frames", "many" }));
            // The line count is taken before the second call, because err goes on collecting text
            // from every run.
            var lines = err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains("--frames", lines[0]);

            // A fresh GUID makes a file name that does not exist, so a well-formed flag fails on
            // its value.
            Assert.Equal(2, Program.Main(new[] { "--script", Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".txt") }));
            Assert.Contains("--script", err.ToString());

            // Requested help is a success and goes to stdout, unlike the errors above.
            Assert.Equal(0, Program.Main(new[] { "--help" }));
            Assert.Contains("--screenshot FILE", @out.ToString());
        }
        finally
        {
            Console.SetError(oldErr);
            Console.SetOut(oldOut);
        }
    }
}
