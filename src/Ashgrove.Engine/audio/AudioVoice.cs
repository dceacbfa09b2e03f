namespace Ashgrove.Engine;

/// <summary>One sound playing from a source: its clip, position in it, and what the device was last told.</summary>
internal sealed class AudioVoice
{
    internal int Id;
    internal AudioSource Source = null!;
    internal AudioClip Clip = null!;
    internal bool OneShot;
    internal float VolumeScale = 1f;
    internal bool Loop;
    internal double Time;

    /// <summary>Held by the source's own Pause (the global pause is applied on top).</summary>
    internal bool Paused;

    internal bool OnDevice;
    internal bool DevicePaused;
    internal float SentVolume;
    internal float SentPan;
    internal float SentPitch;
    internal VoiceAcoustics SentAcoustics;
}
