namespace Ashgrove.Engine;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="clip"/>, with <see cref="time"/> and <see cref="loop"/>) and
/// any number of one-shots on top. Time runs on unscaled time and holds while audio is paused. Disabling or
/// destroying the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _priority = 128;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private float _pendingTime;
    private float _reverbZoneMix = 1f;

    internal readonly List<AudioVoice> Voices = new(2);
    internal AudioVoice? Main;

    /// <summary>The main clip; changing it stops the main clip playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            _clip = value;
            if (Main != null) Mixer.StopVoice(Main);
        }
    }

    /// <summary>0 to 1 (clamped).</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed; also raises or lowers the sound. Must be positive.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"AudioSource on '{gameObject?.name}': the pitch must be positive.");
    }

    /// <summary>0 is the most important, 256 the least (clamped); the device may drop unimportant voices when short of them.</summary>
    public int priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    public bool loop { get; set; }
    public bool mute { get; set; }
    public AudioChannel channel { get; set; } = AudioChannel.Effects;

    /// <summary>Plays the clip each time the source becomes active and enabled.</summary>
    public bool playOnAwake { get; set; }

    /// <summary>Keeps playing while audio is paused (menu sounds).</summary>
    public bool ignoreListenerPause { get; set; }

    /// <summary>0: heard the same everywhere; 1: fades with distance from the listener and pans to its side.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a spatial sound is at full volume; beyond it, it falls off as minDistance / distance.</summary>
    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "minDistance must be positive.");
    }

    /// <summary>Beyond this distance a spatial sound is silent.</summary>
    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "maxDistance must be positive.");
    }

    /// <summary>How much of the sound rings in the listener's room, 0 to 1 (clamped); music never does.</summary>
    public float reverbZoneMix
    {
        get => _reverbZoneMix;
        set => _reverbZoneMix = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>True while the main clip or a one-shot plays and is not paused by <see cref="Pause"/> (the global pause leaves it true).</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var v in Voices) if (!v.Paused) return true;
            return false;
        }
    }

    /// <summary>True while something of this source is held by <see cref="Pause"/>.</summary>
    public bool isPaused
    {
        get
        {
            foreach (var v in Voices) if (v.Paused) return true;
            return false;
        }
    }

    /// <summary>Seconds into the main clip (0 when it is not playing). Setting it seeks; set before Play, it is where Play starts.</summary>
    public float time
    {
        get => Main != null ? (float)Main.Time : 0f;
        set
        {
            var t = float.IsNaN(value) ? 0 : Math.Max(0, value);
            if (Main != null) Mixer.Seek(Main, t);
            else _pendingTime = t;
        }
    }

    private AudioSystem Mixer => Engine.Audio;

    /// <summary>Plays the main clip from the start (or from a time set beforehand), replacing what it played.</summary>
    public void Play()
    {
        if (!CanPlay("Play")) return;
        if (_clip == null)
        {
            // Where nothing can be heard, content may leave its sources without clips on purpose.
            if (Mixer.Audible) Log.Warning($"AudioSource on '{gameObject.name}' has no clip to play.");
            return;
        }
        if (Main != null) Mixer.StopVoice(Main);
        var start = _pendingTime;
        _pendingTime = 0;
        Main = Mixer.StartVoice(this, _clip, oneShot: false, volumeScale: 1f, startTime: start);
    }

    /// <summary>Plays a clip once on top of whatever plays, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) { Log.Warning($"AudioSource on '{gameObject.name}': PlayOneShot was given no clip."); return; }
        if (!CanPlay("PlayOneShot")) return;
        Mixer.StartVoice(this, oneShot, oneShot: true, volumeScale: Math.Clamp(volumeScale, 0f, 1f), startTime: 0);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        _pendingTime = 0;
        if (Voices.Count == 0) return;
        for (var i = Voices.Count - 1; i >= 0; i--) Mixer.StopVoice(Voices[i]);
    }

    /// <summary>Holds everything this source plays where it is.</summary>
    public void Pause()
    {
        foreach (var v in Voices) v.Paused = true;
    }

    public void UnPause()
    {
        foreach (var v in Voices) v.Paused = false;
    }

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"AudioSource on '{gameObject.name}' is disabled or inactive; {what} is skipped.");
        return false;
    }

    protected internal override void OnComponentEnabled()
    {
        Mixer.Register(this);
        if (playOnAwake && _clip != null) Play();
    }

    protected internal override void OnComponentDisabled()
    {
        Stop();
        Mixer.Unregister(this);
    }

    protected internal override void OnComponentDestroyed() => Stop();
}
