using System.Globalization;
using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Plays an automation script against a running engine, one step before each frame. Actions (click, key, press,
/// release) take effect and then let one frame run; expectations are checked at once; waits hold frames.
/// The first failed expectation ends the script.
/// </summary>
public sealed class ScriptRunner
{
    private const float DefaultWaitTimeout = 10f;
    private const float DefaultWalkTimeout = 30f;
    private const float ArriveDistance = 0.75f;
    private const float ReplanSeconds = 0.25f;

    private readonly AutomationScript _script;
    private readonly GameEngine _engine;
    private readonly InputInjector? _injector;
    private readonly MemoryLogSink _log;
    private readonly Func<string, string?>? _screenshot;
    private int _index;
    private double _blockUntil = double.NaN;
    private string? _heldAxis;
    private readonly List<Vector3> _path = new();
    private double _nextReplan;

    /// <param name="screenshot">Takes a screenshot to a path; returns an error text or null. Null where there is no window.</param>
    public ScriptRunner(AutomationScript script, GameEngine engine, InputInjector? injector, MemoryLogSink log, Func<string, string?>? screenshot = null)
    {
        _script = script;
        _engine = engine;
        _injector = injector;
        _log = log;
        _screenshot = screenshot;
    }

    public bool IsFinished { get; private set; }
    public bool Succeeded => IsFinished && Failure == null;
    public string? Failure { get; private set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Lines the runner reports (failures, notes); the program prints them.</summary>
    public event Action<string>? Output;

    private double Now => _engine.Time.unscaledTime;

    /// <summary>Runs the script up to its next frame boundary. Returns false once it has ended.</summary>
    public bool BeforeFrame()
    {
        while (!IsFinished)
        {
            if (_index >= _script.Commands.Count) { Finish(); break; }
            var cmd = _script.Commands[_index];
            StepResult r;
            try { r = Execute(cmd); }
            catch (Exception e) when (e is not ScriptSyntaxException) { r = Fail(cmd, $"{e.GetType().Name}: {e.Message}"); }
            if (r == StepResult.Failed) break;
            if (r == StepResult.Hold) return true;
            _index++;
            _blockUntil = double.NaN;
            if (r == StepResult.DoneLetFrameRun) return !IsFinished;
        }
        return false;
    }

    private enum StepResult { Done, DoneLetFrameRun, Hold, Failed }

    private StepResult Execute(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case "wait":
                return HoldFor(Seconds(c, 0));
            case "wait-until":
            {
                var timeout = c.Args.Count > 2 ? Seconds(c, 2) : DefaultWaitTimeout;
                if (double.IsNaN(_blockUntil)) _blockUntil = Now + timeout;
                var (ok, found) = c.Arg(0) == "scene" ? SceneIs(c.Arg(1)) : ActiveIs(c.Arg(1), true);
                if (ok) return StepResult.Done;
                return Now >= _blockUntil ? Fail(c, $"timed out after {timeout} s; found {found}") : StepResult.Hold;
            }
            case "click":
            case "press":
            case "release":
            {
                var button = _engine.Ui.FindButton(c.Arg(0));
                if (button == null) return Fail(c, $"no active, interactable button named '{c.Arg(0)}'");
                var accepted = c.Verb switch
                {
                    "click" => button.SimulateClick(),
                    "press" => button.SimulatePointerDown(),
                    _ => button.SimulatePointerUp(),
                };
                return accepted ? StepResult.DoneLetFrameRun : Fail(c, $"button '{c.Arg(0)}' refused the {c.Verb}");
            }
            case "key":
            {
                var key = Enum.Parse<Key>(c.Arg(0), ignoreCase: true);
                if (_injector == null) return Fail(c, "this platform takes no injected input");
                _injector.PressKey(key);
                return StepResult.DoneLetFrameRun;
            }
            case "hold-axis":
            {
                if (double.IsNaN(_blockUntil))
                {
                    _heldAxis = c.Arg(0);
                    _engine.Input.SetAxisOverride(_heldAxis, AutomationScript.Number(c.Arg(1), c.Line, "value"));
                    _blockUntil = Now + Seconds(c, 2);
                }
                if (Now < _blockUntil) return StepResult.Hold;
                _engine.Input.SetAxisOverride(_heldAxis!, null);
                _heldAxis = null;
                return StepResult.Done;
            }
            case "hold-key":
            {
                if (_injector == null) return Fail(c, "this platform takes no injected input");
                var key = Enum.Parse<Key>(c.Arg(0), ignoreCase: true);
                if (double.IsNaN(_blockUntil))
                {
                    _injector.HoldKey(key);
                    _blockUntil = Now + Seconds(c, 1);
                }
                if (Now < _blockUntil) return StepResult.Hold;
                _injector.ReleaseKey(key);
                return StepResult.DoneLetFrameRun;
            }
            case "walk-to":
                return WalkTo(c);
            case "expect":
                return Expect(c);
            case "screenshot":
            {
                if (_screenshot == null) { Output?.Invoke($"{Where(c)}: screenshot skipped (no window)"); return StepResult.Done; }
                var error = _screenshot(c.Arg(0));
                // The picture is taken when the coming frame is drawn, before the next command acts.
                return error == null ? StepResult.DoneLetFrameRun : Fail(c, error);
            }
            case "quit":
                QuitRequested = true;
                Finish();
                return StepResult.Done;
        }
        return Fail(c, "unknown command");
    }

    private StepResult HoldFor(float seconds)
    {
        if (double.IsNaN(_blockUntil)) _blockUntil = Now + seconds;
        return Now + 1e-6 >= _blockUntil ? StepResult.Done : StepResult.Hold;
    }

    private StepResult Expect(ScriptCommand c)
    {
        var what = c.Arg(0);
        (bool ok, string found) result = what switch
        {
            "scene" => SceneIs(c.Arg(1)),
            "active" => ActiveIs(c.Arg(1), true),
            "inactive" => ActiveIs(c.Arg(1), false),
            "text" => TextIs(c.Arg(1), c.Arg(2)),
            "log" => (_log.Contains(c.Arg(1)), "no such log line"),
            "pref" => PrefIs(c.Arg(1), c.Arg(2)),
            _ => (false, "unknown expectation"),
        };
        return result.ok ? StepResult.Done : Fail(c, $"found {result.found}");
    }

    private (bool, string) SceneIs(string name)
    {
        var active = _engine.Scenes.Active?.name ?? "(none)";
        return (active == name, $"scene '{active}'");
    }

    private (bool, string) ActiveIs(string name, bool wantActive)
    {
        var obj = Scene.FindIncludingInactive(name);
        if (obj == null) return (!wantActive, $"no object named '{name}'");
        return (obj.activeInHierarchy == wantActive, obj.activeInHierarchy ? "it active" : "it inactive");
    }

    private static (bool, string) TextIs(string name, string expected)
    {
        var obj = Scene.FindIncludingInactive(name);
        var label = obj?.GetComponent<TextLabel>();
        if (label == null) return (false, $"no text label named '{name}'");
        return (label.text == expected, $"\"{label.text}\"");
    }

    private static (bool, string) PrefIs(string key, string expected)
    {
        if (!Prefs.HasKey(key)) return (false, $"no preference '{key}'");
        var s = Prefs.GetString(key, "");
        if (s.Length > 0) return (s == expected, $"\"{s}\"");
        if (float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var want))
        {
            var asInt = Prefs.GetInt(key, int.MinValue);
            if (asInt != int.MinValue) return (asInt == want, asInt.ToString(CultureInfo.InvariantCulture));
            var asFloat = Prefs.GetFloat(key, float.NaN);
            return (MathF.Abs(asFloat - want) < 1e-4f, asFloat.ToString(CultureInfo.InvariantCulture));
        }
        return (false, "a value of another type");
    }

    private StepResult WalkTo(ScriptCommand c)
    {
        var timeout = c.Args.Count > 1 ? Seconds(c, 1) : DefaultWalkTimeout;
        if (double.IsNaN(_blockUntil)) { _blockUntil = Now + timeout; _nextReplan = 0; _path.Clear(); }
        var player = Scene.FindWithTag("Player");
        var target = Scene.Find(c.Arg(0));
        if (player == null) return StopWalk(Fail(c, "no active object tagged 'Player'"));
        if (target == null) return StopWalk(Fail(c, $"no active object named '{c.Arg(0)}'"));
        var from = player.transform.position;
        var to = target.transform.position;
        var flat = new Vector2(to.X - from.X, to.Z - from.Z);
        if (flat.Length() <= ArriveDistance) return StopWalk(StepResult.Done);
        // A target on a table or in a fireplace is reached at the nearest floor she can stand on.
        var grid = _engine.Navigation.Grid;
        if (grid != null && grid.NearestWalkable(to, out var standAt)
            && new Vector2(standAt.X - from.X, standAt.Z - from.Z).Length() <= ArriveDistance * 0.5f
            && flat.Length() <= ArriveDistance + Vector2.Distance(new(standAt.X, standAt.Z), new(to.X, to.Z)))
            return StopWalk(StepResult.Done);
        if (Now >= _blockUntil) return StopWalk(Fail(c, $"did not arrive within {timeout} s; {flat.Length():0.00} m away, at ({from.X:0.00}, {from.Z:0.00})"));

        if (grid != null && Now >= _nextReplan)
        {
            _nextReplan = Now + ReplanSeconds;
            _path.Clear();
            grid.FindPath(from, to, _path);
        }
        var aim = to;
        foreach (var p in _path)
        {
            if (new Vector2(p.X - from.X, p.Z - from.Z).Length() > 0.3f) { aim = p; break; }
        }
        var dir = new Vector3(aim.X - from.X, 0, aim.Z - from.Z);
        if (dir.LengthSquared() < 1e-6f) return StepResult.Hold;
        dir = Vector3.Normalize(dir);

        // Move axes are camera-relative, as the player's own keys are.
        var cam = _engine.Rendering.RenderingCamera;
        var fwd = cam != null ? cam.transform.forward : Vector3.UnitZ;
        fwd = new Vector3(fwd.X, 0, fwd.Z);
        fwd = fwd.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(fwd);
        var right = Vector3.Cross(Vector3.UnitY, fwd);
        _engine.Input.SetAxisOverride("Vertical", Vector3.Dot(dir, fwd));
        _engine.Input.SetAxisOverride("Horizontal", Vector3.Dot(dir, right));
        return StepResult.Hold;
    }

    private StepResult StopWalk(StepResult r)
    {
        _engine.Input.SetAxisOverride("Vertical", null);
        _engine.Input.SetAxisOverride("Horizontal", null);
        return r;
    }

    private static float Seconds(ScriptCommand c, int i) => AutomationScript.Number(c.Arg(i), c.Line, "seconds");

    private string Where(ScriptCommand c) => $"{_script.Name}:{c.Line}";

    private StepResult Fail(ScriptCommand c, string found)
    {
        Failure = $"{Where(c)}: {c.Text} — {found}";
        Output?.Invoke("FAILED " + Failure);
        if (_heldAxis != null) _engine.Input.SetAxisOverride(_heldAxis, null);
        IsFinished = true;
        return StepResult.Failed;
    }

    private void Finish()
    {
        if (IsFinished) return;
        IsFinished = true;
    }
}
