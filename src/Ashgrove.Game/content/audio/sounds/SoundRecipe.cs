namespace Ashgrove.Game.Content.Audio;

/// <summary>How one named clip is made: its builder, whether it loops, and the peak it is mastered to.</summary>
internal sealed record SoundRecipe(Func<SynthRandom, float[]> Build, bool Loops, float Peak = SoundRecipe.DefaultPeak)
{
    public const float DefaultPeak = 0.9f;
}
