using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Sets a fade panel's alpha from its controller's clip time: up over <see cref="rise"/>, held, down over <see cref="fall"/>.</summary>
public sealed class FadeCurve : Behaviour
{
    public CanvasGroup? group;
    public AnimationController? controller;
    public float rise = 0.8f;
    public float hold = 0.4f;
    public float fall = 0.8f;

    public override void Update()
    {
        if (group == null || controller == null) return;
        group.alpha = AlphaAt(controller.stateTime);
    }

    public float AlphaAt(float t)
    {
        if (t < rise) return rise > 0 ? t / rise : 1;
        if (t < rise + hold || fall <= 0) return 1;
        return Math.Clamp(1 - (t - rise - hold) / fall, 0, 1);
    }
}
