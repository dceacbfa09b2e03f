using System.Numerics;
using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>One light of this frame, in engine space.</summary>
public struct LightItem
{
    public LightKind Kind;
    public Vector3 Position;
    /// <summary>Where a spot or directional light points (need not be unit length).</summary>
    public Vector3 Direction;
    /// <summary>sRGB.</summary>
    public Color Color;
    public float Intensity;
    /// <summary>Distance at which a point or spot light has faded to nothing.</summary>
    public float Range;
    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle;
    /// <summary>Share of the cone (0 to 1) that is at full strength before the edge softens.</summary>
    public float SpotSoftness;
    /// <summary>Already in the vertices of baked meshes: it lights only what has no baked light.</summary>
    public bool Baked;

    public static LightItem Point(Vector3 position, Color color, float intensity, float range) =>
        new() { Kind = LightKind.Point, Position = position, Color = color, Intensity = intensity, Range = range };

    /// <summary>A point light that only brightens, without highlights (a faint light to see by).</summary>
    public static LightItem Fill(Vector3 position, Color color, float intensity, float range) =>
        new() { Kind = LightKind.Fill, Position = position, Color = color, Intensity = intensity, Range = range };

    public static LightItem Spot(Vector3 position, Vector3 direction, Color color, float intensity, float range, float angle) =>
        new()
        {
            Kind = LightKind.Spot, Position = position, Direction = direction, Color = color, Intensity = intensity,
            Range = range, SpotAngle = angle, SpotSoftness = 0.35f,
        };

    public static LightItem Directional(Vector3 direction, Color color, float intensity) =>
        new() { Kind = LightKind.Directional, Direction = direction, Color = color, Intensity = intensity };
}
