using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A zone that sounds once: the heroine entering plays it and switches the zone's box off.</summary>
public sealed class TriggerSoundScript : ZoneBehaviour
{
    public AudioSource? audio;

    protected override void OnZoneEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (audio != null) audio.Play();
        else Log.Warning($"TriggerSoundScript on '{gameObject.name}' has no audio to play.");
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
    }
}
