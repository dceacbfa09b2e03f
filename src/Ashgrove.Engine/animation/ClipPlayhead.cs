using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Plays one clip on its owner's object: advances time, applies the tracks, fires the events crossed.
/// A tick covers (from, to] of clip time, and [0, to] on the first tick after a start; a wrap fires the
/// rest of this loop, then each whole loop, then the start of the next.
/// </summary>
internal sealed class ClipPlayhead
{
    // Frame times of 1/60 s do not add up exactly; an event at 1 s must fire on frame 60, not 61.
    internal const double Epsilon = 1e-4;
    private const int MaxLoopsPerTick = 1000;

    private readonly Behaviour _owner;
    private Dictionary<AnimationClip, ClipBinding>? _bindings;
    private ClipBinding? _binding;

    public AnimationClip? Clip { get; private set; }

    /// <summary>Seconds into the current loop (a hair below 0 right after a wrap).</summary>
    public double Time { get; private set; }
    public int Loops { get; private set; }
    public bool Finished { get; private set; }
    private bool _atStart;
    private bool _poseDirty;

    /// <summary>Bumped by every start, seek and stop; events of an older run stop firing.</summary>
    private int _serial;

    public ClipPlayhead(Behaviour owner) => _owner = owner;

    public float ClipTime => Clip == null ? 0 : (float)Math.Clamp(Time, 0, Clip.length);

    /// <summary>Loops done plus the fraction of the current one; 1 once a clip that plays once has ended.</summary>
    public float NormalizedTime
    {
        get
        {
            if (Clip == null) return 0;
            var len = Clip.length;
            if (len <= Epsilon) return Finished ? 1 : 0;
            return (float)(Loops + Math.Clamp(Time, 0, len) / len);
        }
    }

    public void Start(AnimationClip clip)
    {
        Clip = clip;
        _binding = Bind(clip);
        Time = 0;
        Loops = 0;
        _atStart = true;
        Finished = false;
        _poseDirty = true;
        _serial++;
    }

    /// <summary>Jumps to <paramref name="seconds"/> without firing events; the pose follows on the next tick.</summary>
    public void Seek(double seconds)
    {
        if (Clip == null) return;
        var len = Clip.length;
        seconds = Clip.loop && len > Epsilon ? seconds % len : Math.Clamp(seconds, 0, len);
        if (seconds < 0) seconds += len;
        Time = seconds;
        _atStart = seconds <= 0;
        Finished = false;
        _poseDirty = true;
        _serial++;
    }

    public void Stop()
    {
        Time = 0;
        Loops = 0;
        _atStart = true;
        Finished = false;
        _serial++;
    }

    public void Advance(double delta)
    {
        var clip = Clip;
        if (clip == null) return;
        if (_binding!.Version != clip.Version) _binding = Bind(clip);
        if (Finished || delta <= 0)
        {
            // Frozen: leave the objects alone unless a start or seek has not been shown yet.
            if (_poseDirty) Apply(clip, ClipTime);
            return;
        }

        var len = clip.length;
        var from = Time;
        var fromStart = _atStart;
        var to = from + delta;
        var wraps = 0;
        if (clip.loop && len > Epsilon)
        {
            while (to + Epsilon >= len && wraps < MaxLoopsPerTick) { to -= len; wraps++; }
            if (to + Epsilon >= len) to %= len; // beyond the catch-up limit the skipped loops fire nothing
        }
        else if (to + Epsilon >= len)
        {
            to = len;
            Finished = true;
        }
        Time = to;
        Loops += wraps;
        _atStart = false;

        Apply(clip, ClipTime);
        if (clip.Events.Count == 0 || !_owner.isActiveAndEnabled) return;

        var serial = _serial;
        if (wraps == 0)
        {
            Fire(clip, from, fromStart, to, serial);
            return;
        }
        if (!Fire(clip, from, fromStart, len, serial)) return;
        for (var i = 1; i < wraps; i++)
            if (!Fire(clip, 0, true, len, serial)) return;
        Fire(clip, 0, true, to, serial);
    }

    /// <summary>Fires events in (lo, hi], or [0, hi] from the start; false once a handler restarted, stopped or disabled the player.</summary>
    private bool Fire(AnimationClip clip, double lo, bool fromStart, double hi, int serial)
    {
        var events = clip.Events;
        var version = clip.Version;
        var i = fromStart ? 0 : FirstAfter(events, lo + Epsilon);
        for (; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > hi + Epsilon) break;
            HandlerCall.Invoke(_owner.Engine, e.Handler, _owner, (e, clip, _owner), static s =>
                $"Event '{s.e.Label}' at {s.e.Time} s of clip '{s.clip.name}' on '{s._owner.gameObject.name}'");
            // A handler may restart or stop the playback, disable its player, or edit the clip.
            if (_serial != serial || !_owner.isActiveAndEnabled || clip.Version != version) return false;
        }
        return true;
    }

    private static int FirstAfter(List<ClipEvent> events, double t)
    {
        int lo = 0, hi = events.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (events[mid].Time > t) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    private void Apply(AnimationClip clip, float t)
    {
        _poseDirty = false;
        var b = _binding!;
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count && i < b.Targets.Length; i++)
        {
            var target = b.Targets[i];
            if (target == null || target.IsDestroyed) continue;
            var track = tracks[i];
            var v = track.Sample(t);
            switch (track.Property)
            {
                case TrackProperty.Position: target.localPosition = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.Rotation: target.localRotation = ClipTrack.ToQuaternion(v); break;
                case TrackProperty.Scale: target.localScale = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.Active: target.gameObject.SetActive(v.X > 0.5f); break;
                default:
                    switch (b.Parts[i])
                    {
                        case MeshRenderer { IsDestroyed: false } r: r.material.color = new Color(v.X, v.Y, v.Z, v.W); break;
                        case Graphic { IsDestroyed: false } g: g.color = new Color(v.X, v.Y, v.Z, v.W); break;
                        case CanvasGroup { IsDestroyed: false } cg: cg.alpha = v.X; break;
                    }
                    break;
            }
        }
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        _bindings ??= new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        if (_bindings.TryGetValue(clip, out var known) && known.IsCurrent(clip)) return known;
        var fresh = ClipBinding.Build(clip, _owner.transform, report: known == null || known.Version != clip.Version);
        _bindings[clip] = fresh;
        return fresh;
    }
}
