namespace Ashgrove.Game;

/// <summary>The house's switchable parts for one level.</summary>
[Serializable]
public sealed class EnvironmentScript
{
    public Environment1[] env = Array.Empty<Environment1>();
}
