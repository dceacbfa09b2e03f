using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Grandpa's axe: striking a door plays the hit and sends him to idle.</summary>
public sealed class GrandpaAxeScript : Behaviour
{
    public AudioSource? DoorHitSoundEffect;
    public AnimationController? anim;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Door")) return;
        DoorHitSoundEffect?.Play();
        GrandpaStates.Ensure(anim, GrandpaStates.Idle);
    }
}
