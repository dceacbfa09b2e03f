using System.Numerics;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// The UI's shapes as quads, corner for corner the ones Raylib's shape and texture calls draw, so every shape covers the
/// pixels it always has. Rounded rectangles use as few quads as they need: a software GL pays for every triangle, and
/// corners of a dozen pixels look the same with a few segments as with many (radius = roundness x half the shorter side;
/// outlines lie outside the rectangle).
/// </summary>
internal static class UiShapes
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Segments per corner for a radius in pixels: even, so a corner is drawn as pairs of slices.</summary>
    public static int Segments(float radius) => radius < 4 ? 2 : radius < 16 ? 4 : radius < 40 ? 6 : 8;

    public static float Radius(Rectangle r, float roundness) =>
        Math.Clamp(roundness, 0, 1) * MathF.Min(r.Width, r.Height) * 0.5f;

    public static void Rect(UiQuadList q, Rectangle r, Color color) =>
        q.Box(r.X, r.Y, r.X + r.Width, r.Y + r.Height, color);

    public static void Rounded(UiQuadList q, Rectangle r, float roundness, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var rad = Radius(r, roundness);
        var n = rad > 0 ? Segments(rad) : 0;
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
        Box(q, x0 + rad, y0, x1 - rad, y1, color);
        if (rad <= 0) return;
        Box(q, x0, y0 + rad, x0 + rad, y1 - rad, color);
        Box(q, x1 - rad, y0 + rad, x1, y1 - rad, color);
        Corner(q, x0 + rad, y0 + rad, 180, rad, n, color);
        Corner(q, x1 - rad, y0 + rad, 270, rad, n, color);
        Corner(q, x1 - rad, y1 - rad, 0, rad, n, color);
        Corner(q, x0 + rad, y1 - rad, 90, rad, n, color);
    }

    public static void RoundedOutline(UiQuadList q, Rectangle r, float roundness, float thickness, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || thickness <= 0) return;
        var rad = Radius(r, roundness);
        var n = Segments(rad + thickness);
        float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height, t = thickness;
        Box(q, x0 + rad, y0 - t, x1 - rad, y0, color);
        Box(q, x0 + rad, y1, x1 - rad, y1 + t, color);
        Box(q, x0 - t, y0 + rad, x0, y1 - rad, color);
        Box(q, x1, y0 + rad, x1 + t, y1 - rad, color);
        if (rad <= 0)
        {
            Box(q, x0 - t, y0 - t, x0, y0, color);
            Box(q, x1, y0 - t, x1 + t, y0, color);
            Box(q, x1, y1, x1 + t, y1 + t, color);
            Box(q, x0 - t, y1, x0, y1 + t, color);
            return;
        }
        Band(q, x0 + rad, y0 + rad, 180, rad, t, n, color);
        Band(q, x1 - rad, y0 + rad, 270, rad, t, n, color);
        Band(q, x1 - rad, y1 - rad, 0, rad, t, n, color);
        Band(q, x0 + rad, y1 - rad, 90, rad, t, n, color);
    }

    /// <summary>A line of some thickness: a quad along it, its ends square.</summary>
    public static void Line(UiQuadList q, Vector2 from, Vector2 to, float thickness, Color color)
    {
        var delta = to - from;
        var length = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y);
        if (length <= 0 || thickness <= 0) return;
        var scale = thickness / (2 * length);
        var radius = new Vector2(-scale * delta.Y, scale * delta.X);
        q.Quad(from - radius, from + radius, to + radius, to - radius, color);
    }

    /// <summary>A disc of 36 slices, two to a quad.</summary>
    public static void Circle(UiQuadList q, Vector2 centre, float radius, Color color)
    {
        if (radius <= 0) return;
        const int segments = 36;
        const float step = 360f / segments;
        var angle = 0f;
        for (var i = 0; i < segments / 2; i++)
        {
            q.Quad(centre, OnCircle(centre, angle + step * 2f, radius), OnCircle(centre, angle + step, radius), OnCircle(centre, angle, radius), color);
            angle += step * 2f;
        }
    }

    public static void Ring(UiQuadList q, Vector2 centre, float inner, float outer, int segments, Color color)
    {
        if (outer < inner)
        {
            (inner, outer) = (outer, inner);
            if (outer <= 0) outer = 0.1f;
        }
        if (inner <= 0)
        {
            Circle(q, centre, outer, color);
            return;
        }
        segments = Math.Max(segments, 4);
        var step = 360f / segments;
        var angle = 0f;
        for (var i = 0; i < segments; i++)
        {
            q.Quad(OnCircle(centre, angle, outer), OnCircle(centre, angle, inner),
                OnCircle(centre, angle + step, inner), OnCircle(centre, angle + step, outer), color);
            angle += step;
        }
    }

    public static void Triangle(UiQuadList q, Vector2 a, Vector2 b, Vector2 c, Color color) => q.Quad(a, b, c, c, color);

    /// <summary>A part of a texture stretched over a rectangle.</summary>
    public static void Texture(UiQuadList q, float textureWidth, float textureHeight, Rectangle source, Rectangle dest, Color tint)
    {
        float u0 = source.X / textureWidth, v0 = source.Y / textureHeight;
        float u1 = (source.X + source.Width) / textureWidth, v1 = (source.Y + source.Height) / textureHeight;
        float x0 = dest.X, y0 = dest.Y, x1 = dest.X + dest.Width, y1 = dest.Y + dest.Height;
        q.Quad(new UiVertex(x0, y0, u0, v0, tint), new UiVertex(x0, y1, u0, v1, tint),
            new UiVertex(x1, y1, u1, v1, tint), new UiVertex(x1, y0, u1, v0, tint));
    }

    /// <summary>A line's glyphs from a font's atlas, their layout placed at a pen origin.</summary>
    public static void Glyphs(UiQuadList q, Texture2D font, ReadOnlySpan<TextLayout.Quad> glyphs, Vector2 at, Color tint)
    {
        foreach (ref readonly var g in glyphs)
            Texture(q, font.Width, font.Height, new Rectangle(g.SourceX, g.SourceY, g.SourceWidth, g.SourceHeight),
                new Rectangle(at.X + g.X, at.Y + g.Y, g.Width, g.Height), tint);
    }

    private static void Box(UiQuadList q, float x0, float y0, float x1, float y1, Color color)
    {
        if (x1 <= x0 || y1 <= y0) return;
        q.Box(x0, y0, x1, y1, color);
    }

    // A quarter disc as quads of two slices each: centre, then three points along the arc.
    private static void Corner(UiQuadList q, float cx, float cy, float startDegrees, float radius, int segments, Color color)
    {
        var c = new Vector2(cx, cy);
        for (var i = 0; i < segments; i += 2)
            q.Quad(c, Arc(c, startDegrees, radius, i, segments), Arc(c, startDegrees, radius, i + 1, segments),
                Arc(c, startDegrees, radius, i + 2, segments), color);
    }

    // A quarter ring between the radius and the radius plus the thickness, a quad per segment.
    private static void Band(UiQuadList q, float cx, float cy, float startDegrees, float radius, float thickness, int segments, Color color)
    {
        var c = new Vector2(cx, cy);
        for (var i = 0; i < segments; i++)
            q.Quad(Arc(c, startDegrees, radius, i, segments), Arc(c, startDegrees, radius + thickness, i, segments),
                Arc(c, startDegrees, radius + thickness, i + 1, segments), Arc(c, startDegrees, radius, i + 1, segments), color);
    }

    private static Vector2 Arc(Vector2 c, float startDegrees, float radius, int step, int segments)
    {
        var a = (startDegrees + 90f * step / segments) * DegToRad;
        return new Vector2(c.X + MathF.Cos(a) * radius, c.Y + MathF.Sin(a) * radius);
    }

    private static Vector2 OnCircle(Vector2 c, float degrees, float radius) =>
        new(c.X + MathF.Cos(DegToRad * degrees) * radius, c.Y + MathF.Sin(DegToRad * degrees) * radius);
}
