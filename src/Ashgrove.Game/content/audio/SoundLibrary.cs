using System.Collections.Concurrent;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content.Audio;

/// <summary>
/// The game's sounds, synthesised on first use from a seed and kept: the same seed gives the same samples.
/// Clips are shared; treat their sample arrays as read-only.
/// </summary>
public sealed class SoundLibrary
{
    public const int SampleRate = Synth.SampleRate;

    // The tail of a one-shot (reverb, ring) is faded to silence over its last moment, so it never ends on a click.
    private const float EndFadeSeconds = 0.03f;

    private readonly ConcurrentDictionary<string, Lazy<SynthClip>> _clips = new();

    public SoundLibrary(int seed = 1) { Seed = seed; }

    public int Seed { get; }

    /// <summary>Every clip name the library can make.</summary>
    public IReadOnlyList<string> Names => SoundNames.All;

    public bool Contains(string name) => SoundCatalog.Recipes.ContainsKey(name);

    /// <summary>What the named clip is, which sets its loudness.</summary>
    public SoundCategory Category(string name) => Recipe(name).Category;

    /// <summary>Whether the named clip is made to loop seamlessly.</summary>
    public bool Loops(string name) => Recipe(name).Loops;

    /// <summary>The named clip, made on first request and cached. Throws for a name the library does not know.</summary>
    public SynthClip Clip(string name)
    {
        var recipe = Recipe(name);
        return _clips.GetOrAdd(name, n => new Lazy<SynthClip>(() => Make(n, recipe))).Value;
    }

    /// <summary>The named clip's samples: mono, <see cref="SampleRate"/> Hz, in [-1, 1].</summary>
    public float[] Get(string name) => Clip(name).Samples;

    /// <summary>The named clip, or false (with a warning in the log) for a name the library does not know.</summary>
    public bool TryGet(string name, out SynthClip clip)
    {
        if (Contains(name)) { clip = Clip(name); return true; }
        Log.Warning($"Sound '{name}' is not in the sound library; it is skipped.");
        clip = null!;
        return false;
    }

    /// <summary>Makes every clip now, in parallel (for a loading screen), so none is made in the middle of play.</summary>
    public void BuildAll() => Parallel.ForEach(Names, name => Clip(name));

    private static SoundRecipe Recipe(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return SoundCatalog.Recipes.TryGetValue(name, out var recipe)
            ? recipe
            : throw new ArgumentException($"No sound named '{name}'. Known sounds: {string.Join(", ", SoundNames.All)}.", nameof(name));
    }

    private SynthClip Make(string name, SoundRecipe recipe)
    {
        var samples = recipe.Build(SynthRandom.For(Seed, name));
        for (int i = 0; i < samples.Length; i++)
            if (!float.IsFinite(samples[i]))
                throw new InvalidOperationException($"Sound '{name}' produced a non-finite sample at {i}.");
        if (!recipe.Loops) Mix.FadeOut(samples, Math.Min(Synth.Samples(EndFadeSeconds), samples.Length / 10));
        Mastering.ToCategory(samples, SampleRate, recipe.Category, recipe.Loops);
        return new SynthClip(name, samples, SampleRate, recipe.Loops, recipe.Category);
    }
}
