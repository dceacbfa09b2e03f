namespace Ashgrove.Engine;

/// <summary>
/// The path from a voice to the listener: a low-pass cutoff and a gain for what stands between them (walls, closed
/// doors), and how much of the voice goes into the room's reverb (0 to 1).
/// </summary>
public readonly record struct VoiceAcoustics(float LowPassHz, float Gain, float ReverbSend)
{
    /// <summary>Above this cutoff the low-pass is left out: nothing is muffled.</summary>
    public const float OpenHz = 20000f;

    public static readonly VoiceAcoustics Direct = new(OpenHz, 1f, 1f);
    public static readonly VoiceAcoustics Dry = new(OpenHz, 1f, 0f);
}
