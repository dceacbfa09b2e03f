using System.Numerics;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// Lines of text drawn once into an atlas and then copied from it as one quad each, where they were a quad per glyph and
/// another per glyph's shadow: a software GL pays for every triangle. The atlas keeps coverage, not colour (glyphs in red,
/// shadows in green), so a line fades or changes colour without being drawn again. A line is cached from the second
/// frame in a row it is drawn; text that changes every frame stays drawn glyph by glyph. When the atlas is full it starts
/// over with the lines of the frame at hand.
/// </summary>
internal sealed class TextLineAtlas : IDisposable
{
    private const int GlOne = 0x0001, GlOneMinusSrcColor = 0x0301, GlFuncAdd = 0x8006;

    /// <summary>Where a line lies in the atlas, and where its box starts relative to the line's pen origin on screen.</summary>
    public readonly record struct Slot(int X, int Y, int Width, int Height, int OffsetX, int OffsetY);

    private readonly record struct Key(TextLayout Layout, int Line, bool Shadow);

    private readonly record struct Request(Key Key, Vector2 ShadowOffset, Texture2D Font);

    private readonly UiPrograms _programs;
    private readonly UiGpuBatch _gpu = new();
    private readonly UiQuadList _quads;
    private readonly Dictionary<Key, Slot> _slots = new();
    private HashSet<Key> _seen = new(), _seenBefore = new();
    private readonly List<Request> _requests = new();
    private readonly List<Request> _wanted = new();
    private readonly List<(Request Request, Slot Slot)> _pending = new();
    private RenderTexture2D _target;
    private int _x, _y, _rowHeight;
    private bool _clear;

    public TextLineAtlas(UiPrograms programs)
    {
        _programs = programs;
        _quads = new UiQuadList(Drain);
    }

    public uint TextureId => _target.Texture.Id;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Starts a frame's requests; the atlas grows for windows wider than it.</summary>
    public void BeginFrame(int screenWidth)
    {
        (_seen, _seenBefore) = (_seenBefore, _seen);
        _seen.Clear();
        _requests.Clear();
        var width = screenWidth > 2048 ? 4096 : 2048;
        if (_target.Id != 0 && _target.Texture.Width == width) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, width / 2);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Point);
        Reset();
    }

    /// <summary>Says a line is to be drawn this frame (with its shadow offset and font, should it need drawing in).</summary>
    public void Add(TextLayout layout, int line, bool shadow, Vector2 shadowOffset, Texture2D font)
    {
        if (_target.Id == 0) return;
        var key = new Key(layout, line, shadow);
        _seen.Add(key);
        _requests.Add(new Request(key, shadowOffset, font));
    }

    /// <summary>Finds room for the lines asked for twice in a row and draws them into the atlas.</summary>
    public void Prepare()
    {
        _wanted.Clear();
        foreach (var r in _requests)
            if (!_slots.ContainsKey(r.Key) && _seenBefore.Contains(r.Key)) _wanted.Add(r);
        if (_wanted.Count == 0) return;
        if (!PlaceAll(_wanted, stopAtFirstMiss: true))
        {
            // Full: start over with this frame's lines; any that still find no room are drawn glyph by glyph.
            Reset();
            _wanted.Clear();
            foreach (var r in _requests)
                if (_seenBefore.Contains(r.Key)) _wanted.Add(r);
            PlaceAll(_wanted, stopAtFirstMiss: false);
        }
        Draw();
    }

    public bool TryGet(TextLayout layout, int line, bool shadow, out Slot slot) =>
        _slots.TryGetValue(new Key(layout, line, shadow), out slot);

    private bool PlaceAll(List<Request> requests, bool stopAtFirstMiss)
    {
        foreach (var r in requests)
        {
            if (_slots.ContainsKey(r.Key)) continue;
            var line = r.Key.Layout.Lines[r.Key.Line];
            var grow = r.Key.Shadow ? Vector2.Max(r.ShadowOffset, Vector2.Zero) : Vector2.Zero;
            var shrink = r.Key.Shadow ? Vector2.Min(r.ShadowOffset, Vector2.Zero) : Vector2.Zero;
            // A texel of room on every side: the glyphs' own boxes end on fractions of a pixel.
            var ox = (int)MathF.Floor(line.MinX + shrink.X) - 1;
            var oy = (int)MathF.Floor(line.MinY + shrink.Y) - 1;
            var w = (int)MathF.Ceiling(line.MaxX + grow.X) + 1 - ox;
            var h = (int)MathF.Ceiling(line.MaxY + grow.Y) + 1 - oy;
            if (!TryPlace(w, h, out var x, out var y))
            {
                if (stopAtFirstMiss) return false;
                continue;
            }
            var slot = new Slot(x, y, w, h, ox, oy);
            _slots[r.Key] = slot;
            _pending.Add((r, slot));
        }
        return true;
    }

    // Shelves of lines, left to right, a texel apart.
    private bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w > Width || h > Height) return false;
        if (_x + w > Width)
        {
            _y += _rowHeight + 1;
            _x = 0;
            _rowHeight = 0;
        }
        if (_y + h > Height) return false;
        x = _x;
        y = _y;
        _x += w + 1;
        _rowHeight = Math.Max(_rowHeight, h);
        return true;
    }

    private void Reset()
    {
        _slots.Clear();
        _pending.Clear();
        _x = _y = _rowHeight = 0;
        _clear = true;
    }

    private void Draw()
    {
        if (_pending.Count == 0) return;
        // Drawing into the atlas sets its own matrices; the window's are put back after.
        var modelview = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Raylib.BeginTextureMode(_target);
        if (_clear) Raylib.ClearBackground(new Color(0, 0, 0, 0));
        _clear = false;
        // Coverage adds up as alpha does (c + d(1 - c)), each layer in its own channel.
        Rlgl.SetBlendFactors(GlOne, GlOneMinusSrcColor, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        _quads.Clear();
        _quads.Use(UiProgramKind.Coverage, 0);
        foreach (var (r, slot) in _pending)
        {
            var line = r.Key.Layout.Lines[r.Key.Line];
            var glyphs = r.Key.Layout.Quads.Slice(line.First, line.Count);
            var origin = new Vector2(slot.X - slot.OffsetX, slot.Y - slot.OffsetY);
            _quads.Use(UiProgramKind.Coverage, r.Font.Id);
            if (r.Key.Shadow) UiShapes.Glyphs(_quads, r.Font, glyphs, origin + r.ShadowOffset, new Color(0, 255, 0, 255));
            UiShapes.Glyphs(_quads, r.Font, glyphs, origin, new Color(255, 0, 0, 255));
        }
        Drain(_quads);
        _pending.Clear();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelview);
    }

    private void Drain(UiQuadList quads)
    {
        _gpu.Draw(quads, _programs);
        quads.Clear();
    }

    public void Dispose()
    {
        _gpu.Dispose();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
