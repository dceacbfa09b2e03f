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
        Engine.Input.SetAxisOverride(InputState.Vertical, 1);
        Host.RunFor(2);
        Assert.Same(Named("FlightCamera").GetComponent<Camera>(), Engine.Rendering.RenderingCamera);
        Assert.True(Vector3.Distance(start, heroine.transform.position) < 0.05f, "She walked during the flight.");

        Host.RunFor(StartLevel1Popup.FlightSeconds - 1.5f);
        Assert.False(Named("FlightCamera").activeSelf);
        Assert.Same(Named("tpsCamera").GetComponent<Camera>(), Engine.Rendering.RenderingCamera);
        Host.RunFor(1);
        Engine.Input.SetAxisOverride(InputState.Vertical, null);
        Assert.True(Vector3.Distance(start, heroine.transform.position) > 0.5f, "She does not walk once the flight is over.");
    }

    [Fact]
    public void Other_levels_have_no_flight_and_keep_their_interface()
    {
        EnterLevel(2);
        Host.Step(2);
        Assert.Null(Scene.FindIncludingInactive("FlightCamera"));
        Assert.True(Named("HudCanvas").activeSelf);
    }
}
