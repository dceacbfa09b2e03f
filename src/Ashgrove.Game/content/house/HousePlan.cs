/*
 * Holds the fixed floor plan as static tables and looks things up in them by name or by point.
 * Rooms, Doors and Windows are tied together only by the room name constants and by shared world
 * coordinates, so moving a wall means changing the rectangles on both sides of it and the doors,
 * windows and spots that lie on it or near it. HouseVisibility walks the first three tables to
 * make its drawing rooms and the openings between them. Room, Spot and Door throw on an unknown
 * name, while RoomAt answers null for a point outside the rooms.
 */
using System.Numerics;

namespace Ashgrove.Game.Content;

/// <summary>
/// The layout of the house: rooms with their floor rectangles and middles, doorways, windows and named spots where
/// levels put their things. The house stands on one floor (y = 0), about 24 m along X by 16 m along Z; the front
/// (porch and front door) faces -Z, the back door +Z.
/// </summary>
public static class HousePlan
{
    /// <summary>
    /// These names are the keys that join the tables: Rooms declares each of them once, and Doors
    /// and Windows point at their rooms with them. They have to stay const, since IsOutdoors
    /// matches Porch and BackStep in a pattern, which takes only compile-time constants.
    /// </summary>
    public const string Porch = "Porch";
    public const string EntranceHall = "EntranceHall";
    public const string LivingRoom = "LivingRoom";
    public const string Kitchen = "Kitchen";
    public const string DiningRoom = "DiningRoom";
    public const string Corridor = "Corridor";
    public const string Cellar = "Cellar";
    public const string LockUp = "LockUp";
    public const string Bedroom = "Bedroom";
    public const string Study = "Study";
    public const string FuseRoom = "FuseRoom";
    public const string Workshop = "Workshop";
    public const string Bathroom = "Bathroom";
    public const string Basement = "Basement";
    public const string BackHall = "BackHall";
    public const string BackStep = "BackStep";

    /// <summary>Height of the rooms from floor to ceiling.</summary>
    public const float WallHeight = 2.8f;

    /// <summary>
    /// HouseVisibility gives an archway's opening ArchHeight and any other door's DoorHeight. Both
    /// must stay under WallHeight: 2.8 leaves 0.7 m of wall above a door and 0.5 m above an arch.
    /// </summary>
    public const float DoorHeight = 2.1f;
    public const float ArchHeight = 2.3f;

    /// <summary>The house's outer walls.</summary>
    public static readonly HouseRect Footprint = new(-12, -8, 12, 8);

    /// <summary>The ground the navigation grid covers: the house, the porch and the back step.</summary>
    public static readonly HouseRect NavArea = new(-12.5f, -10.5f, 12.5f, 9.5f);

    /// <summary>
    /// The indoor rectangles tile Footprint with no gap or overlap: 108 square metres in the front
    /// strip, 168 in the middle and 108 at the back make 24 x 16 = 384. Corridor is a ring round
    /// FuseRoom, Cellar and LockUp, cut into four strips that only touch, so Area counts no corner
    /// twice. Its first strip comes first for a reason: with no middle given, Center is that
    /// strip's centre (0, 0, -2.7), whereas the ring's own middle would lie in Cellar. Where a
    /// middle is given, it replaces the rectangle's centre, as in Kitchen, whose table stands close
    /// to (4.5, 0, -5.75).
    /// </summary>
    public static readonly IReadOnlyList<HouseRoom> Rooms = new HouseRoom[]
    {
        new(Porch, FloorKind.Porch, new[] { new HouseRect(-4, -10, 2, -8) }),
        new(EntranceHall, FloorKind.Wood, new[] { new HouseRect(-3.5f, -8, 1.5f, -3.5f) }),
        new(LivingRoom, FloorKind.Wood, new[] { new HouseRect(-12, -8, -3.5f, -3.5f) }, new Vector3(-6.2f, 0, -5.75f)),
        new(Kitchen, FloorKind.Tile, new[] { new HouseRect(1.5f, -8, 7.5f, -3.5f) }, new Vector3(4.0f, 0, -4.8f)),
        new(DiningRoom, FloorKind.Wood, new[] { new HouseRect(7.5f, -8, 12, -3.5f) }, new Vector3(9.0f, 0, -4.6f)),
        new(Corridor, FloorKind.Wood, new[]
        {
            new HouseRect(-7, -3.5f, 7, -1.9f), new HouseRect(-7, 1.9f, 7, 3.5f),
            new HouseRect(-7, -1.9f, -5.4f, 1.9f), new HouseRect(5.4f, -1.9f, 7, 1.9f),
        }),
        new(FuseRoom, FloorKind.Stone, new[] { new HouseRect(-5.4f, -1.9f, -2.4f, 1.9f) }),
        new(Cellar, FloorKind.Stone, new[] { new HouseRect(-2.4f, -1.9f, 3, 1.9f) }),
        new(LockUp, FloorKind.Stone, new[] { new HouseRect(3, -1.9f, 5.4f, 1.9f) }),
        new(Bedroom, FloorKind.Wood, new[] { new HouseRect(-12, -3.5f, -7, 3.5f) }),
        new(Workshop, FloorKind.Wood, new[] { new HouseRect(7, -3.5f, 12, 3.5f) }, new Vector3(9.5f, 0, 1.2f)),
        new(Study, FloorKind.Wood, new[] { new HouseRect(-12, 3.5f, -7, 8) }),
        new(BackHall, FloorKind.Wood, new[] { new HouseRect(-7, 3.5f, -1, 8) }),
        new(Bathroom, FloorKind.Tile, new[] { new HouseRect(-1, 3.5f, 3.5f, 8) }),
        new(Basement, FloorKind.Stone, new[] { new HouseRect(3.5f, 3.5f, 12, 8) }),
        new(BackStep, FloorKind.Porch, new[] { new HouseRect(-5.2f, 8, -2.8f, 9.2f) }),
    };

