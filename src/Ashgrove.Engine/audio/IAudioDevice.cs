namespace Ashgrove.Engine;

/// <summary>The machine's sound output as the engine drives it.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }
}
