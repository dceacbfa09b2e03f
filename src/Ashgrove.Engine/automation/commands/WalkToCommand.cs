using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>walk-to OBJECT [TIMEOUT]: steers the player (tagged "Player") along the nav grid to an object.</summary>
public sealed record WalkToCommand(int Line, string Text, string Target, float Timeout) : ScriptCommand(Line, Text)
{
    public const float DefaultTimeout = 30f;
    private const float ArriveDistance = 0.75f;
    private const float ReplanSeconds = 0.25f;

    public override string Verb => "walk-to";

    internal static ScriptCommand Parse(ScriptArgs a) => new WalkToCommand(a.Line, a.Text, a.Word(0), a.Seconds(1, "timeout", DefaultTimeout));

    internal override ScriptStep Step(ScriptRunner runner)
    {
        if (double.IsNaN(runner.BlockUntil)) { runner.BlockUntil = runner.Now + Timeout; runner.NextReplan = 0; runner.WalkPath.Clear(); }
        var player = Scene.FindWithTag("Player");
        var target = Scene.Find(Target);
        if (player == null) return Stop(runner, runner.Fail(this, "no active object tagged 'Player'"));
        if (target == null) return Stop(runner, runner.Fail(this, $"no active object named '{Target}'"));
        var from = player.transform.position;
        var to = target.transform.position;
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

    private static ScriptStep Stop(ScriptRunner runner, ScriptStep r)
    {
        runner.Engine.Input.SetAxisOverride(InputState.Vertical, null);
        runner.Engine.Input.SetAxisOverride(InputState.Horizontal, null);
        return r;
    }
}
