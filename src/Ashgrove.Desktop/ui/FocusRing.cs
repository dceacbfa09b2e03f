using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>
/// The keyboard and pad focus: a bright brass ring just outside the control over a soft glow, so it reads on the
/// dark panels, edged in soot so it reads on a light dialogue too.
/// </summary>
public static class FocusRing
{
    private static readonly Color Ring = Color.FromHex("#F6DC9A");
    private static readonly Color Glow = Color.FromHex("#D9BD83");
    private static readonly Color Edge = Color.FromHex("#1A1410");

    public static void Draw(UiRenderer ui, UiRect control, float alpha = 1)
    {
        alpha = Math.Clamp(alpha, 0, 1);
        if (alpha <= 0) return;
        var s = ui.Canvas.Scale;
        var radius = (MathF.Min(12, control.Height * 0.3f) + 5) * s;
        // Through the renderer, so the ring is drawn in its place among the recorded draws, over the control.
        ui.Outline(ui.Canvas.ToScreen(control.Inset(-8)), radius + 3 * s, MathF.Max(2, 6 * s), Glow.WithAlpha(0.28f * alpha));
        ui.Outline(ui.Canvas.ToScreen(control.Inset(-7)), radius + 2 * s, MathF.Max(1, 1.5f * s), Edge.WithAlpha(0.8f * alpha));
        ui.Outline(ui.Canvas.ToScreen(control.Inset(-5)), radius, MathF.Max(2, 3 * s), Ring.WithAlpha(alpha));
    }
}
