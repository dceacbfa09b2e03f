using System.Numerics;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// Turns a frame's recorded UI into quads, run by run, and draws them in one upload: a software GL pays dearly for
/// Raylib's per-corner calls. Where the UI's shaders did not build, the same quads go through Raylib's batch.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    /// <summary>The key of the runs of plain shapes; textured runs are keyed by their texture id.</summary>
    public const int FlatKey = -1;

    private readonly Vector2[] _fan = new Vector2[80];
    private readonly UiQuadList _quads;
    private UiPrograms? _programs;
    private UiGpuBatch? _gpu;
    private bool _loaded;

    public UiPainter() => _quads = new UiQuadList(Drain);

    public void Paint(UiDrawList<UiCommand> list)
    {
        Load();
        _quads.Clear();
        for (var run = 0; run < list.RunCount; run++)
            foreach (ref readonly var c in list.ItemsOf(run)) Add(c);
        // The UI's shapes are wound either way; none of them has a back to hide.
        Rlgl.DisableBackfaceCulling();
        Drain(_quads);
        Rlgl.EnableBackfaceCulling();
    }

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        _programs = new UiPrograms();
        _gpu = new UiGpuBatch();
        if (_programs.Ready && _gpu.Ready) return;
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
        var quads = layout.Quads;
        var y = c.F0;
        _quads.Use(UiProgramKind.Textured, c.Texture.Id);
        foreach (var line in layout.Lines)
        {
            var at = LineOrigin(line, c.Rect, c.Align, y);
            if (c.Flag) Glyphs(c.Texture, quads.Slice(line.First, line.Count), at + c.A, c.Color2);
            Glyphs(c.Texture, quads.Slice(line.First, line.Count), at, c.Color);
            y += c.F1;
        }
    }

    private void Glyphs(Texture2D texture, ReadOnlySpan<TextLayout.Quad> quads, Vector2 at, Color tint)
    {
        foreach (ref readonly var g in quads)
            UiShapes.Texture(_quads, texture.Width, texture.Height, new Rectangle(g.SourceX, g.SourceY, g.SourceWidth, g.SourceHeight),
                new Rectangle(at.X + g.X, at.Y + g.Y, g.Width, g.Height), tint);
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
        _programs?.Dispose();
        _gpu?.Dispose();
        _programs = null;
        _gpu = null;
    }
}
