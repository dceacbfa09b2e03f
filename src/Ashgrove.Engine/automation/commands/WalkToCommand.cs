using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// walk-to OBJECT|X,Z [TIMEOUT] [avoid THREAT DISTANCE [sight] [within X1,Z1 X2,Z2 ...]]: steers the player (tagged "Player") along the nav grid to an
/// object or a spot on the floor.
/// With avoid, she keeps DISTANCE metres of floor between herself and the threat as a careful player would: she takes
/// the way round it, stands while it blocks every way, and backs off when it comes nearer. With sight, floor the threat
/// cannot see (walls between) is safe nearer than DISTANCE, floor it can see, or will see from where its nav agent is
/// about to arrive, is kept clear of all round it, and she backs away towards it only to slip out of a room it comes
/// into. With within, while she stands inside the rectangles (one or more, a ring of corridors say) she never backs
/// off, waits or detours out of them (out of a door that may shut behind her, into a room off the ring).
/// </summary>
public sealed record WalkToCommand(int Line, string Text, string Target, float Timeout, string? Threat = null, float ThreatDistance = 0, IReadOnlyList<FloorArea>? Within = null, bool BySight = false) : ScriptCommand(Line, Text)
{
    public const float DefaultTimeout = 30f;
    private const float ArriveDistance = 0.75f;
    private const float ReplanSeconds = 0.25f;
    // The threat moves: its fields are filled again often, and steering looks a couple of metres ahead on them.
    private const float AvoidReplanSeconds = 0.1f;
    private const int AvoidLookAhead = 10;
    private const float MovingSpeed = 0.4f;
    // Behind the threat, this share of the distance is kept: enough that a sudden turn does not find her close.
    private const float BehindShare = 0.75f;
    // Watching by sight, floor the threat cannot see is safe beyond this share of the distance: nearer, it may step
    // round the corner at her. It is looked at from where it will be in a second or so as well.
    private const float HiddenShare = 0.4f;
    private const float SightAhead = 1.5f;
    // A threat this share of the distance from where it walks to will look round there soon: floor it will see from there
    // is kept clear within the second share.
    private const float ArrivingShare = 1f;
    private const float BoundShare = 0.75f;
    // Backing away by sight never takes her nearer to the threat than this much short of where she stands.
    private const float BackAwaySlack = 0.3f;
    private const float SlipPastReach = 1.5f;
    private const float StuckSeconds = 1f;
    private const float StuckMoveDistance = 0.2f;
    private const float BackOffSeconds = 0.8f;

    public override string Verb => "walk-to";

    /// <summary>A target written "X,Z" is a spot on the floor (a hiding place no object marks); else it names an object.</summary>
    public Vector2? FloorPoint => ScriptArgs.TryFloorPoint(Target, out var p) ? p : null;

    internal static ScriptCommand Parse(ScriptArgs a)
    {
        var next = 1;
        var timeout = DefaultTimeout;
        if (a.OptionalWord(next) is { } w && w != "avoid") timeout = a.Seconds(next++, "timeout");
        if (a.OptionalWord(next) == null) return new WalkToCommand(a.Line, a.Text, a.Word(0), timeout);
        const string usage = "'walk-to' takes OBJECT [TIMEOUT] [avoid THREAT DISTANCE [sight] [within X1,Z1 X2,Z2 ...]]";
        if (a.Word(next) != "avoid" || a.Count < next + 3) throw a.Error(usage);
        var distance = a.Number(next + 2, "distance to keep");
        if (!(distance > 0)) throw a.Error($"the distance to keep from '{a.Word(next + 1)}' must be positive");
        var rest = next + 3;
        var bySight = a.OptionalWord(rest) == "sight";
        if (bySight) rest++;
        List<FloorArea>? within = null;
        if (a.OptionalWord(rest) == "within" && a.Count > rest + 1 && (a.Count - rest - 1) % 2 == 0)
        {
            within = new List<FloorArea>();
            for (var i = rest + 1; i < a.Count; i += 2)
            {
                if (!ScriptArgs.TryFloorPoint(a.Word(i), out var c1) || !ScriptArgs.TryFloorPoint(a.Word(i + 1), out var c2))
                    throw a.Error($"'within' takes pairs of corners written X,Z, not '{a.Word(i)} {a.Word(i + 1)}'");
                within.Add(new FloorArea(Vector2.Min(c1, c2), Vector2.Max(c1, c2)));
            }
        }
        else if (a.Count != rest) throw a.Error(usage);
        return new WalkToCommand(a.Line, a.Text, a.Word(0), timeout, a.Word(next + 1), distance, within, bySight);
    }

