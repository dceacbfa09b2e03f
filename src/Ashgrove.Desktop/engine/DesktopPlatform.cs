using System.Numerics;
using Ashgrove.Engine;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>The engine's platform in the window: input from Raylib (and from scripts), frames drawn by the host.</summary>
internal sealed class DesktopPlatform : IPlatform
{
    private readonly DesktopHost _host;
    private bool _quit;

    public DesktopPlatform(DesktopHost host, IAudioDevice audio)
    {
        _host = host;
        Audio = audio;
    }

    /// <summary>Input that automation scripts add on top of the player's.</summary>
    public InputInjector Injected { get; } = new();

    /// <summary>While the cursor is captured the mouse turns the camera; otherwise it points at the UI only.</summary>
    public bool CursorCaptured { get; set; }

    public IAudioDevice Audio { get; }
    public bool QuitRequested => _quit;

    public void ReadInput(InputState state)
    {
        var input = _host.Input;
        state.SetScreenSize(input.ScreenWidth, input.ScreenHeight);
        foreach (var (raylib, key) in DesktopKeyMap.Pairs)
        {
            var down = input.IsDown(raylib);
            state.SetKey(key, down);
            // A tap that went down and up between two frames still counts as pressed.
            if (!down && input.WasPressed(raylib)) state.QueueKeyPress(key);
        }
        if (input.MouseOnScreen || CursorCaptured) state.SetMousePosition(input.MousePosition);
        state.AddMouseDelta(CursorCaptured ? input.MouseDelta : Vector2.Zero);
        state.SetMouseButton(0, input.IsDown(MouseButton.Left) && !CursorCaptured);
        state.SetMouseButton(1, input.IsDown(MouseButton.Right));
        state.SetMouseButton(2, input.IsDown(MouseButton.Middle));
        state.SetScroll(input.Wheel);
        Injected.ApplyTo(state);
    }

    public void Present(GameEngine engine) { }

    public void RequestQuit()
    {
        _quit = true;
        _host.RequestQuit();
    }

    public void Dispose() { }
}
