using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>Distance fog: surfaces fade towards <see cref="Color"/> with their distance from the camera.</summary>
public struct FogSettings
{
    public FogMode Mode;
    /// <summary>sRGB.</summary>
    public Color Color;
    /// <summary>For the exponential modes: how quickly the fog thickens per metre.</summary>
    public float Density;
    /// <summary>For linear fog: where it begins and where it hides everything.</summary>
    public float Start, End;

    public static FogSettings Off => new() { Mode = FogMode.Off, Color = Color.Black };

    public static FogSettings Exponential2(Color color, float density) =>
        new() { Mode = FogMode.ExponentialSquared, Color = color, Density = density };

    /// <summary>How much of a surface at <paramref name="distance"/> still shows through (1 = no fog).</summary>
    public readonly float Visibility(float distance) => Mode switch
    {
        FogMode.Linear => End > Start ? Math.Clamp((End - distance) / (End - Start), 0, 1) : 1,
        FogMode.Exponential => MathF.Exp(-Density * distance),
        FogMode.ExponentialSquared => MathF.Exp(-(Density * distance) * (Density * distance)),
        _ => 1,
    };
}
