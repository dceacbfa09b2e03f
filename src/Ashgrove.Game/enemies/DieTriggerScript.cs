using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A zone by a staged Grandpa: the heroine stepping into it makes him strike.</summary>
public sealed class DieTriggerScript : ZoneBehaviour
{
    public AnimationController? GrandpaAnim;

    protected override void OnZoneEnter(Collider other)
    {
        if (other.gameObject.CompareTag(PlayerScript.Tag)) GrandpaStates.Ensure(GrandpaAnim, GrandpaStates.Attack);
    }
}
