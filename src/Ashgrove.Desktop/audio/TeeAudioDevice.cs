/*
 * Sends playback calls first to a speaker device and then to a recording device, so that what is
 * played is captured as well. Speaker calls go through the two Speakers helpers, which give up
 * that device for good after its first exception; calls on the recording are unguarded, so their
 * exceptions reach the caller. Voice acoustics, room and time steps go to the recording alone.
 */
using Ashgrove.Engine;

namespace Ashgrove.Desktop;

/// <summary>Plays through the speakers and, at the same time, mixes for a recording: every call goes to both.</summary>
internal sealed class TeeAudioDevice : ISpatialAudioDevice
{
    private readonly IAudioDevice _speakers;
    private readonly ISpatialAudioDevice _recording;
    private bool _speakersReady;

    public TeeAudioDevice(IAudioDevice speakers, ISpatialAudioDevice recording)
    {
        _speakers = speakers;
        _recording = recording;
        // Read just once: speakers that become ready later stay unused, since the flag only ever
        // goes from true to false.
        _speakersReady = speakers.IsReady;
    }

    /// <summary>
    /// Follows the recording alone, so dead speakers do not make this device unready.
    /// </summary>
    public bool IsReady => _recording.IsReady;

    /// <summary>
    /// Each device returns its own handle for a clip, so the pair travels as one; Speakers is null
    /// when the clip was loaded with the speakers out of use.
    /// </summary>
    private sealed record Handles(object? Speakers, object? Recording);

    public object? Load(AudioClip clip) => new Handles(Speakers(d => d.Load(clip)), _recording.Load(clip));

    public void Unload(object handle)
    {
        var h = (Handles)handle;
        if (h.Speakers != null) Speakers(d => d.Unload(h.Speakers));
        if (h.Recording != null) _recording.Unload(h.Recording);
    }

    public void Play(int voice, AudioClip clip, object? handle, float startTime, float volume, float pan, float pitch, bool loop, int priority)
    {
        // A null or foreign handle leaves h null, and both devices then get the clip with a null
        // handle.
        var h = handle as Handles;
        Speakers(d => d.Play(voice, clip, h?.Speakers, startTime, volume, pan, pitch, loop, priority));
        _recording.Play(voice, clip, h?.Recording, startTime, volume, pan, pitch, loop, priority);
    }

    public void Stop(int voice) { Speakers(d => d.Stop(voice)); _recording.Stop(voice); }

    public void SetPaused(int voice, bool paused) { Speakers(d => d.SetPaused(voice, paused)); _recording.SetPaused(voice, paused); }

    public void SetVolume(int voice, float volume, float pan) { Speakers(d => d.SetVolume(voice, volume, pan)); _recording.SetVolume(voice, volume, pan); }

    public void SetPitch(int voice, float pitch) { Speakers(d => d.SetPitch(voice, pitch)); _recording.SetPitch(voice, pitch); }

    public void SetAcoustics(int voice, VoiceAcoustics acoustics) => _recording.SetAcoustics(voice, acoustics);

    public void SetRoom(RoomAcoustics room) => _recording.SetRoom(room);

    public void Advance(float seconds) => _recording.Advance(seconds);

    public void Update() { Speakers(d => d.Update()); _recording.Update(); }

    // The speakers may have no output, or fail; the recording goes on either way.
    private T? Speakers<T>(Func<IAudioDevice, T> call)
    {
        if (!_speakersReady) return default;
        try { return call(_speakers); }
        catch (Exception e) { Drop(e); return default; }
    }

    private void Speakers(Action<IAudioDevice> call)
    {
        if (!_speakersReady) return;
        try { call(_speakers); }
        catch (Exception e) { Drop(e); }
    }

    private void Drop(Exception e)
    {
        // Cleared before logging, so later calls skip the failed device and the warning comes
        // once.
        _speakersReady = false;
        Log.Warning($"Audio device {_speakers.GetType().Name} failed ({e.GetType().Name}: {e.Message}); the recording goes on without it.");
    }
}
