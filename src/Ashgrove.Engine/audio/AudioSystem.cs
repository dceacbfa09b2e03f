using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Audio sources of one engine, their channels, the global pause, and the device that plays them. The system
/// keeps time for every voice itself (unscaled, held while paused) and tells the device only what changed.
/// </summary>
public sealed class AudioSystem
{
    private const float MixEpsilon = 1e-4f;

    private readonly GameEngine _engine;
    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioReverbZone> _zones = new();
    private readonly Stack<AudioVoice> _spare = new();
    private readonly Dictionary<AudioClip, object?> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly float[] _channelVolumes = { 1f, 1f, 1f };
    private int _nextVoiceId;
    private bool _deviceReady;
    private float _master = 1f;

    internal AudioSystem(GameEngine engine, IAudioDevice device)
    {
        _engine = engine;
        Device = device;
        RefreshReady();
    }

    public IAudioDevice Device { get; private set; }

    /// <summary>True once the device threw; from then on it is not called and the game is silent.</summary>
    public bool DeviceFailed { get; private set; }

    /// <summary>The running (active and enabled) sources.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Main clips and one-shots currently playing or paused.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Holds every sound where it is, except on sources that ignore the pause.</summary>
    public bool pause { get; set; }

    /// <summary>0 to 1 (clamped), over every channel.</summary>
    public float masterVolume
    {
        get => _master;
        set => _master = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where spatial sounds are heard from; by default the rendering camera.</summary>
    public Transform? listener { get; set; }

    /// <summary>The layers whose colliders stand between a spatial sound and the listener (walls, doors) and muffle it.</summary>
    public LayerMask occlusionMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>The enabled reverb zones (rooms).</summary>
    public IReadOnlyList<AudioReverbZone> Zones => _zones;

    public float GetChannelVolume(AudioChannel channel) => _channelVolumes[ChannelIndex(channel)];

    /// <summary>Sets a channel's volume, 0 to 1 (clamped); it reaches the device in this frame's audio phase.</summary>
    public void SetChannelVolume(AudioChannel channel, float volume) =>
        _channelVolumes[ChannelIndex(channel)] = float.IsNaN(volume) ? 0 : Math.Clamp(volume, 0f, 1f);

    private static int ChannelIndex(AudioChannel channel) =>
        (uint)channel < 3 ? (int)channel : throw new ArgumentOutOfRangeException(nameof(channel), $"{channel} is not an audio channel.");

    /// <summary>Switches to another output: what plays moves over to it, at its current time.</summary>
    public void SetDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (ReferenceEquals(device, Device)) return;
        ReleaseDevice();
        Device = device;
        DeviceFailed = false;
        _deviceReady = false;
        RefreshReady();
    }

    internal void Register(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal void Register(AudioReverbZone z)
    {
        if (!_zones.Contains(z)) _zones.Add(z);
    }

    internal void Unregister(AudioReverbZone z) => _zones.Remove(z);

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, bool oneShot, float volumeScale, float startTime)
    {
        var v = _spare.Count > 0 ? _spare.Pop() : new AudioVoice();
        v.Id = ++_nextVoiceId;
        v.Source = source;
        v.Clip = clip;
        v.OneShot = oneShot;
        v.VolumeScale = volumeScale;
        v.Loop = !oneShot && source.loop;
        v.Time = Math.Min(startTime, clip.length);
        v.Paused = false;
        v.OnDevice = false;
        _voices.Add(v);
        source.Voices.Add(v);
        if (DeviceOn) DevicePlay(v, Listener());
        return v;
    }

    internal void StopVoice(AudioVoice v)
    {
        if (!_voices.Remove(v)) return;
        v.Source.Voices.Remove(v);
        if (v.Source.Main == v) v.Source.Main = null;
        if (v.OnDevice && DeviceOn) DeviceStop(v.Id);
        v.Source = null!;
        v.Clip = null!;
        _spare.Push(v);
    }

    internal void Seek(AudioVoice v, float time)
    {
        v.Time = Math.Min(time, v.Clip.length);
        if (v.OnDevice && DeviceOn) DevicePlay(v, Listener());
    }

