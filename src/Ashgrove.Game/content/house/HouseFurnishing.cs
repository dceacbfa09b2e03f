/*
 * Fills the house's rooms with furniture at positions written in one coordinate frame for the
 * whole house, so walls show up as plain numbers such as x = -12 or z = -3.5. Furnish picks a
 * room's method by name; that method turns coordinates into a Placement through At or OnWall and
 * hands it to a FurnitureKit piece, or adds loose boxes and shapes straight to the RoomGeometry.
 * Nothing is remembered between calls. Scorch is an entry of its own that Furnish does not call,
 * since HouseEnvironment switches the burn marks on and off as one object.
 */
using System.Numerics;
using Ashgrove.Engine;
using static Ashgrove.Game.Content.FurnitureKit;

namespace Ashgrove.Game.Content;

/// <summary>What stands in each room, so that every room reads as itself in the dark.</summary>
internal static class HouseFurnishing
{
    // From a wall's middle line to the back of a piece standing against it.
    private const float Off = WallKit.Lining + 0.03f;

    /// <summary>
    /// Puts the origin on the floor at y = 0. Quarter turns say which way the front looks: 0 is +Z,
    /// 1 is +X, 2 is -Z and 3 is -X, so a piece against the low-X wall takes 1 and one against the
    /// high-Z wall takes 2.
    /// </summary>
    private static Placement At(RoomGeometry g, float x, float z, int quarterTurns = 0) => new(g, new Vector3(x, 0, z), quarterTurns);

    /// <summary>
    /// The caller works out the surface itself: wall line plus WallKit.Lining on the wall's upper
    /// side, minus it on the lower side. A wrong sign puts the picture inside the wall or in the
    /// next room.
    /// </summary>
    private static Placement OnWall(RoomGeometry g, float x, float y, float z, int quarterTurns) => new(g, new Vector3(x, y, z), quarterTurns);

    /// <summary>
    /// Matches the room's name against the HousePlan constants. There is no default case, so a name
    /// without a case adds nothing and raises no error; a new room needs its own line here.
    /// </summary>
    public static void Furnish(string room, RoomGeometry g)
    {
        switch (room)
        {
            case HousePlan.EntranceHall: Hall(g); break;
            case HousePlan.LivingRoom: Living(g); break;
            case HousePlan.Kitchen: Kitchen(g); break;
            case HousePlan.DiningRoom: Dining(g); break;
            case HousePlan.Bedroom: Bedroom(g); break;
            case HousePlan.Study: Study(g); break;
            case HousePlan.FuseRoom: FuseRoom(g); break;
            case HousePlan.Cellar: Cellar(g); break;
            case HousePlan.LockUp: LockUp(g); break;
            case HousePlan.Workshop: Workshop(g); break;
            case HousePlan.BackHall: BackHall(g); break;
            case HousePlan.Bathroom: Bathroom(g); break;
            case HousePlan.Basement: Basement(g); break;
            case HousePlan.Corridor: Corridor(g); break;
            case HousePlan.Porch: Porch(g); break;
        }
    }

