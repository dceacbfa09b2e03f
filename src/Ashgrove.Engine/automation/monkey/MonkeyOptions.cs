namespace Ashgrove.Engine;

/// <summary>What a <see cref="MonkeyPlayer"/> may press besides walking, turning and tapping buttons.</summary>
public sealed class MonkeyOptions
{
    /// <summary>Keys it presses now and then (the action keys of the play interface).</summary>
    public IReadOnlyList<Key> ActionKeys { get; init; } = new[] { Key.E, Key.F, Key.Q, Key.R, Key.T, Key.H, Key.Space, Key.LeftShift };

    /// <summary>The key that pauses and resumes; null for none.</summary>
    public Key? PauseKey { get; init; } = Key.Escape;

    /// <summary>Asked before pausing (say, only while playing); null pauses anywhere.</summary>
    public Func<bool>? MayPause { get; init; }

    public double SecondsBetweenPauses { get; init; } = 20;

    /// <summary>Buttons never tapped, by object name (those that close the program).</summary>
    public IReadOnlySet<string> SkipButtons { get; init; } = new HashSet<string>();
}
