/*
 * Stands in for a real audio output in tests and makes its calls visible. Calls other than the
 * IsReady query go through Called, which logs the name first and then throws if ThrowIn names it,
 * so a failing call appears in Calls but changes neither the voices nor the counters. The
 * remaining methods keep Voices in step with what is playing, and some assert that the caller used
 * the device correctly.
 */
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Audio;

/// <summary>An output that keeps what it was told: the voices it plays now and every call made.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public required AudioClip Clip;
        public float StartTime, Volume, Pan, Pitch;
        public bool Loop, Paused;
    }

    public bool Ready = true;

    /// <summary>A call name ("Play", "SetVolume", "Update", "IsReady"...) that throws.</summary>
    public string? ThrowIn;

    public readonly Dictionary<int, Voice> Voices = new();
    public readonly List<string> Calls = new();
    public int Loads, Unloads;

    private void Called(string what)
    {
        Calls.Add(what);
        if (what == ThrowIn) throw new InvalidOperationException($"{what} broke");
    }

    public bool IsReady
    {
        get
        {
            // Checked here and not through Called, so polling readiness leaves no entry in Calls.
            if (ThrowIn == "IsReady") throw new InvalidOperationException("IsReady broke");
            return Ready;
        }
    }

    public object? Load(AudioClip clip) { Called("Load"); Loads++; return clip.name; }
    public void Unload(object handle) { Called("Unload"); Unloads++; }

    public void Play(int voice, AudioClip clip, object? handle, float startTime, float volume, float pan, float pitch, bool loop, int priority)
    {
        Called("Play");
        // The handle must be what Load returned for this clip, which is its name.
        Assert.Equal(clip.name, handle);
        Voices[voice] = new Voice { Clip = clip, StartTime = startTime, Volume = volume, Pan = pan, Pitch = pitch, Loop = loop };
    }

    /// <summary>
    /// Stopping a voice that is not in Voices fails the test.
    /// </summary>
    public void Stop(int voice) { Called("Stop"); Assert.True(Voices.Remove(voice), $"voice {voice} was not playing"); }
    public void SetPaused(int voice, bool paused) { Called("SetPaused"); Voices[voice].Paused = paused; }
    public void SetVolume(int voice, float volume, float pan) { Called("SetVolume"); Voices[voice].Volume = volume; Voices[voice].Pan = pan; }
    public void SetPitch(int voice, float pitch) { Called("SetPitch"); Voices[voice].Pitch = pitch; }
    public void Update() => Called("Update");

    public Voice Only => Assert.Single(Voices).Value;
}
