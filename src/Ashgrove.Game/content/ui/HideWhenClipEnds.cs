using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Hides its object once its animation controller's clip has played to the end, after the end's events.</summary>
public sealed class HideWhenClipEnds : Behaviour
{
    public AnimationController? controller;

    public override void LateUpdate()
    {
        if (controller != null && controller.currentClip is { loop: false } && controller.normalizedTime >= 1) gameObject.SetActive(false);
    }
}
