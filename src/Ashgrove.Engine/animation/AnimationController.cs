namespace Ashgrove.Engine;

/// <summary>
/// Plays one of its named states (each a clip at a speed) on its object, switching on bool parameters and triggers.
/// It enters the default state whenever it starts running, unless a state was played while it was stopped.
/// </summary>
public sealed class AnimationController : Behaviour, IAnimated
{
    private sealed record State(string Name, AnimationClip Clip, float Speed);
    private sealed record Transition(State? From, State To, Parameter Parameter, bool Value);

    private sealed class Parameter
    {
        public readonly string Name;
        public bool Value;
        public bool IsTrigger;
        public Parameter(string name, bool value) { Name = name; Value = value; }
    }

    private readonly List<State> _states = new();
    private readonly List<Transition> _transitions = new();
    private readonly List<Parameter> _parameters = new();
    private readonly ClipPlayhead _playhead;
    private HashSet<string>? _warned;
    private State? _current;
    private bool _registered;
    private bool _enterDefault = true;
    private bool _playedWhileStopped;
    private float _speed = 1;

    public AnimationController() => _playhead = new ClipPlayhead(this);

    /// <summary>The state entered on start; the first state added when unset.</summary>
    public string? defaultState { get; set; }

    /// <summary>Playback speed of every state; 0 freezes tracks and events.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = CheckSpeed(value);
    }

    /// <summary>The current state's name, or null while the controller has no states.</summary>
    public string? CurrentStateName => EnsureState() ? _current!.Name : null;

    public AnimationClip? currentClip => EnsureState() ? _current!.Clip : null;

    /// <summary>Loops done plus the fraction of the current one; a clip that plays once reaches 1 and stays.</summary>
    public float normalizedTime => EnsureState() ? _playhead.NormalizedTime : 0;

    /// <summary>Seconds into the current loop of the current state.</summary>
    public float stateTime => EnsureState() ? _playhead.ClipTime : 0;

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public AnimationController AddState(string stateName, AnimationClip clip, float stateSpeed = 1)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(stateName) != null) throw new InvalidOperationException($"AnimationController on '{gameObject?.name}' already has a state '{stateName}'.");
        _states.Add(new State(stateName, clip, CheckSpeed(stateSpeed)));
        return this;
    }

    /// <summary>Declares a bool parameter with its starting value (transitions declare theirs too).</summary>
    public AnimationController AddParameter(string parameter, bool value = false)
    {
        Param(parameter, declare: true).Value = value;
        return this;
    }

    /// <summary>Goes from <paramref name="from"/> to <paramref name="to"/> on the next tick where the parameter equals <paramref name="value"/>.</summary>
    public AnimationController AddTransition(string from, string to, string parameter, bool value = true)
    {
        var f = FindState(from) ?? throw new InvalidOperationException($"AnimationController on '{gameObject?.name}': no state '{from}' to leave; add states before transitions.");
        return AddTransitionFrom(f, to, parameter, value);
    }

    /// <summary>Goes to <paramref name="to"/> from whichever other state is current when the parameter equals <paramref name="value"/>.</summary>
    public AnimationController AddTransitionFromAny(string to, string parameter, bool value = true) => AddTransitionFrom(null, to, parameter, value);

    private AnimationController AddTransitionFrom(State? from, string to, string parameter, bool value)
    {
        var t = FindState(to) ?? throw new InvalidOperationException($"AnimationController on '{gameObject?.name}': no state '{to}' to enter; add states before transitions.");
        _transitions.Add(new Transition(from, t, Param(parameter, declare: true), value));
        return this;
    }

    /// <summary>Restarts <paramref name="stateName"/> from its start, even if it is current; an unknown name is logged and ignored.</summary>
    public void Play(string stateName)
    {
        var s = FindState(stateName);
        if (s == null)
        {
            Warn(stateName, $"AnimationController on '{gameObject?.name}' has no state '{stateName}'; Play ignored.");
            return;
        }
        Enter(s);
        _enterDefault = false;
        if (!_registered) _playedWhileStopped = true;
    }

    public void SetBool(string parameter, bool value) => Param(parameter, declare: false).Value = value;

    public bool GetBool(string parameter) => Param(parameter, declare: false).Value;

    /// <summary>Sets a parameter that the first transition it lets through resets.</summary>
    public void SetTrigger(string parameter)
    {
        var p = Param(parameter, declare: false);
        p.IsTrigger = true;
        p.Value = true;
    }

    public void ResetTrigger(string parameter) => Param(parameter, declare: false).Value = false;

    protected internal override void OnComponentEnabled()
    {
        _registered = true;
        if (!_playedWhileStopped) _enterDefault = true;
        _playedWhileStopped = false;
        Engine.Animation.Add(this);
    }

    protected internal override void OnComponentDisabled()
    {
        _registered = false;
        Engine.Animation.Remove(this);
    }

    void IAnimated.Tick(float dt)
    {
        if (!_registered || !EnsureState()) return;
        TakeTransition();
        _playhead.Advance((double)dt * _speed * _current!.Speed);
    }

    private void TakeTransition()
    {
        foreach (var t in _transitions)
        {
            if (t.From == null ? t.To == _current : t.From != _current) continue;
            if (t.Parameter.Value != t.Value) continue;
            if (t.Parameter.IsTrigger && t.Value) t.Parameter.Value = false;
            Enter(t.To);
            return;
        }
    }

    private bool EnsureState()
    {
        if (_enterDefault && _states.Count > 0)
        {
            _enterDefault = false;
            var s = _states[0];
            if (defaultState != null)
            {
                var named = FindState(defaultState);
                if (named != null) s = named;
                else Warn(defaultState, $"AnimationController on '{gameObject?.name}': no default state '{defaultState}'; starting in '{s.Name}'.");
            }
            Enter(s);
        }
        return _current != null;
    }

    private void Enter(State s)
    {
        _current = s;
        _playhead.Start(s.Clip);
    }

    private State? FindState(string stateName)
    {
        foreach (var s in _states) if (s.Name == stateName) return s;
        return null;
    }

    private Parameter Param(string parameter, bool declare)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        foreach (var p in _parameters) if (p.Name == parameter) return p;
        if (!declare) Warn(parameter, $"AnimationController on '{gameObject?.name}' has no parameter '{parameter}'; it is added now.");
        var fresh = new Parameter(parameter, false);
        _parameters.Add(fresh);
        return fresh;
    }

    private void Warn(string key, string message)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(key)) Log.Warning(message);
    }

    private static float CheckSpeed(float value)
    {
        if (value < 0 || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Animation speed must be 0 or more (clips do not play backwards).");
        return value;
    }
}
