namespace Ashgrove.Engine;

/// <summary>Plays one clip on its object: from the start whenever it is enabled (when <see cref="playAutomatically"/>), or on <see cref="Play()"/>.</summary>
public sealed class ClipPlayer : Behaviour, IAnimated
{
    private readonly ClipPlayhead _playhead;
    private bool _registered;
    private float _speed = 1;

    public ClipPlayer() => _playhead = new ClipPlayhead(this);

    public AnimationClip? clip { get; set; }
    public bool playAutomatically { get; set; } = true;

    /// <summary>True from Play until Stop, or until a clip that plays once reaches its end.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Playback speed; 0 freezes tracks and events.</summary>
    public float speed
    {
        get => _speed;
        set
        {
            if (value < 0 || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Clip speed must be 0 or more (clips do not play backwards).");
            _speed = value;
        }
    }

    /// <summary>Seconds into the current loop; setting it jumps there without firing events.</summary>
    public float time
    {
        get => _playhead.ClipTime;
        set
        {
            if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value));
            if (_playhead.Clip == null && clip != null) _playhead.Start(clip);
            _playhead.Seek(value);
        }
    }

    /// <summary>Loops done plus the fraction of the current one.</summary>
    public float normalizedTime => _playhead.NormalizedTime;

    /// <summary>Plays <see cref="clip"/> from its start; without a clip it logs and does nothing.</summary>
    public void Play()
    {
        if (clip == null)
        {
            Log.Warning($"ClipPlayer on '{gameObject?.name}' has no clip to play.");
            return;
        }
        _playhead.Start(clip);
        isPlaying = true;
    }

    public void Play(AnimationClip newClip)
    {
        clip = newClip ?? throw new ArgumentNullException(nameof(newClip));
        Play();
    }

    /// <summary>Stops and rewinds; the objects keep their current pose.</summary>
    public void Stop()
    {
        isPlaying = false;
        _playhead.Stop();
    }

    protected internal override void OnComponentEnabled()
    {
        _registered = true;
        Engine.Animation.Add(this);
        if (playAutomatically && clip != null) Play();
    }

    protected internal override void OnComponentDisabled()
    {
        _registered = false;
        Engine.Animation.Remove(this);
    }

    void IAnimated.Tick(float dt)
    {
        if (!_registered || !isPlaying) return;
        _playhead.Advance((double)dt * _speed);
        if (_playhead.Finished) isPlaying = false;
    }
}
