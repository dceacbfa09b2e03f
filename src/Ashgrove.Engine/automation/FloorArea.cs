using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A rectangle on the floor (X and Z), corners included, that a scripted walk keeps to.</summary>
public readonly record struct FloorArea(Vector2 Min, Vector2 Max)
{
    public bool Contains(Vector3 point) => point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Y && point.Z <= Max.Y;

    /// <summary>Whether any of the rectangles holds the point.</summary>
    public static bool AnyContains(IReadOnlyList<FloorArea> areas, Vector3 point)
    {
        foreach (var a in areas) if (a.Contains(point)) return true;
        return false;
    }
}
