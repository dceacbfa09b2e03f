using System.Runtime.InteropServices;

namespace Ashgrove.Desktop;

/// <summary>What OpenGL driver draws the window, read once the window exists.</summary>
internal static unsafe class GpuInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The driver's renderer string, or "" where it cannot be read.</summary>
    public static string Renderer()
    {
        try
        {
            byte* s = null;
            if (OperatingSystem.IsLinux()) s = LinuxGetString(GlRenderer);
            else if (OperatingSystem.IsWindows()) s = WindowsGetString(GlRenderer);
            else if (OperatingSystem.IsMacOS()) s = MacGetString(GlRenderer);
            return s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>True for drivers that draw on the CPU, where every full-window pass is expensive.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    [DllImport("libGL.so.1", EntryPoint = "glGetString")] private static extern byte* LinuxGetString(uint name);
    [DllImport("opengl32.dll", EntryPoint = "glGetString")] private static extern byte* WindowsGetString(uint name);
    [DllImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")] private static extern byte* MacGetString(uint name);
}
