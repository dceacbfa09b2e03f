using Log = Ashgrove.Engine.Log;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// Every named icon painted once at start-up into one mipmapped texture, plus sprites the game registers
/// from its own pixels. Looked up by name; an unknown name is logged once and drawn as nothing.
/// </summary>
public sealed unsafe class IconAtlas : IDisposable
{
    public const int CellSize = 128;
    private const int Columns = 8;

    private readonly Dictionary<string, (Texture2D texture, Rectangle source)> _sprites = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _owned = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private bool _disposed;

    public Texture2D Texture { get; }
    public IReadOnlyList<string> Names => IconPainter.Names;

    /// <summary>A white patch inside <see cref="Texture"/>: plain shapes drawn from it batch together with the icons.</summary>
    public Rectangle WhiteSource { get; }

    public IconAtlas()
    {
        var names = IconPainter.Names;
        // One cell more than the icons need holds the white patch.
        var rows = (names.Count + 1 + Columns - 1) / Columns;
        var width = Columns * CellSize;
        var height = rows * CellSize;
        var cells = new byte[names.Count][];
        Parallel.For(0, names.Count, i => cells[i] = IconPainter.Paint(names[i], CellSize));

        var image = Raylib.GenImageColor(width, height, Raylib_cs.Color.Blank);
        var dst = (byte*)image.Data;
        for (var i = 0; i < names.Count; i++)
        {
            var cx = i % Columns * CellSize;
            var cy = i / Columns * CellSize;
            for (var y = 0; y < CellSize; y++)
                new ReadOnlySpan<byte>(cells[i], y * CellSize * 4, CellSize * 4)
                    .CopyTo(new Span<byte>(dst + ((cy + y) * width + cx) * 4, CellSize * 4));
        }
        var white = names.Count;
        var wx = white % Columns * CellSize;
        var wy = white / Columns * CellSize;
        for (var y = 0; y < CellSize; y++)
            new Span<byte>(dst + ((wy + y) * width + wx) * 4, CellSize * 4).Fill(255);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(&texture);
        TextureFilters.MipmapLinear(texture);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Texture = texture;
        // The middle of the patch stays white at every mip level.
        WhiteSource = new Rectangle(wx + CellSize / 2 - 2, wy + CellSize / 2 - 2, 4, 4);
        _owned.Add(texture);
        for (var i = 0; i < names.Count; i++)
            _sprites[names[i]] = (texture, new Rectangle(i % Columns * CellSize, i / Columns * CellSize, CellSize, CellSize));
    }

    /// <summary>Adds (or replaces) a sprite made from RGBA pixels, rows from the top.</summary>
    public void Register(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A sprite needs a name.", nameof(name));
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}': {rgba.Length} bytes for {width}x{height} RGBA pixels.", nameof(rgba));
        var image = Raylib.GenImageColor(width, height, Raylib_cs.Color.Blank);
        rgba.CopyTo(new Span<byte>(image.Data, rgba.Length));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(&texture);
        TextureFilters.MipmapLinear(texture);
        if (_sprites.TryGetValue(name, out var old) && old.texture.Id != Texture.Id)
        {
            Raylib.UnloadTexture(old.texture);
            _owned.Remove(old.texture);
        }
        _owned.Add(texture);
        _sprites[name] = (texture, new Rectangle(0, 0, width, height));
        _missing.Remove(name);
    }

    public bool Contains(string name) => _sprites.ContainsKey(name);

    public bool TryGet(string name, out Texture2D texture, out Rectangle source)
    {
        if (_sprites.TryGetValue(name, out var s))
        {
            texture = s.texture;
            source = s.source;
            return true;
        }
        if (_missing.Add(name)) Log.Warning($"No sprite or icon named '{name}'; it is not drawn.");
        texture = default;
        source = default;
        return false;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var t in _owned) Raylib.UnloadTexture(t);
        _owned.Clear();
        _sprites.Clear();
    }
}
