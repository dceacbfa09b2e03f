namespace Ashgrove.Game.Content.Audio;

/// <summary>A finished clip: mono float samples in [-1, 1] at a sample rate, whether it is made to loop, and what it is.</summary>
public sealed record SynthClip(string Name, float[] Samples, int SampleRate, bool Loops, SoundCategory Category = SoundCategory.Effects)
{
    public float Length => Samples.Length / (float)SampleRate;
}
