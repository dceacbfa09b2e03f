using System.Numerics;

namespace Ashgrove.Engine;

internal enum TrackProperty { Position, Rotation, Scale, Active, Colour, ImageColour, TextColour, GroupAlpha }

/// <summary>One key: a time, a value (xyz, a quaternion, 0/1, or rgba) and the ease of the segment that arrives at it.</summary>
internal readonly record struct ClipKey(float Time, Vector4 Value, Ease Ease);

/// <summary>The keys of one property of one object of a clip, in time order.</summary>
internal sealed class ClipTrack
{
    public readonly string Path;
    public readonly TrackProperty Property;
    public readonly List<ClipKey> Keys = new();

    public ClipTrack(string path, TrackProperty property)
    {
        Path = path;
        Property = property;
    }

    public float LastTime => Keys.Count == 0 ? 0 : Keys[^1].Time;

    /// <summary>Inserts in time order; a key at the time of an existing one replaces it.</summary>
    public void Add(ClipKey key)
    {
        var i = IndexAtOrBefore(key.Time);
        if (i >= 0 && Keys[i].Time == key.Time) Keys[i] = key;
        else Keys.Insert(i + 1, key);
    }

    /// <summary>The value at <paramref name="t"/>: held before the first and after the last key, eased and blended between.</summary>
    public Vector4 Sample(float t)
    {
        var i = IndexAtOrBefore(t);
        if (i < 0) return Keys[0].Value;
        if (i >= Keys.Count - 1) return Keys[i].Value;
        var a = Keys[i];
        var b = Keys[i + 1];
        if (Property == TrackProperty.Active) return a.Value;
        var u = EaseCurve.Evaluate(b.Ease, (t - a.Time) / (b.Time - a.Time));
        if (Property == TrackProperty.Rotation)
        {
            var q = Quaternion.Slerp(ToQuaternion(a.Value), ToQuaternion(b.Value), u);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(a.Value, b.Value, u);
    }

    public static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private int IndexAtOrBefore(float t)
    {
        int lo = 0, hi = Keys.Count - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (Keys[mid].Time <= t) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }
}
