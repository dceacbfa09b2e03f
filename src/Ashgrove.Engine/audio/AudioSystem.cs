namespace Ashgrove.Engine;

/// <summary>Audio sources of one engine, their channels, the global pause, and the device that plays them.</summary>
public sealed class AudioSystem
{
    private readonly GameEngine _engine;

    internal AudioSystem(GameEngine engine, IAudioDevice device)
    {
        _engine = engine;
        Device = device;
    }

    public IAudioDevice Device { get; }

    internal void Tick(float unscaledDt) { }

    internal void Clear() { }
}
