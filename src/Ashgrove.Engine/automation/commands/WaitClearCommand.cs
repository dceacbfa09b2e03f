using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// wait-clear OBJECT DISTANCE [TIMEOUT]: holds until the object is at least DISTANCE metres from the player (tagged
/// "Player") by the floor, round walls and through doorways (straight when there is no nav grid), or is inactive.
/// </summary>
public sealed record WaitClearCommand(int Line, string Text, string Threat, float Distance, float Timeout) : ScriptCommand(Line, Text)
{
    public const float DefaultTimeout = 60f;

    public override string Verb => "wait-clear";

    internal static ScriptCommand Parse(ScriptArgs a)
    {
        var distance = a.Number(1, "distance");
        if (!(distance > 0)) throw a.Error($"the distance from '{a.Word(0)}' must be positive");
        return new WaitClearCommand(a.Line, a.Text, a.Word(0), distance, a.Seconds(2, "timeout", DefaultTimeout));
    }

    internal override ScriptStep Step(ScriptRunner runner)
    {
        if (double.IsNaN(runner.BlockUntil)) runner.BlockUntil = runner.Now + Timeout;
        var player = Scene.FindWithTag("Player");
        if (player == null) return runner.Fail(this, "no active object tagged 'Player'");
        var threat = Scene.FindIncludingInactive(Threat);
        if (threat == null) return runner.Fail(this, $"no object named '{Threat}'");
        if (!threat.activeInHierarchy) return ScriptStep.Done;
        var from = player.transform.position;
        var at = threat.transform.position;
        var grid = runner.Engine.Navigation.Grid;
        float distance;
        if (grid != null)
        {
            runner.ThreatField.Fill(grid, at, Distance);
            distance = runner.ThreatField.At(from);
        }
        else distance = Vector3.Distance(from, at);
        if (distance >= Distance) return ScriptStep.Done;
        return runner.Now >= runner.BlockUntil
            ? runner.Fail(this, $"timed out after {Timeout} s; '{Threat}' is {distance:0.0} m away")
            : ScriptStep.Hold;
    }
}
