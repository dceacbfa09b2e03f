namespace Ashgrove.Desktop;

/// <summary>
/// A loaded font's glyph metrics, copied out of Raylib once so text is measured and laid out without native calls.
/// Rectangles are in the font's atlas texture, in texels of its base size.
/// </summary>
public sealed class GlyphTable
{
    public readonly record struct Glyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float Width, float Height);

    private readonly Glyph[] _glyphs;
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;

    public int BaseSize { get; }
    /// <summary>Empty texels kept around every glyph in the atlas.</summary>
    public int Padding { get; }

    public GlyphTable(int baseSize, int padding, IReadOnlyList<Glyph> glyphs)
    {
        if (baseSize <= 0) throw new ArgumentOutOfRangeException(nameof(baseSize));
        BaseSize = baseSize;
        Padding = Math.Max(0, padding);
        _glyphs = glyphs.ToArray();
        // An unknown codepoint is drawn as '?', as Raylib does (the first glyph where the font has none).
        for (var i = _glyphs.Length - 1; i >= 0; i--)
        {
            _index[_glyphs[i].Codepoint] = i;
            if (_glyphs[i].Codepoint == '?') _fallback = i;
        }
    }

    public int Count => _glyphs.Length;

    public ref readonly Glyph this[int index] => ref _glyphs[index];

    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;
}
