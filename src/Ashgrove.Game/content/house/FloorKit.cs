/*
 * Lays the floor and ceiling of one room into a RoomGeometry, rectangle by rectangle, so a room
 * made of several rectangles gets a separate layout in each. BuildFloor puts down a dark backing
 * and then picks boards, flagstones or tiles by the room's FloorKind; the pieces are laid slightly
 * apart so the backing shows as joints. Walking level is height 0, with everything at or below it.
 * BuildCeiling adds plaster at wall height and, in certain rooms, beams.
 */
using System.Numerics;

namespace Ashgrove.Game.Content;

/// <summary>Floors and ceilings: boards of uneven length and tone, flagstones, old tiles, and plaster with beams.</summary>
internal static class FloorKit
{
    public static void BuildFloor(HouseRoom room, RoomGeometry g)
    {
        foreach (var r in room.Rects)
        {
            // The backing's top is at -0.03, level with the underside of boards and tiles, and
            // only that top face is kept.
            var below = room.Floor switch
            {
                FloorKind.Stone => HousePalette.Mortar,
                FloorKind.Tile => HousePalette.Mortar,
                FloorKind.Porch => HousePalette.PorchBoards,
                _ => HousePalette.Floorboards,
            };
            // The dark gaps between boards and stones.
            g.Box(below, new Vector3(r.center.X, -0.045f, r.center.Z), new Vector3(r.width, 0.03f, r.depth), 0.2f, BoxFaces.Top);
            // A new FloorKind needs a case here as well as above; without one the room would show
            // only its backing.
            switch (room.Floor)
            {
                case FloorKind.Wood: Boards(g, r, HousePalette.Floorboards, 0.18f, 0.6f); break;
                case FloorKind.Porch: Boards(g, r, HousePalette.PorchBoards, 0.14f, 0.55f); break;
                case FloorKind.Stone: Flagstones(g, r); break;
                // Only the bathroom gets small pale tiles; other tiled rooms get the larger
                // chequer.
                case FloorKind.Tile: Tiles(g, r, room.Name == HousePlan.Bathroom); break;
            }
        }
    }

    public static void BuildCeiling(HouseRoom room, RoomGeometry g)
    {
        var h = HousePlan.WallHeight;
        foreach (var r in room.Rects)
        {
            // The slab sits above wall height, so its underside, the one face kept, is exactly at
            // h.
            g.Box(HousePalette.Ceiling, new Vector3(r.center.X, h + 0.03f, r.center.Z), new Vector3(r.width, 0.06f, r.depth), g.Tone(0.85f, 0.95f), BoxFaces.NegY);
            if (room.Name is HousePlan.Kitchen or HousePlan.Workshop or HousePlan.Cellar or HousePlan.Basement or HousePlan.LockUp)
            {
                // Beams across the short side.
                var alongX = r.width < r.depth;
                var length = alongX ? r.width : r.depth;
                var across = alongX ? r.depth : r.width;
                // Dividing by n + 1 below keeps beams off the walls and less than 1.1 apart. A
                // room 4 long gets 3 beams, at 1, 2 and 3; one under 1.1 gets none.
                var n = (int)(across / 1.1f);
                for (var i = 1; i <= n; i++)
                {
                    var t = (alongX ? r.minZ : r.minX) + across * i / (n + 1);
                    var c = alongX ? new Vector3(r.center.X, h - 0.09f, t) : new Vector3(t, h - 0.09f, r.center.Z);
                    // Beams stop 0.08 short of the wall at both ends.
                    var size = alongX ? new Vector3(length - 0.16f, 0.18f, 0.16f) : new Vector3(0.16f, 0.18f, length - 0.16f);
                    g.Box(HousePalette.Wood, c, size, g.Tone(0.35f, 0.5f));
                }
            }
        }
    }

