using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Grandpa's eyes: five times a second, looks for targets inside a cone (radius, full opening angle) with nothing on
/// the obstacle layers in between; a seen target sets his chase flag and makes the hub show its warning, which is
/// cleared again once he has not seen her for <see cref="ForgetSeconds"/>.
/// </summary>
public sealed class FieldOfView : Behaviour
{
    public const float CheckInterval = 0.2f;
    public const float ForgetSeconds = 3f;

    public GamePlayManagerScript? gameplaymanagerscript;
    public GrandPaAI? enemyScript;
    public float viewRadius;
    public float viewAngle;
    public LayerMask targetMask;
    public LayerMask obstacleMask;
    public List<Transform> visibleTargets = new();

    /// <summary>How high above a target's origin (her feet) the eyes aim; 0 aims at the origin itself.</summary>
    public float targetHeight;

    private double _lastSeen = double.NaN;

    public override void Start() => StartSequence(FindTargetsWithDelay(CheckInterval));

    public IEnumerable<Wait> FindTargetsWithDelay(float delay)
    {
        while (true)
        {
            yield return Wait.Seconds(delay);
            FindVisibleTargets();
        }
    }

    public void FindVisibleTargets()
    {
        visibleTargets.Clear();
        var origin = transform.position;
        var forward = transform.forward;
        foreach (var collider in Physics.OverlapSphere(origin, viewRadius, targetMask))
        {
            var target = collider.transform;
            // Her two colliders share one transform: she is one target, seen once.
            if (visibleTargets.Contains(target)) continue;
            if (!CanSee(origin, forward, target.position + new Vector3(0, targetHeight, 0))) continue;
            visibleTargets.Add(target);
            if (enemyScript != null) enemyScript.FollowPlayerCheck = true;
            gameplaymanagerscript?.GrandPaSeeYouFunction();
            _lastSeen = Time.time;
        }
        if (!double.IsNaN(_lastSeen) && Time.time - _lastSeen >= ForgetSeconds)
        {
            _lastSeen = double.NaN;
            gameplaymanagerscript?.GrandpaNotSeeYouFunction();
        }
    }

    /// <summary>Whether a point lies strictly inside the cone's angle and nothing on the obstacle layers hides it.</summary>
    public bool CanSee(Vector3 origin, Vector3 forward, Vector3 point)
    {
        var to = point - origin;
        var distance = to.Length();
        if (distance < 1e-5f) return true;
        var direction = to / distance;
        var cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(forward), direction), -1f, 1f);
        var angle = MathF.Acos(cos) * 180f / MathF.PI;
        if (!(angle < viewAngle * 0.5f)) return false;
        return !Physics.Raycast(origin, direction, distance, obstacleMask);
    }

    /// <summary>The cone's outline on the floor plane, for the developer view: the origin, then the rim from left to right.</summary>
    public Vector3[] ConeOutline(int segments = 12)
    {
        var points = new Vector3[segments + 2];
        var origin = transform.position;
        points[0] = origin;
        var f = transform.forward;
        var yaw = MathF.Atan2(f.X, f.Z);
        var half = viewAngle * 0.5f * MathF.PI / 180f;
        for (var i = 0; i <= segments; i++)
        {
            var a = yaw - half + 2 * half * i / segments;
            points[i + 1] = origin + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * viewRadius;
        }
        return points;
    }
}
