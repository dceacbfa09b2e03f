using Ashgrove.Desktop;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Desktop;

public class AdaptiveRenderScaleTests : EngineTest
{
    // Feeds the frames of so many seconds (a second of 60 frames where the time is unreadable).
    private static float Run(AdaptiveRenderScale auto, double frameMs, double seconds)
    {
        var frames = frameMs > 0 ? (int)Math.Ceiling(seconds * 1000 / frameMs) : (int)(seconds * 60);
        var scale = auto.Scale;
        for (var i = 0; i < frames; i++) scale = auto.Add(frameMs);
        return scale;
    }

    // Feeds frames whose time follows the scale they are drawn at, for so many seconds; returns the scales seen.
    private static List<float> Run(AdaptiveRenderScale auto, Func<float, double> frameMs, double seconds)
    {
        var seen = new List<float>();
        for (var elapsed = 0.0; elapsed < seconds * 1000;)
        {
            var ms = frameMs(auto.Scale);
            elapsed += ms;
            seen.Add(auto.Add(ms));
        }
        return seen;
    }

    [Fact]
    public void Frames_far_over_the_budget_reach_half_scale_within_about_a_second_and_quick_ones_climb_back_a_step_at_a_time()
    {
        var auto = new AdaptiveRenderScale();
        // Several steps at once: 25 ms asks for about 0.8 of the pixels' scale, so the first decision skips 0.875.
        Assert.Equal(0.75f, Run(auto, 25, 0.55));
        Assert.Equal(0.5f, Run(auto, 25, 0.6));
        Assert.Equal(0.5f, Run(auto, 40, 5));
        Assert.Equal(0.625f, Run(auto, 8, 0.55));
        Assert.Equal(1f, Run(auto, 8, 3));
    }

    [Fact]
    public void Just_over_the_budget_it_goes_down_one_step_only()
    {
        var auto = new AdaptiveRenderScale();
        Assert.Equal(0.875f, Run(auto, 17.5, 0.55));
    }

    [Fact]
    public void A_step_up_that_goes_over_the_budget_is_not_tried_again_for_a_while()
    {
        // Cheap at half scale, dear above it (as when a bigger target stops fitting): without the hold it would
        // bounce between the two every half second.
        var auto = new AdaptiveRenderScale();
        Run(auto, 40, 2);
        Assert.Equal(0.5f, auto.Scale);
        var changes = auto.Changes;
        var seen = Run(auto, scale => scale > 0.5f ? 20 : 9, 8);
        Assert.Equal(2, auto.Changes - changes);
        Assert.Equal(0.5f, seen[^1]);
        // Once the hold has passed it tries again.
        Run(auto, scale => scale > 0.5f ? 20 : 9, AdaptiveRenderScale.HoldMs / 1000);
        Assert.True(auto.Changes - changes >= 4);
    }

    [Theory]
    [InlineData(14.0)]              // inside the budget, but no room for more pixels
    [InlineData(double.NaN)]        // a broken clock changes nothing
    [InlineData(-3.0)]
    public void Frames_near_the_budget_or_unreadable_hold_the_scale(double frameMs)
    {
        var auto = new AdaptiveRenderScale();
        Run(auto, 25, 0.55);
        Assert.Equal(0.75f, Run(auto, frameMs, 5));
    }

    [Fact]
    public void One_slow_frame_among_quick_ones_does_not_move_it()
    {
        var auto = new AdaptiveRenderScale();
        for (var i = 0; i < 300; i++) auto.Add(i % 10 == 0 ? 100 : 12);
        Assert.Equal(0, auto.Changes);
    }

    [Theory]
    [InlineData(null, null, "Render scale: Auto")]
    [InlineData(0.75f, 0.75f, "Render scale: 75%")]
    [InlineData(0.2f, 0.5f, "Render scale: 50%")]
    [InlineData(3f, 1f, "Render scale: 100%")]
    public void The_preference_stores_auto_or_a_clamped_scale(float? set, float? read, string label)
    {
        Assert.Null(RenderScaleSetting.Get());
        RenderScaleSetting.Set(set);
        Assert.Equal(read, RenderScaleSetting.Get());
        Assert.Equal(label, RenderScaleSetting.Label(RenderScaleSetting.Get()));
    }

    [Fact]
    public void A_stored_scale_out_of_range_reads_as_auto()
    {
        Prefs.SetFloat(RenderScaleSetting.Key, 7f);
        Assert.Null(RenderScaleSetting.Get());
        Assert.Throws<ArgumentOutOfRangeException>(() => RenderScaleSetting.Set(float.NaN));
    }
}
