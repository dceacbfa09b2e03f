namespace Ashgrove.Engine;

/// <summary>Cameras, lights and renderers of one engine, and the visibility callbacks.</summary>
public sealed class RenderWorld
{
    private readonly GameEngine _engine;

    internal RenderWorld(GameEngine engine) => _engine = engine;

    internal void UpdateVisibility() { }
}
