using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Plays a spoken line. Every voice line of the scripted sequences goes through here, so the captions hook in at one place.</summary>
public static class VoiceLine
{
    public static void Play(AudioSource? line)
    {
        if (line == null) { Log.Warning("A voice line has no audio source in the inspector !"); return; }
        line.Play();
    }

    public static void Stop(AudioSource? line) => line?.Stop();
}
