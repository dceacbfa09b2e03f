using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Ashgrove.Engine;

/// <summary>
/// Reads a small text file whole, never hanging and never reading without end: a FIFO, a device, a folder, a file
/// that may not be read or one past the size cap come back as a <see cref="FileReadProblem"/> instead of text.
/// </summary>
public static class BoundedFile
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static FileReadResult ReadText(string path, int maxBytes)
    {
        if (Directory.Exists(path)) return FileReadResult.Fail(FileReadProblem.NotAFile, "it is a folder, not a file");
        SafeFileHandle handle;
        try
        {
            handle = Open(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadResult.Fail(FileReadProblem.Missing, "there is no file");
        }
        catch (UnauthorizedAccessException)
        {
            return FileReadResult.Fail(FileReadProblem.Denied, "access is denied");
        }
        catch (IOException e)
        {
            return FileReadResult.Fail(FileReadProblem.Failed, e.Message);
        }
        using (handle)
        {
            try
            {
                return Read(handle, maxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return FileReadResult.Fail(FileReadProblem.Failed, e.Message);
            }
        }
    }

    private static FileReadResult Read(SafeFileHandle handle, int maxBytes)
    {
        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        // A pipe, socket or terminal cannot seek; a plain file always can.
        if (!stream.CanSeek) return FileReadResult.Fail(FileReadProblem.NotAFile, "it is not a plain file");
        var length = stream.Length;
        if (length > maxBytes) return FileReadResult.Fail(FileReadProblem.TooLarge, $"it is {length / 1024} KB, more than a progress file can be");
        var buffer = new byte[maxBytes + 1];
        var read = 0;
        int n;
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
        // More than its length said: a device that never ends.
        if (read > maxBytes) return FileReadResult.Fail(FileReadProblem.NotAFile, "it is a device, not a plain file");
        return FileReadResult.Of(Utf8.GetString(buffer, 0, read));
    }

    private static SafeFileHandle Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var fd = LinuxFiles.OpenForReading(path, out var errno);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        throw errno switch
        {
            2 or 20 => new FileNotFoundException(null, path),       // ENOENT, ENOTDIR
            1 or 13 => new UnauthorizedAccessException(),           // EPERM, EACCES
            _ => new IOException(System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(errno)),
        };
    }
}
