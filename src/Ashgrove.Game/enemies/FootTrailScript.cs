using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Marks the moving object of the footprint trail; it has no behaviour of its own.</summary>
public sealed class FootTrailScript : Behaviour
{
}
