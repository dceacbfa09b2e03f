namespace Ashgrove.Game.Content;

/// <summary>
/// How a fade panel runs, in seconds of game time: to black over <see cref="In"/>, held for <see cref="Hold"/>, back
/// to clear over <see cref="Out"/>. With no way out the panel stays black until hidden.
/// </summary>
public readonly record struct FadeTiming
{
    /// <summary>The task fade: a quick dip to black, long enough to swap what is behind it.</summary>
    public static readonly FadeTiming InAndOut = new(0.6f, 0.8f, 0.6f);

    /// <summary>The closing fade: to black and staying there.</summary>
    public static readonly FadeTiming ToBlack = new(0.9f, 0, 0);

    public FadeTiming(float In, float Hold, float Out)
    {
        this.In = Check(In, nameof(In));
        this.Hold = Check(Hold, nameof(Hold));
        this.Out = Check(Out, nameof(Out));
    }

    public float In { get; }
    public float Hold { get; }
    public float Out { get; }

    /// <summary>When the screen is fully black.</summary>
    public float Black => In;

    /// <summary>When it starts to clear.</summary>
    public float Clearing => In + Hold;

    /// <summary>When the fade is over.</summary>
    public float End => In + Hold + Out;

    /// <summary>Whether the panel goes clear again (and hides itself) at the end.</summary>
    public bool Clears => Out > 0;

    private static float Check(float seconds, string name) =>
        seconds >= 0 && float.IsFinite(seconds) ? seconds : throw new ArgumentOutOfRangeException(name, seconds, "Fade times are 0 or more seconds.");
}
