namespace Ashgrove.Game;

/// <summary>A caption that was asked for: whether it still shows, and how long its sound lasts.</summary>
public sealed class CaptionHandle
{
    private readonly CaptionEntry? _entry;

    internal CaptionHandle(CaptionEntry? entry, float length)
    {
        _entry = entry;
        this.length = length;
    }

    /// <summary>A handle for a caption that could not be shown (no scene, no clip): already over.</summary>
    internal static readonly CaptionHandle None = new(null, 0);

    /// <summary>Seconds the sound (or the caption without one) lasts.</summary>
    public float length { get; }

    /// <summary>True until the caption has gone from the box (a sequence can wait on it).</summary>
    public bool isShowing => _entry is { Ended: false };

    public string speaker => _entry?.Speaker ?? "";
    public string text => _entry?.Text ?? "";
}
