/*
 * Turns a named drawing into RGBA bytes on the CPU, in icon space where both axes run from -1 to 1
 * and y points down. Paint takes a fresh drawing from IconShapes, measures the union of its solid
 * layers at each pixel, then composites shadow, outlines and layers, back to front, into a
 * premultiplied accumulator. Distances are negative inside a shape, and Coverage turns them into
 * antialiased alpha. Working state stays local to each call; IconAtlas paints icons in parallel,
 * so shared mutable state must not be added.
 */
using System.Numerics;
using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>
/// Paints the named icons into RGBA pixels from their distance-field drawings: a soft drop shadow, a light
/// outline (with a thin dark inner line so light icons keep an edge), then each layer with a top-lit bevel.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Outline reach and bevel depth are in icon units, so they scale with the image. At size 128 a
    /// pixel is 2/128 = 0.0156, so the dark line reaches about 1.5 pixels out and the light one
    /// about 4.2.
    /// </summary>
    private const float OutlineDark = 0.024f;
    private const float OutlineLight = 0.066f;
    private const float Bevel = 0.075f;
    private static readonly Vector2 LightFrom = Vector2.Normalize(new Vector2(-0.55f, -0.85f));
    private static readonly Vector2 ShadowOffset = new(0.035f, 0.05f);

    /// <summary>Every icon name, in a stable order.</summary>
    public static IReadOnlyList<string> Names { get; } = IconShapes.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();

    public static bool Exists(string name) => IconShapes.Get(name) != null;

    /// <summary>The icon as size x size RGBA bytes (straight alpha, rows from the top).</summary>
    public static byte[] Paint(string name, int size)
    {
        if (size < 8 || size > 1024) throw new ArgumentOutOfRangeException(nameof(size), size, "Icons are painted from 8 to 1024 pixels.");
        var drawing = IconShapes.Get(name) ?? throw new ArgumentException($"There is no icon named '{name}'.", nameof(name));
        var px = 2f / size;
        var n = size * size;

        // The silhouette (union of the solid layers) once per pixel; shadow and outline read it.
        var solids = drawing.Layers.Where(l => l.Kind == IconLayerKind.Solid).Select(l => l.Shape).ToArray();
        var silhouette = new float[n];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = At(x, y, px);
                // Without solid layers this stays at MaxValue, which gives shadow and outlines
                // zero alpha.
                var d = float.MaxValue;
                foreach (var s in solids) d = MathF.Min(d, s(p));
                silhouette[y * size + x] = d;
            }

        // Rounding to whole pixels lets the shadow reuse the silhouette array: at size 128, 2.24
        // and 3.2 become 2 and 3.
        var shadowDx = (int)MathF.Round(ShadowOffset.X / px);
        var shadowDy = (int)MathF.Round(ShadowOffset.Y / px);
        var rgba = new byte[n * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var p = At(x, y, px);
                var acc = Vector4.Zero; // premultiplied
                var sx = Math.Clamp(x - shadowDx, 0, size - 1);
                var sy = Math.Clamp(y - shadowDy, 0, size - 1);
                var ds = silhouette[sy * size + sx];
                // The edges run from high to low, so alpha grows inwards: ds 0.07 gives 0, 0.02
                // gives half of 0.55, -0.03 and deeper give all of it.
                Over(ref acc, IconPalette.Soot, 0.55f * SmoothStep(0.07f, -0.03f, ds));

                var dsil = silhouette[y * size + x];
                // Both outlines also fill the interior, so the wider light one must go first or it
                // would cover the dark line.
                Over(ref acc, IconPalette.Outline, 0.92f * Coverage(dsil - OutlineLight, px));
                Over(ref acc, IconPalette.Soot, 0.9f * Coverage(dsil - OutlineDark, px));

                foreach (var layer in drawing.Layers)
                {
                    var d = layer.Shape(p);
                    switch (layer.Kind)
                    {
                        case IconLayerKind.Solid:
                        {
                            var cov = Coverage(d, px);
                            if (cov <= 0) break;
                            // Brightness falls from 1.12 at the top to 0.82 at the bottom.
                            var shade = 1.12f - 0.3f * (p.Y + 1) * 0.5f;
                            if (-d < Bevel)
                            {
                                // The gradient points out of the shape, so rims facing the light
                                // brighten and opposite rims darken, by up to 0.5. Halfway into
                                // the bevel, edge is 0.5 and the limit drops to 0.125. Sampling
                                // only near the rim saves four shape calls elsewhere.
                                var g = Gradient(layer.Shape, p);
                                var edge = 1 - Math.Clamp(-d / Bevel, 0, 1);
                                shade += edge * edge * 0.5f * Vector2.Dot(g, LightFrom);
                            }
                            Over(ref acc, Scale(layer.Fill, shade), cov * layer.Fill.a);
                            break;
                        }
                        case IconLayerKind.Detail:
                        {
                            var cov = Coverage(d, px);
                            if (cov <= 0) break;
                            Over(ref acc, Scale(layer.Fill, 1.05f - 0.12f * (p.Y + 1) * 0.5f), cov * layer.Fill.a);
                            break;
                        }
                        case IconLayerKind.Glow:
                        {
                            // Full strength inside, then a squared falloff: at half the softness t
                            // is 0.5 and alpha 0.15. The floor prevents division by zero.
                            var t = d <= 0 ? 1 : Math.Clamp(1 - d / MathF.Max(layer.Softness, 1e-3f), 0, 1);
                            Over(ref acc, layer.Fill, t * t * 0.6f * layer.Fill.a);
                            break;
                        }
                    }
                }

                var o = (y * size + x) * 4;
                var a = Math.Clamp(acc.W, 0, 1);
                if (a < 1e-4f)
                {
                    // Transparent pixels carry the shadow's colour so mipmaps do not fringe.
                    rgba[o] = ToByte(IconPalette.Soot.r); rgba[o + 1] = ToByte(IconPalette.Soot.g); rgba[o + 2] = ToByte(IconPalette.Soot.b);
                    rgba[o + 3] = 0;
                    continue;
                }
                // Dividing by alpha undoes the premultiplication; the branch above keeps near-zero
                // alpha out of here.
                rgba[o] = ToByte(acc.X / a);
                rgba[o + 1] = ToByte(acc.Y / a);
                rgba[o + 2] = ToByte(acc.Z / a);
                rgba[o + 3] = ToByte(a);
            }
        return rgba;
    }

    /// <summary>
    /// Samples pixel centres, so the grid is symmetric about 0.
    /// </summary>
    private static Vector2 At(int x, int y, float px) => new((x + 0.5f) * px - 1, (y + 0.5f) * px - 1);

    /// <summary>
    /// Ramps over one pixel: 1 at half a pixel inside, 0.5 on the edge, 0 at half a pixel outside.
    /// </summary>
    private static float Coverage(float d, float px) => Math.Clamp(0.5f - d / px, 0, 1);

    private static float SmoothStep(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Central differences, normalised; a flat spot returns zero instead of dividing by zero,
    /// leaving the shade unchanged.
    /// </summary>
    private static Vector2 Gradient(Sdf s, Vector2 p)
    {
        const float h = 0.01f;
        var g = new Vector2(s(p + new Vector2(h, 0)) - s(p - new Vector2(h, 0)), s(p + new Vector2(0, h)) - s(p - new Vector2(0, h)));
        var len = g.Length();
        return len > 1e-6f ? g / len : Vector2.Zero;
    }

    private static Color Scale(Color c, float k) =>
        new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);

    /// <summary>
    /// Source-over blending: c is straight, acc premultiplied, so call order is paint order.
    /// </summary>
    private static void Over(ref Vector4 acc, Color c, float alpha)
    {
        if (alpha <= 0) return;
        alpha = MathF.Min(alpha, 1);
        acc = new Vector4(c.r * alpha, c.g * alpha, c.b * alpha, alpha) + acc * (1 - alpha);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
