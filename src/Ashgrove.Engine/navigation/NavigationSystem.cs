namespace Ashgrove.Engine;

/// <summary>Moves navigation agents along their paths once a frame.</summary>
public sealed class NavigationSystem
{
    private readonly GameEngine _engine;

    internal NavigationSystem(GameEngine engine) => _engine = engine;

    internal void Tick(float dt) { }
}