    private static void Hall(RoomGeometry g)
    {
        // The hall table by the kitchen door, where the lantern waits.
        var table = At(g, 1.5f - Off - 0.2f, -4.45f, 3);
        // The table is 0.4 deep and its origin lies 0.2 beyond Off, so its back edge stops exactly
        // Off from the wall's middle line. Change the depth and that 0.2 must become half the new
        // depth.
        Table(table, 1.0f, 0.4f, 0.8f, 0.7f);
        // The cloth is 0.004 thick around y = 0.805, so its underside is at 0.803, just clear of
        // the 0.8 table top; at equal heights the two faces would flicker.
        table.Box(HousePalette.Linen, new(0, 0.805f, 0), new(0.7f, 0.004f, 0.3f), 0.7f);
        Picture(OnWall(g, 1.5f - WallKit.Lining, 1.65f, -4.45f, 3), 0.7f, 0.9f, 0.8f);
        CoatRack(At(g, -3.05f, -7.55f));
        Clock(At(g, -3.5f + Off + 0.17f, -4.1f, 1));
        Rug(At(g, -1, -5.9f), 1.3f, 3.6f, HousePalette.FabricRed);
        var stand = At(g, 0.05f, -7.72f);
        stand.Shape(HousePalette.Iron, Primitive.Cylinder, new(0, 0.3f, 0), new(0.22f, 0.6f, 0.22f), 0.45f);
        // A stick 0.7 long centred at 0.65 starts halfway down the 0.6 stand and shows about 0.4
        // above the rim; the 8 degree lean keeps it from looking like part of the stand.
        stand.Shape(HousePalette.Leather, Primitive.Cylinder, new(0.03f, 0.65f, 0), new(0.05f, 0.7f, 0.05f), 0.5f, new Vector3(0, 0, 8));
        Picture(OnWall(g, -3.5f + WallKit.Lining, 1.7f, -7.1f, 1), 0.6f, 0.5f, 0.6f);
        Picture(OnWall(g, -2.3f, 1.75f, -8 + WallKit.Lining, 0), 0.5f, 0.65f, 0.7f);
    }

    private static void Living(RoomGeometry g)
    {
        Fireplace(At(g, -12 + Off + 0.4f, -5.75f, 1));
        // Hangs over the fireplace, so it is 0.42 out from the usual Off instead of on the lining.
        // The fireplace's origin is at 0.4 and Scorch puts soot at 0.43, so the three have to move
        // together.
        Picture(OnWall(g, -12 + Off + 0.42f, 1.95f, -5.75f, 1), 0.95f, 0.7f, 0.75f);
        Rug(At(g, -9.4f, -5.75f), 3.0f, 2.5f, HousePalette.FabricRed);
        Sofa(At(g, -8.0f, -5.75f, 3), HousePalette.FabricGreen);
        Armchair(At(g, -10.3f, -4.25f, 2), HousePalette.Leather);
        Armchair(At(g, -10.3f, -7.25f, 0), HousePalette.Leather);
        Table(At(g, -9.35f, -5.75f), 0.6f, 1.0f, 0.45f, 0.55f);
        Bookshelf(At(g, -10.3f, -3.5f - Off - 0.18f, 2), 1.6f, 2.1f);
        // Shares its x and z with the bulb of LivingRoomLamp in HouseLights, so moving the table
        // means moving the lamp too.
        Table(At(g, -7.35f, -7.55f), 0.45f, 0.45f, 0.6f, 0.6f);
        Sideboard(At(g, -3.5f - Off - 0.27f, -7.3f, 3), 1.2f);
        // Uses the sideboard's own x and turn, slid 0.3 along the wall, and is raised by 0.86 to
        // stand on top of it.
        Candelabra(At(g, -3.5f - Off - 0.27f, -7.3f + 0.3f, 3).Raised(0.86f));
        Picture(OnWall(g, -8.3f, 1.8f, -3.5f - WallKit.Lining, 2), 0.8f, 0.6f, 0.65f);
        Picture(OnWall(g, -3.5f - WallKit.Lining, 1.7f, -4.2f, 3), 0.45f, 0.6f, 0.7f);
    }

