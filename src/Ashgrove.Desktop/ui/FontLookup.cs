/*
 * Turns a font face into the path of a font file on this machine, or null when nothing suitable is
 * installed. Find walks the face's candidate patterns, written as "family:style=Bold" or a bare
 * family, and puts each one first to fontconfig and then to a table of file names searched for in
 * known font folders. Fontconfig's reply is only a best guess, so Accept checks it against the
 * pattern before it counts. The class keeps no state, so a repeated call runs the whole search
 * again, process launches included.
 */
using System.Diagnostics;
using Ashgrove.Engine;

namespace Ashgrove.Desktop;

/// <summary>Finds font files by family name through fontconfig, with a search of the usual folders as a fallback.</summary>
public static class FontLookup
{
    /// <summary>Families tried in order for each face; the first found wins.</summary>
    public static IReadOnlyList<string> Candidates(FontFace face) => face switch
    {
        FontFace.Title => new[] { "DejaVu Serif Condensed:style=Bold", "DejaVu Serif:style=Bold", "P052:style=Bold", "Liberation Serif:style=Bold", "Georgia:style=Bold", "DejaVu Serif", "serif" },
        FontFace.UiBold => new[] { "DejaVu Sans:style=Bold", "Liberation Sans:style=Bold", "Noto Sans:style=Bold", "Arial:style=Bold", "Segoe UI:style=Bold", "sans-serif:style=Bold" },
        _ => new[] { "DejaVu Sans", "Liberation Sans", "Noto Sans", "Arial", "Segoe UI", "sans-serif" },
    };

    /// <summary>The file of the first candidate that exists in a format Raylib loads (TrueType or OpenType), or null.</summary>
    public static string? Find(FontFace face)
    {
        foreach (var pattern in Candidates(face))
        {
            // Both sources are tried before the next pattern, so the order of candidates outranks
            // where a font was found.
            var file = FromFontconfig(pattern) ?? FromFolders(pattern);
            if (file != null) return file;
        }
        return null;
    }

    /// <summary>Asks fc-match; accepts the answer only if it is the family asked for (fc-match always answers something).</summary>
    public static string? FromFontconfig(string pattern)
    {
        string output;
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add("-f");
            // Accept reads these fields by position, so the order and the '|' separators must stay
            // in step with it.
            psi.ArgumentList.Add("%{family}|%{style}|%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Output is drained before waiting, since a child blocked on a full pipe would not
            // exit.
            output = p.StandardOutput.ReadToEnd();
            // Kill throws InvalidOperationException if the process has ended in the meantime; the
            // answer is dropped either way.
            if (!p.WaitForExit(3000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            if (p.ExitCode != 0) return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception where fc-match is not installed; null sends Find
            // on to the folder search.
            return null;
        }
        return Accept(pattern, output);
    }

    /// <summary>Checks an fc-match answer ("families|styles|file") against the pattern asked for.</summary>
    public static string? Accept(string pattern, string answer)
    {
        var parts = answer.Split('|');
        if (parts.Length < 3) return null;
        var file = parts[^1].Trim();
        if (!IsLoadable(file) || !File.Exists(file)) return null;
        var (family, style) = SplitPattern(pattern);
        // Generic names are aliases that fontconfig resolves to a real family, so comparing names
        // would reject every answer; the style is still checked.
        var generic = family is "serif" or "sans-serif" or "sans" or "monospace";
        // A font can report several comma-separated family names, and one match is enough. Asking
        // for "Arial" and getting "Liberation Sans" is refused here.
        if (!generic && !parts[0].Split(',').Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))) return null;
        // A substring match, so "Bold" also accepts a style such as "Bold Oblique".
        if (style != null && !parts[1].Split(',').Any(s => s.Trim().Contains(style, StringComparison.OrdinalIgnoreCase))) return null;
        return file;
    }

    /// <summary>
    /// "DejaVu Sans:style=Bold" gives ("DejaVu Sans", "Bold"); without a colon, or with another
    /// property after it, the style is null.
    /// </summary>
    private static (string family, string? style) SplitPattern(string pattern)
    {
        var colon = pattern.IndexOf(':');
        if (colon < 0) return (pattern, null);
        var style = pattern[(colon + 1)..];
        return (pattern[..colon], style.StartsWith("style=", StringComparison.Ordinal) ? style[6..] : null);
    }

    public static bool IsLoadable(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    // Where fontconfig is missing (Windows, a bare container): look for the file names the families usually have.
    private static string? FromFolders(string pattern)
    {
        var (family, style) = SplitPattern(pattern);
        var bold = style?.Contains("Bold", StringComparison.OrdinalIgnoreCase) == true;
        // Families without an entry, the generic ones among them, give no names and so can only be
        // found through fontconfig.
        var names = (family.Replace(" ", ""), bold) switch
        {
            ("DejaVuSans", false) => new[] { "DejaVuSans.ttf" },
            ("DejaVuSans", true) => new[] { "DejaVuSans-Bold.ttf" },
            ("DejaVuSerif", false) => new[] { "DejaVuSerif.ttf" },
            ("DejaVuSerif", true) => new[] { "DejaVuSerif-Bold.ttf" },
            ("DejaVuSerifCondensed", true) => new[] { "DejaVuSerifCondensed-Bold.ttf" },
            ("Arial", false) => new[] { "arial.ttf", "Arial.ttf" },
            ("Arial", true) => new[] { "arialbd.ttf", "Arial Bold.ttf" },
            ("Georgia", true) => new[] { "georgiab.ttf", "Georgia Bold.ttf" },
            ("SegoeUI", false) => new[] { "segoeui.ttf" },
            ("SegoeUI", true) => new[] { "segoeuib.ttf" },
            _ => Array.Empty<string>(),
        };
        if (names.Length == 0) return null;
        foreach (var dir in FontFolders())
        {
            if (!Directory.Exists(dir)) continue;
            foreach (var name in names)
            {
                try
                {
                    // The search is recursive because fonts often sit in subfolders; an IO or
                    // access error skips only this name in this folder.
                    var hit = Directory.EnumerateFiles(dir, name, SearchOption.AllDirectories).FirstOrDefault();
                    if (hit != null) return hit;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        return null;
    }

    /// <summary>
    /// Folders for Windows, Linux and macOS together, in order of preference; the caller skips
    /// those that do not exist.
    /// </summary>
    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local/share/fonts");
        yield return "/System/Library/Fonts";
        yield return "/Library/Fonts";
    }
}