    internal override ScriptStep Step(ScriptRunner runner)
    {
        if (double.IsNaN(runner.BlockUntil)) { runner.BlockUntil = runner.Now + Timeout; runner.NextReplan = 0; runner.WalkPath.Clear(); runner.WalkMode = null; runner.ThreatSeenTime = double.NaN; runner.StuckSince = double.NaN; runner.BackOffUntil = 0; runner.WalkStart = Scene.FindWithTag("Player")?.transform.position ?? default; }
        var player = Scene.FindWithTag("Player");
        if (player == null) return Stop(runner, runner.Fail(this, "no active object tagged 'Player'"));
        Vector3 to;
        if (FloorPoint is { } point) to = new Vector3(point.X, player.transform.position.Y, point.Y);
        else if (Scene.Find(Target) is { } target) to = target.transform.position;
        else return Stop(runner, runner.Fail(this, $"no active object named '{Target}'"));
        var from = player.transform.position;
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        if (flat.Length() <= ArriveDistance) return Stop(runner, ScriptStep.Done);
        // A target on a table or in a fireplace is reached at the nearest floor she can stand on.
        var grid = runner.Engine.Navigation.Grid;
        if (grid != null && grid.NearestWalkable(to, out var standAt)
            && new Vector2(standAt.X - from.X, standAt.Z - from.Z).Length() <= ArriveDistance * 0.5f
            && flat.Length() <= ArriveDistance + Vector2.Distance(new(standAt.X, standAt.Z), new(to.X, to.Z)))
            return Stop(runner, ScriptStep.Done);
        if (runner.Now >= runner.BlockUntil)
            return Stop(runner, runner.Fail(this, $"did not arrive within {Timeout} s; {flat.Length():0.00} m away, at ({from.X:0.00}, {from.Z:0.00})"));

        var threat = Threat == null ? null : Scene.Find(Threat);
        if (grid != null && threat != null) return AvoidStep(runner, grid, from, to, threat.transform);

        if (grid != null && runner.Now >= runner.NextReplan)
        {
            runner.NextReplan = runner.Now + ReplanSeconds;
            runner.WalkPath.Clear();
            grid.FindPath(from, to, runner.WalkPath);
        }
        var aim = to;
        foreach (var p in runner.WalkPath)
        {
            if (new Vector2(p.X - from.X, p.Z - from.Z).Length() > 0.3f) { aim = p; break; }
        }
        return Drive(runner, from, aim);
    }

