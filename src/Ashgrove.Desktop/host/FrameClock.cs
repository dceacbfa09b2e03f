namespace Ashgrove.Desktop;

/// <summary>Turns the measured time between frames into the step the logic is given.</summary>
public static class FrameClock
{
    /// <summary>A stall (loading, a dragged window, a debugger) never makes the logic jump further than this.</summary>
    public const float MaxStep = 0.1f;

    public static float Step(float measured) =>
        float.IsFinite(measured) && measured > 0 ? MathF.Min(measured, MaxStep) : 0f;
}