    /// <summary>Rooms outside the walls: they have railings, not walls and ceilings.</summary>
    public static bool IsOutdoors(string room) => room is Porch or BackStep;

    /// <summary>
    /// Each centre lies on the edge that the two named rooms share, and AlongX tells which way that
    /// wall runs, so the width is measured along X when true and along Z when false. FrontDoor, 1.1
    /// wide at x = -1, spans x from -1.55 to -0.45 on z = -8. The whole span must fit the edge
    /// common to both rooms, or the opening would reach into a third one. LockUp and Study have a
    /// single doorway each, so they can be entered only from Cellar and BackHall.
    /// </summary>
    public static readonly IReadOnlyList<HouseDoor> Doors = new HouseDoor[]
    {
        new("FrontDoor", DoorKind.Single, Porch, EntranceHall, new(-1, 0, -8), AlongX: true, 1.1f, HeroineOpens: false),
        new("LivingRoomArch", DoorKind.Archway, LivingRoom, EntranceHall, new(-3.5f, 0, -5.6f), AlongX: false, 1.6f),
        new("KitchenDoor", DoorKind.Single, EntranceHall, Kitchen, new(1.5f, 0, -5.75f), AlongX: false, 1.0f),
        new("HallArch", DoorKind.Archway, EntranceHall, Corridor, new(-1, 0, -3.5f), AlongX: true, 1.6f),
        new("LivingRoomDoor", DoorKind.Single, LivingRoom, Corridor, new(-5.9f, 0, -3.5f), AlongX: true, 1.0f),
        new("DiningRoomDoor", DoorKind.Single, Kitchen, DiningRoom, new(7.5f, 0, -5.75f), AlongX: false, 1.0f),
        new("WorkshopSideDoor", DoorKind.Single, DiningRoom, Workshop, new(9.75f, 0, -3.5f), AlongX: true, 1.0f),
        new("WorkshopDoor", DoorKind.Single, Corridor, Workshop, new(7, 0, 0), AlongX: false, 1.0f),
        new("BedroomDoor", DoorKind.Single, Bedroom, Corridor, new(-7, 0, 0), AlongX: false, 1.0f),
        new("FuseRoomDoor", DoorKind.Single, FuseRoom, Corridor, new(-3.9f, 0, 1.9f), AlongX: true, 1.0f),
        new("CellarDoor", DoorKind.Single, Corridor, Cellar, new(-1, 0, -1.9f), AlongX: true, 1.0f),
        new("LockUpDoor", DoorKind.Single, Cellar, LockUp, new(3, 0, 0), AlongX: false, 1.0f, HeroineOpens: false),
        new("StudyDoor", DoorKind.Single, Study, BackHall, new(-7, 0, 5.75f), AlongX: false, 1.0f, Jammed: true),
        new("BackHallArch", DoorKind.Archway, Corridor, BackHall, new(-4, 0, 3.5f), AlongX: true, 1.6f),
        new("BathroomDoor", DoorKind.Single, Corridor, Bathroom, new(1.25f, 0, 3.5f), AlongX: true, 1.0f),
        new("BasementDoor", DoorKind.Double, Corridor, Basement, new(5.25f, 0, 3.5f), AlongX: true, 1.6f, HeroineOpens: false),
        new("ExitDoor", DoorKind.Single, BackHall, BackStep, new(-4, 0, 8), AlongX: true, 1.0f, HeroineOpens: false),
    };

