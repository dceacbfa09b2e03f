using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Grandpa's brain: walks his waypoints in random order and stands at each, runs after the heroine once he has noticed
/// her (his view cone or her touch), gives up when she gets far enough away, strikes when he reaches her, and ends the
/// attempt two seconds after the blow. Interactions halt and release him through <see cref="stop"/> and <see cref="walk"/>.
/// </summary>
public sealed class GrandPaAI : Behaviour, IGrandpaControl
{
    public const string Tag = GameTags.Enemy;
    public const string WayPointTag = "WayPoint";

    /// <summary>
    /// His agent halts at <see cref="GrandPaStopDistance"/> along its path, which can leave him a hair beyond the reach
    /// measured straight; the same slack as a waypoint arrival lets him strike from where he stopped.
    /// </summary>
    public const float ReachSlack = 0.1f;

    /// <summary>Seconds he stands and listens where a thrown prop landed before he patrols on.</summary>
    public const float InvestigateSeconds = 4f;

    public AudioSource? FootStepSoundEffect;
    public AnimationController? Anim;
    public SceneObject? PlayerTarget;
    public NavAgent? Agent;
    public SceneObject[] WayPoints = [];
    public float WalkSpeed;
    public float RunSpeed;
    private int RandomWayPointValue;
    private bool NextPointSetCheck = true;
    public bool FollowPlayerCheck;
    public float StopFollowPlayerDistance;
    public int StayOnWayPoint;
    public float GrandPaStopDistance;
    public bool ObjectHitOnGroundCheck;
    public static bool stopwalk;
    private bool AttackCheck = true;
    public bool walkCheck = true;
    public GamePlayManagerScript? gameplaymanagerscript;
    public SceneObject? JoyStickObj;
    public AnimationController? playerAnim;
    public SceneObject? PlayerMesh;
    public SceneObject? PlayerFaceObj;
    public SceneObject? FPSCamera;
    public SceneObject? TPSCamera;

    private bool _lossStarted;
    private bool _chaseCutByStop;
    private bool _loggedNoTarget;
    private double _investigateUntil = double.NaN;

    /// <summary>The index of the waypoint he is patrolling towards.</summary>
    public int WayPointIndex => RandomWayPointValue;

    /// <summary>Whether the blow may still come (false once it has landed).</summary>
    public bool CanAttack => AttackCheck;

    public bool HasWayPoints => WayPoints.Length > 0;

    public override void Start()
    {
        stopwalk = false;
        Agent ??= GetComponent<NavAgent>();
        if (Agent != null)
        {
            Agent.stoppingDistance = GrandPaStopDistance;
            Agent.speed = WalkSpeed;
        }
        WayPoints = Scene.FindAllWithTag(WayPointTag).ToArray();
        if (WayPoints.Length == 0)
        {
            Log.Warning($"Grandpa '{gameObject.name}' found no scene object tagged \"{WayPointTag}\"; he stands where he is.");
            walkCheck = false;
            GrandpaStates.Ensure(Anim, GrandpaStates.Idle);
            return;
        }
        if (WayPoints.Length == 1) Log.Warning($"Grandpa '{gameObject.name}' has a single waypoint; he keeps returning to it.");
        RandomWayPointValue = GameRandom.Range(0, WayPoints.Length);
        GoToWayPoint();
        GrandpaStates.Ensure(Anim, GrandpaStates.Walk);
    }

    public override void Update()
    {
        if (FollowPlayerCheck) ChaseStep();
        else PatrolStep();
    }

    private void ChaseStep()
    {
        if (stopwalk) return;
        var target = PlayerTarget;
        if (target == null || target.IsDestroyed)
        {
            if (!_loggedNoTarget) Log.Error($"Grandpa '{gameObject.name}' has no PlayerTarget in the inspector !");
            _loggedNoTarget = true;
            return;
        }
        var offset = target.transform.position - transform.position;
        var d = offset.Length();
        var reach = GrandPaStopDistance + ReachSlack;
        if (!AttackCheck)
        {
            // The blow has landed: he holds still over her, and the loss comes even if she is carried out of reach.
            if (Agent != null) Agent.speed = 0;
            if (d > reach) StartLoss();
            return;
        }
        if (Agent != null) Agent.speed = RunSpeed;
        if (d <= reach)
        {
            Log.Info("Grandpa is in reach of the heroine.");
            FaceFlat(target.transform.position);
            GrandpaStates.Ensure(Anim, GrandpaStates.Attack);
        }
        else if (d > StopFollowPlayerDistance)
        {
            Log.Info("Grandpa gives up the chase.");
            gameplaymanagerscript?.GrandpaNotSeeYouFunction();
            StartSequence(WaitForWayPointTimeDelay(0));
        }
        else
        {
            if (Agent != null) Agent.destination = target.transform.position;
            if (Anim != null && !Anim.IsInState(GrandpaStates.Run))
            {
                Log.Info("Grandpa runs after the heroine.");
                Anim.Play(GrandpaStates.Run);
            }
        }
    }

    private void PatrolStep()
    {
        if (stopwalk) return;
        if (ObjectHitOnGroundCheck && !Investigating()) return;
        if (Agent != null) Agent.speed = WalkSpeed;
        if (WayPoints.Length == 0) return;
        var point = WayPoints[RandomWayPointValue];
        if (point == null || point.IsDestroyed) return;
        var d = Vector3.Distance(transform.position, point.transform.position);
        var arrival = (Agent?.stoppingDistance ?? 0) + 0.1f;
        if (d <= arrival && NextPointSetCheck) StartSequence(WaitForWayPointTimeDelay(StayOnWayPoint));
        GrandpaStates.Ensure(Anim, walkCheck ? GrandpaStates.Walk : GrandpaStates.Idle);
    }

