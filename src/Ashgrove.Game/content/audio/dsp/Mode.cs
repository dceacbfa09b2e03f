namespace Ashgrove.Game.Content.Audio;

/// <summary>One resonant mode of a struck body: frequency, ring time to 1/e, and level.</summary>
public readonly record struct Mode(float Hz, float Decay, float Gain);
