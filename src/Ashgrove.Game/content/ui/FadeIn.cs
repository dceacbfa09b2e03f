using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Fades a canvas group in from nothing each time it is shown, after an optional delay (unscaled seconds).</summary>
public sealed class FadeIn : Behaviour
{
    public CanvasGroup? group;
    public float delay;
    public float seconds = UiStyle.FadeSeconds;
    private float _elapsed;

    public override void OnEnable()
    {
        group ??= GetComponent<CanvasGroup>();
        _elapsed = 0;
        if (group != null) group.alpha = 0;
    }

    public override void Update()
    {
        if (group == null || group.alpha >= 1) return;
        _elapsed += Time.unscaledDeltaTime;
        var t = seconds > 0 ? (_elapsed - delay) / seconds : 1;
        // Ease out: quick at first, settling at the end.
        var k = Math.Clamp(t, 0, 1);
        group.alpha = 1 - (1 - k) * (1 - k);
    }
}
