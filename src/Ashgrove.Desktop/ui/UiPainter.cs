using System.Numerics;
using Raylib_cs;
using Log = Ashgrove.Engine.Log;

namespace Ashgrove.Desktop;

/// <summary>
/// Draws a frame's recorded UI through Raylib, run by run. Plain shapes are drawn with a shader that only passes
/// the vertex colour on: a software GL samples no texture for them, which makes panels several times cheaper to fill.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    /// <summary>The key of the runs drawn with the flat shader; textured runs are keyed by their texture id.</summary>
    public const int FlatKey = -1;


    private const string FlatFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Vector2[] _fan = new Vector2[80];
    private Shader _flat;
    private bool _flatTried, _flatOn;

    public void Paint(UiDrawList<UiCommand> list)
    {
        LoadFlat();
        // The UI's shapes are wound either way; none of them has a back to hide.
        Rlgl.DisableBackfaceCulling();
        for (var run = 0; run < list.RunCount; run++)
        {
            SetFlat(list.KeyOf(run) == FlatKey);
            foreach (ref readonly var c in list.ItemsOf(run)) Execute(c);
        }
        SetFlat(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // Without the flat shader the default one draws shapes from Raylib's white texture: the same look, just slower.
    private void LoadFlat()
    {
        if (_flatTried) return;
        _flatTried = true;
        _flat = Raylib.LoadShaderFromMemory(null, FlatFragment);
        if (_flat.Id == 0 || _flat.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("The UI's flat shader did not compile; shapes use the default one.");
            _flat = default;
        }
    }

    private void SetFlat(bool on)
    {
        if (_flat.Id == 0 || on == _flatOn) return;
        _flatOn = on;
        if (on) Raylib.BeginShaderMode(_flat);
        else Raylib.EndShaderMode();
    }

    private void Execute(in UiCommand c)
    {
        switch (c.Op)
        {
            case UiOp.Rect:
                Raylib.DrawRectangleRec(c.Rect, c.Color);
                break;
            case UiOp.Rounded:
                RoundedShapes.Fill(c.Rect, c.F0, c.Color);
                break;
            case UiOp.RoundedLines:
                RoundedShapes.Outline(c.Rect, c.F0, c.F1, c.Color);
                break;
            case UiOp.Line:
                Raylib.DrawLineEx(c.A, c.B, c.F0, c.Color);
                break;
            case UiOp.Circle:
                Raylib.DrawCircleV(c.A, c.F0, c.Color);
                break;
            case UiOp.Ring:
                Raylib.DrawRing(c.A, c.F0, c.F1, 0, 360, c.I0, c.Color);
                break;
            case UiOp.Triangle:
                Raylib.DrawTriangle(c.A, c.B, c.C, c.Color);
                break;
            case UiOp.Texture:
                Raylib.DrawTexturePro(c.Texture, c.Source, c.Rect, Vector2.Zero, 0, c.Color);
                break;
            case UiOp.Radial:
                DrawRadial(c);
                break;
            case UiOp.Text:
                DrawText(c);
                break;
        }
    }

    private static void DrawText(in UiCommand c)
    {
        var layout = c.Layout!;
        var quads = layout.Quads;
        var y = c.F0;
        foreach (var line in layout.Lines)
        {
            var at = LineOrigin(line, c.Rect, c.Align, y);
            if (c.Flag) Glyphs(c.Texture, quads.Slice(line.First, line.Count), at + c.A, c.Color2);
            Glyphs(c.Texture, quads.Slice(line.First, line.Count), at, c.Color);
            y += c.F1;
        }
    }

    private static void Glyphs(Texture2D texture, ReadOnlySpan<TextLayout.Quad> quads, Vector2 at, Color tint)
    {
        foreach (ref readonly var q in quads)
            Raylib.DrawTexturePro(texture, new Rectangle(q.SourceX, q.SourceY, q.SourceWidth, q.SourceHeight),
                new Rectangle(at.X + q.X, at.Y + q.Y, q.Width, q.Height), Vector2.Zero, 0, tint);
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
    private void DrawRadial(in UiCommand c)
    {
        var texture = c.Texture;
        var src = c.Source;
        var r = c.Rect;
        var fill = c.F0;
        var tint = c.Color;
        // Angles on screen with y down: 0 right, 90 down; a growing angle turns clockwise.
        var start = (c.I0 & 3) switch { 0 => 90f, 1 => 0f, 2 => -90f, _ => 180f };
        var sweep = 360f * fill * (c.Flag ? 1 : -1);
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
        // Each slice is a quad with its last corner repeated: the textured draws around it are quads too, and a
        // change of mode would start a new draw on Raylib's white texture.
        Rlgl.CheckRenderBatchLimit(steps * 4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < steps; i++)
        {
            var a = _fan[i];
            var b = _fan[i + 1];
            // Raylib draws 2D triangles whose corners run counter-clockwise on screen.
            var cross = a.X * b.Y - a.Y * b.X;
            if (cross > 0) (a, b) = (b, a);
            Vertex(Vector2.Zero);
            Vertex(a);
            Vertex(b);
            Vertex(b);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Vertex(Vector2 unit)
        {
            var u = (unit.X + 1) * 0.5f;
            var v = (unit.Y + 1) * 0.5f;
            Rlgl.TexCoord2f((src.X + src.Width * u) / tw, (src.Y + src.Height * v) / th);
            Rlgl.Vertex2f(centre.X + unit.X * r.Width * 0.5f, centre.Y + unit.Y * r.Height * 0.5f);
        }
    }

    public void Dispose()
    {
        if (_flat.Id != 0) Raylib.UnloadShader(_flat);
        _flat = default;
    }
}
