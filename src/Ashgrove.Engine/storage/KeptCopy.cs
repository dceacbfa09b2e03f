using System.Globalization;

namespace Ashgrove.Engine;

/// <summary>Moves a file that cannot be used out of the way under a name no other kept copy has, so nothing is lost.</summary>
public static class KeptCopy
{
    /// <summary>Renames <paramref name="path"/> to "NAME.LABEL-STAMP[-N]" beside it; returns the new path, or null (with the reason) when it cannot be moved.</summary>
    public static string? SetAside(string path, string label, out string? error)
    {
        error = null;
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; n <= 1000; n++)
        {
            var target = n == 1 ? $"{path}.{label}-{stamp}" : $"{path}.{label}-{stamp}-{n}";
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                // Never over another kept copy: one made in the same second takes the next number.
                File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
        }
        error = "too many kept copies of it already";
        return null;
    }
}