    // A landed prop holds him where he is, listening, for a few seconds; then the patrol goes on.
    private bool Investigating()
    {
        var now = Time.time;
        if (double.IsNaN(_investigateUntil))
        {
            _investigateUntil = now + InvestigateSeconds;
            if (Agent != null) Agent.speed = 0;
            GrandpaStates.Ensure(Anim, GrandpaStates.Idle);
            Log.Info("Grandpa stops and listens: something fell.");
        }
        if (now < _investigateUntil) return false;
        ObjectHitOnGroundCheck = false;
        _investigateUntil = double.NaN;
        return true;
    }

    public override void OnCollisionEnter(Collision collision) => Touched(collision.gameObject);

    // A character controller stops a skin short of what it walks into, so she can come up behind him without a
    // contact ever being reported: a touch zone a little wider than his body counts as touching him too.
    public override void OnTriggerEnter(Collider other) => Touched(other.gameObject);

    private void Touched(SceneObject other)
    {
        if (other.CompareTag(PlayerScript.Tag) && !stopwalk) FollowPlayerCheck = true;
    }

    /// <summary>Timeline event of the attack clip: the blow.</summary>
    public void AttackFunction()
    {
        gameplaymanagerscript?.DropObjectFunction();
        TPSCamera?.SetActive(true);
        FPSCamera?.SetActive(false);
        PlayerMesh?.SetActive(true);
        PlayerFaceObj?.SetActive(true);
        JoyStickObj?.SetActive(false);
        playerAnim?.SetBool(GrandpaStates.HeroineDie, true);
        AttackCheck = false;
        // Only a landed blow ends her controls; a chase he gave up leaves them to her.
        PlayerScript.gameOver = true;
        Log.Info("Grandpa's blow lands.");
    }

    /// <summary>Timeline event after the blow: the attempt ends two seconds later.</summary>
    public void GameOverFunction() => StartLoss();

    public void FootStepSoundFunction()
    {
        // A silent run (no sound device) gives him no clip: his steps are then simply not heard.
        if (FootStepSoundEffect?.clip != null) FootStepSoundEffect.Play();
    }

    /// <summary>Timeline event: walk on to a waypoint drawn at random (the current one may come again).</summary>
    public void SetRandowWayPointFunction()
    {
        // A halt or a chase owns his destination: the patrol's event waits its turn.
        if (WayPoints.Length == 0 || stopwalk || FollowPlayerCheck) return;
        RandomWayPointValue = GameRandom.Range(0, WayPoints.Length);
        GoToWayPoint();
        GrandpaStates.Ensure(Anim, GrandpaStates.Walk);
    }

    /// <summary>Halts him: no speed, no pursuit, idle.</summary>
    public void stop()
    {
        // Once the blow has landed nothing calls the attempt off: a halt now (her dropped torch coming into reach) would
        // cut the attack short before its end and leave her without controls and without a loss.
        if (!AttackCheck)
        {
            Log.Info("Grandpa's blow has landed; the halt is ignored.");
            return;
        }
        // A chase cut short by a halt sends him back to his patrol when he is released, not to where she stood.
        if (FollowPlayerCheck) _chaseCutByStop = true;
        walkCheck = false;
        if (Agent != null) Agent.speed = 0;
        stopwalk = true;
        FollowPlayerCheck = false;
        Anim?.Play(GrandpaStates.Idle);
        Log.Info("Grandpa halts.");
    }

    /// <summary>Releases him at his walking speed; the next frames' step takes over.</summary>
    public void walk()
    {
        walkCheck = true;
        if (Agent != null) Agent.speed = WalkSpeed;
        stopwalk = false;
        if (_chaseCutByStop)
        {
            _chaseCutByStop = false;
            GoToWayPoint();
        }
        Log.Info("Grandpa walks on.");
    }

    public IEnumerable<Wait> WaitForWayPointTimeDelay(int delaytime)
    {
        GrandpaStates.Ensure(Anim, GrandpaStates.Idle);
        walkCheck = false;
        ObjectHitOnGroundCheck = false;
        _investigateUntil = double.NaN;
        NextPointSetCheck = false;
        FollowPlayerCheck = false;
        yield return delaytime > 0 ? Wait.Seconds(delaytime) : Wait.NextFrame;
        if (WayPoints.Length > 0)
        {
            var previous = RandomWayPointValue;
            // With one waypoint there is no other to draw: he goes back to it.
            if (WayPoints.Length > 1)
                do RandomWayPointValue = GameRandom.Range(0, WayPoints.Length);
                while (RandomWayPointValue == previous);
            GoToWayPoint();
        }
        GrandpaStates.Ensure(Anim, GrandpaStates.Walk);
        walkCheck = true;
        NextPointSetCheck = true;
    }

    public IEnumerable<Wait> DieTimeDelay()
    {
        yield return Wait.Seconds(2);
        GameManager.Instance.GameLoose(0);
    }

    private void StartLoss()
    {
        if (_lossStarted) return;
        _lossStarted = true;
        StartSequence(DieTimeDelay());
    }

    private void GoToWayPoint()
    {
        if (Agent == null || WayPoints.Length == 0) return;
        var point = WayPoints[Math.Clamp(RandomWayPointValue, 0, WayPoints.Length - 1)];
        if (point != null && !point.IsDestroyed) Agent.destination = point.transform.position;
    }

    // He turns about the vertical only, so a heroine on the floor or on a step never tilts him.
    private void FaceFlat(Vector3 at)
    {
        var look = new Vector3(at.X - transform.position.X, 0, at.Z - transform.position.Z);
        if (look.LengthSquared() < 1e-8f) return;
        transform.rotation = EulerAngles.LookRotation(Vector3.Normalize(look), Vector3.UnitY);
    }
}
