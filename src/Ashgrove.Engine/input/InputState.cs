namespace Ashgrove.Engine;

/// <summary>This frame's keys, mouse, touches and virtual axes.</summary>
public sealed class InputState
{
    internal void BeginFrame(float unscaledDt) { }

    internal void ComputeAxes() { }
}
