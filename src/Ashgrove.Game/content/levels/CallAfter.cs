using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Calls <see cref="call"/> once, <see cref="delay"/> seconds after its object first runs (a level's opening line).</summary>
public sealed class CallAfter : Behaviour
{
    public float delay;
    public Action? call;

    public override void Start()
    {
        if (call != null) Invoke(call, delay);
    }
}
