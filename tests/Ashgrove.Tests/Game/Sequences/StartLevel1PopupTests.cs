/*
 * Checks that the level 1 camera flight starts in two stages and clears the fades at its end,
 * while level 2 leaves everything as it was built. The test compares the same objects before and
 * after each stage in both cases.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Sequences;

public class StartLevel1PopupTests : GameLogicTest
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_camera_flight_starts_a_frame_after_the_scene_and_only_in_level_1(int level, bool flies)
    {
        Session.CurrentLevel = level;
        var camera = Create("FlightCamera").Inactive();
        // The controller gets another state first, so being in FlightState means that the flight
        // was started.
        var anim = camera.Add(new AnimationController()).AddState("Still", new AnimationClip("still", 1)).AddState(StartLevel1Popup.FlightState, new AnimationClip("flight", 12));
        var popup = Create("Popup").Add(new StartLevel1Popup
        {
            CameraObj = camera, CameraAnim = anim, PlayerController = Create("Controls").Inactive(),
            FadeInFadeOut = Create("Fade"), FadeOutPanel = Create("FadeOut"),
        });
        Host.Step(1);
        // The first frame switches on just the controls; the camera and its flight follow on the
        // second.
        Assert.Equal(flies, popup.PlayerController!.activeSelf);
        Assert.False(camera.activeSelf);
        Host.Step(1);
        Assert.Equal(flies, camera.activeSelf);
        Assert.Equal(flies, anim.IsInState(StartLevel1Popup.FlightState));
        // The fades are checked 0.1 seconds before the flight time is up and 0.1 after it.
        Host.RunFor(StartLevel1Popup.FlightSeconds - 0.1f);
        Assert.True(popup.FadeInFadeOut!.activeSelf && popup.FadeOutPanel!.activeSelf);
        Host.RunFor(0.2f);
        Assert.Equal(!flies, popup.FadeInFadeOut.activeSelf);
        Assert.Equal(!flies, popup.FadeOutPanel.activeSelf);
    }
}
