using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The instruction strip at the top shows only while it has a line: cleared, it leaves no empty box behind.</summary>
public sealed class InstructionBarView : Behaviour
{
    public TextLabel? label;
    public CanvasGroup? strip;

    public override void LateUpdate()
    {
        if (strip == null) return;
        var alpha = string.IsNullOrEmpty(label?.text) ? 0f : 1f;
        if (strip.alpha != alpha) strip.alpha = alpha;
    }
}
