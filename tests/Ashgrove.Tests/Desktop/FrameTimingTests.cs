/*
 * Pins the arithmetic behind frame pacing and the benchmark: the clamp on the logic step, the
 * percentile rule, and the report built from per-phase timings. Everything is fed fixed numbers,
 * so no window or clock is involved.
 */
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public class FrameTimingTests
{
    /// <summary>
    /// Finite steps are held between 0 and MaxStep, but NaN and infinity give 0, not the maximum.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.75f, FrameClock.MaxStep)]
    [InlineData(30f, FrameClock.MaxStep)]
    [InlineData(0f, 0f)]
    [InlineData(-0.02f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void A_stall_never_makes_the_logic_step_longer_than_the_clamp(float measured, float expected) =>
        Assert.Equal(expected, FrameClock.Step(measured));

    [Fact]
    public void Percentiles_interpolate_between_ranks_of_the_sorted_samples()
    {
        // The samples run from 100 down to 1, so a percentile taken without sorting would come out
        // wrong.
        var samples = Enumerable.Range(1, 100).Select(i => (double)(101 - i)).ToList();
        Assert.Equal(50.5, FrameStats.Median(samples), 6);
        // The rank is 0.95 * 99 = 94.05, which lies 0.05 of the way from 95 to 96.
        Assert.Equal(95.05, FrameStats.Percentile(samples, 0.95), 6);
        Assert.Equal(1, FrameStats.Percentile(samples, 0), 6);
        Assert.Equal(100, FrameStats.Percentile(samples, 1), 6);
        Assert.Equal(7, FrameStats.Median(new double[] { 7 }));
        Assert.Throws<ArgumentException>(() => FrameStats.Median(Array.Empty<double>()));
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameStats.Percentile(samples, 1.5));
    }

    [Fact]
    public void The_bench_report_gives_phase_shares_and_the_ratio_to_a_bare_window()
    {
        var frame = new double[] { 10, 10, 10, 20 };
        var logic = new double[] { 1, 1, 1, 1 };
        var scene = new double[] { 6, 6, 6, 12 };
        var ui = new double[] { 2, 2, 3, 2 };
        var bare = new double[] { 2, 2, 2, 2 };
        var r = BenchReport.From(1280, 720, 0.5f, frame, logic, scene, ui, bare, drawCalls: 40, triangles: 900);
        Assert.Equal(10, r.MedianMs);
        // Shares divide phase totals by the total frame time, 10 + 10 + 10 + 20 = 50, while the
        // ratio divides medians, 10 / 2.
        Assert.Equal(4.0 / 50, r.LogicShare, 6);
        Assert.Equal(30.0 / 50, r.SceneShare, 6);
        Assert.Equal(9.0 / 50, r.UiShare, 6);
        Assert.Equal(2, r.UiMedianMs);
        Assert.Equal(5, r.Ratio, 6);
        var text = r.ToString();
        Assert.Contains("median 10.00 ms", text);
        Assert.Contains("ratio to bare window: 5.0x", text);
        Assert.Contains("logic 8.0%, 3D 60.0%, UI 18.0%", text);
        Assert.Contains("ui: median 2.00 ms", text);
    }
}