    /// <summary>Soot and burn marks of the level-7 fire, round the hearth and the doorway.</summary>
    public static void Scorch(RoomGeometry g)
    {
        var soot = HousePalette.Soot;
        // Each mark lies 0.0006 higher than the one before, from 0.02 up to 0.0278 for the last,
        // so overlapping marks never have faces in the same plane and do not flicker.
        for (var i = 0; i < 14; i++)
        {
            var at = new Vector3(g.Tone(-11.2f, -8.6f), 0.02f + i * 0.0006f, g.Tone(-6.9f, -4.6f));
            g.Box(soot, at, new Vector3(g.Tone(0.3f, 1.1f), 0.004f, g.Tone(0.3f, 0.9f)), g.Tone(0.6f, 1f), EulerAngles.ToQuaternion(0, g.Tone(0, 90), 0));
        }
        // Streaks over the hearth, within 0.8 of its middle at z = -5.75. At 0.43 out they pass
        // just in front of the picture placed at 0.42.
        for (var i = 0; i < 6; i++)
            g.Box(soot, new Vector3(-12 + Off + 0.43f, g.Tone(1.3f, 2.5f), -5.75f + g.Tone(-0.8f, 0.8f)), new Vector3(0.01f, g.Tone(0.4f, 0.9f), g.Tone(0.3f, 0.7f)), g.Tone(0.7f, 1f));
        // Marks high on the wall at z = -3.5. Each is 0.01 thick and centred 0.005 off the lining,
        // so its back touches the surface and its whole thickness shows.
        for (var i = 0; i < 5; i++)
            g.Box(soot, new Vector3(g.Tone(-10.8f, -8.6f), g.Tone(2.2f, 2.7f), -3.5f - WallKit.Lining - 0.005f), new Vector3(g.Tone(0.6f, 1.4f), g.Tone(0.3f, 0.6f), 0.01f), g.Tone(0.7f, 1f));
        // The large patch before the hearth. Its height of 0.022 falls between the fourth
        // scattered mark (0.0218) and the fifth (0.0224), so it ties with none of them.
        g.Box(soot, new Vector3(-9.4f, 0.022f, -5.75f), new Vector3(1.6f, 0.004f, 1.3f), 0.9f);
    }

    private static void Kitchen(RoomGeometry g)
    {
        var z = -8 + Off + 0.3f;
        // The three counters share one z and meet edge to edge: 2.7 to 3.7, 3.7 to 5.3 with the
        // sink, and 5.3 to 6.3. Changing one width opens a gap or an overlap unless the neighbours
        // shift as well.
        Counter(At(g, 4.5f, z), 1.6f, sink: true);
        Counter(At(g, 3.2f, z), 1.0f);
        Counter(At(g, 5.8f, z), 1.0f);
        for (var i = 0; i < 3; i++)
            g.Box(HousePalette.Wood, new(2.75f + i * 0.12f, 1.05f, -7.8f), new(0.09f, 0.28f, 0.22f), g.Tone(0.4f, 0.8f));
        Stove(At(g, 5.2f, -3.5f - Off - 0.34f, 2));
        PlateDresser(At(g, 2.95f, -3.5f - Off - 0.27f, 2));
        Table(At(g, 4.0f, -5.9f), 1.4f, 0.8f, 0.76f, 0.75f);
        // The turns point each chair at the table: those on the low-Z side take 0, the one
        // opposite takes 2 and the one at the low-X end takes 1.
        Chair(At(g, 3.6f, -6.65f, 0));
        Chair(At(g, 4.4f, -6.65f, 0));
        Chair(At(g, 4.0f, -5.12f, 2));
        Chair(At(g, 3.0f, -5.9f, 1), 0.6f);
        // A rack of pans over the table.
        g.Box(HousePalette.Iron, new(4.0f, 2.05f, -5.9f), new(1.3f, 0.03f, 0.03f), 0.4f);
        for (var i = 0; i < 4; i++)
        {
            var x = 3.5f + i * 0.33f;
            g.Shape(HousePalette.Iron, Primitive.Cylinder, new(x, 1.83f - 0.04f * i, -5.9f), new(0.01f, 0.4f, 0.01f), tone: 0.35f);
            // Rod and pan drop by the same 0.04 per step, so each pan keeps covering the foot of
            // its rod: at i = 0 the rod ends at 1.63 and the pan spans 1.49 to 1.71. Turning the
            // flat cylinder 90 degrees about X stands it on edge.
            g.Shape(HousePalette.Brass, Primitive.Cylinder, new(x, 1.6f - 0.04f * i, -5.9f), new(0.22f, 0.05f, 0.22f), EulerAngles.ToQuaternion(90, 0, 0), 0.5f);
        }
        var bucket = At(g, 7.05f, -7.55f);
        bucket.Shape(HousePalette.Iron, Primitive.Cylinder, new(0, 0.17f, 0), new(0.3f, 0.34f, 0.3f), 0.45f);
        bucket.TiltedBox(HousePalette.Wood, new(-0.1f, 0.75f, 0.1f), new(0.03f, 1.3f, 0.03f), new(10, 0, 12), 0.6f);
    }

