using System.Numerics;

namespace Ashgrove.Game.Content;

/// <summary>
/// A doorway between two rooms: its middle on the floor, the wall it sits in (along X or along Z) and its width.
/// Room A lies on the lower side of the wall (less X or less Z), room B on the upper side.
/// <see cref="HeroineOpens"/> lets the heroine's own steps open it (the zones' <c>BasementCheck</c>);
/// <see cref="Jammed"/> keeps it shut for her even then (<c>Doorcheck</c> off).
/// </summary>
public sealed record HouseDoor(string Name, DoorKind Kind, string RoomA, string RoomB, Vector3 Center, bool AlongX, float Width,
    bool HeroineOpens = true, bool Jammed = false)
{
    /// <summary>The unit normal of the door's wall, pointing from room A into room B.</summary>
    public Vector3 Normal => AlongX ? Vector3.UnitZ : Vector3.UnitX;
}