    private ScriptStep AvoidStep(ScriptRunner runner, NavGrid grid, Vector3 from, Vector3 to, Transform threatTransform)
    {
        var threatAt = threatTransform.position;
        var near = runner.ThreatField;
        var goal = runner.GoalField;
        if (runner.Now >= runner.NextReplan)
        {
            // A threat looks where it goes, or where it faces while it stands.
            var moved = new Vector3(threatAt.X - runner.ThreatSeenAt.X, 0, threatAt.Z - runner.ThreatSeenAt.Z);
            var elapsed = runner.Now - runner.ThreatSeenTime;
            var facing = threatTransform.forward with { Y = 0 };
            var heading = elapsed > 0 && elapsed < 1 && moved.Length() / elapsed > MovingSpeed ? Vector3.Normalize(moved)
                : facing.LengthSquared() > 1e-6f ? Vector3.Normalize(facing) : Vector3.Zero;
            runner.ThreatSeenAt = threatAt;
            runner.ThreatSeenTime = runner.Now;
            runner.NextReplan = runner.Now + AvoidReplanSeconds;
            near.Fill(grid, threatAt, ThreatDistance);
            runner.Danger = BySight ? SightDanger(runner, grid, near, threatTransform, heading) : HeadingDanger(grid, near, threatAt, heading);
            // Inside the area she keeps to it; once out of it (a target beyond it) the whole floor is hers again.
            var area = Within is { } w && FloorArea.AnyContains(w, from) ? w : null;
            Func<int, bool> inside = area is { } a ? c => FloorArea.AnyContains(a, grid.CellCenter(c % grid.cellsX, c / grid.cellsX)) : static _ => true;
            // The way to the target, over floor the threat does not watch.
            var danger = runner.Danger;
            goal.Fill(grid, to, allowed: c => !danger(c) && inside(c));
            runner.HomeField.Fill(grid, runner.WalkStart, allowed: c => !danger(c) && inside(c));
            // Out of danger the cheapest way: floor nearer the threat costs more to cross, and its own cells most. Watching
            // by sight, she backs towards it only when every other way is shut (a room it is coming into), and then never
            // within its reach.
            Func<int, bool> safe = c => !danger(c) && inside(c);
            Func<int, float> cost = c => near[c] < 1.5f ? 50f : 1f + 8f * MathF.Max(0, 1 - near[c] / ThreatDistance);
            var keep = BySight ? MathF.Min(near.At(from), ThreatDistance) - BackAwaySlack : float.NegativeInfinity;
            runner.SafetyField.FillToward(grid, safe, cost, c => inside(c) && near[c] >= keep);
            if (BySight && float.IsPositiveInfinity(runner.SafetyField.At(from)))
                runner.SafetyField.FillToward(grid, safe, cost, c => inside(c) && near[c] >= SlipPastReach);
        }
        string mode;
        Vector3 aim;
        var her = near.Cell(from);
        if (her >= 0 && runner.Danger!(her))
        {
            if (runner.SafetyField.Steer(from, uphill: false, AvoidLookAhead, out aim)) mode = $"backs away from '{Threat}'";
            else
            {
                mode = $"is cornered by '{Threat}'";
                // By sight, with no safe floor on her side of it: as far from it as the floor goes, and there she stands.
                if (!BySight || !near.Steer(from, uphill: true, AvoidLookAhead, out aim) || (Within is { } w && FloorArea.AnyContains(w, from) && !FloorArea.AnyContains(w, aim))) aim = from;
            }
        }
        else if (goal.Steer(from, uphill: false, AvoidLookAhead, out aim))
            mode = "walks on";
        // With every way watched, she goes back to where she set out from (the script's hiding place) and waits there.
        else
            mode = runner.HomeField.Steer(from, uphill: false, AvoidLookAhead, out aim) ? $"goes back to wait for '{Threat}' to clear the way" : $"waits for '{Threat}' to clear the way";
        if (mode != runner.WalkMode)
        {
            // The first leg is the plain walk; only a change is worth a line.
            if (runner.WalkMode != null || mode != "walks on")
                runner.Note(this, $"{mode} (at ({from.X:0.0}, {from.Z:0.0}), '{Threat}' at ({threatAt.X:0.0}, {threatAt.Z:0.0}), {near.At(from):0.0} m by the floor; start ({runner.WalkStart.X:0.0}, {runner.WalkStart.Z:0.0}) {runner.HomeField.At(from):0.0} m back)");
            runner.WalkMode = mode;
        }
        if (aim == from) { runner.StuckSince = double.NaN; return Release(runner); }
        Unstick(runner, from, ref aim);
        return Drive(runner, from, aim);
    }

