/*
 * Forwards to the clock of GameEngine.Running, looked up afresh on each access, so no time value
 * is kept here.
 */
namespace Ashgrove.Engine;

/// <summary>The running engine's clock.</summary>
public static class Time
{
    private static EngineTime Clock => GameEngine.Running.Time;

    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = value; }
    /// <summary>
    /// Code run inside a fixed step gets that step's length without asking for it.
    /// </summary>
    public static float deltaTime => Clock.InFixedStep ? Clock.fixedDeltaTime : Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float fixedDeltaTime => Clock.fixedDeltaTime;
    public static float time => (float)Clock.time;
    public static float unscaledTime => (float)Clock.unscaledTime;
    public static int frameCount => Clock.frameCount;
}
