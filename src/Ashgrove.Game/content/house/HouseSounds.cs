/*
 * Turns the sound library's samples into engine clips by name, keeping each clip it makes so that
 * later requests get the same one, and answers null for a name the library lacks.
 */
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>The house's clips, made once per process from the sound library.</summary>
internal static class HouseSounds
{
    private static readonly Lazy<SoundLibrary> Library = new(() => new SoundLibrary());
    private static readonly Dictionary<string, AudioClip> Clips = new();

    public static AudioClip? Clip(string name)
    {
        // Lookup and creation share one lock, so two threads asking for the same name cannot both
        // create the clip. A miss is not stored and asks the library again next time.
        lock (Clips)
        {
            if (Clips.TryGetValue(name, out var clip)) return clip;
            if (!Library.Value.TryGet(name, out var made)) return null;
            return Clips[name] = AudioClip.Create(made.Name, made.Samples, made.SampleRate);
        }
    }
}
