namespace Ashgrove.Game;

/// <summary>The goals of one level's footprint trail, in order.</summary>
public sealed class FootTrail
{
    public TrailObject[] trailobject = [];
}
