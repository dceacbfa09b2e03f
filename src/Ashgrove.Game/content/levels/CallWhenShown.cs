using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Calls its handler each time its object is shown (a beat a sequence cues by showing an object).</summary>
public sealed class CallWhenShown : Behaviour
{
    public Action? shown;

    public override void OnEnable() => shown?.Invoke();
}
