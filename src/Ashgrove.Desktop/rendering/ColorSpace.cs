using System.Numerics;
using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>sRGB to linear and back, with the same highlight shoulder as the lighting shader.</summary>
public static class ColorSpace
{
    public const float SourceGamma = 2.2f;

    public static float ToLinear(float c) => MathF.Pow(Math.Clamp(c, 0, 1), SourceGamma);

    public static Vector3 ToLinear(Color c) => new(ToLinear(c.r), ToLinear(c.g), ToLinear(c.b));

    /// <summary>Soft roll-off above 0.7 so bright lamps do not clip to flat white; identity below.</summary>
    public static float Shoulder(float c)
    {
        var k = MathF.Max(c - 0.7f, 0);
        return MathF.Min(c, 0.7f + k / (1 + k / 0.3f));
    }

    /// <summary>The display colour (0..1 per channel) of a linear colour at an exposure and gamma.</summary>
    public static Vector3 ToDisplay(Vector3 linear, float exposure, float gamma)
    {
        var g = 1f / MathF.Max(gamma, 0.1f);
        return new(
            MathF.Pow(Shoulder(MathF.Max(0, linear.X * exposure)), g),
            MathF.Pow(Shoulder(MathF.Max(0, linear.Y * exposure)), g),
            MathF.Pow(Shoulder(MathF.Max(0, linear.Z * exposure)), g));
    }
}
