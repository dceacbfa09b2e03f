using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>In a level the arrows are hers until the game stops: then the pause menu, the ad over it and the outcome panels take the focus.</summary>
public class PanelFocusTests : GamePlayTest
{
    private string? Shown => Engine.Ui.Focus.Shown?.name;

    [Fact]
    public void Paused_the_ad_takes_the_focus_first_then_the_pause_menu_and_resuming_hands_the_arrows_back()
    {
        EnterLevel(2);
        Press(Key.Down);
        Assert.Null(Shown); // she walks with it

        Press(Key.Escape);
        Assert.True(Named("PauseMenu").activeSelf);
        Assert.True(GameServices.Ads.IsShowingFullScreen);
        Press(Key.Down);
        Assert.Equal("CloseInterstitial", Shown);
        Press(Key.Enter);
        Assert.False(GameServices.Ads.IsShowingFullScreen);
        Assert.Equal("ResumeGame", Shown);

        Press(Key.Down);
        Assert.Equal("RetryLevel", Shown);
        Press(Key.Up);
        Press(Key.Enter);
        Assert.False(Named("PauseMenu").activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(Shown);
    }

    [Fact]
    public void The_failed_panel_takes_the_focus_once_the_attempt_is_lost()
    {
        EnterLevel(2);
        Session.GameLoose(0);
        Host.RunUntil(() => Named("LevelFailed").activeInHierarchy, 10, what: "the failed panel");
        Host.Step(60);
        if (GameServices.Ads.IsShowingFullScreen) Click("CloseInterstitial");
        Press(Key.Down);
        Assert.Equal("RetryLevel", Shown);
        Press(Key.Right);
        Assert.Equal("MainMenu", Shown);
    }
}
