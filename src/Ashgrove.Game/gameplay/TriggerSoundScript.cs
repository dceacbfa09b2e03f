using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A zone that sounds once: the heroine entering plays it and switches the zone's box off.</summary>
public sealed class TriggerSoundScript : ZoneBehaviour
{
    public AudioSource? audio;
    /// <summary>What the player reads while it sounds ("[The floorboards creak]"); empty for none.</summary>
    public string caption = "";

    protected override void OnZoneEnter(Collider other)
    {
        if (!other.CompareTag(GameTags.Player)) return;
        if (audio != null) Captions.Play(caption, audio);
        else Log.Warning($"TriggerSoundScript on '{gameObject.name}' has no audio to play.");
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
    }
}
