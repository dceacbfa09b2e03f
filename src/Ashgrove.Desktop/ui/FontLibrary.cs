using Log = Ashgrove.Engine.Log;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// The UI's fonts: each face is rasterised at a few pixel sizes on first use, and text is drawn from
/// the smallest size at least as large as asked, scaled down. Raylib's built-in font stands in for a missing face.
/// </summary>
public sealed unsafe class FontLibrary : IDisposable
{
    private static readonly int[] Sizes = { 16, 24, 34, 48, 72, 104 };

    // Latin-1, the typographic quotes and dashes, the ellipsis and a few symbols the texts use.
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string?[] _files = new string?[3];
    private readonly bool[] _looked = new bool[3];
    private readonly Dictionary<(FontFace, int), UiFont> _loaded = new();
    private readonly UiFont _builtin;
    private bool _disposed;

    public FontLibrary()
    {
        _builtin = UiFont.From(Raylib.GetFontDefault(), builtin: true);
    }

    /// <summary>The file a face was found in, or null when it falls back to the built-in font.</summary>
    public string? FileOf(FontFace face)
    {
        var i = (int)face;
        if (!_looked[i])
        {
            _looked[i] = true;
            _files[i] = FontLookup.Find(face);
            if (_files[i] == null) Log.Warning($"No font found for the {face} face; using the built-in font.");
            else Log.Info($"Font for {face}: {_files[i]}");
        }
        return _files[i];
    }

    /// <summary>The font to draw <paramref name="pixelSize"/> text with (the built-in one where the face is missing).</summary>
    public UiFont Get(FontFace face, float pixelSize)
    {
        var file = FileOf(face);
        if (file == null) return _builtin;
        var size = Sizes[^1];
        foreach (var s in Sizes)
            if (s >= pixelSize * 0.95f) { size = s; break; }
        if (_loaded.TryGetValue((face, size), out var loaded)) return loaded;

        var font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0 || font.Texture.Id == _builtin.Texture.Id)
        {
            Log.Warning($"Could not load '{file}' at {size} px; using the built-in font.");
            _files[(int)face] = null;
            return _builtin;
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(&texture);
        font.Texture = texture;
        TextureFilters.MipmapLinear(font.Texture);
        loaded = UiFont.From(font, builtin: false);
        _loaded[(face, size)] = loaded;
        return loaded;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2013, 0x2014, 0x2026, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2715, 0x2713 });
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var f in _loaded.Values) Raylib.UnloadFont(f.Font);
        _loaded.Clear();
    }
}
