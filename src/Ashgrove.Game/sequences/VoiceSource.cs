using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Plays a spoken line from its source. Every voice line of the scripted sequences goes through here; a source that
/// knows its line (a <see cref="SpokenLine"/> beside it) is said through the captions, so the words show as it plays.
/// </summary>
public static class VoiceSource
{
    public static void Play(AudioSource? line)
    {
        if (line == null) { Log.Warning("A voice line has no audio source in the inspector !"); return; }
        if (line.GetComponent<SpokenLine>()?.line is { } spoken) Captions.Say(spoken, line);
        else line.Play();
    }

    public static void Stop(AudioSource? line) => line?.Stop();
}
