namespace Ashgrove.Engine;

/// <summary>The running engine's ears: the global pause of all sound and the master volume.</summary>
public static class AudioListener
{
    /// <summary>Holds every sound where it is (sources marked to ignore it go on).</summary>
    public static bool pause
    {
        get => GameEngine.Running.Audio.pause;
        set => GameEngine.Running.Audio.pause = value;
    }

    /// <summary>Master volume, 0 to 1.</summary>
    public static float volume
    {
        get => GameEngine.Running.Audio.masterVolume;
        set => GameEngine.Running.Audio.masterVolume = value;
    }
}
