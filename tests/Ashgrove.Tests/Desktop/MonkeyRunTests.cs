using Ashgrove.Desktop;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Desktop;

/// <summary>A short seeded monkey on the yard and on every level: no error, no exception, no NaN, nothing stuck.</summary>
public sealed class MonkeyRunTests : EngineTest
{
    private const double Seconds = 60;

    [Theory]
    [InlineData(MonkeyRun.Yard)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_monkey_plays_a_level_without_a_fault(int level)
    {
        var result = MonkeyRun.Run(level, seed: 1000 + level, Seconds);
        Assert.True(result.Passed, result.ToString());
        // It really played: time went by and it pressed things.
        Assert.True(result.Seconds >= Seconds - 0.1, result.ToString());
        Assert.True(result.Taps + result.Keys > 10, result.ToString());
    }
}
