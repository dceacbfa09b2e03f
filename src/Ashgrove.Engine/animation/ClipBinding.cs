namespace Ashgrove.Engine;

/// <summary>The objects and renderers a clip's tracks drive under one animated object.</summary>
internal sealed class ClipBinding
{
    public readonly int Version;
    public readonly Transform?[] Targets;
    public readonly MeshRenderer?[] Renderers;
    private readonly bool _complete;

    private ClipBinding(int version, Transform?[] targets, MeshRenderer?[] renderers, bool complete)
    {
        Version = version;
        Targets = targets;
        Renderers = renderers;
        _complete = complete;
    }

    /// <summary>Still good: same clip version, every path found, nothing destroyed since.</summary>
    public bool IsCurrent(AnimationClip clip)
    {
        if (Version != clip.Version || !_complete) return false;
        foreach (var t in Targets) if (t == null || t.IsDestroyed) return false;
        foreach (var r in Renderers) if (r != null && r.IsDestroyed) return false;
        return true;
    }

    /// <summary>Resolves every track's path under <paramref name="root"/>; gaps are logged when <paramref name="report"/> is set and skipped.</summary>
    public static ClipBinding Build(AnimationClip clip, Transform root, bool report)
    {
        var n = clip.Tracks.Count;
        var targets = new Transform?[n];
        var renderers = new MeshRenderer?[n];
        var complete = true;
        for (var i = 0; i < n; i++)
        {
            var track = clip.Tracks[i];
            var t = track.Path.Length == 0 ? root : root.Find(track.Path);
            if (t == null)
            {
                complete = false;
                if (report) Log.Warning($"Clip '{clip.name}' on '{root.name}': no object at path '{track.Path}'; its {track.Property} track is skipped.");
                continue;
            }
            if (track.Property == TrackProperty.Colour)
            {
                renderers[i] = t.GetComponent<MeshRenderer>();
                if (renderers[i] == null)
                {
                    complete = false;
                    if (report) Log.Warning($"Clip '{clip.name}' on '{root.name}': '{t.name}' has no MeshRenderer; its colour track is skipped.");
                    continue;
                }
            }
            targets[i] = t;
        }
        if (report)
            foreach (var e in clip.Events)
                if (e.Time > clip.length + ClipPlayhead.Epsilon)
                    Log.Warning($"Clip '{clip.name}': event '{e.Label}' at {e.Time} s lies past the clip's end ({clip.length} s) and never fires.");
        return new ClipBinding(clip.Version, targets, renderers, complete);
    }
}
