namespace Ashgrove.Game.Content.Audio;

/// <summary>A finished clip: mono float samples in [-1, 1] at a sample rate, and whether it is made to loop.</summary>
public sealed record SynthClip(string Name, float[] Samples, int SampleRate, bool Loops)
{
    public float Length => Samples.Length / (float)SampleRate;
}