    // Floor within the distance ahead of where the threat looks; behind it, less of the distance is enough.
    private Func<int, bool> HeadingDanger(NavGrid grid, WalkDistanceField near, Vector3 threatAt, Vector3 heading) => c =>
    {
        var d = near[c];
        if (d >= ThreatDistance) return false;
        if (heading == Vector3.Zero) return true;
        var p = grid.CellCenter(c % grid.cellsX, c / grid.cellsX);
        var ahead = Vector3.Dot(new Vector3(p.X - threatAt.X, 0, p.Z - threatAt.Z), heading) > 0;
        return ahead || d < ThreatDistance * BehindShare;
    };

    // Floor within the distance that the threat could see, now or a step on (it turns: all round it), and floor so near
    // that it may step round a corner at her; and, when it is about to arrive where it walks, the floor it will see there.
    private Func<int, bool> SightDanger(ScriptRunner runner, NavGrid grid, WalkDistanceField near, Transform threat, Vector3 heading)
    {
        var sight = runner.Sight;
        var agent = threat.gameObject.GetComponent<NavAgent>();
        Vector3? bound = agent is { enabled: true, hasPath: true, isStopped: false } && agent.remainingDistance < ThreatDistance * ArrivingShare
            ? agent.destination : null;
        sight.Look(grid, threat.position, heading, SightAhead, bound, ThreatDistance * BoundShare);
        return c => (near[c] < ThreatDistance && (near[c] < ThreatDistance * HiddenShare || sight.Sees(c))) || sight.WillSee(c);
    }

    // Pushing against something the floor plan does not know (a door swung shut in her face) gets her nowhere: she steps
    // back for a moment, out of the door's zone and into it again, and tries once more.
    private static void Unstick(ScriptRunner runner, Vector3 from, ref Vector3 aim)
    {
        if (runner.Now < runner.BackOffUntil) { aim = from + runner.BackOffDirection; return; }
        if (double.IsNaN(runner.StuckSince) || Vector3.Distance(from, runner.StuckAt) > StuckMoveDistance)
        {
            runner.StuckSince = runner.Now;
            runner.StuckAt = from;
            return;
        }
        if (runner.Now - runner.StuckSince < StuckSeconds) return;
        var back = new Vector3(from.X - aim.X, 0, from.Z - aim.Z);
        runner.BackOffDirection = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitX;
        runner.BackOffUntil = runner.Now + BackOffSeconds;
        runner.StuckSince = double.NaN;
        aim = from + runner.BackOffDirection;
    }

    private static ScriptStep Drive(ScriptRunner runner, Vector3 from, Vector3 aim)
    {
        var dir = new Vector3(aim.X - from.X, 0, aim.Z - from.Z);
        if (dir.LengthSquared() < 1e-6f) return ScriptStep.Hold;
        dir = Vector3.Normalize(dir);

        // Move axes are camera-relative, as the player's own keys are.
        var cam = runner.Engine.Rendering.RenderingCamera;
        var fwd = cam != null ? cam.transform.forward : Vector3.UnitZ;
        fwd = new Vector3(fwd.X, 0, fwd.Z);
        fwd = fwd.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(fwd);
        var right = Vector3.Cross(Vector3.UnitY, fwd);
        runner.Engine.Input.SetAxisOverride(InputState.Vertical, Vector3.Dot(dir, fwd));
        runner.Engine.Input.SetAxisOverride(InputState.Horizontal, Vector3.Dot(dir, right));
        return ScriptStep.Hold;
    }

    private static ScriptStep Release(ScriptRunner runner)
    {
        Stop(runner, ScriptStep.Hold);
        return ScriptStep.Hold;
    }

    private static ScriptStep Stop(ScriptRunner runner, ScriptStep r)
    {
        runner.Engine.Input.SetAxisOverride(InputState.Vertical, null);
        runner.Engine.Input.SetAxisOverride(InputState.Horizontal, null);
        return r;
    }
}
