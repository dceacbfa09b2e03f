namespace Ashgrove.Engine;

/// <summary>What a timed sequence waits for before its next step.</summary>
public sealed class Wait
{
    internal enum Kind { NextFrame, Seconds, RealSeconds, Until, Sequence }

    internal Kind WaitKind { get; }
    internal float Duration { get; }
    internal Func<bool>? Condition { get; }
    internal SequenceHandle? Inner { get; }

    private Wait(Kind kind, float duration = 0, Func<bool>? condition = null, SequenceHandle? inner = null)
    {
        WaitKind = kind;
        Duration = duration;
        Condition = condition;
        Inner = inner;
    }

    /// <summary>Resume on the next frame.</summary>
    public static readonly Wait NextFrame = new(Kind.NextFrame);

    /// <summary>Resume after this many seconds of scaled game time (held while the time scale is 0).</summary>
    public static Wait Seconds(float seconds) => new(Kind.Seconds, seconds);

    /// <summary>Resume after this many seconds of unscaled time (runs on while the game is paused).</summary>
    public static Wait RealSeconds(float seconds) => new(Kind.RealSeconds, seconds);

    /// <summary>Resume on the first frame at which the condition holds (checked from the next frame on).</summary>
    public static Wait Until(Func<bool> condition) => new(Kind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resume once another sequence has finished.</summary>
    public static Wait For(SequenceHandle sequence) => new(Kind.Sequence, inner: sequence);
}
