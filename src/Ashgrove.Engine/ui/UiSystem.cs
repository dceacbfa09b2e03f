namespace Ashgrove.Engine;

/// <summary>Canvases and the event system: pointer presses, releases and clicks go to the topmost hit.</summary>
public sealed class UiSystem
{
    private readonly GameEngine _engine;

    internal UiSystem(GameEngine engine) => _engine = engine;

    internal void ProcessInput(InputState input) { }
}
