namespace Ashgrove.Engine;

/// <summary>No window, no sound: input comes from what tests and scripts inject.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    /// <summary>Input to apply on the next frame; tests and automation write here.</summary>
    public InputInjector Injected { get; } = new();

    /// <summary>No window; sound goes to <paramref name="audio"/> (a mixer that records) or nowhere.</summary>
    public HeadlessPlatform(IAudioDevice? audio = null) => Audio = audio ?? new SilentAudioDevice();

    public IAudioDevice Audio { get; }
    public bool QuitRequested { get; private set; }
    public int FramesPresented { get; private set; }

    public void ReadInput(InputState input) => Injected.ApplyTo(input);

    public void Present(GameEngine engine) => FramesPresented++;

    public void RequestQuit() => QuitRequested = true;

    public void Dispose() { }
}
