namespace Ashgrove.Engine;

/// <summary>Where a <see cref="SoftwareMixer"/> sends what it mixes: blocks of interleaved stereo frames at its rate.</summary>
public interface IMixSink
{
    void Write(ReadOnlySpan<float> stereo);
}