    private static void Dining(RoomGeometry g)
    {
        Rug(At(g, 9.9f, -5.9f), 3.0f, 2.2f, HousePalette.FabricBlue);
        Table(At(g, 9.9f, -5.9f), 2.0f, 0.95f, 0.76f, 0.6f);
        foreach (var x in new[] { 9.4f, 10.4f })
        {
            Chair(At(g, x, -6.7f, 0), 0.6f, HousePalette.FabricRed);
            Chair(At(g, x, -5.1f, 2), 0.6f, HousePalette.FabricRed);
        }
        Chair(At(g, 8.6f, -5.9f, 1), 0.6f, HousePalette.FabricRed);
        Chair(At(g, 11.2f, -5.9f, 3), 0.6f, HousePalette.FabricRed);
        // The lift equals the 0.76 passed as the table's height above, so a change to one must be
        // made to the other.
        Candelabra(At(g, 9.9f, -5.9f).Raised(0.76f));
        Sideboard(At(g, 11.2f, -3.5f - Off - 0.27f, 2), 1.2f);
        Wardrobe(At(g, 8.2f, -8 + Off + 0.33f, 0), 1.1f);
        // A folding screen makes a hiding corner.
        var screen = At(g, 11.35f, -7.3f, 0);
        // Three panels 0.35 apart form a zigzag: the outer two turn 25 degrees, the middle one
        // turns -25 and is shifted 0.12 in z.
        for (var i = 0; i < 3; i++)
            screen.TiltedBox(HousePalette.FabricGreen, new(-0.35f + i * 0.35f, 0.9f, (i % 2) * 0.12f), new(0.36f, 1.7f, 0.03f), new(0, i % 2 == 0 ? 25 : -25, 0), 0.7f);
        // One straight blocker stands in for all the angled panels; its width of 1.1 reaches 0.55
        // to each side, a little past the panels' outer edges.
        screen.Blocks(new(0, 0.9f, 0.05f), new(1.1f, 1.8f, 0.3f));
        Picture(OnWall(g, 7.5f + WallKit.Lining, 1.7f, -7.2f, 1), 0.7f, 0.55f, 0.6f);
        Picture(OnWall(g, 12 - WallKit.Lining, 1.75f, -4.4f, 3), 0.5f, 0.7f, 0.7f);
    }

    private static void Bedroom(RoomGeometry g)
    {
        Rug(At(g, -9.7f, -1.2f), 2.6f, 3.0f, HousePalette.FabricBlue);
        // The bed is 2.1 long, so an origin 1.05 beyond Off brings its head up to the wall.
        Bed(At(g, -12 + Off + 1.05f, -1.2f, 1), 1.6f, 2.1f);
        // The nightstands sit 1.25 to either side of the bed's middle at z = -1.2, giving -2.45
        // and 0.05. BedroomLamp has its bulb above the second one.
        Nightstand(At(g, -12 + Off + 0.22f, -2.45f, 1));
        Nightstand(At(g, -12 + Off + 0.22f, 0.05f, 1));
        Picture(OnWall(g, -12 + WallKit.Lining, 1.85f, -1.2f, 1), 0.8f, 0.55f, 0.7f);
        Wardrobe(At(g, -9.2f, 3.5f - Off - 0.33f, 2), 1.3f);
        Dresser(At(g, -8.6f, -3.5f + Off + 0.24f, 0));
        Chair(At(g, -10.4f, 2.7f, 1), 0.6f, HousePalette.FabricBlue);
        g.Box(HousePalette.Linen, new(-7.9f, 0.05f, 2.6f), new(0.5f, 0.1f, 0.4f), 0.7f);
    }

