using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Keeps its object (a prop its clip turns) in a hand that another track swings, once both have moved this frame.</summary>
public sealed class KeepAtHand : Behaviour
{
    public Transform? hand;

    public override void LateUpdate()
    {
        if (hand != null) transform.position = hand.position;
    }
}
