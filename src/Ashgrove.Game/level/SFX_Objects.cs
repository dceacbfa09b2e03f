using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The gameplay scene's sounds: the music loops, the outcome sounds and the last-seconds warning.</summary>
public sealed class SFX_Objects
{
    public SceneObject?[] BGMusicLoops = [];
    public AudioClip? LevelCompleteSFX;
    public AudioClip? LevelFailedSFX;
    public SceneObject? CountDown;
}
