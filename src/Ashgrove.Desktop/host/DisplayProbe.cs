using System.Runtime.InteropServices;

namespace Ashgrove.Desktop;

/// <summary>
/// Checks that a window can be opened before Raylib tries: on Linux without a reachable X display,
/// Raylib's window setup crashes the process instead of failing.
/// </summary>
internal static class DisplayProbe
{
    public static bool CanOpenWindow(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            why = "no display: DISPLAY is not set (run under a desktop session or xvfb-run, or use --headless)";
            return false;
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                why = $"cannot connect to the X display '{display}' (is it running? or use --headless)";
                return false;
            }
            XCloseDisplay(handle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib there is nothing to ask; let the window code try.
            return true;
        }
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
}
