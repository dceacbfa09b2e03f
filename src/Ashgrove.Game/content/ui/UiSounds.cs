using System.Collections.Concurrent;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>The UI's sounds from the game's sound library, as engine clips made on first use (or in the background).</summary>
public static class UiSounds
{
    private static readonly SoundLibrary Library = new(seed: 1);
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Clips = new();
    private static readonly ConcurrentDictionary<string, System.Threading.Tasks.Task> Making = new();

    /// <summary>A short dry tick for buttons.</summary>
    public static AudioClip Click => Clip(SoundNames.UiClick);

    /// <summary>The named clip, made now if it has not been made yet.</summary>
    public static AudioClip Clip(string name) => Clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => Make(n))).Value;

    /// <summary>Whether the named clip is made; if not, starts making it in the background (long clips take a moment).</summary>
    public static bool Ready(string name)
    {
        if (Clips.TryGetValue(name, out var made) && made.IsValueCreated) return true;
        if (!Library.Contains(name))
        {
            Log.Warning($"Sound '{name}' is not in the sound library; it is skipped.");
            return false;
        }
        Making.GetOrAdd(name, n => System.Threading.Tasks.Task.Run(() => Clip(n)));
        return false;
    }

    /// <summary>Whether anyone can hear the game: a device is there and working.</summary>
    public static bool Audible(GameEngine engine) => engine.Audio.Device is not SilentAudioDevice && !engine.Audio.DeviceFailed;

    private static AudioClip Make(string name)
    {
        var clip = Library.Clip(name);
        return AudioClip.Create(clip.Name, clip.Samples, clip.SampleRate);
    }
}
