/*
 * Turns linear progress into eased progress by closed-form curves, which TweenHandle.Apply then
 * uses to blend between its start and target values.
 */
namespace Ashgrove.Engine;

/// <summary>Evaluates an <see cref="Ease"/> on a progress from 0 to 1; the ends always map to 0 and 1 exactly.</summary>
internal static class EaseCurve
{
    internal static float Evaluate(Ease ease, float u)
    {
        // Returning early at both ends keeps rounding in the sine and cosine cases from missing 0
        // or 1.
        if (u <= 0) return 0;
        if (u >= 1) return 1;
        switch (ease)
        {
            case Ease.InQuad: return u * u;
            case Ease.OutQuad: return u * (2 - u);
            // The halves meet at 0.5; u = 0.75 gives 1 - 2 * 0.0625 = 0.875.
            case Ease.InOutQuad: return u < 0.5f ? 2 * u * u : 1 - 2 * (1 - u) * (1 - u);
            case Ease.InCubic: return u * u * u;
            case Ease.OutCubic: { var v = 1 - u; return 1 - v * v * v; }
            case Ease.InOutCubic: { if (u < 0.5f) return 4 * u * u * u; var v = 1 - u; return 1 - 4 * v * v * v; }
            case Ease.InSine: return 1 - MathF.Cos(u * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(u * MathF.PI / 2);
            case Ease.InOutSine: return 0.5f * (1 - MathF.Cos(u * MathF.PI));
            // Linear lands here, as does any undefined enum value.
            default: return u;
        }
    }
}
