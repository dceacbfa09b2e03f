namespace Ashgrove.Game.Content.Audio;

/// <summary>The house's spaces as reverbs, so every sound sits in the same rooms.</summary>
internal static class Rooms
{
    public static Reverb Bedroom(float wet) => new(scale: 0.6f, feedback: 0.76f, damping: 0.5f, wet: wet);
    public static Reverb Hall(float wet) => new(scale: 1.15f, feedback: 0.86f, damping: 0.4f, wet: wet);
    public static Reverb Cellar(float wet) => new(scale: 1.4f, feedback: 0.88f, damping: 0.22f, wet: wet);
    public static Reverb Vast(float wet) => new(scale: 1.7f, feedback: 0.92f, damping: 0.55f, wet: wet);

    /// <summary>Runs a one-shot through a room in place; a tail longer than the buffer is cut by the final fade.</summary>
    public static void Place(float[] buffer, Reverb room) => Mix.Apply(buffer, room);

    /// <summary>Removes rumble below hearing, which only eats headroom.</summary>
    public static void Clean(float[] buffer, float hz = 35f)
    {
        var hp = Biquad.HighPass(hz);
        Mix.Apply(buffer, ref hp);
    }
}
