/*
 * Keeps loaded clips by id and maps each voice id to what is sounding: a slot for a one-shot, a
 * stream for a loop. Play hands out the voice ids that the control methods take. Update must be
 * called regularly, since it refills the loop streams and drops finished one-shots. The global
 * pause, mute and master volume are fields here that are pushed to Raylib when they change, and
 * new voices respect the pause too. Disposal stops the voices, then unloads the clips, then closes
 * the device.
 */
using Log = Ashgrove.Engine.Log;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// Plays PCM clips through Raylib's audio. Clips are loaded once by id; each play returns a voice id.
/// One-shots are Raylib sounds (with aliases so a clip can overlap itself); loops are streams fed end to end,
/// so they never click at the seam. Without a sound card every call is a quiet no-op.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IDisposable
{
    /// <summary>
    /// The clip's own sound plus up to five aliases.
    /// </summary>
    public const int VoicesPerClip = 6;
    /// <summary>
    /// Size of one stream buffer. At 44100 Hz 2048 frames last about 46 ms, so two full buffers
    /// cover about 93 ms between calls to Update.
    /// </summary>
    private const int LoopBufferFrames = 2048;

    private sealed class Clip
    {
        /// <summary>
        /// The caller's array, not a copy. Loops read from it as they play, so it must not be
        /// changed while the clip is loaded.
        /// </summary>
        public required float[] Samples;
        public required int Channels;
        public required int Rate;
        public Sound Sound;
        public bool Loaded;
        /// <summary>
        /// Grows on demand up to VoicesPerClip. Slots are reused between plays and live until the
        /// clip is unloaded.
        /// </summary>
        public readonly List<Slot> Slots = new();
    }

    /// <summary>
    /// One Raylib sound that can play a clip once at a time. Voice keeps the id of the latest play
    /// even after it ends. Held is also set when SetVoicePaused pauses the voice, and it marks the
    /// slot as taken although Raylib does not report it as playing.
    /// </summary>
    private sealed class Slot
    {
        public Sound Sound;
        public bool Alias;
        public int Voice;
        /// <summary>
        /// A running play number rather than a clock time; the smallest is the oldest.
        /// </summary>
        public long Started;
        public bool Held;        // paused by the global pause
        public bool IgnorePause;
    }

    private sealed class Loop
    {
        public int Voice;
        public required Clip Clip;
        public AudioStream Stream;
        public required LoopFeeder Feeder;
        public float[] Buffer = Array.Empty<float>();
        public bool Held;
        public bool IgnorePause;
    }

    private readonly Dictionary<int, Clip> _clips = new();
    /// <summary>
    /// A slot is listed under one voice at most, because Play removes its former id before adding
    /// the new one.
    /// </summary>
    private readonly Dictionary<int, Slot> _oneShots = new();
    private readonly Dictionary<int, Loop> _loops = new();
    /// <summary>
    /// Reused by Update, so that collecting finished voices needs no new list each frame.
    /// </summary>
    private readonly List<int> _scratch = new();
    private readonly HashSet<int> _unknownWarned = new();
    /// <summary>
    /// Starts at 1 because Play returns 0 for an unknown clip.
    /// </summary>
    private int _nextVoice = 1;
    private long _plays;
    private float _master = 1;
    private bool _muted;
    private bool _paused;
    private bool _disposed;

    public bool IsReady { get; }

    public RaylibAudioDevice()
    {
        RaylibLog.Install();
        AlsaQuiet.Install();
        // The log setting is changed only while the device opens, and is put back even if opening
        // throws.
        var previous = RaylibLog.Muted;
        RaylibLog.Muted = "";
        try
        {
            Raylib.InitAudioDevice();
            IsReady = Raylib.IsAudioDeviceReady();
        }
        finally
        {
            RaylibLog.Muted = previous;
        }
        if (IsReady) Log.Info("Audio device ready.");
        else Log.Warning("No audio device could be opened; the game runs silent.");
        ApplyMaster();
    }

    /// <summary>0 to 1, applied on top of every voice's own volume.</summary>
    public float MasterVolume
    {
        get => _master;
        // Out of range values are clamped, so 1.7 becomes 1; NaN and infinity become 1 as well.
        set { _master = float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 1; ApplyMaster(); }
    }

    /// <summary>Silences everything without forgetting the master volume.</summary>
    public bool Muted
    {
        get => _muted;
        set { _muted = value; ApplyMaster(); }
    }

    /// <summary>The global pause: holds every voice (except those started with ignorePause) until released.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            // Stored even without a device, so the property reads back what was set.
            _paused = value;
            if (!IsReady) return;
            foreach (var s in _oneShots.Values)
            {
                if (s.IgnorePause) continue;
                // Only sounds that are playing get marked, so one that has already ended is not
                // held and Update can forget it. On release only marked sounds are resumed.
                if (value && Raylib.IsSoundPlaying(s.Sound)) { Raylib.PauseSound(s.Sound); s.Held = true; }
                else if (!value && s.Held) { Raylib.ResumeSound(s.Sound); s.Held = false; }
            }
            foreach (var l in _loops.Values)
            {
                if (l.IgnorePause) continue;
                if (value) { Raylib.PauseAudioStream(l.Stream); l.Held = true; }
                else if (l.Held) { Raylib.ResumeAudioStream(l.Stream); l.Held = false; }
            }
        }
    }

    public bool HasClip(int clipId) => _clips.ContainsKey(clipId);

    /// <summary>Loads (or replaces) a clip: interleaved float samples, mono or stereo, at the given rate.</summary>
    public void LoadClip(int clipId, float[] samples, int channels, int sampleRate)
    {
        CheckAlive();
        // Checked before the old clip is removed, so bad samples leave that clip and its voices as
        // they were.
        PcmClip.Validate(samples, channels, sampleRate);
        if (_clips.ContainsKey(clipId)) UnloadClip(clipId);
        var clip = new Clip { Samples = samples, Channels = channels, Rate = sampleRate };
        if (IsReady)
        {
            // Pinned because Raylib reads the samples through a raw pointer.
            fixed (float* data = samples)
            {
                var wave = new Wave
                {
                    // Raylib counts a wave's length in frames.
                    SampleCount = (uint)(samples.Length / channels),
                    SampleRate = (uint)sampleRate,
                    SampleSize = 32,
                    Channels = (uint)channels,
                    Data = data,
                };
                clip.Sound = Raylib.LoadSoundFromWave(wave);
            }
            clip.Loaded = Raylib.IsSoundValid(clip.Sound);
            if (!clip.Loaded) Log.Warning($"Audio: clip {clipId} could not be loaded; it plays as silence.");
        }
        // A clip that failed to load is stored too: Play then returns a voice id but makes no
        // sound, and gives no unknown clip warning.
        _clips[clipId] = clip;
        // Lets the warning appear once more if this id is unloaded and then played.
        _unknownWarned.Remove(clipId);
    }

    public void UnloadClip(int clipId)
    {
        if (!_clips.Remove(clipId, out var clip)) return;
        // ToList takes a snapshot, so entries can be removed from _loops during the walk.
        foreach (var (voice, loop) in _loops.Where(kv => kv.Value.Clip == clip).ToList())
        {
            CloseLoop(loop);
            _loops.Remove(voice);
        }
        foreach (var slot in clip.Slots)
        {
            _oneShots.Remove(slot.Voice);
            if (!IsReady) continue;
            Raylib.StopSound(slot.Sound);
            // Aliases share the sample data of the clip's sound, so they go before it. The first
            // slot holds that sound itself and is left for the last step.
            if (slot.Alias) Raylib.UnloadSoundAlias(slot.Sound);
        }
        if (clip.Loaded) Raylib.UnloadSound(clip.Sound);
    }

    /// <summary>Starts a clip; returns its voice id (0 when the clip is unknown). Pitch 1 is the clip's own speed.</summary>
    public int Play(int clipId, float volume = 1, float pitch = 1, bool loop = false, bool ignorePause = false)
    {
        CheckAlive();
        if (!_clips.TryGetValue(clipId, out var clip))
        {
            // Add returns false for an id already in the set, so a missing clip played every frame
            // is logged once.
            if (_unknownWarned.Add(clipId)) Log.Warning($"Audio: no clip {clipId} is loaded; nothing plays.");
            return 0;
        }
        var voice = _nextVoice++;
        // The voice id is real but silent: it is in neither table, so IsPlaying gives false and
        // Stop does nothing.
        if (!IsReady || !clip.Loaded) return voice;
        volume = Clean(volume, 0, 1, 1);
        pitch = Clean(pitch, 0.05f, 4, 1);
        var hold = _paused && !ignorePause;

        if (loop)
        {
            var l = OpenLoop(clip, voice);
            l.IgnorePause = ignorePause;
            Raylib.SetAudioStreamVolume(l.Stream, volume);
            Raylib.SetAudioStreamPitch(l.Stream, pitch);
            Raylib.PlayAudioStream(l.Stream);
            // During the global pause the loop is started and paused at once, marked so that the
            // release resumes it.
            if (hold) { Raylib.PauseAudioStream(l.Stream); l.Held = true; }
            _loops[voice] = l;
            return voice;
        }

        var slot = FreeSlot(clip);
        // The slot may still be listed under its previous voice. Without this, the old id would go
        // on to control the new sound. A fresh slot has voice 0, which is never listed.
        _oneShots.Remove(slot.Voice);
        slot.Voice = voice;
        slot.Started = ++_plays;
        slot.Held = false;
        slot.IgnorePause = ignorePause;
        Raylib.SetSoundVolume(slot.Sound, volume);
        Raylib.SetSoundPitch(slot.Sound, pitch);
        Raylib.PlaySound(slot.Sound);
        if (hold) { Raylib.PauseSound(slot.Sound); slot.Held = true; }
        _oneShots[voice] = slot;
        return voice;
    }

    public bool IsPlaying(int voice)
    {
        if (!IsReady) return false;
        // A loop counts as playing until it is stopped or its clip is unloaded, even while paused.
        if (_loops.ContainsKey(voice)) return true;
        return _oneShots.TryGetValue(voice, out var s) && s.Voice == voice && (s.Held || Raylib.IsSoundPlaying(s.Sound));
    }

    public void Stop(int voice)
    {
        // Ids that have ended or never existed fall through both lookups and are ignored.
        if (_loops.Remove(voice, out var l)) { CloseLoop(l); return; }
        if (!_oneShots.Remove(voice, out var s)) return;
        s.Held = false;
        if (IsReady) Raylib.StopSound(s.Sound);
    }

    public void StopAll()
    {
        foreach (var l in _loops.Values) CloseLoop(l);
        _loops.Clear();
        if (IsReady) foreach (var s in _oneShots.Values) { Raylib.StopSound(s.Sound); s.Held = false; }
        _oneShots.Clear();
    }

    /// <summary>Holds or resumes one voice where it is.</summary>
    public void SetVoicePaused(int voice, bool paused)
    {
        if (!IsReady) return;
        if (_loops.TryGetValue(voice, out var l))
        {
            // During the global pause a loop that obeys it is not resumed here; it is already
            // marked as held, so releasing the pause starts it.
            if (paused) Raylib.PauseAudioStream(l.Stream); else if (!_paused || l.IgnorePause) Raylib.ResumeAudioStream(l.Stream);
        }
        else if (_oneShots.TryGetValue(voice, out var s))
        {
            // Without the mark, Update would drop the paused voice and FreeSlot could hand its
            // sound to another play.
            if (paused) { Raylib.PauseSound(s.Sound); s.Held = true; }
            else if (s.Held) { Raylib.ResumeSound(s.Sound); s.Held = false; }
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!IsReady) return;
        volume = Clean(volume, 0, 1, 1);
        if (_loops.TryGetValue(voice, out var l)) Raylib.SetAudioStreamVolume(l.Stream, volume);
        else if (_oneShots.TryGetValue(voice, out var s)) Raylib.SetSoundVolume(s.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!IsReady) return;
        pitch = Clean(pitch, 0.05f, 4, 1);
        if (_loops.TryGetValue(voice, out var l)) Raylib.SetAudioStreamPitch(l.Stream, pitch);
        else if (_oneShots.TryGetValue(voice, out var s)) Raylib.SetSoundPitch(s.Sound, pitch);
    }

    /// <summary>Once a frame: tops up the loop streams and forgets one-shots that have finished.</summary>
    public void Update()
    {
        if (!IsReady || _disposed) return;
        foreach (var l in _loops.Values) Feed(l);
        _scratch.Clear();
        // Finished voices are collected first and removed afterwards, so the table does not change
        // while it is being walked. Held ones are kept, for they are only paused.
        foreach (var (voice, s) in _oneShots)
            if (!s.Held && !Raylib.IsSoundPlaying(s.Sound)) _scratch.Add(voice);
        foreach (var v in _scratch) _oneShots.Remove(v);
    }

    /// <summary>
    /// Tries an idle slot, then a new one, then takes the oldest. With six overlapping plays
    /// numbered 1 to 6, a seventh stops number 1 and gets its slot. Play then removes the old voice
    /// id and sets the slot's state anew.
    /// </summary>
    private Slot FreeSlot(Clip clip)
    {
        foreach (var s in clip.Slots)
            if (!s.Held && !Raylib.IsSoundPlaying(s.Sound)) return s;
        if (clip.Slots.Count < VoicesPerClip)
        {
            var first = clip.Slots.Count == 0;
            var slot = new Slot { Sound = first ? clip.Sound : Raylib.LoadSoundAlias(clip.Sound), Alias = !first };
            clip.Slots.Add(slot);
            return slot;
        }
        // All busy: the oldest gives way.
        var oldest = clip.Slots[0];
        foreach (var s in clip.Slots) if (s.Started < oldest.Started) oldest = s;
        Raylib.StopSound(oldest.Sound);
        return oldest;
    }

    private Loop OpenLoop(Clip clip, int voice)
    {
        // This buffer size is a global Raylib setting, so it is set just for this load and then
        // returned to the default with 0; other streams would otherwise inherit it.
        Raylib.SetAudioStreamBufferSizeDefault(LoopBufferFrames);
        var stream = Raylib.LoadAudioStream((uint)clip.Rate, 32, (uint)clip.Channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        var loop = new Loop
        {
            Voice = voice, Clip = clip, Stream = stream, Feeder = new LoopFeeder(clip.Samples, clip.Channels),
            Buffer = new float[LoopBufferFrames * clip.Channels],
        };
        // Filled before Play starts the stream, so that it opens with sound and not with empty
        // buffers.
        Feed(loop);
        return loop;
    }

    private static void Feed(Loop l)
    {
        // Raylib keeps two half buffers; each one it has played is refilled with exactly its size.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(l.Stream); i++)
        {
            // The feeder keeps its place between calls. A clip of 1000 frames fills 2048 by going
            // round twice and adding 48, and the next fill starts at frame 48.
            l.Feeder.Fill(l.Buffer);
            fixed (float* p = l.Buffer) Raylib.UpdateAudioStream(l.Stream, p, LoopBufferFrames);
        }
    }

    private void CloseLoop(Loop l)
    {
        if (!IsReady) return;
        Raylib.StopAudioStream(l.Stream);
        Raylib.UnloadAudioStream(l.Stream);
    }

    private void ApplyMaster()
    {
        // Muting sends 0 but leaves _master alone, so unmuting brings the old level back.
        if (IsReady) Raylib.SetMasterVolume(_muted ? 0 : _master);
    }

    /// <summary>
    /// NaN and infinity give the fallback, because Math.Clamp would pass NaN through. A pitch of 0
    /// becomes 0.05 and one of 9 becomes 4.
    /// </summary>
    private static float Clean(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;

    /// <summary>
    /// Guards LoadClip and Play, the methods that create sounds, against use after the device has
    /// closed.
    /// </summary>
    private void CheckAlive()
    {
        if (_disposed) throw new ObjectDisposedException(nameof(RaylibAudioDevice));
    }

    public void Dispose()
    {
        if (_disposed) return;
        StopAll();
        // The ids are copied first, since UnloadClip removes them from the same dictionary. The
        // device closes last because unloading still needs it.
        foreach (var id in _clips.Keys.ToList()) UnloadClip(id);
        _disposed = true;
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
