using System.Numerics;

namespace Ashgrove.Desktop;

/// <summary>The order opaque things are drawn in: front to back, so the depth test rejects hidden pixels before they are shaded.</summary>
public static class DrawOrder
{
    private const float SizeShare = 0.25f;

    /// <summary>
    /// Smaller draws first. By the nearest point of the object's box (centre, half-size), so the room the eye stands in
    /// (its box holds the eye) goes before the rooms seen past its walls, which then shade only where a doorway shows
    /// them; a share of the size puts small things in front of the walls first.
    /// </summary>
    public static float Key(Vector3 eye, Vector3 centre, Vector3 extents, float radius) =>
        Vector3.Max(Vector3.Abs(eye - centre) - extents, Vector3.Zero).Length() + SizeShare * radius;
}
