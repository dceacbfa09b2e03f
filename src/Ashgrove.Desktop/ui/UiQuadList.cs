using System.Numerics;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// A frame's UI as quads in managed memory, cut into spans drawn with one program and texture each. Every shape is a quad
/// (a triangle repeats its last corner), so one index buffer serves them all and the frame goes to the GPU in one upload.
/// </summary>
internal sealed class UiQuadList
{
    /// <summary>The most quads one upload holds: their corners must be reachable by 16-bit indices.</summary>
    public const int Capacity = 16384;

    /// <summary>A run of quads drawn in one call.</summary>
    public readonly record struct Span(UiProgramKind Program, uint Texture, int First, int Count);

    private readonly UiVertex[] _vertices = new UiVertex[Capacity * 4];
    private readonly List<Span> _spans = new();
    private readonly Action<UiQuadList> _drain;
    private int _quads;
    private UiProgramKind _program;
    private uint _texture;

    /// <param name="drain">Draws the quads and clears the list; called when the list is full and another quad comes.</param>
    public UiQuadList(Action<UiQuadList> drain) => _drain = drain;

    public int QuadCount => _quads;

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, _quads * 4);

    public IReadOnlyList<Span> Spans => _spans;

    /// <summary>Quads added from now on are drawn with this program and texture.</summary>
    public void Use(UiProgramKind program, uint texture)
    {
        _program = program;
        _texture = texture;
    }

    public void Clear()
    {
        _quads = 0;
        _spans.Clear();
    }

    /// <summary>Adds a quad; its corners run round its edge (a then b, c, d), either way.</summary>
    public void Quad(in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d)
    {
        if (_quads >= Capacity)
        {
            _drain(this);
            if (_quads >= Capacity) throw new InvalidOperationException("UiQuadList: the drain must clear the list.");
        }
        var n = _spans.Count;
        if (n > 0 && _spans[n - 1] is var last && last.Program == _program && last.Texture == _texture && last.First + last.Count == _quads)
            _spans[n - 1] = last with { Count = last.Count + 1 };
        else
            _spans.Add(new Span(_program, _texture, _quads, 1));
        var i = _quads * 4;
        _vertices[i] = a;
        _vertices[i + 1] = b;
        _vertices[i + 2] = c;
        _vertices[i + 3] = d;
        _quads++;
    }

    /// <summary>A quad of one colour that samples no texture.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) =>
        Quad(new UiVertex(a.X, a.Y, 0, 0, color), new UiVertex(b.X, b.Y, 0, 0, color),
            new UiVertex(c.X, c.Y, 0, 0, color), new UiVertex(d.X, d.Y, 0, 0, color));

    /// <summary>An upright box of one colour, from its top-left to its bottom-right corner.</summary>
    public void Box(float x0, float y0, float x1, float y1, Color color) =>
        Quad(new UiVertex(x0, y0, 0, 0, color), new UiVertex(x0, y1, 0, 0, color),
            new UiVertex(x1, y1, 0, 0, color), new UiVertex(x1, y0, 0, 0, color));
}
