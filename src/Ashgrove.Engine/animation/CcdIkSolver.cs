using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Bends a chain of bones by cyclic coordinate descent so its tip reaches for a target. Runs in LateUpdate, after
/// animation and navigation have placed the chain, while enabled. The chain is <see cref="bones"/> (root first, tip
/// last), or walked from <see cref="tip"/> up to <see cref="root"/> when that list is empty.
/// </summary>
public sealed class CcdIkSolver : Behaviour
{
    private readonly List<Transform> _walked = new();
    private Transform? _walkedRoot, _walkedTip;
    private Quaternion[] _before = new Quaternion[8];
    private string? _warned;

    /// <summary>The chain from root to tip; each bone must be an ancestor of the next.</summary>
    public List<Transform> bones { get; set; } = new();
    public Transform? root { get; set; }
    public Transform? tip { get; set; }

    /// <summary>The transform to reach; when null, <see cref="targetPosition"/> (world space) is used.</summary>
    public Transform? target { get; set; }
    public Vector3 targetPosition { get; set; }

    public int iterations { get; set; } = 10;

    /// <summary>World distance from tip to target at which the solve stops.</summary>
    public float tolerance { get; set; } = 0.01f;

    /// <summary>How much of the solved pose is applied, from 0 (none) to 1 (all).</summary>
    public float weight { get; set; } = 1f;

    /// <summary>The tip's distance from the target after the last solve.</summary>
    public float lastDistance { get; private set; } = float.PositiveInfinity;

    public override void LateUpdate() => Solve();

    /// <summary>Runs one solve now; true when the tip ends within tolerance of the target.</summary>
    public bool Solve()
    {
        var chain = Chain();
        if (chain == null) return false;
        var w = Math.Clamp(weight, 0f, 1f);
        if (w <= 0) return false;
        var goal = target != null && !target.IsDestroyed ? target.position : targetPosition;
        var end = chain[^1];
        var n = chain.Count;
        if (_before.Length < n) _before = new Quaternion[Math.Max(n, _before.Length * 2)];
        for (var i = 0; i < n; i++) _before[i] = chain[i].localRotation;

        var dist = Vector3.Distance(end.position, goal);
        for (var it = 0; it < iterations && dist > tolerance; it++)
        {
            // From the bone nearest the tip back to the root: each turns so the tip points at the goal.
            for (var i = n - 2; i >= 0; i--)
            {
                var joint = chain[i];
                var jp = joint.position;
                var toTip = end.position - jp;
                var toGoal = goal - jp;
                if (toTip.LengthSquared() < 1e-12f || toGoal.LengthSquared() < 1e-12f) continue;
                joint.rotation = Quaternion.Normalize(FromTo(toTip, toGoal) * joint.rotation);
            }
            dist = Vector3.Distance(end.position, goal);
        }

        if (w < 1)
        {
            for (var i = 0; i < n; i++) chain[i].localRotation = Quaternion.Slerp(_before[i], chain[i].localRotation, w);
            dist = Vector3.Distance(end.position, goal);
        }
        lastDistance = dist;
        return dist <= tolerance;
    }

    private List<Transform>? Chain()
    {
        if (bones.Count > 0)
        {
            for (var i = 0; i < bones.Count; i++)
            {
                var b = bones[i];
                if (b == null || b.IsDestroyed) return Gap("a bone is missing or destroyed");
                if (i > 0 && (b == bones[i - 1] || !b.IsChildOf(bones[i - 1]))) return Gap($"'{b.name}' is not below '{bones[i - 1].name}'");
            }
            return bones.Count >= 2 ? bones : Gap("the chain needs at least two bones");
        }
        if (root == null || tip == null) return Gap("no bones, and no root and tip to walk");
        if (root != _walkedRoot || tip != _walkedTip)
        {
            _walked.Clear();
            _walkedRoot = root;
            _walkedTip = tip;
            if (!tip.IsChildOf(root) || tip == root) return Gap($"'{tip.name}' is not below '{root.name}'");
            for (var t = tip; t != null; t = t.parent)
            {
                _walked.Add(t);
                if (t == root) break;
            }
            _walked.Reverse();
        }
        return _walked.Count >= 2 ? _walked : Gap($"'{tip.name}' is not below '{root.name}'");
    }

    private List<Transform>? Gap(string why)
    {
        if (_warned != why)
        {
            _warned = why;
            Log.Warning($"CcdIkSolver on '{gameObject?.name}': {why}; not solving.");
        }
        return null;
    }

    /// <summary>The shortest rotation taking direction <paramref name="a"/> onto <paramref name="b"/>.</summary>
    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        a = Vector3.Normalize(a);
        b = Vector3.Normalize(b);
        var dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        if (dot > 1f - 1e-7f) return Quaternion.Identity;
        if (dot < -1f + 1e-6f)
        {
            var axis = Vector3.Cross(a, MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(a, b)), MathF.Acos(dot));
    }
}
