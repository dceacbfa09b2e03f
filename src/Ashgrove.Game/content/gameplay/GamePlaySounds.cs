using System.Collections.Concurrent;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// The synthesised clips as engine clips, made once per process: every load of a scene after the first reuses them.
/// </summary>
public static class GamePlaySounds
{
    private static readonly Lazy<SoundLibrary> Library = new(() => new SoundLibrary());
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new();

    /// <summary>The named clip of the sound library (see <see cref="SoundNames"/>).</summary>
    public static AudioClip Get(string name) =>
        Clips.GetOrAdd(name, n => new Lazy<AudioClip>(() =>
        {
            var c = Library.Value.Clip(n);
            return AudioClip.Create(c.Name, c.Samples, c.SampleRate, 1);
        })).Value;

    /// <summary>Makes the named clips side by side, so the first load waits for the longest one only.</summary>
    public static void Prepare(params string[] names) => Parallel.ForEach(names, n => Get(n));
}
