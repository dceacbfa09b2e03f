using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>When its cut-scene is shown, puts the cut-scene's double where the one it stands in for is, facing her way.</summary>
public sealed class StandIn : Behaviour
{
    public Transform? original;
    public Transform? standIn;

    public override void OnEnable()
    {
        if (original == null || standIn == null) return;
        standIn.position = original.position;
        standIn.rotation = original.rotation;
    }
}
