namespace Ashgrove.Desktop;

/// <summary>
/// The Auto render scale: from the time each frame's work took, lowers the 3D view's scale (to 0.5 at the least)
/// while the median of the last half second exceeds a frame at 60 Hz, and raises it a step when that median leaves
/// clear room. A frame far over budget goes down several steps at once, as far as its pixels suggest, so a slow
/// machine settles within a second or so. After a change it waits for a full window at the new scale before
/// judging again; a step up that proves too much is not tried again for a while, so the view does not pump.
/// </summary>
public sealed class AdaptiveRenderScale
{
    public const float Step = 0.125f;
    public const float Lowest = 0.5f;
    public const double BudgetMs = 1000.0 / 60;

    /// <summary>Below this share of the budget there is room for the next step up (whose pixels cost about a third more).</summary>
    public const double RoomShare = 0.65;

    /// <summary>How long a step up that went over the budget stays barred.</summary>
    public const double HoldMs = 10_000;

    private const double WindowMs = 500;
    private const int MinSamples = 10;

    private readonly Queue<double> _window = new();
    private double _windowSum;
    private float _ceiling = 1f;
    private double _ceilingHeldMs;
    private bool _onTrial;

    public float Scale { get; private set; } = 1f;

    /// <summary>How many times the scale changed.</summary>
    public int Changes { get; private set; }

    /// <summary>Takes one frame's work time; returns the scale to draw the next frame at.</summary>
    public float Add(double frameMs)
    {
        if (!double.IsFinite(frameMs) || frameMs < 0) return Scale;
        if (_ceiling < 1f && (_ceilingHeldMs += frameMs) >= HoldMs) _ceiling = 1f;
        _window.Enqueue(frameMs);
        _windowSum += frameMs;
        while (_window.Count > MinSamples && _windowSum - _window.Peek() >= WindowMs) _windowSum -= _window.Dequeue();
        if (_window.Count < MinSamples || _windowSum < WindowMs) return Scale;

        var median = FrameStats.Median(_window.ToArray());
        var next = Scale;
        if (median > BudgetMs)
        {
            // The pixels' share of the cost goes with the square of the scale; the rest does not, so this may take
            // another step later, but never overshoots downwards.
            var wanted = Scale * MathF.Sqrt((float)(BudgetMs / median));
            next = MathF.Max(Lowest, MathF.Min(Scale - Step, MathF.Floor(wanted / Step + 1e-3f) * Step));
            if (_onTrial)
            {
                _ceiling = Scale - Step;
                _ceilingHeldMs = 0;
            }
        }
        else if (median < BudgetMs * RoomShare && Scale + Step <= _ceiling + 1e-4f)
        {
            next = MathF.Min(1f, Scale + Step);
        }
        _onTrial = next > Scale;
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