    private static void Study(RoomGeometry g)
    {
        Desk(At(g, -9.5f, 8 - Off - 0.35f, 2));
        Chair(At(g, -9.5f, 6.9f, 0), 0.55f, HousePalette.Leather);
        Bookshelf(At(g, -10.8f, 3.5f + Off + 0.18f, 0), 1.3f, 2.2f);
        Bookshelf(At(g, -8.9f, 3.5f + Off + 0.18f, 0), 1.3f, 2.2f);
        Armchair(At(g, -11.25f, 7.25f, 1), HousePalette.Leather);
        Rug(At(g, -9.5f, 5.9f), 2.4f, 1.8f, HousePalette.FabricGreen);
        Chest(At(g, -7.55f, 7.4f, 3));
        var globe = At(g, -11.3f, 4.6f);
        globe.Shape(HousePalette.Wood, Primitive.Cylinder, new(0, 0.4f, 0), new(0.05f, 0.8f, 0.05f), 0.5f);
        // The sphere's lowest point is 0.95 - 0.18 = 0.77, slightly inside the 0.8 stand, so no
        // gap shows. The ring around it is 0.42 across against 0.36 and so stands out by 0.03.
        globe.Shape(HousePalette.FabricBlue, Primitive.Sphere, new(0, 0.95f, 0), new(0.36f, 0.36f, 0.36f), 0.8f);
        globe.Shape(HousePalette.Brass, Primitive.Cylinder, new(0, 0.95f, 0), new(0.42f, 0.02f, 0.42f), 0.6f, new Vector3(90, 0, 20));
        Picture(OnWall(g, -7 - WallKit.Lining, 1.8f, 7.1f, 3), 0.5f, 0.6f, 0.6f);
    }

    private static void FuseRoom(RoomGeometry g)
    {
        // Uses WallKit.Lining rather than Off, because the box is mounted on the wall and needs no
        // gap behind it.
        FuseBox(At(g, -3.9f, -1.9f + WallKit.Lining, 0));
        Shelves(At(g, -5.4f + Off + 0.2f, -0.35f, 1), 1.6f, 1.9f, HousePalette.Wood, 0.5f);
        Crate(At(g, -2.95f, -1.3f));
        // Shares the first crate's x and z, so blocks: false leaves that footprint to the first
        // crate's blocker.
        Crate(At(g, -2.95f, -1.3f), 0.45f, 0.6f, blocks: false);
        Crate(At(g, -2.95f, -0.6f), 0.5f);
        // Conduit along the ceiling to the fuse box.
        g.Box(HousePalette.Iron, new(-3.9f, 2.7f, -0.2f), new(0.05f, 0.05f, 3.3f), 0.35f);
        // A branch from beside the wall at x = -5.4 to x = -3.85, just past the main conduit at
        // -3.9, so the two join without a gap.
        g.Box(HousePalette.Iron, new(-4.6f, 2.72f, 0.4f), new(1.5f, 0.04f, 0.04f), 0.35f);
    }

