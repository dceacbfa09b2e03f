/*
 * Answers false from IsReady, which by the device contract keeps the audio system from making its
 * other calls and leaves it to keep time itself, so the remaining members can do nothing.
 */
namespace Ashgrove.Engine;

/// <summary>No sound: headless runs and machines without an audio device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public object? Load(AudioClip clip) => null;
    public void Unload(object handle) { }
    public void Play(int voice, AudioClip clip, object? handle, float startTime, float volume, float pan, float pitch, bool loop, int priority) { }
    public void Stop(int voice) { }
    public void SetPaused(int voice, bool paused) { }
    public void SetVolume(int voice, float volume, float pan) { }
    public void SetPitch(int voice, float pitch) { }
    public void Update() { }
}
