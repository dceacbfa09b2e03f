namespace Ashgrove.Engine;

/// <summary>
/// Short key names: the caps drawn on buttons, and the keys that texts name to the player. Keys are bound by
/// position; letters and the punctuation keys carry the name the user's layout gives them (see
/// <see cref="InputState.keyLayout"/>), and the US names where there is no layout or it gives none.
/// </summary>
public static class KeyNames
{
    public static string Cap(Key key) =>
        Printable(key) && LayoutName(key) is { } name ? name : UsCap(key);

    /// <summary>The name on a US keyboard.</summary>
    public static string UsCap(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        Key.Escape => "Esc",
        Key.Enter => "Enter",
        Key.Space => "Space",
        Key.Backspace => "Bksp",
        Key.Delete => "Del",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Left => "<",
        Key.Right => ">",
        Key.Up => "Up",
        Key.Down => "Dn",
        Key.PageUp => "PgUp",
        Key.PageDown => "PgDn",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.Comma => ",",
        Key.Period => ".",
        _ => key.ToString(),
    };

    // The digit row keeps its digits: every layout prints them on the caps, though some type a symbol unshifted.
    private static bool Printable(Key key) => key is >= Key.A and <= Key.Z or Key.Minus or Key.Equal or Key.Comma or Key.Period;

    private static string? LayoutName(Key key)
    {
        if (!GameEngine.IsRunning || GameEngine.Running.Input.keyLayout is not { } layout) return null;
        var text = layout.CapOf(key);
        // One visible character (or a short cluster); control characters and blanks are no name.
        if (string.IsNullOrWhiteSpace(text) || text.Length > 4) return null;
        foreach (var c in text)
            if (char.IsControl(c)) return null;
        return text;
    }
}
