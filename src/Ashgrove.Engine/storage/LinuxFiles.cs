using System.Runtime.InteropServices;

namespace Ashgrove.Engine;

/// <summary>The few libc calls .NET has no managed form for: a non-blocking open, and flushing a folder.</summary>
internal static class LinuxFiles
{
    // The same on x86-64 and ARM64 Linux.
    private const int ORdOnly = 0, ONonBlock = 0x800, OCloExec = 0x80000;

    /// <summary>Opens for reading without waiting: a FIFO with no writer opens at once instead of hanging. -1 and errno on failure.</summary>
    public static int OpenForReading(string path, out int errno)
    {
        var fd = open(path, ORdOnly | ONonBlock | OCloExec);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd;
    }

    /// <summary>Makes a rename in <paramref name="folder"/> durable; best effort, a failure is ignored.</summary>
    public static void FlushFolder(string folder)
    {
        var fd = open(folder, ORdOnly | OCloExec);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)] private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc", SetLastError = true)] private static extern int fsync(int fd);
    [DllImport("libc", SetLastError = true)] private static extern int close(int fd);
}
