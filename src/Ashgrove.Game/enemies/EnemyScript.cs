/*
 * Update runs one mode per frame, tested in a fixed order: standing, following, running, then
 * patrolling, so an earlier mode suppresses the later ones. Trigger contacts and public flags
 * switch the modes, while timed sequences end a stand or pick the next waypoint after a pause.
 * Start collects the waypoints and sends the agent to a random one; without an agent, the
 * callbacks do nothing. The run flag is static, so one enemy that stands ends run mode for all of
 * them.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A plain waypoint enemy on a navigation agent: patrols the level's "WayPoint"s, halts for a while when a "Bullet"
/// hits it and walks on at a "Door", follows the heroine while its chase flag is set and gives up beyond 10 units.
/// </summary>
public sealed class EnemyScript : Behaviour
{
    public const string WayPointTag = GrandPaAI.WayPointTag;
    public const string BulletTag = GameTags.Bullet;
    public const float GiveUpDistance = 10;

    /// <summary>Shared run mode of every such enemy.</summary>
    public static bool ObjectHitonGroundCheck;

    public SceneObject? PlayerTarget;
    public NavAgent? Agent;
    public SceneObject[] WayPoints = [];
    private int value;
    /// <summary>
    /// Armed once the agent moves faster than 0.1 and disarmed when a pause begins, so a slow or
    /// arrived agent does not start another pause each frame.
    /// </summary>
    public bool velocityCheck;
    public bool FollowPlayerCheck;
    public float NormalWalk;
    public float NormalRun;
    public int previousValue;
    public bool StandCheck;
    /// <summary>
    /// True while a new stand timer may start; the timer's sequence clears it and sets it again at
    /// its end.
    /// </summary>
    private bool StandTimeDelayCheck = true;

    private bool _fewWayPointsLogged;

    /// <summary>Index of the waypoint it heads for.</summary>
    public int WayPointIndex => value;

    public override void Start()
    {
        velocityCheck = false;
        WayPoints = Scene.FindAllWithTag(WayPointTag).ToArray();
        if (Agent == null) return;
        Agent.speed = NormalWalk;
        Agent.stoppingDistance = 1;
        if (WayPoints.Length == 0)
        {
            Log.Warning($"EnemyScript on '{gameObject.name}' found no scene object tagged \"{WayPointTag}\"; it stands where it is.");
            return;
        }
        value = GameRandom.Range(0, WayPoints.Length);
        Agent.destination = WayPoints[value].transform.position;
    }

    public override void Update()
    {
        if (Agent == null) return;
        if (StandCheck)
        {
            ObjectHitonGroundCheck = false;
            FollowPlayerCheck = false;
            if (StandTimeDelayCheck) StartSequence(StandIdleTimeDelay());
            return;
        }
        // Following is tested before run mode, so a chasing enemy does not take the run speed
        // here.
        if (FollowPlayerCheck)
        {
            Follow();
            return;
        }
        if (ObjectHitonGroundCheck)
        {
            ObjectHitOnGroundFunction();
            return;
        }
        if (WayPoints.Length == 0) return;
        var d = Vector3.Distance(transform.position, WayPoints[value].transform.position);
        if (d <= Agent.stoppingDistance)
        {
            if (velocityCheck) StartSequence(NextPositionSetTimeDelay(5));
            return;
        }
        // Covers an agent that stalls short of its waypoint: at 0.02 after having moved, it pauses
        // 5 seconds and gets a new destination. Speeds between 0.03 and 0.1 change nothing.
        if (Agent.velocity.Length() <= 0.03f && velocityCheck) StartSequence(NextPositionSetTimeDelay(5));
        if (Agent.velocity.Length() > 0.1f) velocityCheck = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (Agent == null) return;
        if (other.CompareTag(BulletTag))
        {
            StandCheck = true;
            Agent.isStopped = true;
        }
        if (other.CompareTag(GameTags.Door))
        {
            StandCheck = false;
            Agent.isStopped = false;
            HeadForNewWayPoint();
            Log.Info($"'{gameObject.name}' walks on to waypoint {value}.");
            Agent.speed = NormalWalk;
            // Lets the next bullet hit start a fresh stand timer.
            StandTimeDelayCheck = true;
        }
    }

    public void ResetPatrollingFunction() => StartSequence(NextPositionSetTimeDelay(7));

    public void ObjectHitOnGroundFunction()
    {
        ObjectHitonGroundCheck = true;
        if (Agent != null) Agent.speed = NormalRun;
    }

    public IEnumerable<Wait> StandIdleTimeDelay()
    {
        StandTimeDelayCheck = false;
        yield return Wait.Seconds(30);
        StandCheck = false;
        if (Agent != null) Agent.isStopped = false;
        HeadForNewWayPoint();
        Log.Info($"'{gameObject.name}' stood long enough; on to waypoint {value}.");
        if (Agent != null) Agent.speed = NormalWalk;
        StandTimeDelayCheck = true;
    }

    public IEnumerable<Wait> NextPositionSetTimeDelay(float delayValue)
    {
        velocityCheck = false;
        yield return Wait.Seconds(delayValue);
        // Run mode may have begun during the wait; the enemy then keeps its destination and its
        // running speed.
        if (ObjectHitonGroundCheck) yield break;
        HeadForNewWayPoint();
        if (Agent != null) Agent.speed = NormalWalk;
    }

    private void Follow()
    {
        var agent = Agent!;
        // The patrol's arrival test reads this same property, so after a chase a waypoint counts
        // as reached at 1.3, not at the 1 set in Start.
        agent.stoppingDistance = 1.3f;
        if (PlayerTarget == null) return;
        var target = PlayerTarget.transform.position;
        var offset = target - transform.position;
        var d = offset.Length();
        if (d < 1.5f)
        {
            // Dropping the height difference keeps the turn about the vertical; the length test
            // avoids normalizing a zero vector when she is straight above or below.
            var flat = new Vector3(offset.X, 0, offset.Z);
            if (flat.LengthSquared() > 1e-8f) transform.rotation = EulerAngles.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
            return;
        }
        agent.destination = target;
        if (d <= GiveUpDistance) return;
        // At a distance of 12 the destination just set to her position is replaced by a
        // waypoint's; at exactly 10 the chase goes on.
        HeadForNewWayPoint();
        agent.speed = NormalWalk;
        FollowPlayerCheck = false;
    }

    // A new waypoint, other than the current one where there is a choice: with fewer than two there is none to
    // draw, so it keeps the one it has rather than drawing for ever.
    private void HeadForNewWayPoint()
    {
        if (WayPoints.Length == 0 || Agent == null) return;
        previousValue = value;
        if (WayPoints.Length < 2)
        {
            if (!_fewWayPointsLogged)
            {
                Log.Warning($"EnemyScript on '{gameObject.name}' has a single waypoint; it keeps returning to it.");
                _fewWayPointsLogged = true;
            }
            value = 0;
        }
        else
        {
            while (value == previousValue) value = GameRandom.Range(0, WayPoints.Length);
        }
        Agent.destination = WayPoints[value].transform.position;
    }
}
