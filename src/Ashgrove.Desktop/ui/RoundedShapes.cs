using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// Rounded rectangles and their outlines in as few quads as they need: a software GL pays for every triangle on
/// the CPU, and corners of a dozen pixels look the same with a few segments as with many. Corners follow Raylib's
/// rounded rectangles (radius = roundness x half the shorter side; outlines lie outside the rectangle).
/// </summary>
internal static class RoundedShapes
{
    /// <summary>Segments per corner for a radius in pixels: even, so a corner is drawn as pairs of slices.</summary>
    public static int Segments(float radius) => radius < 4 ? 2 : radius < 16 ? 4 : radius < 40 ? 6 : 8;

    public static float Radius(Rectangle r, float roundness) =>
        Math.Clamp(roundness, 0, 1) * MathF.Min(r.Width, r.Height) * 0.5f;

    public static void Fill(Rectangle r, float roundness, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var rad = Radius(r, roundness);
        var n = rad > 0 ? Segments(rad) : 0;
        Rlgl.CheckRenderBatchLimit(4 * (3 + 2 * n));
        Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        Box(x0 + rad, y0, x1 - rad, y1);
        if (rad > 0)
        {
            Box(x0, y0 + rad, x0 + rad, y1 - rad);
            Box(x1 - rad, y0 + rad, x1, y1 - rad);
            Corner(x0 + rad, y0 + rad, 180, rad, n);
            Corner(x1 - rad, y0 + rad, 270, rad, n);
            Corner(x1 - rad, y1 - rad, 0, rad, n);
            Corner(x0 + rad, y1 - rad, 90, rad, n);
        }
        Rlgl.End();
    }

    public static void Outline(Rectangle r, float roundness, float thickness, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || thickness <= 0) return;
        var rad = Radius(r, roundness);
        var n = Segments(rad + thickness);
        Rlgl.CheckRenderBatchLimit(4 * (4 + 4 * n));
        Begin();
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height, t = thickness;
        Box(x0 + rad, y0 - t, x1 - rad, y0);
        Box(x0 + rad, y1, x1 - rad, y1 + t);
        Box(x0 - t, y0 + rad, x0, y1 - rad);
        Box(x1, y0 + rad, x1 + t, y1 - rad);
        if (rad <= 0)
        {
            Box(x0 - t, y0 - t, x0, y0);
            Box(x1, y0 - t, x1 + t, y0);
            Box(x1, y1, x1 + t, y1 + t);
            Box(x0 - t, y1, x0, y1 + t);
        }
        else
        {
            Band(x0 + rad, y0 + rad, 180, rad, t, n);
            Band(x1 - rad, y0 + rad, 270, rad, t, n);
            Band(x1 - rad, y1 - rad, 0, rad, t, n);
            Band(x0 + rad, y1 - rad, 90, rad, t, n);
        }
        Rlgl.End();
    }

    // Raylib's white texture, as its own shapes use: the flat shader ignores it, the default one (its stand-in) needs it.
    private static void Begin()
    {
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void Box(float x0, float y0, float x1, float y1)
    {
        if (x1 <= x0 || y1 <= y0) return;
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Vertex2f(x1, y0);
    }

    // A quarter disc as quads of two slices each: centre, then three points along the arc.
    private static void Corner(float cx, float cy, float startDegrees, float radius, int segments)
    {
        for (var i = 0; i < segments; i += 2)
        {
            Rlgl.Vertex2f(cx, cy);
            Arc(cx, cy, startDegrees, radius, i, segments);
            Arc(cx, cy, startDegrees, radius, i + 1, segments);
            Arc(cx, cy, startDegrees, radius, i + 2, segments);
        }
    }

    // A quarter ring between the radius and the radius plus the thickness, a quad per segment.
    private static void Band(float cx, float cy, float startDegrees, float radius, float thickness, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            Arc(cx, cy, startDegrees, radius, i, segments);
            Arc(cx, cy, startDegrees, radius + thickness, i, segments);
            Arc(cx, cy, startDegrees, radius + thickness, i + 1, segments);
            Arc(cx, cy, startDegrees, radius, i + 1, segments);
        }
    }

    private static void Arc(float cx, float cy, float startDegrees, float radius, int step, int segments)
    {
        var a = (startDegrees + 90f * step / segments) * (MathF.PI / 180f);
        Rlgl.Vertex2f(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius);
    }
}
