/*
 * Resolves a clip's tracks to live objects once, so playback need not search the hierarchy each
 * tick. Build fills two arrays indexed like clip.Tracks, which ClipPlayhead.Apply walks in step
 * with the tracks. ClipPlayhead keeps one binding per clip and asks IsCurrent before reusing it.
 */
namespace Ashgrove.Engine;

/// <summary>The objects, and the renderers, images, texts and canvas groups, a clip's tracks drive under one animated object.</summary>
internal sealed class ClipBinding
{
    public readonly int Version;
    /// <summary>
    /// Null marks a skipped track, which Apply passes over.
    /// </summary>
    public readonly Transform?[] Targets;
    public readonly Component?[] Parts;
    private readonly bool _complete;

    private ClipBinding(int version, Transform?[] targets, Component?[] parts, bool complete)
    {
        Version = version;
        Targets = targets;
        Parts = parts;
        _complete = complete;
    }

    /// <summary>Still good: same clip version, every path found, nothing destroyed since.</summary>
    public bool IsCurrent(AnimationClip clip)
    {
        // An incomplete binding is never reused, so the next Start searches again and can find
        // objects added since.
        if (Version != clip.Version || !_complete) return false;
        foreach (var t in Targets) if (t == null || t.IsDestroyed) return false;
        // A null part is normal here: position, rotation, scale and active tracks need only the
        // transform.
        foreach (var p in Parts) if (p != null && p.IsDestroyed) return false;
        return true;
    }

    /// <summary>Resolves every track's path under <paramref name="root"/>; gaps are logged when <paramref name="report"/> is set and skipped.</summary>
    public static ClipBinding Build(AnimationClip clip, Transform root, bool report)
    {
        var n = clip.Tracks.Count;
        var targets = new Transform?[n];
        var parts = new Component?[n];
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
            // A non-empty kind means the track needs that component; it also names it in the
            // warning.
            var (part, kind) = track.Property switch
            {
                TrackProperty.Colour => ((Component?)t.GetComponent<MeshRenderer>(), nameof(MeshRenderer)),
                TrackProperty.ImageColour => (t.GetComponent<Image>(), nameof(Image)),
                TrackProperty.TextColour => (t.GetComponent<TextLabel>(), nameof(TextLabel)),
                TrackProperty.GroupAlpha => (t.GetComponent<CanvasGroup>(), nameof(CanvasGroup)),
                _ => (null, ""),
            };
            if (kind.Length > 0)
            {
                if (part == null)
                {
                    complete = false;
                    if (report) Log.Warning($"Clip '{clip.name}' on '{root.name}': '{t.name}' has no {kind}; its {track.Property} track is skipped.");
                    // Leaves the target null as well, so the whole track is skipped.
                    continue;
                }
                parts[i] = part;
            }
            targets[i] = t;
        }
        // Possible only when the length was set explicitly. Epsilon matches Fire's tolerance: with
        // length 1, an event at 1.00005 still fires and is not reported.
        if (report)
            foreach (var e in clip.Events)
                if (e.Time > clip.length + ClipPlayhead.Epsilon)
                    Log.Warning($"Clip '{clip.name}': event '{e.Label}' at {e.Time} s lies past the clip's end ({clip.length} s) and never fires.");
        return new ClipBinding(clip.Version, targets, parts, complete);
    }
}
