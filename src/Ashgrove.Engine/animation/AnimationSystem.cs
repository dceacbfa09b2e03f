namespace Ashgrove.Engine;

/// <summary>Advances animation controllers and clip players, applying tracks and firing timeline events.</summary>
public sealed class AnimationSystem
{
    private readonly GameEngine _engine;

    internal AnimationSystem(GameEngine engine) => _engine = engine;

    internal void Tick(float dt) { }
}