    private static void Cellar(RoomGeometry g)
    {
        // The 0.45 is half the flight's width of 0.9, which sets its side along the wall.
        Stairs(At(g, 0.8f, 1.9f - Off - 0.45f, 2), 10, 0.3f, 0.2f, 0.9f);
        Barrel(At(g, 1.3f, -1.45f));
        Barrel(At(g, 2.05f, -1.45f));
        // Rests between the two lower barrels, raised by 0.9, and adds no blocker because they
        // already close off the floor below.
        Barrel(At(g, 1.68f, -1.45f).Raised(0.9f), blocks: false);
        Shelves(At(g, -2.4f + Off + 0.2f, -0.75f, 1), 1.4f, 1.8f, HousePalette.Wood, 0.4f);
        Crate(At(g, 0.35f, -1.45f));
        Crate(At(g, 2.55f, 0.95f), 0.5f);
        g.Box(HousePalette.Wood, new(0.3f, 2.62f, 0), new(5.0f, 0.14f, 0.14f), 0.3f);
    }

    private static void LockUp(RoomGeometry g)
    {
        Chest(At(g, 4.75f, -1.45f, 0));
        Shelves(At(g, 4.4f, 1.9f - Off - 0.2f, 2), 1.4f, 1.6f, HousePalette.Wood, 0.35f);
        Chains(At(g, 5.32f, 0.6f), 1.0f, 2.7f);
        Chains(At(g, 5.32f, -0.4f), 1.3f, 2.7f);
        for (var i = 0; i < 6; i++)
            g.Box(HousePalette.Linen, new(g.Tone(3.4f, 5.1f), 0.01f, g.Tone(-1.2f, 0.9f)), new(g.Tone(0.3f, 0.7f), 0.01f, g.Tone(0.05f, 0.15f)), g.Tone(0.4f, 0.6f),
                EulerAngles.ToQuaternion(0, g.Tone(0, 180), 0));
    }

    private static void Workshop(RoomGeometry g)
    {
        Workbench(At(g, 9.75f, 3.5f - Off - 0.375f, 2));
        Shelves(At(g, 7 + Off + 0.2f, 2.3f, 1), 1.4f, 2.0f, HousePalette.Wood, 0.5f);
        // Each board is 0.1 shorter than the one beneath, from 1.9 down to 1.5, and every second
        // one is pushed out 0.03 so that the pile looks stacked by hand.
        for (var i = 0; i < 5; i++)
            g.Box(HousePalette.Wood, new(8.0f, 0.05f + i * 0.09f, -3.5f + Off + 0.25f + (i % 2) * 0.03f), new(1.9f - i * 0.1f, 0.08f, 0.22f), g.Tone(0.5f, 0.9f));
        // The boards are only drawn; this single box blocks for the pile. It is 0.5 high, and the
        // top board ends at 0.45.
        g.Obstacle(new(8.0f, 0.25f, -3.5f + Off + 0.26f), new(1.9f, 0.5f, 0.3f));
        Barrel(At(g, 11.4f, 3.0f));
        Crate(At(g, 11.45f, -2.95f));
        Crate(At(g, 11.45f, -2.3f), 0.5f);
        // A sawhorse with a plank across it.
        var horse = At(g, 9.6f, -0.4f, 1);
        foreach (var x in new[] { -0.45f, 0.45f })
        {
            // The two legs of a pair mirror each other across the beam, in position and in tilt.
            // Coordinates are local to the sawhorse, whose single quarter turn lays its length
            // along the house's Z axis.
            horse.TiltedBox(HousePalette.Wood, new(x, 0.35f, -0.15f), new(0.05f, 0.72f, 0.05f), new(-15, 0, 0), 0.6f);
            horse.TiltedBox(HousePalette.Wood, new(x, 0.35f, 0.15f), new(0.05f, 0.72f, 0.05f), new(15, 0, 0), 0.6f);
        }
        horse.Box(HousePalette.Wood, new(0, 0.7f, 0), new(1.1f, 0.06f, 0.08f), 0.7f);
        horse.Box(HousePalette.Wood, new(0.1f, 0.76f, 0), new(1.6f, 0.04f, 0.25f), 0.85f);
        horse.Blocks(new(0, 0.4f, 0), new(1.6f, 0.8f, 0.45f));
    }

