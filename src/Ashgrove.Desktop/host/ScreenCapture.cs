using Log = Ashgrove.Engine.Log;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>Reads the frame being drawn back from the screen and writes it as a PNG to an exact path.</summary>
public static unsafe class ScreenCapture
{
    /// <summary>Call after everything is drawn and before the frame is presented. Returns false (and logs) on failure.</summary>
    public static bool Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);

            // Anything still queued in the batch must reach the framebuffer before it is read.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            if (image.Data == null)
            {
                Log.Error($"Screenshot: could not read the screen for '{path}'.");
                return false;
            }
            try
            {
                var size = 0;
                byte* png;
                fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
                if (png == null || size <= 0)
                {
                    Log.Error($"Screenshot: could not encode '{path}' as PNG.");
                    return false;
                }
                try
                {
                    var temp = full + ".tmp";
                    using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write))
                        f.Write(new ReadOnlySpan<byte>(png, size));
                    File.Move(temp, full, overwrite: true);
                }
                finally
                {
                    Raylib.MemFree(png);
                }
                Log.Info($"Screenshot: {image.Width}x{image.Height} written to {full}");
                return true;
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot: could not write '{path}': {e.Message}");
            return false;
        }
    }
}
