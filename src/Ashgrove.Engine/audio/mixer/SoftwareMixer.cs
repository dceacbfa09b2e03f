namespace Ashgrove.Engine;

/// <summary>
/// Mixes every voice the engine plays into 48 kHz stereo, as a player hears it: volume, pan, pitch, pause, walls
/// between (low-pass and gain) and the listener's room. It runs on the engine's clock, so a headless run mixes
/// exactly its game time; what it mixes goes to its sinks (a WAV file, a capture for tests).
/// </summary>
public sealed class SoftwareMixer : ISpatialAudioDevice
{
    public const int SampleRate = 48000;
    private const int BlockFrames = 1024;
    private const int StopFadeFrames = SampleRate / 200;

    // The far ear still hears a sound from one side, a little over 12 dB down, as a head shadows it.
    private const float PanWidth = 0.8f;

    private readonly Dictionary<int, MixVoice> _voices = new();
    private readonly List<int> _gone = new();
    private readonly List<IMixSink> _sinks = new();
    private readonly RoomReverb _reverb = new(SampleRate);
    private readonly MasterLimiter _limiter = new(SampleRate);
    private readonly float[] _block = new float[BlockFrames * 2];
    private readonly float[] _send = new float[BlockFrames];
    private double _seconds;

    public SoftwareMixer(params IMixSink[] sinks)
    {
        foreach (var s in sinks) AddSink(s);
    }

    public bool IsReady => true;

    /// <summary>Stereo frames mixed so far.</summary>
    public long FramesMixed { get; private set; }

    public double SecondsMixed => FramesMixed / (double)SampleRate;

    /// <summary>The loudest sample mixed so far (1 is full scale).</summary>
    public float Peak { get; private set; }

    /// <summary>The highest sample before the master limiter: above its ceiling only where sounds piled up.</summary>
    public float PeakBeforeLimit { get; private set; }

    public int VoiceCount => _voices.Count;

    public RoomAcoustics Room { get; private set; } = RoomAcoustics.None;

    public void AddSink(IMixSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        _sinks.Add(sink);
    }

    public object? Load(AudioClip clip) => clip;

    public void Unload(object handle) { }

    public void Play(int voice, AudioClip clip, object? handle, float startTime, float volume, float pan, float pitch, bool loop, int priority)
    {
        _voices[voice] = new MixVoice
        {
            Clip = clip,
            Position = Math.Clamp(startTime, 0, clip.length) * clip.sampleRate,
            Volume = volume,
            Pan = pan,
            Pitch = pitch,
            Loop = loop,
        };
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Stopping = true;
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = paused;
    }

