/*
 * Translates the engine's audio calls into calls on the Raylib device, keeping two kinds of number
 * apart. Load numbers clips from 1 and returns that number as the handle, which Play and Unload
 * cast back. Play stores the device's own voice number under the engine's, and the later calls
 * look it up there and do nothing for an unknown voice.
 */
using Ashgrove.Engine;

namespace Ashgrove.Desktop;

/// <summary>Plays the engine's voices on the Raylib audio device.</summary>
internal sealed class EngineAudioBridge : IAudioDevice
{
    private readonly RaylibAudioDevice _device;
    private readonly Dictionary<int, int> _voices = new();
    private int _nextClip;

    public EngineAudioBridge(RaylibAudioDevice device) => _device = device;

    public bool IsReady => _device.IsReady;

    public object? Load(AudioClip clip)
    {
        var id = ++_nextClip;
        _device.LoadClip(id, clip.data.ToArray(), clip.channels, clip.sampleRate);
        return id;
    }

    public void Unload(object handle) => _device.UnloadClip((int)handle);

    public void Play(int voice, AudioClip clip, object? handle, float startTime, float volume, float pan, float pitch, bool loop, int priority)
    {
        // Must come before the entry is overwritten, or the device voice still playing under this
        // number could no longer be reached.
        Stop(voice);
        if (handle is not int clipId) return;
        _voices[voice] = _device.Play(clipId, volume, pitch, loop);
    }

    public void Stop(int voice)
    {
        // Removing the entry as it is read makes a second Stop on the same voice do nothing.
        if (_voices.Remove(voice, out var v)) _device.Stop(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v)) _device.SetVoicePaused(v, paused);
    }

    public void SetVolume(int voice, float volume, float pan)
    {
        if (_voices.TryGetValue(voice, out var v)) _device.SetVolume(v, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) _device.SetPitch(v, pitch);
    }

    public void Update() => _device.Update();
}
