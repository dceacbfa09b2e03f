namespace Ashgrove.Game.Content.Audio;

/// <summary>A sample-by-sample effect (filter, reverb), so buffers and loops can be run through any of them.</summary>
public interface IAudioProcessor
{
    float Process(float x);
}
