using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Grandpa's brain. So far it carries the flag by which a thrown object that lands suspends his patrol step; his
/// patrol, pursuit and sight are added with the enemies.
/// </summary>
public sealed class GrandPaAI : Behaviour
{
    /// <summary>While true the patrol step is suspended (a thrown object landed nearby).</summary>
    public bool ObjectHitOnGroundCheck;
}
