/*
 * Holds an immutable axis-aligned rectangle and derives edges, hit tests and adjusted copies from
 * its corner and size.
 */
using System.Numerics;

namespace Ashgrove.Desktop;

/// <summary>A rectangle in canvas units (1280x720 reference), origin top left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Centre => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// The left and top edges count as inside, the right and bottom do not, so two abutting
    /// rectangles never both contain a point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    public UiRect Inset(float by) => new(X + by, Y + by, MathF.Max(0, Width - 2 * by), MathF.Max(0, Height - 2 * by));

    public UiRect Offset(float dx, float dy) => new(X + dx, Y + dy, Width, Height);

    public static UiRect FromCentre(Vector2 centre, float width, float height) =>
        new(centre.X - width * 0.5f, centre.Y - height * 0.5f, width, height);
}
