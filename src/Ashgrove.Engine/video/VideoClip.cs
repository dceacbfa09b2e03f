namespace Ashgrove.Engine;

/// <summary>A video as a storyboard: a length and timed shots (picture, caption, sound, tint), played by a <see cref="VideoPlayer"/>.</summary>
public sealed class VideoClip
{
    private readonly List<VideoShot> _shots = new();

    public string name { get; }

    /// <summary>Duration in seconds.</summary>
    public float length { get; }

    /// <summary>The shots in time order; before the first one's start nothing is shown.</summary>
    public IReadOnlyList<VideoShot> shots => _shots;

    public VideoClip(string name, float length)
    {
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), $"Video '{name}' needs a positive length.");
        this.name = name;
        this.length = length;
    }

    /// <summary>Adds a shot starting at <paramref name="start"/> seconds; it lasts until the next shot or the end.</summary>
    public VideoClip AddShot(float start, string picture, string caption = "", AudioClip? sound = null, Color? tint = null)
    {
        if (!(start >= 0) || start >= length) throw new ArgumentOutOfRangeException(nameof(start), $"Video '{name}': a shot at {start} s is outside 0..{length} s.");
        foreach (var s in _shots)
            if (s.start == start) throw new ArgumentException($"Video '{name}' already has a shot at {start} s.", nameof(start));
        var shot = new VideoShot(start, picture ?? "", caption ?? "", sound, tint ?? Color.White);
        var at = _shots.FindIndex(s => s.start > start);
        if (at < 0) _shots.Add(shot);
        else _shots.Insert(at, shot);
        for (var i = 0; i < _shots.Count; i++) _shots[i].end = i + 1 < _shots.Count ? _shots[i + 1].start : length;
        return this;
    }

    /// <summary>The index of the shot showing at <paramref name="time"/>, or -1 before the first.</summary>
    public int ShotIndexAt(float time)
    {
        var index = -1;
        for (var i = 0; i < _shots.Count && _shots[i].start <= time; i++) index = i;
        return index;
    }

    public VideoShot? ShotAt(float time)
    {
        var i = ShotIndexAt(time);
        return i < 0 ? null : _shots[i];
    }

    public override string ToString() => $"VideoClip '{name}' ({length:0.##} s, {_shots.Count} shots)";
}
