using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Grandpa's axe: striking a door plays the hit and sends him to idle.</summary>
public sealed class GrandpaAxeScript : ZoneBehaviour
{
    public AudioSource? DoorHitSoundEffect;
    public AnimationController? anim;

    protected override void OnZoneEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(GameTags.Door)) return;
        DoorHitSoundEffect?.Play();
        GrandpaStates.Ensure(anim, GrandpaStates.Idle);
    }
}
