using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Ashgrove.Engine;

namespace Ashgrove.Desktop;

/// <summary>
/// What the X server's keyboard layout types at each key position we name (letters and punctuation), read once and
/// again whenever <see cref="Refresh"/> is called (the window got the focus back, perhaps after a layout change).
/// The window library binds keys by position but does not hand out the layout's names, so they come from Xlib.
/// Keys are found by their evdev codes, which Xorg, XWayland and Xvfb all use.
/// </summary>
internal sealed class X11KeyLayout : IKeyLayout
{
    private const uint UseCoreKeyboard = 0x0100;
    private const int EvdevOffset = 8;

    private static readonly (Key key, byte evdev)[] Positions =
    [
        (Key.Q, 16), (Key.W, 17), (Key.E, 18), (Key.R, 19), (Key.T, 20), (Key.Y, 21), (Key.U, 22), (Key.I, 23), (Key.O, 24), (Key.P, 25),
        (Key.A, 30), (Key.S, 31), (Key.D, 32), (Key.F, 33), (Key.G, 34), (Key.H, 35), (Key.J, 36), (Key.K, 37), (Key.L, 38),
        (Key.Z, 44), (Key.X, 45), (Key.C, 46), (Key.V, 47), (Key.B, 48), (Key.N, 49), (Key.M, 50),
        (Key.Minus, 12), (Key.Equal, 13), (Key.Comma, 51), (Key.Period, 52),
    ];

    private readonly Dictionary<Key, string> _names = new();
    private bool _broken;

    private X11KeyLayout() { }

    /// <summary>The layout of the X display the window is on, or null off X11 (the US names are shown then).</summary>
    public static X11KeyLayout? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var layout = new X11KeyLayout();
        layout.Refresh();
        return layout._broken ? null : layout;
    }

    public string? CapOf(Key key) => _names.GetValueOrDefault(key);

    /// <summary>Reads the names again from the layout group in use now.</summary>
    public void Refresh()
    {
        if (_broken) return;
        try { Read(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Without Xlib (or an X server) the US names stay; say why once.
            _broken = true;
            _names.Clear();
            Log.Info("Key names follow the US layout: " + e.Message);
        }
    }

    private void Read()
    {
        var display = XOpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            _broken = true;
            return;
        }
        try
        {
            var state = new byte[32];
            var group = XkbGetState(display, UseCoreKeyboard, state) == 0 ? state[0] : 0;
            _names.Clear();
            foreach (var (key, evdev) in Positions)
            {
                var keysym = XkbKeycodeToKeysym(display, (byte)(evdev + EvdevOffset), group, 0);
                if (TextOf(keysym) is { } text) _names[key] = text.ToUpper(CultureInfo.InvariantCulture);
            }
        }
        finally { XCloseDisplay(display); }
    }

    /// <summary>The text a keysym types: Latin-1 and Unicode keysyms directly, the rest through libxkbcommon when it is there.</summary>
    internal static string? TextOf(ulong keysym)
    {
        if (keysym is >= 0x20 and <= 0x7e or >= 0xa0 and <= 0xff) return ((char)keysym).ToString();
        if (keysym is >= 0x01000100 and <= 0x0110ffff) return char.ConvertFromUtf32((int)(keysym - 0x01000000));
        try
        {
            var buffer = new byte[16];
            var written = xkb_keysym_to_utf8((uint)keysym, buffer, (UIntPtr)buffer.Length);
            // The count includes the closing zero; 0 means the keysym types nothing (a dead key, a modifier).
            return written > 1 ? Encoding.UTF8.GetString(buffer, 0, written - 1) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XkbGetState(IntPtr display, uint device, [Out] byte[] state);

    [DllImport("libX11.so.6")]
    private static extern ulong XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);

    [DllImport("libxkbcommon.so.0")]
    private static extern int xkb_keysym_to_utf8(uint keysym, [Out] byte[] buffer, UIntPtr size);
}
