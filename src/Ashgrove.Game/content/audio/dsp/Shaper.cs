using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>Waveshaping: soft saturation for warmth, grit and glue.</summary>
public static class Shaper
{
    /// <summary>tanh-like saturation, scaled so a full-scale input stays at full scale.</summary>
    public static float SoftClip(float x, float drive) =>
        drive <= 0 ? x : Saturate(x * drive) / Saturate(drive);

    /// <summary>A smooth saturating curve close to tanh (a Padé fit), reaching ±1 at ±3 and holding there.</summary>
    public static float Saturate(float x)
    {
        if (x >= 3f) return 1f;
        if (x <= -3f) return -1f;
        float x2 = x * x;
        return Math.Clamp(x * (27f + x2) / (27f + 9f * x2), -1f, 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> buffer, float drive)
    {
        if (drive <= 0) return;
        float norm = 1f / Saturate(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = Saturate(buffer[i] * drive) * norm;
    }
}
