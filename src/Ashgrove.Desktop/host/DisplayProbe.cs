using System.Runtime.InteropServices;

namespace Ashgrove.Desktop;

/// <summary>
/// Checks that a window can be opened before Raylib tries: on Linux, when its window setup fails (no reachable X
/// display, no GLX on it), Raylib goes on into OpenGL calls and crashes the process instead of failing. So the probe
/// asks the same questions first, as close to the open as it can.
/// </summary>
internal static class DisplayProbe
{
    public const string Failure = "Could not open a window";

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
        IntPtr handle;
        try
        {
            handle = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib there is nothing to ask; let the window code try.
            return true;
        }
        if (handle == IntPtr.Zero)
        {
            why = $"cannot connect to the X display '{display}' (is it running? or use --headless)";
            return false;
        }
        try
        {
            if (!XQueryExtension(handle, "GLX", out _, out _, out _))
            {
                why = $"the X display '{display}' has no OpenGL (GLX) support";
                return false;
            }
            return HasGlx13(handle, display, out why);
        }
        finally
        {
            XCloseDisplay(handle);
        }
    }

    private static bool HasGlx13(IntPtr handle, string display, out string why)
    {
        why = "";
        try
        {
            if (glXQueryVersion(handle, out var major, out var minor) && (major > 1 || minor >= 3)) return true;
            why = $"the X display '{display}' offers too old an OpenGL (GLX {major}.{minor}; 1.3 is needed)";
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // GLFW may find another OpenGL library than this one; let it try.
            return true;
        }
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, out int majorOpcode, out int firstEvent, out int firstError);

    [DllImport("libGL.so.1")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool glXQueryVersion(IntPtr display, out int major, out int minor);
}
