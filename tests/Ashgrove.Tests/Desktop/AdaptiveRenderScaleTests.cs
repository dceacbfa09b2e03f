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

    [Fact]
    public void Long_frames_lower_the_scale_a_step_a_second_down_to_half_and_short_ones_raise_it_again()
    {
        var auto = new AdaptiveRenderScale();
        Assert.Equal(0.875f, Run(auto, 25, 1.05));
        Assert.Equal(0.5f, Run(auto, 25, 10));
        Assert.Equal(0.5f, Run(auto, 40, 5));
        Assert.Equal(0.625f, Run(auto, 8, 1.05));
        Assert.Equal(1f, Run(auto, 8, 10));
    }

    [Theory]
    [InlineData(14.0)]              // inside the budget, but no room for more pixels
    [InlineData(double.NaN)]        // a broken clock changes nothing
    [InlineData(-3.0)]
    public void Frames_near_the_budget_or_unreadable_hold_the_scale(double frameMs)
    {
        var auto = new AdaptiveRenderScale();
        Run(auto, 25, 2.1);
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
