namespace Ashgrove.Engine;

/// <summary>
/// One timed shot of a video: from <see cref="start"/> to <see cref="end"/> the screen shows <see cref="picture"/>
/// (a picture key the desktop draws full-screen, tinted) with <see cref="caption"/> under it, and its sound starts.
/// </summary>
public sealed class VideoShot
{
    internal VideoShot(float start, string picture, string caption, AudioClip? sound, Color tint)
    {
        this.start = start;
        this.picture = picture;
        this.caption = caption;
        this.sound = sound;
        this.tint = tint;
    }

    public float start { get; }

    /// <summary>Where the next shot starts, or the clip's end.</summary>
    public float end { get; internal set; }

    public float duration => end - start;

    /// <summary>The picture's key; empty shows a plain screen of the tint.</summary>
    public string picture { get; }
    public string caption { get; }

    /// <summary>Played through the player's audio source when the shot starts; none leaves earlier sound playing.</summary>
    public AudioClip? sound { get; }
    public Color tint { get; }

    public override string ToString() => $"Shot {start:0.##}-{end:0.##} s '{picture}'";
}
