using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Halts Grandpa when its object starts; another script lets him walk again.</summary>
public sealed class level3Walk : Behaviour
{
    public override void Start() => GrandpaCalls.Stop();
}
