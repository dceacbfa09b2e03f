using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Judges a monkey's run after every frame: the first logged error, a NaN in a watched transform, or a state that has
/// not changed for <see cref="StuckSeconds"/> of game time while the monkey kept giving input, ends it as failed.
/// </summary>
public sealed class MonkeyWatch
{
    public const double StuckSeconds = 120;

    private readonly GameEngine _engine;
    private readonly MemoryLogSink _log;
    private readonly Func<string> _state;
    private readonly Func<IEnumerable<(string what, Transform transform)>> _watched;
    private string? _lastState;
    private double _changedAt;
    private int _errorsSeen;

    /// <param name="state">What the player could see change: the scene, the panels, the task line, her place.</param>
    /// <param name="watched">The transforms that must never hold a NaN (the heroine, the enemy).</param>
    public MonkeyWatch(GameEngine engine, MemoryLogSink log, Func<string> state, Func<IEnumerable<(string what, Transform transform)>> watched)
    {
        _engine = engine;
        _log = log;
        _state = state;
        _watched = watched;
        _errorsSeen = log.Entries.Count(e => e.Level >= LogLevel.Error);
    }

    public string? Failure { get; private set; }

    /// <summary>The longest the state stayed the same, in seconds of game time.</summary>
    public double LongestStill { get; private set; }

    /// <summary>Checks the frame that just ran; false once the run has failed.</summary>
    public bool AfterFrame()
    {
        if (Failure != null) return false;
        var now = _engine.Time.unscaledTime;
        var errors = _log.Entries.Where(e => e.Level >= LogLevel.Error).ToList();
        if (errors.Count > _errorsSeen) return Fail($"an error was logged at {now:0.0} s: {errors[_errorsSeen].Message}");
        foreach (var (what, t) in _watched())
        {
            if (HasNaN(t.position) || HasNaN(t.rotation)) return Fail($"{what} has a NaN in its transform at {now:0.0} s (position {t.position}, rotation {t.rotation})");
        }
        var state = _state();
        if (state != _lastState)
        {
            _lastState = state;
            _changedAt = now;
        }
        LongestStill = Math.Max(LongestStill, now - _changedAt);
        if (now - _changedAt >= StuckSeconds) return Fail($"stuck: nothing changed for {StuckSeconds:0} s of play up to {now:0.0} s ({state})");
        return true;
    }

    private bool Fail(string why)
    {
        Failure = why;
        return false;
    }

    private static bool HasNaN(Vector3 v) => float.IsNaN(v.X) || float.IsNaN(v.Y) || float.IsNaN(v.Z);
    private static bool HasNaN(Quaternion q) => float.IsNaN(q.X) || float.IsNaN(q.Y) || float.IsNaN(q.Z) || float.IsNaN(q.W);
}
