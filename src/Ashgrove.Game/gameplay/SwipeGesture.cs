using System.Numerics;

namespace Ashgrove.Game;

/// <summary>
/// How a stroke of the first finger reads as a swipe: measured in screen widths with y up, quick enough and long
/// enough, horizontal when its horizontal extent is the larger (an even diagonal counts as vertical).
/// </summary>
public static class SwipeGesture
{
    public const float MaxSeconds = 0.5f;

    /// <summary>In screen widths.</summary>
    public const float MinDistance = 0.17f;

    /// <summary>A touch position in screen widths, y growing upwards.</summary>
    public static Vector2 InWidths(Vector2 screen, int screenWidth)
    {
        var width = (float)Math.Max(1, screenWidth);
        return new Vector2(screen.X / width, -screen.Y / width);
    }

    /// <summary>"right", "left", "up" or "down"; null for a stroke too slow or too short to be a swipe.</summary>
    public static string? Direction(Vector2 start, Vector2 end, float seconds)
    {
        if (seconds > MaxSeconds) return null;
        var swipe = end - start;
        if (swipe.Length() < MinDistance) return null;
        if (MathF.Abs(swipe.X) > MathF.Abs(swipe.Y)) return swipe.X > 0 ? "right" : "left";
        return swipe.Y > 0 ? "up" : "down";
    }
}