    public void SetVolume(int voice, float volume, float pan)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        v.Pan = pan;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public void SetAcoustics(int voice, VoiceAcoustics acoustics)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Acoustics = acoustics;
        v.Retune(SampleRate);
    }

    public void SetRoom(RoomAcoustics room)
    {
        if (room == Room) return;
        Room = room;
        _reverb.SetRoom(room);
    }

    public void Advance(float seconds)
    {
        if (!(seconds > 0)) return;
        _seconds += seconds;
        // Counted from the total, so rounding never drifts: the mix is as long as the time it was given.
        var target = (long)Math.Round(_seconds * SampleRate);
        var first = true;
        while (FramesMixed < target || first)
        {
            var frames = (int)Math.Min(BlockFrames, target - FramesMixed);
            MixBlock(frames, lastOfAdvance: FramesMixed + frames >= target);
            first = false;
            if (frames == 0) break;
        }
    }

    public void Update() { }

    private void MixBlock(int frames, bool lastOfAdvance)
    {
        var block = _block.AsSpan(0, frames * 2);
        var send = _send.AsSpan(0, frames);
        block.Clear();
        send.Clear();
        _gone.Clear();
        foreach (var (id, v) in _voices)
        {
            if (frames > 0 && !v.Paused && MixVoiceInto(v, block, send, lastOfAdvance)) _gone.Add(id);
            else if (v.Stopping && lastOfAdvance) _gone.Add(id);
        }
        foreach (var id in _gone) _voices.Remove(id);
        if (frames == 0) return;
        if (!Room.IsDry || !_reverb.Idle) _reverb.Process(send, block);
        foreach (var x in block) PeakBeforeLimit = Math.Max(PeakBeforeLimit, MathF.Abs(x));
        _limiter.Process(block);
        foreach (var x in block) Peak = Math.Max(Peak, MathF.Abs(x));
        FramesMixed += frames;
        foreach (var sink in _sinks) sink.Write(block);
    }

    /// <summary>Adds one voice to the block; true when it has ended (its clip ran out, or it was stopped).</summary>
    private static bool MixVoiceInto(MixVoice v, Span<float> block, Span<float> send, bool lastOfAdvance)
    {
        var clip = v.Clip;
        var data = clip.data;
        var channels = clip.channels;
        var length = clip.samples;
        var frames = send.Length;
        if (length == 0) return true;

        var (left, right) = PanGains(v.Pan);
        var a = v.Acoustics;
        var targetLeft = v.Volume * a.Gain * left;
        var targetRight = v.Volume * a.Gain * right;
        var targetSend = v.Volume * a.Gain * a.ReverbSend;
        if (!v.Started)
        {
            v.LeftGain = targetLeft; v.RightGain = targetRight; v.SendGain = targetSend;
            v.Started = true;
        }
        var step = v.Pitch * clip.sampleRate / (double)SoftwareMixer.SampleRate;
        // The engine stops a voice in the frame its clip runs out: that voice plays its last part to the end. Any
        // other stopped voice fades out over a few milliseconds instead of cutting off with a click.
        var endsHere = !v.Loop && (length - v.Position) / step <= frames;
        var fading = v.Stopping && lastOfAdvance && !endsHere;
        if (fading) targetLeft = targetRight = targetSend = 0;
        float l0 = v.LeftGain, r0 = v.RightGain, s0 = v.SendGain;
        var pos = v.Position;
        var ended = false;
        var count = fading ? Math.Min(frames, StopFadeFrames) : frames;
        var inv = 1f / count;
        for (var i = 0; i < count; i++)
        {
            if (pos >= length)
            {
                if (v.Loop) pos %= length;
                else { ended = true; break; }
            }
            float sl, sr;
            if (channels == 1) sl = sr = Sample(data, 1, 0, length, pos, v.Loop);
            else
            {
                sl = Sample(data, 2, 0, length, pos, v.Loop);
                sr = Sample(data, 2, 1, length, pos, v.Loop);
            }
            sl = v.LeftFilter.Process(sl);
            sr = v.RightFilter.Process(sr);
            var t = (i + 1) * inv;
            block[i * 2] += sl * (l0 + (targetLeft - l0) * t);
            block[i * 2 + 1] += sr * (r0 + (targetRight - r0) * t);
            send[i] += 0.5f * (sl + sr) * (s0 + (targetSend - s0) * t);
            pos += step;
        }
        v.Position = pos;
        v.LeftGain = targetLeft; v.RightGain = targetRight; v.SendGain = targetSend;
        return ended || fading;
    }

    /// <summary>Equal power across the stereo field, scaled so a centred sound is at full level in both ears.</summary>
    private static (float left, float right) PanGains(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) * PanWidth + 1f) * MathF.PI / 4f;
        return (MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle)), MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle)));
    }

    /// <summary>A clip's sample between frames (four-point Hermite), wrapping for loops and silent past the ends otherwise.</summary>
    private static float Sample(ReadOnlySpan<float> data, int channels, int channel, int length, double pos, bool loop)
    {
        var i = (int)pos;
        var f = (float)(pos - i);
        float At(ReadOnlySpan<float> d, int k)
        {
            if (loop) k = ((k % length) + length) % length;
            else if (k < 0 || k >= length) return 0f;
            return d[k * channels + channel];
        }
        float xm1 = At(data, i - 1), x0 = At(data, i), x1 = At(data, i + 1), x2 = At(data, i + 2);
        var c1 = 0.5f * (x1 - xm1);
        var c2 = xm1 - 2.5f * x0 + 2f * x1 - 0.5f * x2;
        var c3 = 0.5f * (x2 - xm1) + 1.5f * (x0 - x1);
        return ((c3 * f + c2) * f + c1) * f + x0;
    }
}
