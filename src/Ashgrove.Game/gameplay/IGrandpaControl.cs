namespace Ashgrove.Game;

/// <summary>Halting and releasing Grandpa around the heroine's interactions.</summary>
public interface IGrandpaControl
{
    /// <summary>Halts him: no speed, no pursuit, idle.</summary>
    void stop();

    /// <summary>Gives him back his walking speed.</summary>
    void walk();
}
