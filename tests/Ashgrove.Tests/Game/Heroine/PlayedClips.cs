using Ashgrove.Engine;

namespace Ashgrove.Tests.Game.Heroine;

/// <summary>An audio output that only notes the name of every clip it is asked to play, in order.</summary>
internal sealed class PlayedClips : IAudioDevice
{
    public readonly List<string> Names = new();

    public bool IsReady => true;
    public object? Load(AudioClip clip) => clip.name;
    public void Unload(object handle) { }
    public void Play(int voice, AudioClip clip, object? handle, float startTime, float volume, float pan, float pitch, bool loop, int priority) => Names.Add(clip.name);
    public void Stop(int voice) { }
    public void SetPaused(int voice, bool paused) { }
    public void SetVolume(int voice, float volume, float pan) { }
    public void SetPitch(int voice, float pitch) { }
    public void Update() { }
}
