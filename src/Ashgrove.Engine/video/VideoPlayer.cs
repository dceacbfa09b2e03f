namespace Ashgrove.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> on scaled game time: its shots follow one another, each shot's sound plays
/// through an audio source on this object, and the desktop draws the <see cref="CurrentShot"/> full-screen while
/// <see cref="isShowing"/>. When the clip ends <see cref="loopPointReached"/> is raised once; a looping player
/// starts over, any other stops on its last shot.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? _clip;
    private float _time;
    private int _shotIndex = -1;
    private bool _playing;
    private bool _paused;
    private bool _soundStarted;
    private bool _restartSoundOnResume;

    public VideoClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            if (_playing || _paused) Stop();
            _clip = value;
            _time = 0;
            _shotIndex = -1;
        }
    }

    public bool isPlaying => _playing;
    public bool isPaused => _paused;
    public bool isLooping { get; set; }

    /// <summary>Plays the clip each time the player becomes active and enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>The clip's length, 0 without a clip.</summary>
    public float length => _clip?.length ?? 0;

    /// <summary>Seconds into the clip. Setting it jumps there (the shot's sound restarts at that point).</summary>
    public float time
    {
        get => _time;
        set
        {
            if (_clip == null) return;
            _time = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, _clip.length);
            _shotIndex = -1;
            if (_playing) EnterShot(_clip.ShotIndexAt(_time));
            else if (_paused)
            {
                _shotIndex = _clip.ShotIndexAt(_time);
                StopSound();
                _restartSoundOnResume = true;
            }
            else _shotIndex = _clip.ShotIndexAt(_time);
        }
    }

    /// <summary>The shot on screen, or null before the first shot and after Stop.</summary>
    public VideoShot? CurrentShot => _clip != null && _shotIndex >= 0 ? _clip.shots[_shotIndex] : null;

    public int CurrentShotIndex => _shotIndex;

    /// <summary>The object that is the video's screen: the video is drawn full-screen while it is active.</summary>
    public SceneObject? screenObject { get; set; }

    /// <summary>Where shot sounds play; by default the object's own audio source, added (on the voice channel) if missing.</summary>
    public AudioSource? audioSource { get; set; }

    /// <summary>Whether the desktop should draw the current shot: the screen object is active (without one: while playing or paused).</summary>
    public bool isShowing =>
        isActiveAndEnabled && _clip != null &&
        (screenObject != null ? screenObject.activeInHierarchy : _playing || _paused);

    /// <summary>Raised once each time playback reaches the end of the clip.</summary>
    public event Action<VideoPlayer>? loopPointReached;

    /// <summary>Starts from the beginning (or after the end), or resumes after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (_clip == null) { Log.Warning($"VideoPlayer on '{gameObject.name}' has no clip to play."); return; }
        if (!isActiveAndEnabled) { Log.Warning($"VideoPlayer on '{gameObject.name}' is disabled or inactive; Play is skipped."); return; }
        if (_playing) return;
        if (_paused)
        {
            _paused = false;
            _playing = true;
            if (_restartSoundOnResume) EnterShot(_shotIndex, force: true);
            else if (_soundStarted) Sound()?.UnPause();
            _restartSoundOnResume = false;
            return;
        }
        if (_time >= _clip.length) _time = 0;
        _playing = true;
        EnterShot(_clip.ShotIndexAt(_time), force: true);
    }

    /// <summary>Holds the picture and its sound where they are.</summary>
    public void Pause()
    {
        if (!_playing) return;
        _playing = false;
        _paused = true;
        if (_soundStarted) Sound()?.Pause();
    }

    /// <summary>Stops and goes back to the start: no shot, no sound.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _restartSoundOnResume = false;
        _time = 0;
        _shotIndex = -1;
        StopSound();
    }

    public override void Update()
    {
        if (!_playing || _clip == null) return;
        _time += Engine.Time.deltaTime;
        if (_time < _clip.length)
        {
            EnterShot(_clip.ShotIndexAt(_time));
            return;
        }
        if (isLooping)
        {
            _time %= _clip.length;
            EnterShot(_clip.ShotIndexAt(_time), force: true);
        }
        else
        {
            _time = _clip.length;
            _playing = false;
            StopSound();
        }
        RaiseLoopPoint();
    }

    private void EnterShot(int index, bool force = false)
    {
        if (index == _shotIndex && !force) return;
        _shotIndex = index;
        if (index < 0) return;
        var shot = _clip!.shots[index];
        if (shot.sound == null) return;
        var offset = _time - shot.start;
        if (offset >= shot.sound.length) return;
        var source = Sound(create: true);
        if (source == null) return;
        source.clip = shot.sound;
        source.loop = false;
        source.time = offset;
        source.Play();
        _soundStarted = true;
    }

    private AudioSource? Sound(bool create = false)
    {
        if (audioSource != null && !audioSource.IsDestroyed) return audioSource;
        audioSource = GetComponent<AudioSource>();
        if (audioSource == null && create && !gameObject.IsDestroyed)
            audioSource = gameObject.Add(new AudioSource { channel = AudioChannel.Voice });
        return audioSource;
    }

    private void StopSound()
    {
        if (!_soundStarted) return;
        _soundStarted = false;
        var source = audioSource;
        if (source != null && !source.IsDestroyed && source.gameObject != null) source.Stop();
    }

    private void RaiseLoopPoint()
    {
        var handlers = loopPointReached;
        if (handlers == null) return;
        if (Engine.PropagateExceptions) { handlers(this); return; }
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<VideoPlayer>)d)(this); }
            catch (Exception e) { Log.Error($"A loopPointReached handler of the VideoPlayer on '{gameObject.name}' threw {e.GetType().Name}: {e.Message}"); }
        }
    }

    protected internal override void OnComponentEnabled()
    {
        Engine.Rendering.Add(this);
        if (playOnAwake && _clip != null) Play();
    }

    protected internal override void OnComponentDisabled()
    {
        Stop();
        Engine.Rendering.Remove(this);
    }
}