    /// <summary>
    /// The low value splits the shades: about one board in nine falls between 0.42 and low, the
    /// rest between low + 0.1 and 1. It should therefore stay between 0.42 and 0.9.
    /// </summary>
    private static void Boards(RoomGeometry g, HouseRect r, HouseSurface surface, float boardWidth, float low)
    {
        // Boards run along the longer side of the room.
        var alongX = r.width >= r.depth;
        var length = alongX ? r.width : r.depth;
        var across = alongX ? r.depth : r.width;
        // The row count is rounded and the width then stretched to fit, so no sliver is left at
        // the wall: 4 across at 0.18 gives 22 rows of about 0.182. At least one row keeps the
        // division valid in a very narrow strip.
        var rows = Math.Max(1, (int)MathF.Round(across / boardWidth));
        var w = across / rows;
        for (var row = 0; row < rows; row++)
        {
            var t = (alongX ? r.minZ : r.minX) + (row + 0.5f) * w;
            var u = alongX ? r.minX : r.minZ;
            var end = u + length;
            var first = true;
            while (u < end - 0.01f)
            {
                // The first board of a row may be much shorter than the others, which staggers the
                // end joints between rows.
                var piece = first ? g.Tone(0.3f, 2.4f) : g.Tone(1.5f, 3.2f);
                first = false;
                var stop = MathF.Min(end, u + piece);
                // A remainder under 0.35 is joined to this board instead of becoming a stub: in a
                // row of 2.7, a first board of 2.4 is stretched to 2.7.
                if (end - stop < 0.35f) stop = end;
                var tone = g.Rng.Next(9) == 0 ? g.Tone(0.42f, low) : g.Tone(low + 0.1f, 1f);
                var c = (u + stop) / 2;
                var center = alongX ? new Vector3(c, -0.015f, t) : new Vector3(t, -0.015f, c);
                var size = alongX ? new Vector3(stop - u - 0.006f, 0.03f, w - 0.008f) : new Vector3(w - 0.008f, 0.03f, stop - u - 0.006f);
                g.Box(surface, center, size, tone, BoxFaces.Top);
                u = stop;
            }
        }
    }

    /// <summary>
    /// Rows always run along X, whatever the room's shape; only the stones' widths vary, as the row
    /// depth is the same throughout a rectangle.
    /// </summary>
    private static void Flagstones(RoomGeometry g, HouseRect r)
    {
        const float rowDepth = 0.55f;
        var rows = Math.Max(1, (int)MathF.Round(r.depth / rowDepth));
        var d = r.depth / rows;
        for (var row = 0; row < rows; row++)
        {
            var z = r.minZ + (row + 0.5f) * d;
            var x = r.minX;
            var width = g.Tone(0.25f, 0.7f);
            while (x < r.maxX - 0.01f)
            {
                var stop = MathF.Min(r.maxX, x + width);
                if (r.maxX - stop < 0.2f) stop = r.maxX;
                // Stones sit up to 0.008 below floor level for an uneven surface, never above it.
                var top = g.Tone(-0.008f, 0f);
                g.Box(HousePalette.Flagstones, new Vector3((x + stop) / 2, top - 0.02f, z), new Vector3(stop - x - 0.03f, 0.04f, d - 0.03f), g.Tone(0.5f, 1f), BoxFaces.Top);
                x = stop;
                width = g.Tone(0.45f, 0.8f);
            }
        }
    }

    private static void Tiles(RoomGeometry g, HouseRect r, bool small)
    {
        var size = small ? 0.3f : 0.42f;
        // Whole tiles only: a width of 2 with 0.3 tiles gives 7 tiles of about 0.286. Width and
        // depth are fitted separately, so tiles may be slightly oblong.
        var nx = Math.Max(1, (int)MathF.Round(r.width / size));
        var nz = Math.Max(1, (int)MathF.Round(r.depth / size));
        var sx = r.width / nx;
        var sz = r.depth / nz;
        var surface = small ? HousePalette.BathroomTiles : HousePalette.KitchenTiles;
        for (var i = 0; i < nx; i++)
            for (var k = 0; k < nz; k++)
            {
                // Kitchen: a worn chequer of cream and near-black; bathroom: pale tiles of uneven whiteness.
                var tone = small ? g.Tone(0.78f, 1f) : ((i + k) % 2 == 0 ? g.Tone(0.8f, 1f) : g.Tone(0.16f, 0.24f));
                g.Box(surface, new Vector3(r.minX + (i + 0.5f) * sx, -0.015f, r.minZ + (k + 0.5f) * sz), new Vector3(sx - 0.012f, 0.03f, sz - 0.012f), tone, BoxFaces.Top);
            }
    }
}
