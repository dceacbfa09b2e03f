using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A loading bar that keeps filling: it eases towards full and starts again from empty near the end.</summary>
public sealed class FilLImageScript : Behaviour
{
    public Image? fillbar;
    public float speed;

    public override void Update()
    {
        if (fillbar == null) return;
        if (fillbar.fillAmount >= 0.95f) fillbar.fillAmount = 0;
        else fillbar.fillAmount += (1 - fillbar.fillAmount) * Math.Clamp(Time.deltaTime * speed, 0, 1);
    }
}
