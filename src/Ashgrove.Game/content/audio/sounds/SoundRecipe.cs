namespace Ashgrove.Game.Content.Audio;

/// <summary>How one named clip is made: its builder, whether it loops, and what it is (which sets its loudness).</summary>
internal sealed record SoundRecipe(Func<SynthRandom, float[]> Build, bool Loops, SoundCategory Category);
