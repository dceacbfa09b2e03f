/*
 * Drives navigation agents frame by frame through small scenes and checks how they move, stop,
 * turn, replan and recover. A typical test builds the walled room and an agent, gives it a
 * destination, steps the host and reads the agent's velocity, corners and remaining distance. The
 * grid appears only once the surface has run its first frame, so tests that need a path at once
 * step the host before they set a destination. Engine.Navigation is the shared point: it holds the
 * current grid, the list of agents and the count of plans made.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Navigation;

public class NavAgentTests : NavTest
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Walks its object in a straight line to a point that a test can change while it runs.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 to;
        public float speed;
        public override void Update()
        {
            var d = to - transform.position;
            var step = speed * Time.deltaTime;
            // Landing exactly on the target when it is within one step prevents overshoot, and it
            // also keeps Normalize away from a zero vector, which would give NaN.
            transform.position = d.Length() <= step ? to : transform.position + Vector3.Normalize(d) * step;
        }
    }

    /// <summary>
    /// Sets the destination again on each frame, the heaviest use of SetDestination, so the agent
    /// itself has to limit how often it plans. It needs a NavAgent on the same object.
    /// </summary>
    private sealed class Chaser : Behaviour
    {
        public Transform target = null!;
        public override void Update() => GetComponent<NavAgent>()!.SetDestination(target.position);
    }

    /// <summary>The room with a wall at x = 5 and a doorway at z 7..8.2; its surface bakes on the first frame.</summary>
    private NavSurface Room()
    {
        // The wall has to stand before the surface bakes, or the grid would have no obstacle in
        // it.
        WallWithGap(7, 8.2f);
        return Create("Floor").Add(new NavSurface { origin = Vector3.Zero, size = new Vector2(10, 10), agentRadius = 0.3f });
    }

    private NavAgent Agent(float x, float z, float yaw = 0) => Create("Walker").At(x, 0, z).Rotated(0, yaw, 0).Add(new NavAgent());

    [Theory]
    [InlineData(0f, 3.5f)]
    [InlineData(1.5f, 3.5f)]
    [InlineData(0.5f, 1.2f)]
    public void Agent_walks_through_the_doorway_and_stops_within_the_stopping_distance(float stoppingDistance, float speed)
    {
        var surface = Room();
        var agent = Agent(2, 5);
        agent.speed = speed;
        agent.stoppingDistance = stoppingDistance;
        var goal = new Vector3(8, 0, 5);
        agent.destination = goal;
        Assert.True(agent.pathPending);   // no grid until the surface's Start
        Host.Step();
        Assert.Same(surface.grid, Engine.Navigation.Grid);
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);

        var grid = surface.grid!;
        var lastSpeed = agent.velocity.Length();
        var frames = 0;
        // The agent may still be at rest in the first frames, so a zero velocity ends the walk
        // only once frames is above 2. The cap is 1200 frames, or 20 seconds. On a normal exit
        // frames is one more than the steps taken in this loop, which makes up for the step taken
        // before it.
        while (frames++ < 60 * 20 && !(agent.velocity == Vector3.Zero && frames > 2))
        {
            Host.Step();
            var p = agent.transform.position;
            var v = agent.velocity.Length();
            Assert.True(grid.IsWalkable(p), $"walked into a blocked cell at {p}");
            Assert.Equal(0f, p.Y);
            Assert.InRange(v, 0, speed + 1e-3f);
            // Only gains in speed are limited by the acceleration; the open lower bound leaves
            // braking free to be sharper.
            Assert.InRange(v - lastSpeed, -float.MaxValue, agent.acceleration * Dt + 1e-3f);
            lastSpeed = v;
        }
        Assert.Equal(Vector3.Zero, agent.velocity);
        // The lower bound matters as much as the upper one: the agent must stop at the stopping
        // distance, not walk on past it.
        Assert.InRange(agent.remainingDistance, stoppingDistance - 0.01f, stoppingDistance + 0.01f);
        Assert.InRange(Flat(agent.transform.position, goal), 0, stoppingDistance + 0.01f);
        Assert.True(agent.transform.position.X > 5.4f, "it went through the doorway");
        // Speeding up and braking cost about speed / acceleration over a walk at top speed, no more.
        var walked = Length(agent.corners) - stoppingDistance;
        Assert.InRange(frames * Dt, walked / speed, walked / speed + speed / agent.acceleration + 0.1f);

        // One more second at rest shows that the agent doesn't creep or jitter after arriving.
        var rest = agent.transform.position;
        Host.RunFor(1);
        Assert.Equal(rest, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    /// <summary>
    /// The agent has a quarter turn to make. At 90 degrees a second it may turn 1.5 degrees a frame
    /// and needs the whole 60 frames; at 360 it may turn 6 and is done early.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(360f)]
    public void Agent_turns_towards_its_motion_at_its_angular_speed(float angularSpeed)
    {
        Room();
        var agent = Agent(2, 1, yaw: 90);   // faces +X, will walk along +Z
        agent.angularSpeed = angularSpeed;
        agent.acceleration = 20;
        Host.Step();
        agent.SetDestination(new Vector3(2, 0, 6.5f));

        var fastest = 0f;
        for (var i = 0; i < 60; i++)
        {
            var before = agent.transform.rotation;
            Host.Step();
            var turned = EulerAngles.Angle(before, agent.transform.rotation);
            Assert.InRange(turned, 0, angularSpeed * Dt + 1e-2f);
            fastest = MathF.Max(fastest, turned);
        }
        // The fastest frame must come close to the limit, otherwise an agent that turns too slowly
        // would pass the check in the loop.
        Assert.InRange(fastest, angularSpeed * Dt * 0.95f, angularSpeed * Dt + 1e-2f);
        Assert.True(agent.velocity.Length() > 1, "still walking");
        // A dot product of 0.999 allows about 2.6 degrees of error, which leaves room for a frame
        // or so lost at the start of the slower turn.
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitZ) > 0.999f, $"faces {agent.transform.forward}");
    }

    public enum Freeze { IsStopped, Disabled }

    [Theory]
    [InlineData(Freeze.IsStopped)]
    [InlineData(Freeze.Disabled)]
    public void A_frozen_agent_holds_still_and_keeps_its_path(Freeze how)
    {
        Room();
        var agent = Agent(2, 5);
        var goal = new Vector3(8, 0, 5);
        agent.destination = goal;
        Host.RunFor(0.8f);
        Assert.True(agent.velocity.Length() > 1);

        if (how == Freeze.IsStopped) agent.isStopped = true;
        else agent.enabled = false;
        // One frame passes before the position is recorded, so the test asks for stillness only
        // after the freeze has taken effect.
        Host.Step();
        var held = agent.transform.position;
        var remaining = agent.remainingDistance;
        Host.RunFor(1);
        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.True(agent.hasPath);
        Assert.Equal(remaining, agent.remainingDistance, 4);
        // A stopped agent stays registered with the navigation system, while a disabled one leaves
        // the list. Both keep their path.
        Assert.Equal(how == Freeze.IsStopped, Engine.Navigation.Agents.Contains(agent));

        if (how == Freeze.IsStopped) agent.isStopped = false;
        else agent.enabled = true;
        // No destination is set again here, so arriving proves that the agent resumed with the one
        // it had.
        Host.RunUntil(() => agent.velocity == Vector3.Zero && agent.remainingDistance < 0.01f, 10);
        Assert.InRange(Flat(agent.transform.position, goal), 0, 0.01f);
    }

    [Fact]
    public void Chasing_a_moving_target_replans_seldom_and_still_catches_it()
    {
        Room();
        var target = Create("Target").At(8, 0, 1);
        target.Add(new Mover { to = new Vector3(8, 0, 9), speed = 1.5f });
        var agentObj = Create("Chaser").At(2, 0, 2);
        var agent = agentObj.Add(new NavAgent { stoppingDistance = 0.6f });
        agentObj.Add(new Chaser { target = target.transform });
        // This is the navigation system, not a grid. Its Grid is null until the surface has baked,
        // which is why the check in the loop allows for null.
        var grid = Engine.Navigation;

        var frames = 0;
        // The target needs about 5.3 seconds for its 8 metres at 1.5 m/s. The agent may rest
        // before that, so the run ends only when the target has arrived as well.
        Host.RunUntil(() =>
        {
            frames++;
            Assert.True(grid.Grid == null || grid.Grid.IsWalkable(agent.transform.position), $"cut through a wall at {agent.transform.position}");
            return target.transform.position.Z >= 9 && agent.velocity == Vector3.Zero && frames > 2;
        }, 20);

        Assert.InRange(Flat(agent.transform.position, target.transform.position), 0, 0.6f + 0.02f);
        var seconds = frames * Dt;
        // The chaser asks on each frame, yet there may be only about one plan per RepathInterval,
        // with two to spare. The lower bound shows that the agent did replan as the target moved.
        Assert.InRange(grid.plansMade, 3, seconds / NavAgent.RepathInterval + 2);

        // A nudge under a cell only moves the path's end.
        var plans = grid.plansMade;
        target.GetComponent<Mover>()!.to = target.transform.position + new Vector3(0.15f, 0, 0);
        Host.RunFor(1);
        Assert.Equal(plans, grid.plansMade);
        Assert.InRange(Flat(agent.transform.position, target.transform.position), 0, 0.6f + 0.02f);
    }

    [Fact]
    public void A_destination_moved_again_within_the_interval_is_planned_when_the_interval_ends()
    {
        Room();
        var agent = Agent(2, 5);
        Host.Step();
        agent.SetDestination(new Vector3(2, 0, 9));
        // Read after the first SetDestination, so the count already includes its plan; the
        // equality below holds only if that plan was made at once and not in the next frame.
        var plans = Engine.Navigation.plansMade;
        Host.Step();
        var b = new Vector3(8, 0, 2);
        agent.SetDestination(b);
        Assert.True(agent.pathPending);
        Assert.Equal(plans, Engine.Navigation.plansMade);
        Assert.True(agent.remainingDistance > Flat(agent.transform.position, b) - 0.01f, "the owed leg counts in the remaining distance");

        // One frame of the interval has already passed, so running for its full length is enough
        // for the owed plan to be made, and it must be made just once.
        Host.RunFor(NavAgent.RepathInterval);
        Assert.False(agent.pathPending);
        Assert.Equal(plans + 1, Engine.Navigation.plansMade);
        Assert.Equal(b, agent.corners[^1]);
        Host.RunUntil(() => Flat(agent.transform.position, b) < 0.01f && agent.velocity == Vector3.Zero, 10);
    }

    [Fact]
    public void Warp_places_the_agent_on_the_nearest_walkable_floor_and_replans()
    {
        Room();
        var agent = Agent(2, 5);
        Host.Step();
        agent.SetDestination(new Vector3(8, 0, 5));
        // Warp returns false when it has to put the agent somewhere other than the point asked
        // for. The agent is still moved, down to floor height, and its path starts again from
        // there.
        Assert.False(agent.Warp(new Vector3(5, 1, 5)));   // inside the wall
        var grid = Engine.Navigation.Grid!;
        Assert.True(grid.IsWalkable(agent.transform.position));
        Assert.Equal(0f, agent.transform.position.Y);
        Assert.Equal(agent.transform.position, agent.corners[0]);
        Assert.True(agent.Warp(new Vector3(7, 0, 3)));
        Assert.Equal(new Vector3(7, 0, 3), agent.corners[0]);
        // The point (7, 3) lies on the same side of the wall as the destination (8, 5), so the new
        // path is one straight leg with two corners. The destination itself survived both warps.
        Assert.Equal(2, agent.corners.Count);
    }

    /// <summary>
    /// The setters and SetDestination check their values when called, so no frame is needed.
    /// Assert.Throws matches the exact exception type: an infinite destination gives
    /// ArgumentException, not its out-of-range subclass.
    /// </summary>
    [Fact]
    public void Bad_settings_throw_at_once()
    {
        var agent = Agent(1, 1);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.speed = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.acceleration = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => agent.stoppingDistance = float.NaN);
        Assert.Throws<ArgumentException>(() => agent.SetDestination(new Vector3(float.PositiveInfinity, 0, 0)));
    }

    /// <summary>
    /// A width of zero makes the bake fail. The failure goes to the log and the frames keep
    /// running; the agent stays where it was placed, with its path pending, and a warning about the
    /// missing grid is logged too.
    /// </summary>
    [Fact]
    public void A_surface_with_bad_settings_is_logged_and_agents_wait_for_a_grid()
    {
        Create("Floor").Add(new NavSurface { size = new Vector2(0, 10) });
        var agent = Agent(1, 1);
        agent.destination = new Vector3(3, 0, 3);
        Host.RunFor(1.5f);
        Assert.Null(Engine.Navigation.Grid);
        Assert.True(agent.pathPending);
        Assert.Equal(new Vector3(1, 0, 1), agent.transform.position);
        Assert.True(LogLines.Contains("NavSurface on 'Floor' couldn't bake", LogLevel.Error));
        Assert.True(LogLines.Contains("no navigation grid", LogLevel.Warning));
    }
}
