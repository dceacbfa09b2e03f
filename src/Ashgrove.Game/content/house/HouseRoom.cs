using System.Numerics;

namespace Ashgrove.Game.Content;

/// <summary>A room of the house: its name, its floor (one or more rectangles), and its middle.</summary>
public sealed record HouseRoom(string Name, FloorKind Floor, IReadOnlyList<HouseRect> Rects, Vector3? Middle = null)
{
    /// <summary>A point on the open floor near the room's middle (where furniture fills the very middle, beside it).</summary>
    public Vector3 Center => Middle ?? Rects[0].center;

    public float Area => Rects.Sum(r => r.area);

    public bool Contains(Vector3 p) => Rects.Any(r => r.Contains(p));
}
