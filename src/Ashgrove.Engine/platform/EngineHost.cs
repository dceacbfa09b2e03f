namespace Ashgrove.Engine;

/// <summary>Drives an engine with fixed steps: the heart of tests, headless runs and automation.</summary>
public sealed class EngineHost : IDisposable
{
    public const float DefaultDt = 1f / 60f;

    public GameEngine Engine { get; }
    public IPlatform Platform { get; }
    public HeadlessPlatform? Headless => Platform as HeadlessPlatform;

    public EngineHost(SceneRegistry? scenes = null, IPlatform? platform = null, bool propagateExceptions = true)
    {
        Platform = platform ?? new HeadlessPlatform();
        Engine = new GameEngine(Platform, scenes ?? new SceneRegistry()) { PropagateExceptions = propagateExceptions };
    }

    /// <summary>Runs whole frames of <paramref name="dt"/> seconds.</summary>
    public void Step(int frames = 1, float dt = DefaultDt)
    {
        for (var i = 0; i < frames; i++) Engine.Frame(dt);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds, float dt = DefaultDt)
    {
        var frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        Step(frames, dt);
    }

    /// <summary>Runs frames until the condition holds; throws after <paramref name="timeoutSeconds"/> of unscaled time.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, float dt = DefaultDt, string? what = null)
    {
        var limit = (int)Math.Ceiling(timeoutSeconds / dt);
        for (var i = 0; i <= limit; i++)
        {
            if (condition()) return;
            Engine.Frame(dt);
        }
        if (condition()) return;
        throw new TimeoutException($"Condition {(what ?? "")} not met within {timeoutSeconds} s.");
    }

    public void Dispose() => Engine.Dispose();
}
