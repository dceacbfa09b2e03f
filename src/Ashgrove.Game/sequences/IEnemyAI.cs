namespace Ashgrove.Game;

/// <summary>A lesser enemy that a scripted sequence sets going.</summary>
public interface IEnemyAI
{
    /// <summary>Starts its patrol.</summary>
    void StartAnimation();
}
