using System.Numerics;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// This frame's keyboard and mouse as the window saw them. Key presses come from Raylib's queue, so a key
/// pressed and released within one frame is still seen as pressed (and released).
/// </summary>
public sealed class DesktopInput
{
    private static readonly MouseButton[] Buttons = { MouseButton.Left, MouseButton.Right, MouseButton.Middle };

    private readonly List<KeyboardKey> _pressed = new();
    private readonly List<KeyboardKey> _released = new();
    private readonly List<KeyboardKey> _down = new();
    private readonly List<int> _chars = new();
    private readonly bool[] _buttonDown = new bool[3], _buttonPressed = new bool[3], _buttonReleased = new bool[3];

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }
    /// <summary>How the 1280x720 canvas sits in the window this frame.</summary>
    public LetterBox Canvas { get; private set; }
    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; private set; }
    /// <summary>Canvas units (1280x720 reference), origin top left.</summary>
    public Vector2 MouseOnCanvas { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    public float Wheel { get; private set; }
    public bool MouseOnScreen { get; private set; }
    public bool Focused { get; private set; }
    public bool Resized { get; private set; }

    public IReadOnlyList<KeyboardKey> KeysPressed => _pressed;
    public IReadOnlyList<KeyboardKey> KeysReleased => _released;
    public IReadOnlyList<KeyboardKey> KeysDown => _down;
    /// <summary>Unicode code points typed this frame, for text fields.</summary>
    public IReadOnlyList<int> Characters => _chars;

    public bool IsDown(KeyboardKey key) => _down.Contains(key);
    public bool WasPressed(KeyboardKey key) => _pressed.Contains(key);
    public bool IsDown(MouseButton b) => Index(b) is var i and >= 0 && _buttonDown[i];
    public bool WasPressed(MouseButton b) => Index(b) is var i and >= 0 && _buttonPressed[i];
    public bool WasReleased(MouseButton b) => Index(b) is var i and >= 0 && _buttonReleased[i];

    /// <summary>Reads the window's input for this frame (after Raylib polled its events).</summary>
    internal void Capture()
    {
        ScreenWidth = Raylib.GetScreenWidth();
        ScreenHeight = Raylib.GetScreenHeight();
        Canvas = LetterBox.Fit(ScreenWidth, ScreenHeight);
        Resized = Raylib.IsWindowResized();
        Focused = Raylib.IsWindowFocused();

        _pressed.Clear();
        _released.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            _pressed.Add(key);
            if (!_down.Contains(key)) _down.Add(key);
        }
        for (var i = _down.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyDown(_down[i])) continue;
            _released.Add(_down[i]);
            _down.RemoveAt(i);
        }
        _chars.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) _chars.Add(c);

        MousePosition = Raylib.GetMousePosition();
        MouseOnCanvas = Canvas.ToCanvas(MousePosition);
        MouseDelta = Raylib.GetMouseDelta();
        Wheel = Raylib.GetMouseWheelMove();
        MouseOnScreen = Raylib.IsCursorOnScreen();
        for (var i = 0; i < Buttons.Length; i++)
        {
            _buttonDown[i] = Raylib.IsMouseButtonDown(Buttons[i]);
            _buttonPressed[i] = Raylib.IsMouseButtonPressed(Buttons[i]);
            _buttonReleased[i] = Raylib.IsMouseButtonReleased(Buttons[i]);
        }
    }

    private static int Index(MouseButton b) => b switch
    {
        MouseButton.Left => 0,
        MouseButton.Right => 1,
        MouseButton.Middle => 2,
        _ => -1,
    };
}
