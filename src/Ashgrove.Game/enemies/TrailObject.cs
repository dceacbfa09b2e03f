using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>One goal of a level's footprint trail: where it leads, and whether the heroine has reached its zone.</summary>
public sealed class TrailObject
{
    public Transform? TrailTarget;
    public bool TrailCheck;
}
