using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Aveli's remarks in the levels: her lines through a voice of their own, held under the music's peaks so a line over
/// the drone and the chase theme does not clip.
/// </summary>
internal static class HerVoice
{
    public const float Volume = 0.4f;

    public static AudioSource Build(Scene scene, SceneObject level) =>
        scene.Create("AveliVoice", level).Add(new AudioSource { channel = AudioChannel.Voice, volume = Volume, playOnAwake = false });
}
