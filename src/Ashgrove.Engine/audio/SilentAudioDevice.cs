namespace Ashgrove.Engine;

/// <summary>No sound: headless runs and machines without an audio device.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsReady => false;
}