    /// <summary>The frame's audio phase: voices advance by unscaled time, end or loop, and changes reach the device.</summary>
    internal void Tick(float unscaledDt)
    {
        RefreshReady();
        var ear = Listener();
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (i >= _voices.Count) continue;
            var v = _voices[i];
            var src = v.Source;
            var held = Held(v);
            if (!held)
            {
                v.Time += unscaledDt * src.pitch;
                var len = v.Clip.length;
                if (v.Time >= len)
                {
                    if (v.Loop && len > 0) v.Time %= len;
                    else { StopVoice(v); continue; }
                }
            }
            if (!v.OneShot && v.Loop != src.loop)
            {
                v.Loop = src.loop;
                if (v.OnDevice && DeviceOn) DevicePlay(v, ear);
            }
            if (!v.OnDevice || !DeviceOn) continue;
            if (v.DevicePaused != held) DeviceSetPaused(v, held);
            var (volume, pan) = Mix(v, ear);
            if (MathF.Abs(volume - v.SentVolume) > MixEpsilon || MathF.Abs(pan - v.SentPan) > MixEpsilon) DeviceSetVolume(v, volume, pan);
            if (MathF.Abs(src.pitch - v.SentPitch) > MixEpsilon) DeviceSetPitch(v, src.pitch);
            if (Device is ISpatialAudioDevice spatial) SendAcoustics(spatial, v, ear, always: false);
        }
        if (DeviceOn)
        {
            try
            {
                if (Device is ISpatialAudioDevice spatial)
                {
                    spatial.SetRoom(RoomAround(ear));
                    spatial.Advance(unscaledDt);
                }
                Device.Update();
            }
            catch (Exception e) { Fail(e); }
        }
    }

    /// <summary>How a voice reaches the listener: muffled by each wall or closed door between them, and its reverb send.</summary>
    public VoiceAcoustics AcousticsOf(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Acoustics(source, Listener());
    }

    /// <summary>The listener's room: the smallest enabled reverb zone around it, or none.</summary>
    public RoomAcoustics RoomAround(Transform? ear)
    {
        if (ear == null) return RoomAcoustics.None;
        var at = ear.position;
        AudioReverbZone? best = null;
        foreach (var z in _zones)
            if (z.Contains(at) && (best == null || z.Volume < best.Volume)) best = z;
        return best?.Acoustics ?? RoomAcoustics.None;
    }

    // Each wall between takes the cutoff down an octave from this and the level down by half, up to MaxWalls.
    private const float WallCutoffHz = 1500f;
    private const float WallGain = 0.5f;
    private const int MaxWalls = 3;
    private const float ShortOfSource = 0.1f;

    private VoiceAcoustics Acoustics(AudioSource src, Transform? ear)
    {
        var send = src.channel == AudioChannel.Music ? 0f : src.reverbZoneMix;
        var blend = src.spatialBlend;
        if (blend <= 0 || ear == null) return new VoiceAcoustics(VoiceAcoustics.OpenHz, 1f, send);
        var walls = Math.Min(Walls(src.transform, ear), MaxWalls);
        if (walls == 0) return new VoiceAcoustics(VoiceAcoustics.OpenHz, 1f, send);
        var cutoff = WallCutoffHz / (1 << (walls - 1));
        var gain = MathF.Pow(WallGain, walls);
        return new VoiceAcoustics(blend >= 1 ? cutoff : cutoff / blend, 1f + (gain - 1f) * blend, send);
    }

    // What the source and the listener are made of (a body's own capsule, a door's own leaf) never counts as a wall.
    private int Walls(Transform source, Transform ear)
    {
        var from = ear.position;
        var offset = source.position - from;
        var distance = offset.Length();
        // The ray stops short of the source, so the floor a sound stands on is not a wall.
        if (distance <= ShortOfSource) return 0;
        var walls = 0;
        foreach (var hit in _engine.Physics.RaycastAll(from, offset / distance, distance - ShortOfSource, occlusionMask))
        {
            var t = hit.collider.transform;
            if (t.IsChildOf(source) || source.IsChildOf(t) || t.IsChildOf(ear) || ear.IsChildOf(t)) continue;
            walls++;
        }
        return walls;
    }

    private void SendAcoustics(ISpatialAudioDevice spatial, AudioVoice v, Transform? ear, bool always)
    {
        var a = Acoustics(v.Source, ear);
        if (!always && a == v.SentAcoustics) return;
        try { spatial.SetAcoustics(v.Id, a); v.SentAcoustics = a; }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Stops everything and lets go of the device's loaded clips (engine shutdown).</summary>
    internal void Clear()
    {
        ReleaseDevice();
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            v.Source.Voices.Clear();
            v.Source.Main = null;
        }
        _voices.Clear();
        _sources.Clear();
        _zones.Clear();
        _spare.Clear();
    }

    private bool DeviceOn => _deviceReady && !DeviceFailed;

    /// <summary>True while a working device would be heard (not a silent, absent or failed one).</summary>
    public bool Audible => DeviceOn;

    private bool Held(AudioVoice v) => v.Paused || (pause && !v.Source.ignoreListenerPause);

    private Transform? Listener()
    {
        var l = listener;
        if (l != null && !l.IsDestroyed && l.gameObject.activeInHierarchy) return l;
        return _engine.Rendering.RenderingCamera?.transform;
    }

    private (float volume, float pan) Mix(AudioVoice v, Transform? ear)
    {
        var src = v.Source;
        var volume = src.mute ? 0f : src.volume * v.VolumeScale * _channelVolumes[(int)src.channel] * _master;
        var pan = 0f;
        var blend = src.spatialBlend;
        if (blend > 0 && ear != null)
        {
            var offset = src.transform.position - ear.position;
            var distance = offset.Length();
            var min = src.minDistance;
            var max = MathF.Max(src.maxDistance, min);
            var gain = distance <= min ? 1f : distance >= max ? 0f : min / distance;
            volume *= 1f + (gain - 1f) * blend;
            if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, ear.right) * blend, -1f, 1f);
        }
        return (volume, pan);
    }

    private void RefreshReady()
    {
        if (DeviceFailed) return;
        bool ready;
        try { ready = Device.IsReady; }
        catch (Exception e) { Fail(e); return; }
        if (ready == _deviceReady) return;
        _deviceReady = ready;
        if (ready)
        {
            // Output appeared (or came back): what plays joins in where it is. A device ready from the start finds
            // nothing playing, and the engine around it is still being made.
            if (_voices.Count == 0) return;
            var ear = Listener();
            for (var i = 0; i < _voices.Count && DeviceOn; i++) DevicePlay(_voices[i], ear);
        }
        else
        {
            foreach (var v in _voices) v.OnDevice = false;
            _loaded.Clear();
        }
    }

    private void ReleaseDevice()
    {
        if (DeviceOn)
        {
            foreach (var v in _voices)
                if (v.OnDevice) DeviceStop(v.Id);
            foreach (var handle in _loaded.Values)
            {
                if (handle == null || !DeviceOn) continue;
                try { Device.Unload(handle); }
                catch (Exception e) { Fail(e); }
            }
        }
        foreach (var v in _voices) v.OnDevice = false;
        _loaded.Clear();
    }

    private void Fail(Exception e)
    {
        if (DeviceFailed) return;
        DeviceFailed = true;
        // Best effort to hush what it already plays; it is not called again after this.
        foreach (var v in _voices)
        {
            if (v.OnDevice)
                try { Device.Stop(v.Id); }
                catch (Exception) { }
            v.OnDevice = false;
        }
        _loaded.Clear();
        Log.Warning($"Audio device {Device.GetType().Name} failed ({e.GetType().Name}: {e.Message}); the game goes on without sound.");
    }

    private void DevicePlay(AudioVoice v, Transform? ear)
    {
        try
        {
            if (!_loaded.TryGetValue(v.Clip, out var handle))
            {
                handle = Device.Load(v.Clip);
                _loaded[v.Clip] = handle;
            }
            var (volume, pan) = Mix(v, ear);
            var pitch = v.Source.pitch;
            var held = Held(v);
            Device.Play(v.Id, v.Clip, handle, (float)v.Time, volume, pan, pitch, v.Loop, v.Source.priority);
            if (Device is ISpatialAudioDevice spatial) SendAcoustics(spatial, v, ear, always: true);
            v.OnDevice = true;
            v.SentVolume = volume;
            v.SentPan = pan;
            v.SentPitch = pitch;
            v.DevicePaused = false;
            if (held)
            {
                Device.SetPaused(v.Id, true);
                v.DevicePaused = true;
            }
        }
        catch (Exception e) { Fail(e); }
    }

    private void DeviceStop(int id)
    {
        try { Device.Stop(id); }
        catch (Exception e) { Fail(e); }
    }

    private void DeviceSetPaused(AudioVoice v, bool paused)
    {
        try { Device.SetPaused(v.Id, paused); v.DevicePaused = paused; }
        catch (Exception e) { Fail(e); }
    }

    private void DeviceSetVolume(AudioVoice v, float volume, float pan)
    {
        try { Device.SetVolume(v.Id, volume, pan); v.SentVolume = volume; v.SentPan = pan; }
        catch (Exception e) { Fail(e); }
    }

    private void DeviceSetPitch(AudioVoice v, float pitch)
    {
        try { Device.SetPitch(v.Id, pitch); v.SentPitch = pitch; }
        catch (Exception e) { Fail(e); }
    }
}
