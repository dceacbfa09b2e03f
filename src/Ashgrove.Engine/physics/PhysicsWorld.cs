namespace Ashgrove.Engine;

/// <summary>Colliders, rigid bodies and characters of one engine; stepped in fixed steps.</summary>
public sealed class PhysicsWorld
{
    private readonly GameEngine _engine;

    internal PhysicsWorld(GameEngine engine) => _engine = engine;

    /// <summary>One fixed step: bodies move, then trigger and contact callbacks are delivered.</summary>
    internal void Step(float dt) { }

    internal void Clear() { }
}