    /// <summary>
    /// Windows sit on the outer walls: z = -8 or 8 with AlongX true, x = -12 or 12 with it false.
    /// The last two numbers are sill and head heights, which fall back to 0.9 and 2.2 when left
    /// out, so KitchenWindow runs from 1.1 to 2.2 and the basement ones are strips only 0.45 m
    /// high. HouseVisibility opens each from its room straight to the outside, so a window must not
    /// be put in an inner wall.
    /// </summary>
    public static readonly IReadOnlyList<HouseWindow> Windows = new HouseWindow[]
    {
        new("LivingRoomWindow1", LivingRoom, new(-10, 0, -8), AlongX: true, 1.1f),
        new("LivingRoomWindow2", LivingRoom, new(-6.2f, 0, -8), AlongX: true, 1.1f),
        new("HallWindow", EntranceHall, new(0.6f, 0, -8), AlongX: true, 0.6f, 1.0f, 2.1f),
        new("KitchenWindow", Kitchen, new(4.5f, 0, -8), AlongX: true, 1.2f, 1.1f),
        new("DiningRoomWindow1", DiningRoom, new(9.75f, 0, -8), AlongX: true, 1.1f),
        new("DiningRoomWindow2", DiningRoom, new(12, 0, -5.75f), AlongX: false, 1.1f),
        new("BedroomWindow", Bedroom, new(-12, 0, 1.9f), AlongX: false, 1.1f),
        new("StudyWindow1", Study, new(-9.5f, 0, 8), AlongX: true, 1.1f),
        new("StudyWindow2", Study, new(-12, 0, 5.75f), AlongX: false, 1.0f),
        new("WorkshopWindow1", Workshop, new(12, 0, -1.6f), AlongX: false, 1.1f),
        new("WorkshopWindow2", Workshop, new(12, 0, 1.6f), AlongX: false, 1.1f),
        new("BackHallWindow1", BackHall, new(-5.9f, 0, 8), AlongX: true, 0.9f),
        new("BackHallWindow2", BackHall, new(-2.1f, 0, 8), AlongX: true, 0.9f),
        new("BathroomWindow", Bathroom, new(1.25f, 0, 8), AlongX: true, 0.8f, 1.3f, 2.2f),
        new("BasementWindow1", Basement, new(5.6f, 0, 8), AlongX: true, 0.7f, 2.0f, 2.45f),
        new("BasementWindow2", Basement, new(7.6f, 0, 8), AlongX: true, 0.7f, 2.0f, 2.45f),
    };

    /// <summary>Named places (on floors, table tops, walls) where the levels put their objects.</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> Spots = new Dictionary<string, Vector3>
    {
        ["PorchDoorstep"] = new(-1, 0, -8.8f),
        ["HallTable"] = new(1.2f, 0.8f, -4.45f),
        ["HallSpawn"] = new(-1, 0, -6.6f),
        ["Fireplace"] = new(-11.2f, 0, -5.75f),
        ["LivingRoomSofa"] = new(-8.0f, 0.45f, -5.75f),
        ["Stove"] = new(5.2f, 0, -3.94f),
        ["KitchenTable"] = new(4.0f, 0.76f, -5.9f),
        ["DiningTable"] = new(9.9f, 0.76f, -5.9f),
        ["Nightstand"] = new(-11.68f, 0.62f, -2.45f),
        ["BedroomBed"] = new(-10.85f, 0.56f, -1.2f),
        ["StudyDesk"] = new(-9.5f, 0.78f, 7.55f),
        ["StudyDoorStep"] = new(-6.4f, 0, 5.75f),
        ["FuseBox"] = new(-3.9f, 1.45f, -1.65f),
        ["Workbench"] = new(9.75f, 0.92f, 3.0f),
        ["CellarStairFoot"] = new(1.2f, 0, 1.34f),
        ["LockUp"] = new(4.3f, 0, 0),
        ["BasementStairFoot"] = new(8.1f, 0, 7.44f),
        ["GrannyChair"] = new(7.8f, 0, 5.6f),
        ["BackHallCabinet"] = new(-6.66f, 0.86f, 4.3f),
        ["ExitDoorStep"] = new(-4, 0, 8.7f),
    };

    /// <summary>
    /// Scans the list for an exact, case-sensitive match and throws rather than returning null, so
    /// a mistyped name fails at the lookup. Center goes through here and fails the same way.
    /// </summary>
    public static HouseRoom Room(string name) =>
        Rooms.FirstOrDefault(r => r.Name == name) ?? throw new ArgumentException($"The house has no room '{name}'.", nameof(name));

    /// <summary>The middle of a room on the floor.</summary>
    public static Vector3 Center(string room) => Room(room).Center;

    /// <summary>
    /// Y is part of the answer: 0 for a place on the floor, 0.76 for the top of KitchenTable. Spot
    /// names are separate from room names, so Spot("LockUp") gives the point (4.3, 0, 0), not the
    /// room.
    /// </summary>
    public static Vector3 Spot(string name) =>
        Spots.TryGetValue(name, out var p) ? p : throw new ArgumentException($"The house has no spot '{name}'.", nameof(name));

    /// <summary>The room whose floor holds the point, or null outside every room.</summary>
    public static HouseRoom? RoomAt(Vector3 p) => Rooms.FirstOrDefault(r => r.Contains(p));

    /// <summary>
    /// Takes the door's own name, such as "CellarDoor", not the name of a room it leads to; an
    /// unknown one throws as in Room.
    /// </summary>
    public static HouseDoor Door(string name) =>
        Doors.FirstOrDefault(d => d.Name == name) ?? throw new ArgumentException($"The house has no door '{name}'.", nameof(name));
}
