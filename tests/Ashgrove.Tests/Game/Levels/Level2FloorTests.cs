/*
 * Places the heroine straight onto level 2's boards by writing her transform, then lets the host
 * run so the floor reacts as if she had walked there. One test samples the foot camera throughout
 * its look and checks that it renders and frames her feet. The other stands her where the boards
 * and the matchbox both want the screen, and checks that the shoes question comes first and the
 * use panel returns once it is answered.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.GamePlay;

namespace Ashgrove.Tests.Game.Levels;

/// <summary>Level 2's creaking boards: the look down at her feet shows her feet, wherever on the boards she stops.</summary>
public class Level2FloorTests : GamePlayTest
{
    [Theory]
    [InlineData(-0.6f, -0.45f)] // in from the hall along the kitchen table, as the win script walks
    [InlineData(-0.6f, 0.4f)]
    [InlineData(0, 0)]
    public void The_foot_camera_keeps_her_feet_in_the_middle_of_its_view_from_a_step_away(float dx, float dz)
    {
        EnterLevel(2);
        Host.RunFor(1);
        var heroine = Named(HeroineRig.RootName);
        var stand = Level2Floor.Boards + new Vector3(dx, 0, dz);
        heroine.transform.position = stand;
        heroine.transform.eulerAngles = new Vector3(0, 90, 0);
        Host.RunFor(0.2f);
        var foot = Named("FootCamera");
        Assert.True(foot.activeInHierarchy, "The boards did not ask.");
        // The 0.2 s run above already used part of the look, so the loop ends 0.2 s before
        // FootLookSeconds; a later sample could find the view already handed back.
        for (var t = 0f; t < Level2Floor.FootLookSeconds - 0.2f; t += 0.2f)
        {
            Assert.Same(foot.GetComponent<Camera>(), Engine.Rendering.RenderingCamera);
            var feet = heroine.transform.position + new Vector3(0, 0.15f, 0);
            var seen = foot.GetComponent<Camera>()!.WorldToViewportPoint(feet, 16f / 9);
            Assert.InRange(seen.X, 0.35f, 0.65f);
            Assert.InRange(seen.Y, 0.35f, 0.65f);
            Assert.True(Vector3.Distance(foot.transform.position, feet) > 1, $"The camera stands {Vector3.Distance(foot.transform.position, feet):0.00} m from her feet.");
            Host.RunFor(0.2f);
        }
    }

    [Fact]
    public void With_the_matchbox_in_reach_the_question_hides_its_use_panel_and_gives_it_back_with_its_own_text()
    {
        EnterLevel(2);
        Host.RunFor(1);
        var heroine = Named(HeroineRig.RootName);
        // She needs the lantern in hand before the matchbox step; Y is set to 0 so that she stands
        // on the floor under it and not at its height.
        heroine.transform.position = Named(PickableNames.Lantern).transform.position with { Y = 0 };
        Host.RunFor(0.3f);
        Click("PickObjectFunction");
        // On the boards, beside the kitchen table where the matchbox lies.
        heroine.transform.position = Level2Floor.Boards + new Vector3(-0.3f, 0, -0.45f);
        Host.RunFor(0.3f);
        Assert.True(Named("InstPanel").activeSelf);
        Assert.Equal(PickableNames.MatchBox, Text("TriggerObjectName"));
        Assert.False(Named("IntractionPanel").activeSelf, "A Use button sits under the shoes question.");

        // Answering the question must bring the panel back with the matchbox's own description, as
        // she has not moved out of its reach.
        Click("ShoesOffFunction");
        Assert.True(Named("IntractionPanel").activeSelf);
        Assert.Equal(Level2Content.MatchBoxDescription, Text("IntractionDescriptionText"));
    }
}
