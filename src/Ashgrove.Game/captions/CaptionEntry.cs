using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>One caption on the box's stack: who speaks, what is said, and what decides when it ends.</summary>
internal sealed class CaptionEntry
{
    public required string Speaker;
    public required string Text;
    /// <summary>Seconds it shows at least (the sound's length, or a reading time for a short one).</summary>
    public required float Seconds;
    /// <summary>The source its sound plays on as a main clip; the caption ends when that clip stops.</summary>
    public AudioSource? Source;
    public AudioClip? Clip;
    /// <summary>A temporary object made only to play the sound, destroyed with the caption.</summary>
    public SceneObject? Owned;
    public float Elapsed;
    public bool Ended;

    public bool SoundPlaying => Source != null && !Source.IsDestroyed && Source.isPlaying && ReferenceEquals(Source.clip, Clip);
}
