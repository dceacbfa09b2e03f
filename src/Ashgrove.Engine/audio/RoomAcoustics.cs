namespace Ashgrove.Engine;

/// <summary>A room's reverb: how long a sound rings (seconds for it to fall by 60 dB) and how much of it is heard.</summary>
public readonly record struct RoomAcoustics(float DecaySeconds, float Wet)
{
    /// <summary>Outdoors or nowhere in particular: no reverb.</summary>
    public static readonly RoomAcoustics None = new(0f, 0f);

    public bool IsDry => DecaySeconds <= 0.01f || Wet <= 0f;
}
