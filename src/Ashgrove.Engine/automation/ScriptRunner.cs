using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Plays an automation script against a running engine, one step before each frame. Actions (click, key, press,
/// release) take effect and then let one frame run; expectations are checked at once; waits hold frames.
/// The first failed expectation ends the script.
/// </summary>
public sealed class ScriptRunner
{
    private readonly AutomationScript _script;
    private int _index;
    private string? _heldAxis;

    /// <param name="screenshot">Takes a screenshot to a path; returns an error text or null. Null where there is no window.</param>
    public ScriptRunner(AutomationScript script, GameEngine engine, InputInjector? injector, MemoryLogSink log, Func<string, string?>? screenshot = null)
    {
        _script = script;
        Engine = engine;
        Injector = injector;
        Log = log;
        Screenshot = screenshot;
    }

    public bool IsFinished { get; private set; }
    public bool Succeeded => IsFinished && Failure == null;
    public string? Failure { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Lines the runner reports (failures, notes); the program prints them.</summary>
    public event Action<string>? Output;

    internal GameEngine Engine { get; }
    internal InputInjector? Injector { get; }
    internal MemoryLogSink Log { get; }
    internal Func<string, string?>? Screenshot { get; }
    internal double Now => Engine.Time.unscaledTime;

    /// <summary>When the current command's hold ends (NaN until it first steps).</summary>
    internal double BlockUntil { get; set; } = double.NaN;
    /// <summary>A scripted walk's path, replanned now and then.</summary>
    internal List<Vector3> WalkPath { get; } = new();
    internal double NextReplan { get; set; }
    /// <summary>Walking distances from what a walk keeps away from, and to where it goes.</summary>
    internal WalkDistanceField ThreatField { get; } = new();
    internal WalkDistanceField GoalField { get; } = new();
    /// <summary>Walking distances back to where a careful walk set out, where she waits while every way is watched.</summary>
    internal WalkDistanceField HomeField { get; } = new();
    /// <summary>The cost of getting out of the threat's reach, from anywhere.</summary>
    internal WalkDistanceField SafetyField { get; } = new();
    /// <summary>What the threat of a careful walk could see from where it is.</summary>
    internal ThreatSight Sight { get; } = new();
    internal Vector3 WalkStart { get; set; }
    /// <summary>What a careful walk is doing (walking on, waiting, backing away), so a change is told once.</summary>
    internal string? WalkMode { get; set; }
    /// <summary>Where the threat of a careful walk was at the last plan, and when; which cells it watches now.</summary>
    internal Vector3 ThreatSeenAt { get; set; }
    internal double ThreatSeenTime { get; set; } = double.NaN;
    internal Func<int, bool>? Danger { get; set; }
    /// <summary>Since when, and from where, a careful walk has hardly moved; and its step back while it frees itself.</summary>
    internal double StuckSince { get; set; } = double.NaN;
    internal Vector3 StuckAt { get; set; }
    internal double BackOffUntil { get; set; }
    internal Vector3 BackOffDirection { get; set; }

    /// <summary>Runs the script up to its next frame boundary. Returns false once it has ended.</summary>
    public bool BeforeFrame()
    {
        while (!IsFinished)
        {
            if (_index >= _script.Commands.Count) { IsFinished = true; break; }
            var cmd = _script.Commands[_index];
            ScriptStep r;
            try { r = cmd.Step(this); }
            catch (Exception e) { r = Fail(cmd, $"{e.GetType().Name}: {e.Message}"); }
            if (r == ScriptStep.Failed) break;
            if (r == ScriptStep.Hold) return true;
            _index++;
            BlockUntil = double.NaN;
            if (r == ScriptStep.DoneLetFrameRun) return !IsFinished;
        }
        return false;
    }

    /// <summary>Holds until the current command's time is up.</summary>
    internal ScriptStep HoldFor(float seconds)
    {
        if (double.IsNaN(BlockUntil)) BlockUntil = Now + seconds;
        return Now + 1e-6 >= BlockUntil ? ScriptStep.Done : ScriptStep.Hold;
    }

    /// <summary>Fixes an axis for a scripted hold; null lets it go. A failure lets a held axis go too.</summary>
    internal void HoldAxis(string axis, float? value)
    {
        Engine.Input.SetAxisOverride(axis, value);
        _heldAxis = value == null ? null : axis;
    }

    internal void Note(ScriptCommand c, string text) => Output?.Invoke($"{Where(c)}: {text}");

    internal void RequestQuit()
    {
        QuitRequested = true;
        IsFinished = true;
    }

    internal ScriptStep Fail(ScriptCommand c, string found)
    {
        Failure = $"{Where(c)}: {c.Text} — {found}";
        Output?.Invoke("FAILED " + Failure);
        if (_heldAxis != null) HoldAxis(_heldAxis, null);
        IsFinished = true;
        return ScriptStep.Failed;
    }

    private string Where(ScriptCommand c) => $"{_script.Name}:{c.Line}";
}
