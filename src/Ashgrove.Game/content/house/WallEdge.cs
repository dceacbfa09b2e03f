using System.Numerics;

namespace Ashgrove.Game.Content;

/// <summary>
/// A straight stretch of a room's boundary: along X (at z = <see cref="Line"/>) or along Z (at x = Line), from
/// <see cref="From"/> to <see cref="To"/>, with the room on the side <see cref="Inward"/> (+1 or -1) points to.
/// </summary>
internal readonly record struct WallEdge(bool AlongX, float Line, float From, float To, int Inward)
{
    /// <summary>A point at <paramref name="u"/> along the edge, height <paramref name="y"/>, <paramref name="depth"/> into the room.</summary>
    public Vector3 At(float u, float y, float depth) =>
        AlongX ? new Vector3(u, y, Line + Inward * depth) : new Vector3(Line + Inward * depth, y, u);

    /// <summary>A box size given as length along the edge, height and thickness into the room.</summary>
    public Vector3 Size(float along, float height, float thickness) =>
        AlongX ? new Vector3(along, height, thickness) : new Vector3(thickness, height, along);

    /// <summary>Whether a point on the floor lies on this edge's line (within a centimetre) and within its stretch.</summary>
    public bool Holds(Vector3 p)
    {
        var across = AlongX ? p.Z : p.X;
        var along = AlongX ? p.X : p.Z;
        return MathF.Abs(across - Line) < 0.01f && along >= From - 0.01f && along <= To + 0.01f;
    }

    public float AlongOf(Vector3 p) => AlongX ? p.X : p.Z;

    /// <summary>The face of a box on this edge that looks into the room.</summary>
    public BoxFaces Front => AlongX ? (Inward > 0 ? BoxFaces.PosZ : BoxFaces.NegZ) : (Inward > 0 ? BoxFaces.PosX : BoxFaces.NegX);

    /// <summary>The face of a box on this edge that looks back into the wall (never seen).</summary>
    public BoxFaces Back => AlongX ? (Inward > 0 ? BoxFaces.NegZ : BoxFaces.PosZ) : (Inward > 0 ? BoxFaces.NegX : BoxFaces.PosX);

    /// <summary>The four edges of a rectangle, each facing into it.</summary>
    public static IEnumerable<WallEdge> Of(HouseRect r)
    {
        yield return new WallEdge(true, r.minZ, r.minX, r.maxX, +1);
        yield return new WallEdge(true, r.maxZ, r.minX, r.maxX, -1);
        yield return new WallEdge(false, r.minX, r.minZ, r.maxZ, +1);
        yield return new WallEdge(false, r.maxX, r.minZ, r.maxZ, -1);
    }
}
