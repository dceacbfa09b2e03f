using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Hides its object a while after each time it is shown (a hint that clears itself).</summary>
public sealed class HideAfterSeconds : Behaviour
{
    public float seconds = 6;

    public override void OnEnable() => StartSequence(Hide());

    private IEnumerable<Wait> Hide()
    {
        yield return Wait.Seconds(seconds);
        gameObject.SetActive(false);
    }
}