    private static void BackHall(RoomGeometry g)
    {
        Dresser(At(g, -7 + Off + 0.24f, 4.3f, 1), 0.9f, mirror: false);
        var bench = At(g, -1 - Off - 0.2f, 6.3f, 3);
        Table(bench, 1.2f, 0.4f, 0.45f, 0.6f);
        // Local z points away from the wall, so 0.3 puts the boots at the front of the bench,
        // partly under it; they are 0.24 tall and the bench is 0.45 high.
        bench.Box(HousePalette.Leather, new(-0.3f, 0.12f, 0.3f), new(0.12f, 0.24f, 0.28f), 0.5f);
        bench.Box(HousePalette.Leather, new(-0.15f, 0.12f, 0.32f), new(0.12f, 0.24f, 0.28f), 0.45f);
        g.Box(HousePalette.Trim, new(-1 - WallKit.Lining - 0.03f, 1.75f, 6.3f), new(0.04f, 0.1f, 1.3f), 0.7f);
        // Coats 0.32 wide at steps of 0.4 span z = 5.74 to 6.86, inside the rail's 5.65 to 6.95.
        // Their tops at 1.725 overlap the rail's underside at 1.70, so they appear to hang from
        // it.
        foreach (var (zc, s) in new[] { (5.9f, HousePalette.FabricBlue), (6.3f, HousePalette.Leather), (6.7f, HousePalette.FabricGreen) })
            g.Box(s, new(-1.22f, 1.3f, zc), new(0.14f, 0.85f, 0.32f), g.Tone(0.5f, 0.8f));
        Rug(At(g, -4, 5.75f), 1.1f, 3.6f, HousePalette.FabricGreen);
        var bucket = At(g, -1.45f, 7.55f);
        bucket.Shape(HousePalette.Iron, Primitive.Cylinder, new(0, 0.17f, 0), new(0.3f, 0.34f, 0.3f), 0.45f);
        Picture(OnWall(g, -2.6f, 1.7f, 3.5f + WallKit.Lining, 0), 0.5f, 0.4f, 0.6f);
    }

    private static void Bathroom(RoomGeometry g)
    {
        Bathtub(At(g, 3.5f - Off - 0.4f, 6.6f, 0));
        Basin(At(g, -1 + Off + 0.21f, 6.0f, 1));
        Toilet(At(g, -0.35f, 8 - Off - 0.3f, 2));
        g.Box(HousePalette.Brass, new(3.5f - WallKit.Lining - 0.06f, 1.2f, 4.6f), new(0.03f, 0.03f, 0.6f), 0.6f);
        // Reaches from 0.7 up to 1.2, the middle of the rail, and sits 0.02 further from the wall
        // so that it hangs in front.
        g.Box(HousePalette.Linen, new(3.5f - WallKit.Lining - 0.08f, 0.95f, 4.6f), new(0.03f, 0.5f, 0.45f), 0.85f);
        Rug(At(g, 1.7f, 6.6f), 0.7f, 1.1f, HousePalette.Linen);
    }

