namespace Ashgrove.Desktop;

/// <summary>
/// The Auto render scale: from the time each frame's work took, lowers the 3D view's scale a step (to 0.5 at the
/// least) while the median of the last second exceeds a frame at 60 Hz, and raises it a step when that median
/// leaves clear room. After a change it waits for a full second at the new scale before judging again.
/// </summary>
public sealed class AdaptiveRenderScale
{
    public const float Step = 0.125f;
    public const float Lowest = 0.5f;
    public const double BudgetMs = 1000.0 / 60;

    /// <summary>Below this share of the budget there is room for the next step up (whose pixels cost about a third more).</summary>
    public const double RoomShare = 0.65;

    private const double WindowMs = 1000;
    private const int MinSamples = 10;

    private readonly Queue<double> _window = new();
    private double _windowSum;

    public float Scale { get; private set; } = 1f;

    /// <summary>How many times the scale changed.</summary>
    public int Changes { get; private set; }

    /// <summary>Takes one frame's work time; returns the scale to draw the next frame at.</summary>
    public float Add(double frameMs)
    {
        if (!double.IsFinite(frameMs) || frameMs < 0) return Scale;
        _window.Enqueue(frameMs);
        _windowSum += frameMs;
        while (_window.Count > MinSamples && _windowSum - _window.Peek() >= WindowMs) _windowSum -= _window.Dequeue();
        if (_window.Count < MinSamples || _windowSum < WindowMs) return Scale;

        var median = FrameStats.Median(_window.ToArray());
        var next = Scale;
        if (median > BudgetMs) next = MathF.Max(Lowest, Scale - Step);
        else if (median < BudgetMs * RoomShare) next = MathF.Min(1f, Scale + Step);
        if (next != Scale)
        {
            Scale = next;
            Changes++;
            _window.Clear();
            _windowSum = 0;
        }
        return Scale;
    }
}
