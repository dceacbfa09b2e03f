using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.GamePlay;

namespace Ashgrove.Tests.Game.Levels;

/// <summary>Level 5's breaker fight: its buttons and the tap challenge stay clear of the captions the bats keep filling.</summary>
public class Level5BreakerTests : GamePlayTest
{
    [Theory]
    [InlineData("TapTapButtonFunction")]
    [InlineData("AnimationResumeFunction")]
    [InlineData("TapPopUp")]
    public void Nothing_of_the_breaker_fight_sits_under_the_caption_box(string name)
    {
        EnterLevel(5);
        var part = RectLayout.RectOf(Named(name));
        var captions = RectLayout.RectOf(CaptionBox.Current().box);
        var overlap = part.xMin < captions.xMax && captions.xMin < part.xMax && part.yMin < captions.yMax && captions.yMin < part.yMax;
        Assert.False(overlap, $"{name} ({part.xMin}, {part.yMin})-({part.xMax}, {part.yMax}) lies under the captions ({captions.xMin}, {captions.yMin})-({captions.xMax}, {captions.yMax}).");
    }
}
