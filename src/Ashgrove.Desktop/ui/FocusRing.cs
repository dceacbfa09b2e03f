using Raylib_cs;
using Color = Ashgrove.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Ashgrove.Desktop;

/// <summary>
/// The keyboard and pad focus: a bright brass ring just outside the control over a soft glow, so it reads on the
/// dark panels, edged in soot so it reads on a light dialogue too.
/// </summary>
public static class FocusRing
{
    private const int CornerSegments = 8;
    private static readonly Color Ring = Color.FromHex("#F6DC9A");
    private static readonly Color Glow = Color.FromHex("#D9BD83");
    private static readonly Color Edge = Color.FromHex("#1A1410");

    public static void Draw(UiRenderer ui, UiRect control, float alpha = 1)
    {
        alpha = Math.Clamp(alpha, 0, 1);
        if (alpha <= 0) return;
        var s = ui.Canvas.Scale;
        var outer = ui.Canvas.ToScreen(control.Inset(-5));
        var radius = (MathF.Min(12, control.Height * 0.3f) + 5) * s;
        var roundness = Roundness(outer, radius);
        var glow = ui.Canvas.ToScreen(control.Inset(-8));
        Raylib.DrawRectangleRoundedLinesEx(Rect(glow), Roundness(glow, radius + 3 * s), CornerSegments, MathF.Max(2, 6 * s), Rl(Glow, 0.28f * alpha));
        var edge = ui.Canvas.ToScreen(control.Inset(-7));
        Raylib.DrawRectangleRoundedLinesEx(Rect(edge), Roundness(edge, radius + 2 * s), CornerSegments, MathF.Max(1, 1.5f * s), Rl(Edge, 0.8f * alpha));
        Raylib.DrawRectangleRoundedLinesEx(Rect(outer), roundness, CornerSegments, MathF.Max(2, 3 * s), Rl(Ring, alpha));
    }

    private static float Roundness(UiRect r, float radius)
    {
        var m = MathF.Min(r.Width, r.Height);
        return m <= 0 ? 0 : Math.Clamp(2 * radius / m, 0, 1);
    }

    private static Rectangle Rect(UiRect r) => new(r.X, r.Y, r.Width, r.Height);

    private static RlColor Rl(Color c, float alpha)
    {
        static byte B(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
        return new RlColor(B(c.r), B(c.g), B(c.b), B(c.a * alpha));
    }
}
