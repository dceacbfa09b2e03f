/*
 * Blocks the calling thread in the platform's own glFinish, bound separately for Linux, Windows
 * and macOS; once no binding can be used, a process-wide flag turns later calls into nothing.
 */
using System.Runtime.InteropServices;

namespace Ashgrove.Desktop;

/// <summary>Waits for the GPU to finish queued work, so bench timings land in the phase that caused them.</summary>
internal static class GpuSync
{
    private static bool _unavailable;

    public static void Finish()
    {
        if (_unavailable) return;
        try
        {
            if (OperatingSystem.IsLinux()) LinuxFinish();
            else if (OperatingSystem.IsWindows()) WindowsFinish();
            else if (OperatingSystem.IsMacOS()) MacFinish();
            else _unavailable = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Remembered so that later calls return at once, instead of repeating the failed
            // lookup and paying for an exception inside a timed phase.
            _unavailable = true;
        }
    }

    [DllImport("libGL.so.1", EntryPoint = "glFinish")] private static extern void LinuxFinish();
    [DllImport("opengl32.dll", EntryPoint = "glFinish")] private static extern void WindowsFinish();
    [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glFinish")] private static extern void MacFinish();
}
