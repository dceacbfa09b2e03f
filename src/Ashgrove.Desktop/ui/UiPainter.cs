using System.Numerics;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// Turns a frame's recorded UI into quads, run by run, and draws them in one upload: a software GL pays dearly for
/// Raylib's per-corner calls. Where the UI's shaders did not build, the same quads go through Raylib's batch.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    /// <summary>The key of the runs of plain shapes; images are keyed by their texture id.</summary>
    public const int FlatKey = -1;

    /// <summary>The key of the runs of text, whatever its font.</summary>
    public const int TextKey = -2;

    private readonly Vector2[] _fan = new Vector2[80];
    private readonly UiQuadList _quads;
    private UiPrograms? _programs;
    private UiGpuBatch? _gpu;
    private TextLineAtlas? _atlas;
    private bool _loaded;

    public UiPainter() => _quads = new UiQuadList(Drain);

    public void Paint(UiDrawList<UiCommand> list, int screenWidth)
    {
        Load();
        // The UI's shapes are wound either way; none of them has a back to hide.
        Rlgl.DisableBackfaceCulling();
        if (_atlas != null) PrepareText(list, screenWidth);
        _quads.Clear();
        for (var run = 0; run < list.RunCount; run++)
            foreach (ref readonly var c in list.ItemsOf(run)) Add(c);
        Drain(_quads);
        Rlgl.EnableBackfaceCulling();
    }

    // Before the frame's quads: the atlas draws the lines it lacks.
    private void PrepareText(UiDrawList<UiCommand> list, int screenWidth)
    {
        _atlas!.BeginFrame(screenWidth);
        for (var run = 0; run < list.RunCount; run++)
            foreach (ref readonly var c in list.ItemsOf(run))
            {
                if (c.Op != UiOp.Text) continue;
                var lines = c.Layout!.Lines;
                for (var i = 0; i < lines.Length; i++)
                    if (lines[i].Count > 0) _atlas.Add(c.Layout, i, c.Flag, c.A, c.Texture);
            }
        _atlas.Prepare();
    }

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        _programs = new UiPrograms();
        _gpu = new UiGpuBatch();
        if (_programs.Ready && _gpu.Ready)
        {
            _atlas = new TextLineAtlas(_programs);
            return;
        }
        _programs.Dispose();
        _gpu.Dispose();
        _programs = null;
        _gpu = null;
    }

    private void Drain(UiQuadList quads)
    {
        if (_gpu != null && _programs != null) _gpu.Draw(quads, _programs);
        else UiImmediate.Draw(quads);
        quads.Clear();
    }

    private void Add(in UiCommand c)
    {
        var q = _quads;
        if (c.Op is >= UiOp.Rect and <= UiOp.Triangle) q.Use(UiProgramKind.Flat, 0);
        switch (c.Op)
        {
            case UiOp.Rect:
                UiShapes.Rect(q, c.Rect, c.Color);
                break;
            case UiOp.Rounded:
                UiShapes.Rounded(q, c.Rect, c.F0, c.Color);
                break;
            case UiOp.RoundedLines:
                UiShapes.RoundedOutline(q, c.Rect, c.F0, c.F1, c.Color);
                break;
            case UiOp.Line:
                UiShapes.Line(q, c.A, c.B, c.F0, c.Color);
                break;
            case UiOp.Circle:
                UiShapes.Circle(q, c.A, c.F0, c.Color);
                break;
            case UiOp.Ring:
                UiShapes.Ring(q, c.A, c.F0, c.F1, c.I0, c.Color);
                break;
            case UiOp.Triangle:
                UiShapes.Triangle(q, c.A, c.B, c.C, c.Color);
                break;
            case UiOp.Texture:
                if (c.Texture.Id == 0) break;
                q.Use(UiProgramKind.Textured, c.Texture.Id);
                UiShapes.Texture(q, c.Texture.Width, c.Texture.Height, c.Source, c.Rect, c.Color);
                break;
            case UiOp.Radial:
                AddRadial(c);
                break;
            case UiOp.Text:
                AddText(c);
                break;
        }
    }

    private void AddText(in UiCommand c)
    {
        var layout = c.Layout!;
        var lines = layout.Lines;
        var y = c.F0;
        for (var i = 0; i < lines.Length; i++, y += c.F1)
        {
            ref readonly var line = ref lines[i];
            if (line.Count == 0) continue;
            var at = LineOrigin(line, c.Rect, c.Align, y);
            if (_atlas != null && _atlas.TryGet(layout, i, c.Flag, out var slot))
            {
                AddCachedLine(slot, at, c.Color, c.Flag ? c.Color2 : default);
                continue;
            }
            var glyphs = layout.Quads.Slice(line.First, line.Count);
            _quads.Use(UiProgramKind.Textured, c.Texture.Id);
            if (c.Flag) UiShapes.Glyphs(_quads, c.Texture, glyphs, at + c.A, c.Color2);
            UiShapes.Glyphs(_quads, c.Texture, glyphs, at, c.Color);
        }
    }

    // The line's box copied texel for texel from the atlas (whose rows run bottom up, as a render target's do).
    private void AddCachedLine(in TextLineAtlas.Slot slot, Vector2 at, Color color, Color shadow)
    {
        var atlas = _atlas!;
        _quads.Use(UiProgramKind.CachedText, atlas.TextureId);
        float w = atlas.Width, h = atlas.Height;
        float x0 = at.X + slot.OffsetX, y0 = at.Y + slot.OffsetY, x1 = x0 + slot.Width, y1 = y0 + slot.Height;
        float u0 = slot.X / w, u1 = (slot.X + slot.Width) / w;
        float v0 = (h - slot.Y) / h, v1 = (h - slot.Y - slot.Height) / h;
        _quads.Quad(new UiVertex(x0, y0, u0, v0, color) { Shadow = shadow }, new UiVertex(x0, y1, u0, v1, color) { Shadow = shadow },
            new UiVertex(x1, y1, u1, v1, color) { Shadow = shadow }, new UiVertex(x1, y0, u1, v0, color) { Shadow = shadow });
    }

    /// <summary>Where a line's pen starts: aligned in the rectangle, on whole pixels so glyphs stay crisp.</summary>
    public static Vector2 LineOrigin(in TextLayout.Line line, Rectangle r, TextAlign align, float y)
    {
        var x = align switch
        {
            TextAlign.Centre => r.X + (r.Width - line.Width) * 0.5f,
            TextAlign.Right => r.X + r.Width - line.Width,
            _ => r.X,
        };
        return new Vector2(MathF.Round(x), MathF.Round(y));
    }

    // A fan from the centre to points on the rectangle's edge, sweeping fill x 360 degrees from the origin side.
    private void AddRadial(in UiCommand c)
    {
        var texture = c.Texture;
        var src = c.Source;
        var r = c.Rect;
        var tint = c.Color;
        // Angles on screen with y down: 0 right, 90 down; a growing angle turns clockwise.
        var start = (c.I0 & 3) switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
        var sweep = 360f * c.F0 * (c.Flag ? 1 : -1);
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Abs(sweep) / 6f), 1, _fan.Length - 1);
        var centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        for (var i = 0; i <= steps; i++)
        {
            var a = (start + sweep * i / steps) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            _fan[i] = new Vector2(d.X * k, d.Y * k); // on the unit square's edge
        }
        var tw = (float)texture.Width;
        var th = (float)texture.Height;
        _quads.Use(UiProgramKind.Textured, texture.Id);
        // Each slice is a quad with its last corner repeated.
        for (var i = 0; i < steps; i++)
        {
            var a = Vertex(Vector2.Zero);
            var b = Vertex(_fan[i]);
            var e = Vertex(_fan[i + 1]);
            _quads.Quad(a, b, e, e);
        }

        UiVertex Vertex(Vector2 unit)
        {
            var u = (unit.X + 1) * 0.5f;
            var v = (unit.Y + 1) * 0.5f;
            return new UiVertex(centre.X + unit.X * r.Width * 0.5f, centre.Y + unit.Y * r.Height * 0.5f,
                (src.X + src.Width * u) / tw, (src.Y + src.Height * v) / th, tint);
        }
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _atlas = null;
        _programs?.Dispose();
        _gpu?.Dispose();
        _programs = null;
        _gpu = null;
    }
}
