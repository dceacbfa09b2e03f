/*
 * Checks the command-line rules for recording, replaying, monkey and soak runs: which combinations
 * are refused and with what advice, and how accepted values are read.
 */
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public sealed class ReplayCommandLineTests
{
    /// <summary>
    /// A replay refuses options that would compete with the recording, such as a level or seed; a
    /// soak needs a script, and zero is refused for both soak and monkey.
    /// </summary>
    [Theory]
    [InlineData("--replay r.txt --record s.txt", "drop --record")]
    [InlineData("--replay r.txt --script x.txt", "drop --script")]
    [InlineData("--replay r.txt --level 2", "drop --level")]
    [InlineData("--replay r.txt --seed 2", "drop --seed")]
    [InlineData("--soak 3", "give it --script")]
    [InlineData("--monkey 0", "--monkey must be")]
    [InlineData("--soak 0 --script x.txt", "--soak must be")]
    public void Runs_that_cannot_repeat_or_measure_are_refused(string args, string reason)
    {
        var parsed = CommandLineParser.Parse(args.Split(' '));
        Assert.False(parsed.Ok);
        // Only part of the message is compared, so its other wording can change.
        Assert.Contains(reason, parsed.Error);
    }

    [Fact]
    public void Record_replay_monkey_and_soak_are_read()
    {
        Assert.Equal("a.txt", CommandLineParser.Parse(new[] { "--record", "a.txt", "--headless" }).Options!.Record);
        Assert.Equal("a.txt", CommandLineParser.Parse(new[] { "--replay", "a.txt" }).Options!.Replay);
        Assert.Equal(90f, CommandLineParser.Parse(new[] { "--monkey", "90" }).Options!.Monkey);
        Assert.Equal(20, CommandLineParser.Parse(new[] { "--soak", "20", "--script", "c.txt" }).Options!.Soak);
    }
}
