namespace Ashgrove.Game.Content.Audio;

/// <summary>
/// The one table of how loud each kind of sound is made, in integrated loudness (LUFS). Voices carry the mix, as
/// dialogue does; effects such as a door slam sit a little under them with the music; footsteps, the most frequent
/// sound, well under those; the beds of ambience and the interface under everything, so neither tires or startles.
/// No clip peaks above <see cref="CeilingDb"/>.
/// </summary>
public static class LoudnessTable
{
    public const double CeilingDb = -1;

    public static double Target(SoundCategory category) => category switch
    {
        SoundCategory.Voice => -18,
        SoundCategory.Effects => -22,
        SoundCategory.Music => -22,
        SoundCategory.Footsteps => -30,
        SoundCategory.Interface => -26,
        SoundCategory.Ambience => -28,
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, "Not a sound category."),
    };

    /// <summary>The ceiling as a sample value.</summary>
    public static float Ceiling => (float)Math.Pow(10, CeilingDb / 20);
}
