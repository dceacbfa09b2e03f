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
        var pad = Raylib.IsGamepadAvailable(0);
        foreach (var (raylib, key) in DesktopKeyMap.Pairs)
        {
            var down = input.IsDown(raylib) || (pad && PadHoldsKey(key));
            state.SetKey(key, down);
            // A tap that went down and up between two frames still counts as pressed.
            if (!down && input.WasPressed(raylib)) state.QueueKeyPress(key);
        }
        if (input.MouseOnScreen || CursorCaptured) state.SetMousePosition(input.MousePosition);
        state.AddMouseDelta(CursorCaptured ? input.MouseDelta : Vector2.Zero);
        state.SetMouseButton(0, input.IsDown(MouseButton.Left) && !CursorCaptured);
        // A click whose press and release fell between two frames (a quick tap on a touchpad) still clicks.
        if (!CursorCaptured && !input.IsDown(MouseButton.Left) && input.WasPressed(MouseButton.Left)) state.QueueMouseClick(0);
        state.SetMouseButton(1, input.IsDown(MouseButton.Right));
        state.SetMouseButton(2, input.IsDown(MouseButton.Middle));
        state.SetScroll(input.Wheel);
        if (pad) ReadGamepad(state);
        Injected.ApplyTo(state);
    }

    // The pad's face and shoulder buttons stand for the keys the action buttons listen to; B goes back as Esc does.
    private static readonly (GamepadButton button, Key key)[] PadKeys =
    {
        (GamepadButton.RightFaceLeft, Key.E), (GamepadButton.RightFaceUp, Key.F), (GamepadButton.LeftTrigger1, Key.Q),
        (GamepadButton.RightTrigger1, Key.R), (GamepadButton.LeftTrigger2, Key.T), (GamepadButton.MiddleRight, Key.Escape),
        (GamepadButton.LeftThumb, Key.LeftShift), (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right), (GamepadButton.RightFaceDown, Key.Enter),
        (GamepadButton.RightFaceRight, Key.Escape),
    };

    private static bool PadHoldsKey(Key key)
    {
        foreach (var (button, k) in PadKeys)
            if (k == key && Raylib.IsGamepadButtonDown(0, button)) return true;
        return false;
    }

    private static void ReadGamepad(InputState state)
    {
        // Raylib's stick y grows downwards; the engine's move and look axes grow upwards.
        state.SetGamepadAxis(InputState.GamepadLeftX, Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        state.SetGamepadAxis(InputState.GamepadLeftY, -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        state.SetGamepadAxis(InputState.GamepadRightX, Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX));
        state.SetGamepadAxis(InputState.GamepadRightY, -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
        state.SetGamepadButton(InputState.GamepadSouth, Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        state.SetGamepadButton(InputState.GamepadEast, Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight));
    }

    public void Present(GameEngine engine) { }

    public void RequestQuit()
    {
        _quit = true;
        _host.RequestQuit();
    }

    public void Dispose() { }
}
