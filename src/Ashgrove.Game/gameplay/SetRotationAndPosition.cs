using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Keeps <see cref="PlayerTransform"/> on <see cref="OtherTransform"/>'s position and rotation, from the first frame on.</summary>
public sealed class SetRotationAndPosition : Behaviour
{
    public Transform? PlayerTransform;
    public Transform? OtherTransform;
    public AudioSource? CreekSound;

    public override void Start() => Follow();

    public override void Update() => Follow();

    /// <summary>Timeline event: the creak of the floor or furniture the figure moves on.</summary>
    public void CreekSoundFunction()
    {
        if (CreekSound != null) CreekSound.Play();
        else Log.Warning($"SetRotationAndPosition on '{gameObject.name}' has no CreekSound to play.");
    }

    private void Follow()
    {
        if (PlayerTransform == null || OtherTransform == null || PlayerTransform.IsDestroyed || OtherTransform.IsDestroyed) return;
        PlayerTransform.position = OtherTransform.position;
        PlayerTransform.rotation = OtherTransform.rotation;
    }
}
