using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A zone by a staged Grandpa: the heroine stepping into it makes him strike.</summary>
public sealed class DieTriggerScript : Behaviour
{
    public AnimationController? GrandpaAnim;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(PlayerScript.Tag)) GrandpaStates.Ensure(GrandpaAnim, GrandpaStates.Attack);
    }
}
