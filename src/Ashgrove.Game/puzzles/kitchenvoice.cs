using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The kitchen's tiles: while the heroine is inside this zone her footsteps play the kitchen clip.</summary>
public sealed class kitchenvoice : ZoneBehaviour
{
    public AudioSource? audioSource;
    public AudioClip? kitchenAudioClip;
    public AudioClip? normalAudioClip;

    protected override void OnZoneEnter(Collider other)
    {
        Log.Info($"Kitchen zone entered by '{other.tag}'.");
        if (!other.CompareTag(GameTags.Player)) return;
        audioSource = Scene.FindObjectOfType<PlayerScript>()?.AveliFootStepSound2;
        if (audioSource != null) audioSource.clip = kitchenAudioClip;
    }

    protected override void OnZoneExit(Collider other)
    {
        if (!other.CompareTag(GameTags.Player) || audioSource == null) return;
        audioSource.clip = normalAudioClip;
    }
}
