namespace Ashgrove.Engine;

/// <summary>The clock of one engine: scaled and unscaled time, the time scale and the frame count.</summary>
public sealed class EngineTime
{
    private float _timeScale = 1f;

    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the engine started.</summary>
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public int frameCount { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The fixed step's own delta while physics runs, otherwise the frame's.</summary>
    internal bool InFixedStep;

    internal void BeginFrame(float dt)
    {
        frameCount++;
        unscaledDeltaTime = dt;
        deltaTime = dt * _timeScale;
        time += deltaTime;
        unscaledTime += dt;
    }
}
