/*
 * Checks two simpler enemies on a bare scene: the rat driven by EnemyAI, which waits for
 * StartAnimation and then runs along its waypoints, and EnemyScript, which patrols tagged
 * waypoints on a navigation grid. The rat gets its waypoints from the test as an array, while the
 * other enemy's are tagged objects created before it. The tests then step the host and read
 * positions, animation states and log lines.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Session;

namespace Ashgrove.Tests.Game.Enemies;

public class LesserEnemyTests : GameLogicTest
{
    /// <summary>
    /// Builds a rat at the origin that has both states the tests ask about. Calling it with no
    /// arguments gives an empty waypoint array, not null.
    /// </summary>
    private EnemyAI Rat(params SceneObject[] waypoints)
    {
        var rat = Create("Rat");
        rat.Add(new SphereCollider { isTrigger = true, radius = 0.1f });
        rat.Add(new AnimationController()).AddState(EnemyAI.IdleState, new AnimationClip(EnemyAI.IdleState, 1, loop: true))
            .AddState(EnemyAI.RunState, new AnimationClip(EnemyAI.RunState, 1, loop: true));
        return rat.Add(new EnemyAI { waypoints = waypoints, rotSpeed = 10, speed = 2 });
    }

    [Fact]
    public void The_rat_idles_until_started_then_runs_to_the_cat_and_is_gone()
    {
        var cat = Create("Cat").Tagged(GameTags.Cat).At(0, 0, 4);
        cat.Add(new BoxCollider { isTrigger = true, size = Vector3.One });
        // The first waypoint lies on the cat, so the rat meets the cat's trigger on its first leg.
        // Four units at speed 2 take about two seconds, and the four seconds run below leave room
        // for the turn.
        var rat = Rat(Create("ToCat").At(0, 0, 4), Create("Aside").At(3, 0, 0));
        Host.RunFor(1);
        Assert.Equal(Vector3.Zero, rat.transform.position);
        Assert.Equal(EnemyAI.IdleState, rat.anim!.CurrentStateName);

        rat.StartAnimation();
        Host.Step(1);
        Assert.Equal(EnemyAI.RunState, rat.anim.CurrentStateName);
        Host.RunFor(4);
        Assert.False(rat.gameObject.activeSelf);
        Assert.False(rat.Running);
    }

    [Fact]
    public void A_rat_without_waypoints_stands_in_its_run_once_started()
    {
        var rat = Rat();
        Host.Step(1);
        rat.StartAnimation();
        Host.RunFor(1);
        Assert.Equal(Vector3.Zero, rat.transform.position);
        // Starting still switches the animation when there is nowhere to go; only the movement is
        // missing.
        Assert.Equal(EnemyAI.RunState, rat.anim!.CurrentStateName);
    }

    /// <summary>
    /// With no waypoint or just one, a draw that insisted on a different index could never end. The
    /// test passes by returning at all, and then checks that the index stayed at 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_waypoint_enemy_with_fewer_than_two_waypoints_never_hangs_on_a_new_draw(int count)
    {
        Engine.Navigation.Grid = new NavGrid(new Vector3(-10, 0, -10), new Vector2(20, 20));
        for (var i = 0; i < count; i++) Create("WayPoint" + i).At(3, 0, 0).Tagged(GrandPaAI.WayPointTag);
        var body = Create("Enemy");
        var agent = body.Add(new NavAgent());
        body.Add(new SphereCollider { isTrigger = true, radius = 0.3f });
        var enemy = body.Add(new EnemyScript { Agent = agent, NormalWalk = 2, NormalRun = 4 });
        // The door's trigger covers the origin, where the enemy is created, so the two overlap
        // from the start.
        var door = Create("Door").Tagged(GameTags.Door).At(0, 0, 0);
        door.Add(new BoxCollider { isTrigger = true, size = Vector3.One });
        Host.RunFor(8);

        // The door's new waypoint, the arrival's and the run's all return.
        enemy.ResetPatrollingFunction();
        Host.RunFor(8);
        Assert.Equal(0, enemy.WayPointIndex);
        // The lone waypoint must still be walked to; stopping within 1.2 of it counts as arrival.
        // With no waypoints there is no place to compare.
        if (count == 1) Assert.True(Vector3.Distance(body.transform.position, new Vector3(3, 0, 0)) < 1.2f);
        // Both cases must leave a warning, so a level short of waypoints shows up in the log.
        Assert.Contains(LogLines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("EnemyScript"));
    }
}
