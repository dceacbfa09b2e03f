using System.Globalization;
using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// One input event as a recording keeps it. Device writes happen while the platform reads input; scripted button
/// actions, axis holds and the view's shape come between frames and are replayed before the frame starts.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, float X, float Y, string? Name = null)
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>True for events that come between frames (replayed before the frame, not while input is read).</summary>
    public bool BeforeFrame => Kind is InputEventKind.AxisOverride or InputEventKind.Button or InputEventKind.Aspect;

    /// <summary>Writes a device event into the input, as the platform did.</summary>
    public void ApplyTo(InputState s)
    {
        switch (Kind)
        {
            case InputEventKind.Key: s.SetKey((Key)Code, X != 0); break;
            case InputEventKind.KeyTap: s.QueueKeyPress((Key)Code); break;
            case InputEventKind.MousePosition: s.SetMousePosition(new Vector2(X, Y)); break;
            case InputEventKind.MouseDelta: s.AddMouseDelta(new Vector2(X, Y)); break;
            case InputEventKind.MouseButton: s.SetMouseButton(Code, X != 0); break;
            case InputEventKind.MouseClick: s.QueueMouseClick(Code); break;
            case InputEventKind.Scroll: s.SetScroll(X); break;
            case InputEventKind.ScreenSize: s.SetScreenSize((int)X, (int)Y); break;
            case InputEventKind.Touch: s.SetTouch(Code, new Vector2(X, Y)); break;
            case InputEventKind.TouchUp: s.ReleaseTouch(Code); break;
            case InputEventKind.PadAxis: s.SetGamepadAxis(Code, X); break;
            case InputEventKind.PadButton: s.SetGamepadButton(Code, X != 0); break;
            case InputEventKind.ReleaseAll: s.ReleaseAll(); break;
            default: throw new InvalidOperationException($"{Kind} is replayed before the frame, not as a device write.");
        }
    }

    /// <summary>Does a between-frames event to the engine, as the script or the window did. False when its button is gone.</summary>
    public bool ApplyBeforeFrame(GameEngine engine)
    {
        switch (Kind)
        {
            case InputEventKind.AxisOverride:
                engine.Input.SetAxisOverride(InputState.AxisNames[Code], float.IsNaN(X) ? null : X);
                return true;
            case InputEventKind.Aspect:
                engine.Rendering.aspect = X;
                return true;
            case InputEventKind.Button:
                var buttons = engine.Ui.ActiveButtons;
                var button = Code < buttons.Count && buttons[Code].name == Name ? buttons[Code] : engine.Ui.FindButton(Name ?? "");
                if (button == null) return false;
                return (ButtonAction)(int)X switch
                {
                    ButtonAction.Click => button.SimulateClick(),
                    ButtonAction.Press => button.SimulatePointerDown(),
                    _ => button.SimulatePointerUp(),
                };
            default: throw new InvalidOperationException($"{Kind} is a device write, replayed while input is read.");
        }
    }

    /// <summary>One line of a recording: the kind, the code, both numbers exactly, and the name for button events.</summary>
    public string ToText()
    {
        var line = $"{Kind} {Code.ToString(Inv)} {X.ToString("R", Inv)} {Y.ToString("R", Inv)}";
        return Name == null ? line : $"{line} {Name}";
    }

    /// <summary>Reads what <see cref="ToText"/> wrote; false (with the reason) for anything else.</summary>
    public static bool TryParse(string text, out InputEvent e, out string? error)
    {
        e = default;
        error = null;
        var parts = text.Split(' ', 5);
        if (parts.Length < 4) { error = "an event needs a kind, a code and two numbers"; return false; }
        if (!Enum.TryParse<InputEventKind>(parts[0], ignoreCase: false, out var kind) || !Enum.IsDefined(kind))
        {
            error = $"'{parts[0]}' is not an input event";
            return false;
        }
        if (!int.TryParse(parts[1], NumberStyles.AllowLeadingSign, Inv, out var code)
            || !float.TryParse(parts[2], NumberStyles.Float, Inv, out var x)
            || !float.TryParse(parts[3], NumberStyles.Float, Inv, out var y))
        {
            error = "the code must be a whole number and both values numbers";
            return false;
        }
        if (!CodeInRange(kind, code)) { error = $"{code} is out of range for {kind}"; return false; }
        if (kind == InputEventKind.Button && parts.Length < 5) { error = "a button event needs the button's name"; return false; }
        e = new InputEvent(kind, code, x, y, parts.Length == 5 ? parts[4] : null);
        return true;
    }

    // A recording is outside input: a code that would throw on replay is refused when it is read.
    private static bool CodeInRange(InputEventKind kind, int code) => kind switch
    {
        InputEventKind.Key or InputEventKind.KeyTap => Enum.IsDefined((Key)code),
        InputEventKind.MouseButton or InputEventKind.MouseClick => code is >= 0 and < InputState.MouseButtonCount,
        InputEventKind.Touch or InputEventKind.TouchUp => code >= 0,
        InputEventKind.PadAxis => code is >= 0 and < InputState.GamepadAxisCount,
        InputEventKind.PadButton => code is >= 0 and < InputState.GamepadButtonCount,
        InputEventKind.AxisOverride => code >= 0 && code < InputState.AxisNames.Count,
        InputEventKind.Button => code >= 0,
        _ => true,
    };
}
