namespace Ashgrove.Engine;

/// <summary>What the engine needs of the machine it runs on: input in, frames and sound out.</summary>
public interface IPlatform : IDisposable
{
    /// <summary>Fills this frame's raw input (keys, mouse, touches).</summary>
    void ReadInput(InputState input);

    /// <summary>Shows the finished frame.</summary>
    void Present(GameEngine engine);

    /// <summary>The sound output; a silent device where there is none.</summary>
    IAudioDevice Audio { get; }

    /// <summary>True once the user closed the window or the game asked to quit.</summary>
    bool QuitRequested { get; }

    void RequestQuit();
}
