/*
 * Checks the engine's seeded random source: repeatable streams, the ends of its ranges, rejected
 * arguments and the spread of its results. GameRandom is static, so the tests share one stream,
 * and each test that looks at drawn values calls Seed first to fix what follows. Statistical
 * checks therefore see the same draws on each run, and their tolerances only have to fit the
 * chosen seed.
 */
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Mathx;

public class GameRandomTests
{
    /// <summary>
    /// Reseeds, then takes 20 rounds of five kinds of draw, 100 values in all. Mixing the kinds in
    /// one list also catches a draw that consumes a varying amount of the stream, since later
    /// values would shift.
    /// </summary>
    private static List<object> Draws(int seed)
    {
        GameRandom.Seed(seed);
        var all = new List<object>();
        for (var i = 0; i < 20; i++)
        {
            all.Add(GameRandom.Range(0, 1000));
            all.Add(GameRandom.Range(-5f, 5f));
            all.Add(GameRandom.Value);
            all.Add(GameRandom.InsideUnitCircle);
            all.Add(GameRandom.Chance(0.5f));
        }
        return all;
    }

    [Fact]
    public void A_seed_repeats_the_same_stream_and_another_seed_does_not()
    {
        Assert.Equal(Draws(1234), Draws(1234));
        Assert.NotEqual(Draws(1234), Draws(1235));
        // The last call to Draws used 1235, so that is the seed still in force.
        Assert.Equal(1235, GameRandom.CurrentSeed);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    public void Int_range_covers_min_to_max_minus_one(int min, int max)
    {
        GameRandom.Seed(1);
        var seen = new HashSet<int>();
        // At most four values are possible here, so 2000 draws leave practically no chance of
        // missing one. Set equality catches both a missing value and one outside the range, such
        // as max itself.
        for (var i = 0; i < 2000; i++) seen.Add(GameRandom.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Float_range_and_value_stay_inside_their_ends()
    {
        GameRandom.Seed(2);
        for (var i = 0; i < 5000; i++)
        {
            var f = GameRandom.Range(-1.5f, 0.25f);
            Assert.InRange(f, -1.5f, 0.25f);
            Assert.InRange(GameRandom.Value, 0f, 1f);
        }
        // Equal ends are valid and return that value, even for ints, where max is otherwise
        // excluded.
        Assert.Equal(2f, GameRandom.Range(2f, 2f));
        Assert.Equal(4, GameRandom.Range(4, 4));
    }

    [Fact]
    public void Reversed_or_non_finite_ranges_throw()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GameRandom.Range(5, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameRandom.Range(1f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameRandom.Range(0f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => GameRandom.Chance(float.NaN));
    }

    [Fact]
    public void Points_in_the_unit_circle_are_spread_evenly_over_its_area()
    {
        GameRandom.Seed(3);
        const int n = 4000;
        var inner = 0;
        for (var i = 0; i < n; i++)
        {
            // Each read of InsideUnitCircle draws a new point, so it is kept in a local for both
            // checks.
            var p = GameRandom.InsideUnitCircle;
            Assert.True(p.Length() <= 1f + 1e-6f, $"{p} is outside the circle");
            if (p.Length() < 0.5f) inner++;
        }
        // The inner half-radius disc is a quarter of the area.
        Assert.InRange(inner / (double)n, 0.22, 0.28);
    }

    [Fact]
    public void Chance_hits_at_its_rate_and_always_draws_once()
    {
        GameRandom.Seed(4);
        Assert.DoesNotContain(true, Enumerable.Range(0, 500).Select(_ => GameRandom.Chance(0)));
        Assert.DoesNotContain(false, Enumerable.Range(0, 500).Select(_ => GameRandom.Chance(1)));
        var hits = Enumerable.Range(0, 5000).Count(_ => GameRandom.Chance(0.3f));
        Assert.InRange(hits / 5000.0, 0.27, 0.33);

        // The next Value matches after the same seed only if Chance(0) and Chance(1) use up the
        // same amount of the stream, with no shortcut for certain outcomes.
        GameRandom.Seed(5);
        GameRandom.Chance(0);
        var afterNever = GameRandom.Value;
        GameRandom.Seed(5);
        GameRandom.Chance(1);
        Assert.Equal(afterNever, GameRandom.Value);
    }
}
