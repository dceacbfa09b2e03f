namespace Ashgrove.Engine;

/// <summary>No window, no sound: input comes from what tests and scripts inject.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    /// <summary>Input to apply on the next frame; tests and automation write here.</summary>
    public InputInjector Injected { get; } = new();

    public IAudioDevice Audio { get; } = new SilentAudioDevice();
    public bool QuitRequested { get; private set; }
    public int FramesPresented { get; private set; }

    public void ReadInput(InputState input) => Injected.ApplyTo(input);

    public void Present(GameEngine engine) => FramesPresented++;

    public void RequestQuit() => QuitRequested = true;

    public void Dispose() { }
}
