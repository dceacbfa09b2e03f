namespace Ashgrove.Engine;

/// <summary>Short key names: the caps drawn on buttons, and the keys that texts name to the player.</summary>
public static class KeyNames
{
    public static string Cap(Key key) => key switch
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
        _ => key.ToString(),
    };
}
