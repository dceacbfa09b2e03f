using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Keyframe tracks on the animated object and its descendants (by slash path, "" for the object itself) and timeline
/// events. Keys blend linearly (eased per key); rotations slerp the short way, so keep neighbouring keys under 180° apart.
/// </summary>
public sealed class AnimationClip
{
    private float? _length;
    private float _autoLength;
    internal readonly List<ClipTrack> Tracks = new();
    internal readonly List<ClipEvent> Events = new();

    /// <summary>Bumped on every change, so bound players know to bind again.</summary>
    internal int Version { get; private set; }

    public string name { get; set; }

    /// <summary>Plays over and over when true; otherwise plays once and holds its last pose.</summary>
    public bool loop { get; set; }

    /// <summary>Seconds; unless set, the time of the last key or event.</summary>
    public float length
    {
        get => _length ?? _autoLength;
        set
        {
            if (value < 0 || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"Clip '{name}': the length must be 0 or more.");
            _length = value;
            Version++;
        }
    }

    public AnimationClip(string name, float? length = null, bool loop = false)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        if (length != null) this.length = length.Value;
        this.loop = loop;
    }

    /// <summary>A local position key for the object at <paramref name="path"/>.</summary>
    public AnimationClip Position(string path, float time, Vector3 value, Ease ease = Ease.Linear) =>
        Key(path, TrackProperty.Position, time, new Vector4(value, 0), ease);

    /// <summary>A local rotation key in Euler degrees.</summary>
    public AnimationClip Rotation(string path, float time, Vector3 eulerDegrees, Ease ease = Ease.Linear) =>
        Rotation(path, time, EulerAngles.ToQuaternion(eulerDegrees), ease);

    /// <summary>A local rotation key.</summary>
    public AnimationClip Rotation(string path, float time, Quaternion value, Ease ease = Ease.Linear)
    {
        var q = Quaternion.Normalize(value);
        return Key(path, TrackProperty.Rotation, time, new Vector4(q.X, q.Y, q.Z, q.W), ease);
    }

    /// <summary>A local scale key.</summary>
    public AnimationClip Scale(string path, float time, Vector3 value, Ease ease = Ease.Linear) =>
        Key(path, TrackProperty.Scale, time, new Vector4(value, 0), ease);

    /// <summary>An active-flag key; it holds until the next key.</summary>
    public AnimationClip Active(string path, float time, bool value) =>
        Key(path, TrackProperty.Active, time, new Vector4(value ? 1 : 0, 0, 0, 0), Ease.Linear);

    /// <summary>A material colour key for the mesh renderer at <paramref name="path"/>.</summary>
    public AnimationClip Colour(string path, float time, Color value, Ease ease = Ease.Linear) =>
        Key(path, TrackProperty.Colour, time, new Vector4(value.r, value.g, value.b, value.a), ease);

    /// <summary>A colour key for the UI image at <paramref name="path"/> (alpha included, so it fades).</summary>
    public AnimationClip ImageColour(string path, float time, Color value, Ease ease = Ease.Linear) =>
        Key(path, TrackProperty.ImageColour, time, new Vector4(value.r, value.g, value.b, value.a), ease);

    /// <summary>A colour key for the text label at <paramref name="path"/>.</summary>
    public AnimationClip TextColour(string path, float time, Color value, Ease ease = Ease.Linear) =>
        Key(path, TrackProperty.TextColour, time, new Vector4(value.r, value.g, value.b, value.a), ease);

    /// <summary>An alpha key (0 to 1) for the canvas group at <paramref name="path"/>.</summary>
    public AnimationClip GroupAlpha(string path, float time, float alpha, Ease ease = Ease.Linear) =>
        Key(path, TrackProperty.GroupAlpha, time, new Vector4(alpha, 0, 0, 0), ease);

    /// <summary>Calls <paramref name="handler"/> each time playback crosses <paramref name="time"/>; events at one time fire in the order added.</summary>
    public AnimationClip AddEvent(float time, Action handler, string? eventName = null)
    {
        CheckTime(time);
        ArgumentNullException.ThrowIfNull(handler);
        var i = Events.Count;
        while (i > 0 && Events[i - 1].Time > time) i--;
        Events.Insert(i, new ClipEvent(time, handler, eventName));
        Changed(time);
        return this;
    }

    private AnimationClip Key(string path, TrackProperty property, float time, Vector4 value, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(path);
        CheckTime(time);
        ClipTrack? track = null;
        foreach (var t in Tracks)
            if (t.Property == property && t.Path == path) { track = t; break; }
        if (track == null) Tracks.Add(track = new ClipTrack(path, property));
        track.Add(new ClipKey(time, value, ease));
        Changed(time);
        return this;
    }

    private void CheckTime(float time)
    {
        if (time < 0 || !float.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), $"Clip '{name}': key and event times must be 0 or more.");
    }

    private void Changed(float time)
    {
        if (time > _autoLength) _autoLength = time;
        Version++;
    }

    public override string ToString() => $"AnimationClip '{name}' ({length} s{(loop ? ", loop" : "")})";
}
