/*
 * Plays through the states of GrandPaAI: patrol between waypoints, chase, attack, halting and the
 * pause after a noise. The base fixture supplies him, the heroine and the log, and the tests place
 * her, set his flags or call his functions by hand, then run the host and read State. Distance
 * decides much of it: far off he gives a chase up, at 5 m he runs, and within reach he attacks.
 * stopwalk and gameOver are static, so they outlive a single object.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Enemies;

public class GrandPaAITests : GrandpaFixture
{
    [Fact]
    public void Without_waypoints_he_stands_idle_and_the_log_says_why()
    {
        Host.RunFor(2);
        Assert.Equal(GrandpaStates.Idle, State);
        Assert.Equal(Vector3.Zero, Body.transform.position);
        Assert.Contains(LogLines.Entries, e => e.Message.Contains("found no scene object tagged \"WayPoint\""));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_new_waypoint_differs_from_the_last_unless_there_is_only_one(int count)
    {
        // A fixed seed for each case makes his choice of waypoints the same on each run.
        GameRandom.Seed(count);
        WayPoints(Enumerable.Range(0, count).Select(i => new Vector3(4 * i - 4, 0, 0)).ToArray());
        var visited = new List<int>();
        for (var t = 0; t < 40 && visited.Count < 4; t++)
        {
            Host.RunFor(0.5f);
            // His index is sampled every half second and noted only when it has changed. The loop
            // ends at four entries or after 40 samples, 20 s; with one waypoint it stops after 22
            // samples, 11 s.
            if (visited.Count == 0 || visited[^1] != Ai.WayPointIndex) visited.Add(Ai.WayPointIndex);
            if (count == 1 && t > 20) break;
        }
        if (count == 1) Assert.Equal([0], visited);
        else for (var i = 1; i < visited.Count; i++) Assert.NotEqual(visited[i - 1], visited[i]);
        // Three entries mean that he has moved on at least twice; without this, a man who never
        // left his first waypoint would pass.
        Assert.True(count == 1 || visited.Count >= 3, $"he visited {string.Join(",", visited)}");
    }

    [Fact]
    public void A_chase_he_gives_up_leaves_her_controls_the_blow_takes_them_and_the_loss_comes_once_even_out_of_reach()
    {
        WayPoints(new(-6, 0, 0), new(6, 0, 0));
        Host.RunFor(0.2f);
        Ai.FollowPlayerCheck = true;
        Host.RunFor(0.5f);
        Assert.Equal(GrandpaStates.Walk, State); // 15 m away: given up at once, back to walking
        Assert.False(Ai.FollowPlayerCheck);
        Assert.False(PlayerScript.gameOver);

        // Five metres is near enough for the chase to hold, unlike the distance before, and the
        // run after it gives him time to reach her.
        Heroine.transform.position = Body.transform.position + new Vector3(0, 0, 5);
        Ai.FollowPlayerCheck = true;
        Host.RunFor(0.3f);
        Assert.Equal(GrandpaStates.Run, State);
        Assert.False(PlayerScript.gameOver);
        Host.RunFor(3);
        Assert.Equal(GrandpaStates.Attack, State);

        // The blow is struck by hand here. It is this call, not the chase or the Attack state,
        // that sets gameOver and starts her dying animation.
        Ai.AttackFunction();
        Assert.True(PlayerScript.gameOver);
        Assert.True(HeroineAnim.GetBool(GrandpaStates.HeroineDie));
        // What she dropped may come into her reach and halt him: after the blow that halts nothing.
        Ai.stop();
        Assert.False(GrandPaAI.stopwalk);
        Assert.Equal(GrandpaStates.Attack, State);
        // She is carried off after the blow: he holds still and the loss still comes, once.
        Heroine.transform.position += new Vector3(0, 0, 6);
        var at = Body.transform.position;
        Host.RunFor(1.9f);
        Assert.DoesNotContain(LogLines.Entries, e => e.Message.Contains(LossSkipped));
        // The loss is counted by its log entry. None has come after 1.9 s; then the function is
        // called directly as well, and 2.5 s later there must be one entry, not two.
        Ai.GameOverFunction();
        Host.RunFor(2.5f);
        Assert.Equal(1, LogLines.Entries.Count(e => e.Message.Contains(LossSkipped)));
        Assert.Equal(at, Body.transform.position);
        Assert.Equal(GrandpaStates.Attack, State);
        // gameOver is static, so it is cleared for the tests that run after this one.
        PlayerScript.gameOver = false;
    }

    [Fact]
    public void A_landed_prop_holds_him_for_a_few_seconds_then_his_patrol_goes_on()
    {
        WayPoints(new(-6, 0, 0), new(6, 0, 0));
        Host.RunFor(0.5f);
        Ai.ObjectHitOnGroundCheck = true;
        Host.RunFor(0.5f);
        // Taken half a second after the noise, when he has come to a halt, so that any later
        // movement shows.
        var at = Body.transform.position;
        // Counted from the noise, this check falls 0.7 s before InvestigateSeconds is over, and
        // the one after the next run 0.8 s past it.
        Host.RunFor(GrandPaAI.InvestigateSeconds - 1.2f);
        Assert.Equal(at, Body.transform.position);
        Assert.Equal(GrandpaStates.Idle, State);
        Host.RunFor(1.5f);
        Assert.False(Ai.ObjectHitOnGroundCheck);
        Assert.NotEqual(at, Body.transform.position);
        Assert.Equal(GrandpaStates.Walk, State);
    }

    [Fact]
    public void Halted_mid_chase_he_ignores_her_touch_and_on_release_goes_back_to_his_waypoint()
    {
        var points = WayPoints(new(-6, 0, 0), new(6, 0, 0));
        Host.RunFor(0.2f);
        Heroine.transform.position = Body.transform.position + new Vector3(0, 0, 5);
        Ai.FollowPlayerCheck = true;
        Host.RunFor(0.5f);
        Ai.stop();
        Assert.True(GrandPaAI.stopwalk);
        Assert.False(Ai.FollowPlayerCheck);
        Assert.Equal(0, Agent.speed);
        // The collision is handed to him directly. While he is halted it must not raise the chase
        // flag that stop() has just cleared.
        Ai.OnCollisionEnter(new Collision { collider = Heroine.GetComponent<Collider>()! });
        Assert.False(Ai.FollowPlayerCheck);

        Ai.walk();
        // Checked before the next step: walk() itself sets the destination, and the state and
        // speed follow as the frames run.
        Assert.Equal(points[Ai.WayPointIndex].transform.position, Agent.destination);
        Host.RunFor(0.5f);
        Assert.Equal(GrandpaStates.Walk, State);
        Assert.Equal(Ai.WalkSpeed, Agent.speed);
    }

    [Fact]
    public void Seen_while_halted_he_chases_at_once_on_release_and_faces_her_level()
    {
        WayPoints(new(-6, 0, 0), new(6, 0, 0));
        Host.RunFor(0.2f);
        Ai.stop();
        // Set after stop(), because stop() clears this flag. While he is halted it stays set
        // without effect, and walk() lets it act.
        Ai.FollowPlayerCheck = true;
        // Along the floor she is sqrt(0.25 + 0.64), about 0.94 m, away, near enough that he goes
        // straight to Attack. The 0.6 m of height would tilt him if he looked right at her.
        Heroine.transform.position = Body.transform.position + new Vector3(0.5f, 0.6f, 0.8f);
        Host.RunFor(0.5f);
        Assert.Equal(GrandpaStates.Idle, State);
        Ai.walk();
        Host.Step(2);
        Assert.Equal(GrandpaStates.Attack, State);
        var f = Body.transform.forward;
        Assert.Equal(0, f.Y, 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(0.5f, 0, 0.8f)), f) > 0.999f);
    }

    [Fact]
    public void She_stops_just_short_of_his_back_and_he_feels_her_there()
    {
        // A single waypoint at the origin keeps him standing there, so the distances below stay
        // fixed.
        WayPoints(Vector3.Zero);
        Body.Add(new CapsuleCollider { radius = 0.3f, height = 1.9f, center = new Vector3(0, 0.95f, 0) });
        Body.Add(new CapsuleCollider { isTrigger = true, radius = 0.5f, height = 1.9f, center = new Vector3(0, 0.95f, 0) });
        Host.Step(2);
        Assert.Equal(GrandpaStates.Idle, State); // standing at his waypoint, his back to her
        // Her body a hand's breadth from his, not pressed against it: no contact, but his touch zone feels her.
        Heroine.transform.position = new Vector3(0, 0, -0.7f);
        Host.Step(2);
        Assert.True(Ai.FollowPlayerCheck);
    }
}
