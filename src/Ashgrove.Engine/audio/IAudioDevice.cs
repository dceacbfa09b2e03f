namespace Ashgrove.Engine;

/// <summary>
/// The machine's sound output as the engine drives it. The audio system keeps all the state (what plays, where,
/// how loud) and calls the device only when something changes. Every sound playing is a voice with an id the
/// system allocates (a new one for each Play of a source and each one-shot). Volumes already include the
/// source, channel and master volumes and distance; pan runs from -1 (left) to 1 (right). Every call comes from
/// the logic thread. A device that throws is dropped: the game goes on silent.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False while there is no output; the system then makes no other calls and keeps time on its own.</summary>
    bool IsReady { get; }

    /// <summary>Prepares a clip once, before its first play; the handle returned comes back with each <see cref="Play"/>.</summary>
    object? Load(AudioClip clip);

    /// <summary>Releases what <see cref="Load"/> made (on engine shutdown or a device change).</summary>
    void Unload(object handle);

    /// <summary>Starts a voice at <paramref name="startTime"/> seconds into the clip. An id already playing is replaced.</summary>
    void Play(int voice, AudioClip clip, object? handle, float startTime, float volume, float pan, float pitch, bool loop, int priority);

    void Stop(int voice);

    /// <summary>Holds or resumes a voice where it is.</summary>
    void SetPaused(int voice, bool paused);

    void SetVolume(int voice, float volume, float pan);

    void SetPitch(int voice, float pitch);

    /// <summary>Once per frame, after the other calls of the frame (streams refill here).</summary>
    void Update();
}
