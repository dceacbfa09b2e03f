/*
 * Plays the opening of level 1 step by step and checks what holds the screen and the controls
 * while its flight runs, after it ends and on a retry. The first test keeps the walk axis pressed
 * from flight into play, so one input shows both that she is held and that she is released. The
 * second reaches the retry button through a loss or the pause menu, then enters the level anew to
 * see the flight return. The last takes level 2 as the counter-example. EnterLevel comes first in
 * each, and nothing moves on until Host steps frames.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

public class Level1FlightTests : GamePlayTest
{
    [Fact]
    public void During_the_flight_the_flight_camera_renders_and_she_stands_still_then_both_hand_over()
    {
        EnterLevel(1);
        Host.Step(2);
        var heroine = Named(HeroineRig.RootName);
        var start = heroine.transform.position;
        // The override stays set until it is cleared with null near the end, so the same held
        // input must do nothing during the flight and move her afterwards.
        Engine.Input.SetAxisOverride(InputState.Vertical, 1);
        Host.RunFor(2);
        Assert.Same(Named("FlightCamera").GetComponent<Camera>(), Engine.Rendering.RenderingCamera);
        Assert.True(Vector3.Distance(start, heroine.transform.position) < 0.05f, "She walked during the flight.");
        // Outside, a thin moonlit haze and the moon on the façade; inside, the house's own night again.
        var outside = Engine.Rendering.fogDensity;
        Assert.True(Named("FlightMoon").activeSelf);

        // Two steps and 2 seconds have already run; with FlightSeconds - 1.5 more, the scene
        // stands about half a second past the flight's end.
        Host.RunFor(StartLevel1Popup.FlightSeconds - 1.5f);
        Assert.False(Named("FlightCamera").activeSelf);
        Assert.False(Named("FlightMoon").activeSelf);
        Assert.True(outside < Engine.Rendering.fogDensity / 2, $"The flight's haze ({outside}) is as thick as the house's night ({Engine.Rendering.fogDensity}).");
        Assert.Same(Named("tpsCamera").GetComponent<Camera>(), Engine.Rendering.RenderingCamera);
        Host.RunFor(1);
        Engine.Input.SetAxisOverride(InputState.Vertical, null);
        Assert.True(Vector3.Distance(start, heroine.transform.position) > 0.5f, "She does not walk once the flight is over.");
    }

    // A retry, from the pause menu or after a loss, goes straight to play; a fresh start of the level flies again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_retry_of_level_1_skips_the_flight_and_a_fresh_start_does_not(bool afterLoss)
    {
        EnterLevel(1);
        // One second beyond the flight, so the pause or the loss happens in ordinary play.
        Host.RunFor(StartLevel1Popup.FlightSeconds + 1);
        if (afterLoss)
        {
            Session.GameLoose(0);
            Host.RunFor(GamePlayScene.LooseDelay + 1);
        }
        else
        {
            Click("PauseGame");
        }
        Host.RunUntil(() => Engine.Ui.FindButton("RetryLevel") != null, 10);
        Click("RetryLevel");
        Host.Step(3);

        Assert.False(Named("FlightCamera").activeSelf);
        Assert.Same(Named("tpsCamera").GetComponent<Camera>(), Engine.Rendering.RenderingCamera);
        Assert.True(Named("HudCanvas").activeSelf);
        Assert.False(Named("FadeOutPanel").activeSelf);
        Assert.True(Named(HeroineRig.RootName).GetComponent<ThirdPersonUserControl>()!.enabled);
        Assert.True(Scene.FindObjectOfType<GameTutorial>() != null, "The tutorial did not come up.");
        Assert.Contains(LogLines.Entries, e => e.Message.Contains("the flight is skipped"));

        // Back to the menus and in again: the flight plays.
        EnterLevel(1);
        Host.Step(2);
        Assert.True(Named("FlightCamera").activeSelf);
        Assert.False(Named("HudCanvas").activeSelf);
    }

    [Fact]
    public void Other_levels_have_no_flight_and_keep_their_interface()
    {
        EnterLevel(2);
        Host.Step(2);
        // The search takes in inactive objects, so null means level 2 has no such camera at all,
        // not one that is switched off.
        Assert.Null(Scene.FindIncludingInactive("FlightCamera"));
        Assert.True(Named("HudCanvas").activeSelf);
    }
}
