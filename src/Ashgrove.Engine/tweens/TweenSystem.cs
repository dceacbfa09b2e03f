namespace Ashgrove.Engine;

/// <summary>Runs the eased moves and turns started through Tween.</summary>
public sealed class TweenSystem
{
    private readonly GameEngine _engine;

    internal TweenSystem(GameEngine engine) => _engine = engine;

    internal void Tick(float dt) { }
}