    private static void Basement(RoomGeometry g)
    {
        Stairs(At(g, 8.4f, 8 - Off - 0.45f, 0), 11, 0.3f, 0.21f, 0.9f);
        Boiler(At(g, 11.2f, 4.35f));
        Shelves(At(g, 3.5f + Off + 0.2f, 6.4f, 1), 1.8f, 1.9f, HousePalette.Wood, 0.35f);
        Crate(At(g, 4.15f, 7.45f));
        Crate(At(g, 4.15f, 7.45f), 0.45f, 0.6f, blocks: false);
        Barrel(At(g, 10.0f, 4.1f));
        foreach (var x in new[] { 5.0f, 7.5f, 10.0f })
            g.Box(HousePalette.Wood, new(x, 2.62f, 5.75f), new(0.16f, 0.14f, 4.3f), 0.3f);
        // The cylinder's length runs along Y until the 90 degree turn about Z lays it along X,
        // where it reaches from 3.7 to 11.3.
        g.Shape(HousePalette.Iron, Primitive.Cylinder, new(7.5f, 2.55f, 4.0f), new(0.09f, 7.6f, 0.09f), EulerAngles.ToQuaternion(0, 0, 90), 0.4f);
        // A post by the chair spot, ropes round its foot.
        g.Box(HousePalette.Wood, new(7.8f, 1.4f, 6.6f), new(0.18f, 2.8f, 0.18f), 0.4f);
        // The drawn post does not block by itself, so it gets an obstacle slightly wider than its
        // 0.18 sides.
        g.Obstacle(new(7.8f, 1.0f, 6.6f), new(0.2f, 2.0f, 0.2f));
        for (var i = 0; i < 3; i++)
            g.Shape(HousePalette.Linen, Primitive.Cylinder, new(7.8f + g.Tone(-0.3f, 0.3f), 0.02f, 6.2f + g.Tone(-0.2f, 0.2f)), new(0.3f, 0.02f, 0.3f), tone: 0.45f);
    }

    private static void Corridor(RoomGeometry g)
    {
        Rug(At(g, 0, -2.7f), 9.0f, 0.8f, HousePalette.FabricRed);
        Rug(At(g, 1.2f, 2.7f), 9.0f, 0.8f, HousePalette.FabricRed);
        Rug(At(g, -6.2f, 0), 0.8f, 3.0f, HousePalette.FabricRed);
        Rug(At(g, 6.2f, 0), 0.8f, 3.0f, HousePalette.FabricRed);
        // The corridor runs round a block of inner rooms with walls at z = ±1.9 and x = ±5.4. This
        // is the distance to the surface facing the corridor, so pictures at -core look to -Z and
        // those at +core to +Z.
        var core = 1.9f + WallKit.Lining;
        foreach (var x in new[] { -4.4f, 2.0f, 4.2f })
            Picture(OnWall(g, x, 1.7f, -core, 2), 0.55f, 0.45f, g.Tone(0.5f, 0.8f));
        foreach (var x in new[] { -0.4f, 3.0f })
            Picture(OnWall(g, x, 1.7f, core, 0), 0.5f, 0.65f, g.Tone(0.5f, 0.8f));
        Picture(OnWall(g, -5.4f - WallKit.Lining, 1.7f, -0.9f, 3), 0.4f, 0.5f, 0.7f);
        Picture(OnWall(g, 5.4f + WallKit.Lining, 1.7f, 0.9f, 1), 0.4f, 0.5f, 0.7f);
        var stand = At(g, -6.6f, 3.1f);
        Table(stand, 0.45f, 0.45f, 0.8f, 0.6f);
        // Centred at 0.95 and 0.3 tall, the vase has its foot exactly on the 0.8 stand.
        stand.Shape(HousePalette.Porcelain, Primitive.Cylinder, new(0, 0.95f, 0), new(0.14f, 0.3f, 0.14f), 0.6f);
    }

    private static void Porch(RoomGeometry g)
    {
        Chair(At(g, 1.3f, -9.3f, 3), 0.45f);
        var pot = At(g, -2.0f, -8.35f);
        pot.Shape(HousePalette.Brick, Primitive.Cylinder, new(0, 0.18f, 0), new(0.36f, 0.36f, 0.36f), 0.7f);
        // The plant's lowest point is 0.3, below the pot's rim at 0.36, so it seems to grow out of
        // it.
        pot.Shape(HousePalette.FabricGreen, Primitive.Sphere, new(0, 0.45f, 0), new(0.4f, 0.3f, 0.4f), 0.4f);
        g.Box(HousePalette.FabricRed, new(-1, 0.006f, -8.45f), new(0.9f, 0.012f, 0.55f), 0.5f);
    }
}
