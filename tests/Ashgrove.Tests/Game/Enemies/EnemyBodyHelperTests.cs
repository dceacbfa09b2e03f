/*
 * Runs the small movement scripts around the enemies on bare objects, stepping the host and
 * comparing positions, indexes and animation states. Each test builds what its script needs, sets
 * the script's fields by hand and lets the frames do the rest. High speeds or a single point are
 * used where the outcome has to be exact.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Session;

namespace Ashgrove.Tests.Game.Enemies;

/// <summary>The IK target movers, the random start, and Granny's walk on small fixture scenes.</summary>
public class EnemyBodyHelperTests : GameLogicTest
{
    private Transform[] Points(params Vector3[] at) => at.Select((p, i) => Create("P" + i).At(p).transform).ToArray();

    [Fact]
    public void The_multi_point_mover_steps_on_twice_per_call_and_holds_at_the_last_point_past_the_end()
    {
        var target = Create("Target");
        var mover = target.Add(new IKControllMultiPoints { Points = Points(new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)), Speed = 100 });
        Host.Step(2);
        Assert.Equal(new Vector3(1, 0, 0), target.transform.position);

        // One call moves the index on twice, at once and again about two seconds later: i is 1
        // after two steps and 2 after the further 2.1 s.
        mover.CheckFunction();
        Host.Step(2);
        Assert.Equal(1, mover.i);
        Assert.Equal(new Vector3(2, 0, 0), target.transform.position);
        Host.RunFor(2.1f);
        Assert.Equal(2, mover.i);
        Assert.Equal(new Vector3(3, 0, 0), target.transform.position);

        // Two more steps than there are points: no fault, the target stays on the last one.
        mover.CheckFunction();
        Host.RunFor(2.5f);
        // The index itself runs on past the last valid one, 2, so code that uses i must not take
        // it for a position in Points.
        Assert.Equal(4, mover.i);
        Assert.Equal(new Vector3(3, 0, 0), target.transform.position);
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// At 60 frames a second speed 100 would give 100 / 60, more than the whole gap, so the share
    /// stops at 1 and the target lands on its goal. Speed 1 closes a sixtieth: 0.167 of a gap of
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(1f, 1f / 60)]
    public void The_target_mover_closes_the_share_speed_times_frame_time_of_the_gap(float speed, float share)
    {
        var goal = Create("Goal").At(10, 0, 0);
        var target = Create("Target");
        target.Add(new IKTargetMoveScript { TargetPoint = goal, Speed = speed });
        Host.Step(1);
        // Read after one step, so the check measures a single frame from wherever the script has
        // put the target by then.
        var before = target.transform.position.X;
        Host.Step(1);
        Assert.Equal(before + (10 - before) * share, target.transform.position.X, 3);
    }

    [Fact]
    public void The_random_start_with_one_point_always_uses_it_and_then_enables_the_agent()
    {
        var grandpa = Create("Grandpa");
        var agent = grandpa.Add(new NavAgent { enabled = false });
        // With a single point the random choice can have only one result, so the test needs no
        // seed. The agent starts disabled and must be enabled once he has been placed.
        Create("Starter").Add(new GrandpaRandomScript { RandomWay = Points(new Vector3(4, 0, -2)), agent = agent, Grandpa = grandpa });
        Host.Step(1);
        Assert.Equal(new Vector3(4, 0, -2), grandpa.transform.position);
        Assert.True(agent.enabled);
    }

    [Fact]
    public void Granny_keeps_her_face_to_the_heroine_about_the_vertical_even_from_below_and_stands_at_her_point()
    {
        Engine.Navigation.Grid = new NavGrid(new Vector3(-10, 0, -10), new Vector2(20, 20));
        var heroine = Create("Aveli").At(0, 3, 5);
        var granny = Create("Granny");
        var anim = granny.Add(new AnimationController());
        anim.AddState(GranyMovementScript.IdleState, new AnimationClip(GranyMovementScript.IdleState, 1, loop: true))
            .AddState(GranyMovementScript.WalkState, new AnimationClip(GranyMovementScript.WalkState, 1, loop: true));
        var agent = granny.Add(new NavAgent { stoppingDistance = 0.2f });
        // Three metres at speed 1 with a stopping distance of 0.2 take about 2.8 s: she still
        // walks after three steps and stands idle after five more seconds.
        granny.Add(new GranyMovementScript { Agent = agent, AgentSpeed = 1, TargetPoint = Create("Stairs").At(3, 0, 0).transform, anim = anim, PlayerObject = heroine });
        Host.Step(3);
        Assert.Equal(GranyMovementScript.WalkState, anim.CurrentStateName);
        Host.RunFor(5);
        Assert.Equal(GranyMovementScript.IdleState, anim.CurrentStateName);
        // Upright, looking along the floor towards her although she stands three metres higher.
        var forward = granny.transform.forward;
        Assert.Equal(0, forward.Y, 3);
        // The height is set to 0 before normalising, so only the direction along the floor counts.
        // A dot product above 0.999 means less than about 2.6 degrees off.
        var toHer = Vector3.Normalize(new Vector3(heroine.transform.position.X - granny.transform.position.X, 0, heroine.transform.position.Z - granny.transform.position.Z));
        Assert.True(Vector3.Dot(forward, toHer) > 0.999f);
    }
}
