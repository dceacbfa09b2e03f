namespace Ashgrove.Desktop;

/// <summary>What a <see cref="SaveKillCheck"/> run found: kills made, how many caught a save half written, and the first fault.</summary>
public sealed record SaveKillReport(int Kills, int CaughtMidWrite, int LastCoins, string? Failure)
{
    public bool Passed => Failure == null;

    public override string ToString() =>
        Failure ?? $"{Kills} kills, {CaughtMidWrite} of them with a save half written; the progress file was whole every time (last save: {LastCoins} coins).";
}
