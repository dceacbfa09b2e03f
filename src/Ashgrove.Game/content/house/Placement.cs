using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Where a piece of furniture stands: an origin on the floor and a turn in quarter turns, so its local boxes map
/// to world boxes (and its blocking box stays axis-aligned). Local +Z is the piece's front.
/// </summary>
internal readonly struct Placement
{
    private readonly Vector3 _origin;
    private readonly int _quarters;
    private readonly RoomGeometry _g;

    public Placement(RoomGeometry g, Vector3 origin, int quarterTurns)
    {
        _g = g;
        _origin = origin;
        _quarters = ((quarterTurns % 4) + 4) % 4;
    }

    /// <summary>The same placement lifted by <paramref name="y"/> (a piece standing on a table).</summary>
    public Placement Raised(float y) => new(_g, _origin + new Vector3(0, y, 0), _quarters);
    public Random Rng => _g.Rng;

    public Quaternion Rotation => EulerAngles.ToQuaternion(0, 90 * _quarters, 0);

    public Vector3 Point(Vector3 local) => _origin + Turn(local);

    public Vector3 Turn(Vector3 v) => _quarters switch
    {
        1 => new Vector3(v.Z, v.Y, -v.X),
        2 => new Vector3(-v.X, v.Y, -v.Z),
        3 => new Vector3(-v.Z, v.Y, v.X),
        _ => v,
    };

    public Vector3 TurnSize(Vector3 s) => _quarters % 2 == 1 ? new Vector3(s.Z, s.Y, s.X) : s;

    public void Box(HouseSurface surface, Vector3 center, Vector3 size, float tone = 1f) =>
        _g.Box(surface, Point(center), TurnSize(size), tone);

    /// <summary>A box keeping only <paramref name="localFaces"/> (named in the piece's own axes).</summary>
    public void Box(HouseSurface surface, Vector3 center, Vector3 size, float tone, BoxFaces localFaces) =>
        _g.Box(surface, Point(center), TurnSize(size), tone, TurnFaces(localFaces));

    public BoxFaces TurnFaces(BoxFaces local)
    {
        if (_quarters == 0 || local == BoxFaces.All) return local;
        var world = local & (BoxFaces.PosY | BoxFaces.NegY);
        foreach (var (flag, dir) in new[] { (BoxFaces.PosX, Vector3.UnitX), (BoxFaces.NegX, -Vector3.UnitX), (BoxFaces.PosZ, Vector3.UnitZ), (BoxFaces.NegZ, -Vector3.UnitZ) })
        {
            if ((local & flag) == 0) continue;
            var t = Turn(dir);
            world |= t.X > 0.5f ? BoxFaces.PosX : t.X < -0.5f ? BoxFaces.NegX : t.Z > 0.5f ? BoxFaces.PosZ : BoxFaces.NegZ;
        }
        return world;
    }

    public void Box(HouseSurface surface, Vector3 center, Vector3 size, Color tint) =>
        _g.Box(surface, Point(center), TurnSize(size), tint);

    /// <summary>A box turned by its own extra angles (degrees) before the piece's turn.</summary>
    public void TiltedBox(HouseSurface surface, Vector3 center, Vector3 size, Vector3 euler, float tone = 1f) =>
        _g.Box(surface, Point(center), size, tone, Rotation * EulerAngles.ToQuaternion(euler));

    public void Shape(HouseSurface surface, Primitive shape, Vector3 center, Vector3 scale, float tone = 1f, Vector3? euler = null) =>
        _g.Shape(surface, shape, Point(center), scale, Rotation * (euler is { } e ? EulerAngles.ToQuaternion(e) : Quaternion.Identity), tone);

    /// <summary>Blocks walking over the piece's footprint: a local box from the floor up to <paramref name="height"/>.</summary>
    public void Blocks(Vector3 localCenter, Vector3 localSize) => _g.Obstacle(Point(localCenter), TurnSize(localSize));

    /// <summary>Keeps her camera (only) out of a local box: a piece people walk past that the camera must not enter.</summary>
    public void KeepsCameraOut(Vector3 localCenter, Vector3 localSize) => _g.CameraBlock(Point(localCenter), TurnSize(localSize));
}
