/*
 * Checks what Grandpa sees, the two texts that warn of him and the footprint trail that leads the
 * heroine to her goals. The sight tests add a FieldOfView to the fixture's Grandpa and move the
 * heroine about in front of it. The proximity test calls the trigger handlers directly, and the
 * trail tests let the host run and compare the prints with a timetable. Times in the trail tests
 * add up over successive RunFor calls, so changing one shifts the checks after it.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Enemies;

public class SightAndTrailTests : GrandpaFixture
{
    /// <summary>
    /// The wall spans x 2 to 4 and z 4.9 to 5.1. A 90 degree view angle means 45 to either side of
    /// straight ahead.
    /// </summary>
    private FieldOfView Eyes(GamePlayManagerScript? hub = null)
    {
        Create("Wall").At(3, 1, 5).Add(new BoxCollider { size = new Vector3(2, 2, 0.2f) });
        return Body.Add(new FieldOfView
        {
            enemyScript = Ai, gameplaymanagerscript = hub, viewRadius = 7, viewAngle = 90,
            targetMask = LayerMask.Of(GameLayers.Player), obstacleMask = LayerMask.Of(0),
        });
    }

    /// <summary>
    /// The cases isolate one rule each. At (3.9, 4) she is about 44.3 degrees off, just inside. At
    /// (3, 6) she is 6.7 away and about 27 degrees off, so only the wall hides her: the line to her
    /// crosses it near x 2.5.
    /// </summary>
    [Theory]
    [InlineData(0, 4, true)]        // straight ahead
    [InlineData(3.9, 4, true)]      // just inside half the angle
    [InlineData(4, 4, false)]       // exactly at half the angle: not seen
    [InlineData(0, 7.5, false)]     // beyond the radius
    [InlineData(3, 6, false)]       // behind the wall
    [InlineData(0, -3, false)]      // behind him
    public void She_is_seen_inside_the_cone_with_nothing_in_between(float x, float z, bool seen)
    {
        var sight = Eyes();
        Host.Step(1);
        // She starts 15 units ahead, beyond the radius of 7, so the first frame cannot have
        // spotted her before she is moved here.
        Heroine.transform.position = new Vector3(x, 0, z);
        Host.Step(1);
        // Called directly so that the result belongs to her new position, whenever the component
        // last looked by itself.
        sight.FindVisibleTargets();
        Assert.Equal(seen, sight.visibleTargets.Count == 1);
        Assert.Equal(seen, Ai.FollowPlayerCheck);
    }

    [Fact]
    public void The_warning_shows_while_he_sees_her_and_clears_three_seconds_after()
    {
        var hub = Create("GameManager").Add(new GamePlayManagerScript { GrandpaNearTextString = "Grandpa sees you!" });
        hub.GrandpaNear = Create("GrandpaNear").Add(new TextLabel());
        Eyes(hub);
        Heroine.transform.position = new Vector3(0, 0, 4);
        Host.RunFor(0.5f);
        Assert.Equal("Grandpa sees you!", hub.GrandpaNear.text);
        Ai.stop();
        Heroine.transform.position = new Vector3(0, 0, -4);
        // The two waits bracket the three seconds: at 2.6 the text must still stand, and at 3.4 it
        // must be gone.
        Host.RunFor(2.6f);
        Assert.Equal("Grandpa sees you!", hub.GrandpaNear.text);
        Host.RunFor(0.8f);
        Assert.Equal("", hub.GrandpaNear.text);
    }

    [Fact]
    public void The_proximity_zone_answers_only_to_the_grandpa_tag()
    {
        var label = Create("Near").Add(new TextLabel());
        var zone = Create("Zone").Add(new GrandpaDetectScript { GrandpaNearYouText = label, NearTxtString = "near" });
        var other = Create("Rat").Add(new SphereCollider { isTrigger = true });
        var sense = Create("Sense").Tagged(GrandpaDetectScript.GrandpaTag).Add(new SphereCollider { isTrigger = true });
        zone.OnTriggerEnter(sense);
        Assert.Equal("near", label.text);
        // An untagged object leaving must not wipe the text while Grandpa is still inside the
        // zone.
        zone.OnTriggerExit(other);
        Assert.Equal("near", label.text);
        zone.OnTriggerExit(sense);
        Assert.Equal("", label.text);
    }

    /// <summary>
    /// Sets the level before the trail script is added and gives it one entry, which serves level
    /// 1; level 2 therefore has none. With goalMissing the entry exists but its first goal has no
    /// transform.
    /// </summary>
    private (FootStepAIScript trail, SceneObject prints, TrailObject[] goals) Trail(int level, bool goalMissing = false)
    {
        Session.CurrentLevel = level;
        var goals = new[] { new TrailObject { TrailTarget = goalMissing ? null : Create("Goal1").At(0, 0, -10).transform }, new TrailObject { TrailTarget = Create("Goal2").At(10, 0, 0).transform } };
        var prints = Create("Prints");
        var mover = Create("Trail");
        var agent = mover.Add(new NavAgent { speed = 2, enabled = false });
        var trail = mover.Add(new FootStepAIScript { foottrail = [new FootTrail { trailobject = goals }], PlayerObj = Heroine, Agent = agent, InnerObj = prints });
        return (trail, prints, goals);
    }

    /// <summary>
    /// The 20 seconds run from one start to the next, not from the moment the prints vanish. They
    /// show from 20 to 27 and again from 40, so the checks fall at 19.5, 20.5, 27.5 and 40.5.
    /// </summary>
    [Fact]
    public void The_trail_sets_off_from_her_every_20_seconds_for_7_and_follows_the_counter()
    {
        var (trail, prints, goals) = Trail(1);
        Host.RunFor(19.5f);
        Assert.False(prints.activeSelf);
        Host.RunFor(1);
        Assert.True(prints.activeSelf);
        Assert.Same(goals[0].TrailTarget, trail.targetObj);
        Host.RunFor(7);
        Assert.False(prints.activeSelf);
        trail.TrailPointCounter = 2; // past the end: keeps the last goal it took
        Host.RunFor(13);
        Assert.True(prints.activeSelf);
        Assert.Same(goals[0].TrailTarget, trail.targetObj);
        Assert.Equal(2, trail.Runs);
    }

    [Theory]
    [InlineData(2, false)] // no entry for the level
    [InlineData(1, true)]  // the goal itself is missing
    public void A_missing_entry_or_goal_skips_the_cycle(int level, bool goalMissing)
    {
        var (trail, prints, _) = Trail(level, goalMissing);
        // One second past the time a cycle would begin, so a start that was merely late is not
        // taken for a skipped one.
        Host.RunFor(21);
        Assert.False(prints.activeSelf);
        Assert.Equal(0, trail.Runs);
    }

    [Fact]
    public void A_second_start_restarts_the_one_cycle()
    {
        var (trail, prints, _) = Trail(1);
        Host.RunFor(10);
        // Restarting at 10 seconds moves the first showing from 20 to 30 and its end to 37. The
        // checks at 25, 31 and 36.5 would each differ, or Runs would be 2, if the first cycle were
        // still alive.
        trail.SetTrailFunction();
        Host.RunFor(15);
        Assert.False(prints.activeSelf);
        Host.RunFor(6);
        Assert.True(prints.activeSelf);
        Host.RunFor(5.5f);
        Assert.True(prints.activeSelf); // the old cycle's hide at 27 s never came
        Assert.Equal(1, trail.Runs);
    }
}
