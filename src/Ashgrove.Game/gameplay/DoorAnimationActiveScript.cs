using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Keeps a door's animation controller switched off except on level 3, whose scene plays it.</summary>
public sealed class DoorAnimationActiveScript : Behaviour
{
    public AnimationController? Anim;

    public override void Start()
    {
        if (Anim == null)
        {
            Log.Warning($"DoorAnimationActiveScript on '{gameObject.name}' has no Anim in the inspector !");
            return;
        }
        Anim.enabled = false;
        if (GameManager.Instance.CurrentLevel == 3) Anim.enabled = true;
    }
}
