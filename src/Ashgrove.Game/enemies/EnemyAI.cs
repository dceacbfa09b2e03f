using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A small animated enemy (the cellar rat): idle until a scripted event starts it, then it runs from waypoint to
/// waypoint, steering itself without a path, until it reaches a "Cat" zone and is gone.
/// </summary>
public sealed class EnemyAI : Behaviour, IEnemyAI
{
    public const string IdleState = "Idle_A";
    public const string RunState = "Run";
    public const string CatTag = GameTags.Cat;

    public AnimationController? anim;
    private string state = "patrol";
    public SceneObject?[] waypoints = [];
    private int currentWP;
    public float rotSpeed = 0.2f;
    public float speed = 1.5f;
    private float accuracyWP = 0.5f;
    private bool check;

    /// <summary>Whether it is running.</summary>
    public bool Running => check;

    /// <summary>Index of the waypoint it runs to.</summary>
    public int CurrentWayPoint => currentWP;

    public override void Start()
    {
        anim = GetComponent<AnimationController>() ?? anim;
        AnimationStates.Ensure(anim, IdleState);
    }

    public void StartAnimation()
    {
        Log.Info($"'{gameObject.name}' starts running.");
        AnimationStates.Ensure(anim, RunState);
        state = "patrol";
        currentWP = 0;
        check = true;
    }

    public override void Update()
    {
        if (!check || state != "patrol" || waypoints.Length == 0) return;
        var target = waypoints[currentWP];
        if (target == null) return;
        var to = target.transform.position - transform.position;
        if (to.Length() < accuracyWP)
        {
            currentWP = GameRandom.Range(0, waypoints.Length);
            Log.Info($"'{gameObject.name}' runs on to waypoint {currentWP}.");
            target = waypoints[currentWP];
            if (target == null) return;
            to = target.transform.position - transform.position;
        }
        var dt = Time.deltaTime;
        if (to.LengthSquared() > 1e-8f)
        {
            var look = EulerAngles.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
            transform.rotation = Quaternion.Slerp(transform.rotation, look, Math.Clamp(rotSpeed * dt, 0, 1));
        }
        transform.position += transform.forward * (speed * dt);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CatTag)) return;
        check = false;
        AnimationStates.Ensure(anim, IdleState);
        gameObject.SetActive(false);
    }
}
