using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A flick of the pad's left stick read as a swipe: it counts once when the stick leans far, and must come back near
/// the middle before the next one.
/// </summary>
public sealed class StickFlick
{
    /// <summary>How far the stick must lean for a flick, and how near the middle it must come back before the next.</summary>
    public const float Lean = 0.7f, Rest = 0.3f;

    private bool _armed = true;

    /// <summary>"right", "left", "up" or "down" on the frame a flick happens; otherwise null.</summary>
    public string? Read(InputState input)
    {
        var x = input.GetGamepadAxis(InputState.GamepadLeftX);
        var y = input.GetGamepadAxis(InputState.GamepadLeftY);
        var lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (!_armed)
        {
            if (lean < Rest) _armed = true;
            return null;
        }
        if (lean < Lean) return null;
        _armed = false;
        // The pad's y grows downwards.
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? "right" : "left";
        return y < 0 ? "up" : "down";
    }
}
