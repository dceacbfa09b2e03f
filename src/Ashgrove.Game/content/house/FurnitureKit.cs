/*
 * Builds furniture by sending boxes, tilted boxes and primitives to the Placement passed in, which
 * also receives the volumes for walking and for the camera. A first vector is the middle of a part
 * and a second its full size, so a part of height 0.1 centred at y 0.05 stands on local y 0.
 * Nothing is kept between calls: the methods share a wood surface, a list of book cloths and a
 * helper for four-cornered layouts. Variation between copies comes from the placement's Rng, so
 * the order of random draws is part of the result. Thin parts overlap or stand slightly proud of
 * the part behind them, because faces in one plane would flicker.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Furniture made of boxes and shapes, placed by a <see cref="Placement"/> (origin at the middle of its footprint,
/// local +Z its front). Big pieces block walking; small ones do not, but her camera keeps out of them.
/// </summary>
internal static class FurnitureKit
{
    private static HouseSurface Wood => HousePalette.Wood;

    /// <summary>
    /// Bookshelf picks from this list with an evenly spread index, so repeating an entry would make
    /// that cloth more common.
    /// </summary>
    private static readonly HouseSurface[] BookCloths =
        { HousePalette.FabricRed, HousePalette.FabricBlue, HousePalette.FabricGreen, HousePalette.Leather, HousePalette.Linen };

    /// <summary>
    /// The height h is that of the finished top surface, and the other parts are measured down from
    /// it. With h 0.76 the top fills 0.71 to 0.76, the apron under it 0.61 to 0.71, and the legs
    /// run from the floor to 0.71. With blocks false no blocking volume is requested.
    /// </summary>
    public static void Table(Placement p, float w, float d, float h = 0.76f, float tone = 0.8f, bool blocks = true)
    {
        p.Box(Wood, new(0, h - 0.025f, 0), new(w, 0.05f, d), tone);
        p.Box(Wood, new(0, h - 0.1f, 0), new(w - 0.12f, 0.1f, d - 0.12f), tone * 0.8f);
        // Leg centres lie 0.07 in from the edges and legs are 0.07 thick, which leaves the top
        // overhanging them by 0.035 on each side.
        foreach (var (x, z) in Corners(w / 2 - 0.07f, d / 2 - 0.07f))
            p.Box(Wood, new(x, (h - 0.05f) / 2, z), new(0.07f, h - 0.05f, 0.07f), tone * 0.75f);
        if (blocks) p.Blocks(new(0, h / 2, 0), new(w, h, d));
    }

    /// <summary>
    /// The optional seat surface replaces wood on the seat board alone; back, rail and legs stay
    /// wooden.
    /// </summary>
    public static void Chair(Placement p, float tone = 0.7f, HouseSurface? seat = null)
    {
        p.Box(seat ?? Wood, new(0, 0.45f, 0), new(0.44f, 0.05f, 0.42f), tone);
        p.Box(Wood, new(0, 0.72f, -0.19f), new(0.44f, 0.5f, 0.04f), tone * 0.9f);
        p.Box(Wood, new(0, 0.92f, -0.19f), new(0.48f, 0.06f, 0.05f), tone);
        foreach (var (x, z) in Corners(0.19f, 0.18f))
            p.Box(Wood, new(x, 0.22f, z), new(0.04f, 0.45f, 0.04f), tone * 0.8f);
        // Shifted back by 0.01 because the backrest and its rail reach further behind the origin
        // than the seat reaches in front: the volume spans z -0.23 to 0.21.
        p.KeepsCameraOut(new(0, 0.475f, -0.01f), new(0.48f, 0.95f, 0.44f));
    }

    /// <summary>
    /// Base, seat and back stretch with w, while the arms keep a fixed width of 0.2. The seat
    /// cushion is w - 0.3 wide, so it runs 0.05 into each arm and leaves no gap there.
    /// </summary>
    public static void Sofa(Placement p, HouseSurface fabric, float w = 2.0f)
    {
        p.Box(fabric, new(0, 0.22f, 0), new(w, 0.3f, 0.85f), 0.8f);
        p.Box(fabric, new(0, 0.42f, 0.05f), new(w - 0.3f, 0.12f, 0.7f), 0.95f);
        p.Box(fabric, new(0, 0.7f, -0.33f), new(w, 0.6f, 0.2f), 0.85f);
        p.Box(fabric, new(-w / 2 + 0.1f, 0.52f, 0), new(0.2f, 0.3f, 0.85f), 0.75f);
        p.Box(fabric, new(w / 2 - 0.1f, 0.52f, 0), new(0.2f, 0.3f, 0.85f), 0.75f);
        // Three back cushions share the width, whatever w is. At w 2.0 their centres are about
        // -0.67, 0 and 0.67 and each is about 0.59 wide, which leaves 0.08 between neighbours. The
        // turn of -12 degrees about X gives them a lean.
        for (var i = 0; i < 3; i++)
            p.TiltedBox(fabric, new(-w / 3 + i * w / 3, 0.66f, -0.18f), new(w / 3 - 0.08f, 0.36f, 0.12f), new(-12, 0, 0), 1f);
        p.Blocks(new(0, 0.45f, 0), new(w, 0.9f, 0.85f));
    }

    /// <summary>
    /// A fixed-size relative of the sofa: the seat cushion again runs under the arms, here by 0.04
    /// a side, so a change to one of these widths needs a check of the other.
    /// </summary>
    public static void Armchair(Placement p, HouseSurface fabric)
    {
        p.Box(fabric, new(0, 0.22f, 0), new(0.8f, 0.3f, 0.8f), 0.8f);
        p.Box(fabric, new(0, 0.42f, 0.04f), new(0.56f, 0.12f, 0.66f), 0.95f);
        p.Box(fabric, new(0, 0.78f, -0.32f), new(0.8f, 0.75f, 0.16f), 0.85f);
        p.Box(fabric, new(-0.32f, 0.55f, 0), new(0.16f, 0.32f, 0.8f), 0.75f);
        p.Box(fabric, new(0.32f, 0.55f, 0), new(0.16f, 0.32f, 0.8f), 0.75f);
        p.Blocks(new(0, 0.5f, 0), new(0.8f, 1f, 0.8f));
    }

    public static void Bed(Placement p, float w, float len)
    {
        // The head lies at local -Z (against the wall), the foot towards the room.
        p.Box(Wood, new(0, 0.25f, 0), new(w, 0.28f, len), 0.55f);
        // The mattress is narrower than the frame by 0.04 a side, and starts at 0.38, just inside
        // the frame whose top is at 0.39.
        p.Box(HousePalette.Linen, new(0, 0.47f, 0.05f), new(w - 0.08f, 0.18f, len - 0.14f), 0.9f);
        // The blanket's length follows len but its centre stays at z 0.3. At len 2.0 it covers
        // -0.32 to 0.92, just short of the footboard's inner face at 0.94; check this again when
        // using a much shorter bed.
        p.Box(HousePalette.FabricRed, new(0, 0.58f, 0.3f), new(w - 0.02f, 0.06f, len * 0.62f), 0.8f);
        // The two hanging sides of the blanket reach 0.005 beyond the frame, enough to be seen in
        // front of its wood.
        p.Box(HousePalette.FabricRed, new(-w / 2 + 0.01f, 0.4f, 0.3f), new(0.03f, 0.36f, len * 0.62f), 0.7f);
        p.Box(HousePalette.FabricRed, new(w / 2 - 0.01f, 0.4f, 0.3f), new(0.03f, 0.36f, len * 0.62f), 0.7f);
        // Beds wider than 1.2 get two pillows, others one; exactly 1.2 counts as narrow. At w 1.6
        // the pillows sit at -0.4 and 0.4 and are 0.68 wide; at w 0.9 a single one of 0.7 lies in
        // the middle.
        foreach (var x in w > 1.2f ? new[] { -w / 4, w / 4 } : new[] { 0f })
            p.Box(HousePalette.Linen, new(x, 0.62f, -len / 2 + 0.3f), new(w > 1.2f ? w / 2 - 0.12f : w - 0.2f, 0.12f, 0.36f), 1f);
        p.Box(Wood, new(0, 0.65f, -len / 2 + 0.03f), new(w + 0.06f, 1.3f, 0.06f), 0.5f);
        p.Box(Wood, new(0, 1.32f, -len / 2 + 0.03f), new(w + 0.14f, 0.06f, 0.09f), 0.6f);
        p.Box(Wood, new(0, 0.38f, len / 2 - 0.03f), new(w + 0.06f, 0.76f, 0.06f), 0.5f);
        p.Blocks(new(0, 0.4f, 0), new(w + 0.06f, 0.8f, len));
    }

    public static void Nightstand(Placement p)
    {
        p.Box(Wood, new(0, 0.3f, 0), new(0.45f, 0.6f, 0.4f), 0.6f);
        p.Box(Wood, new(0, 0.61f, 0), new(0.5f, 0.03f, 0.44f), 0.7f);
        // The drawer front is 0.01 thick and its back touches the case's front face at z 0.2. If
        // the depth of the case changes, this panel and its knob have to move with it.
        p.Box(Wood, new(0, 0.42f, 0.205f), new(0.38f, 0.14f, 0.01f), 0.75f);
        p.Shape(HousePalette.Brass, Primitive.Sphere, new(0, 0.42f, 0.215f), new(0.03f, 0.03f, 0.03f));
        p.Blocks(new(0, 0.3f, 0), new(0.5f, 0.6f, 0.44f));
    }

    public static void Wardrobe(Placement p, float w = 1.2f)
    {
        p.Box(Wood, new(0, 1.0f, 0), new(w, 2.0f, 0.6f), 0.5f);
        p.Box(Wood, new(0, 2.05f, 0), new(w + 0.08f, 0.1f, 0.66f), 0.6f);
        // Each door is w / 2 - 0.06 wide around a quarter point, so the inner edges stay at -0.03
        // and 0.03 for any width. That is why the handles below can use fixed x positions. The
        // slightly different tones keep the two doors distinguishable.
        p.Box(Wood, new(-w / 4, 1.05f, 0.305f), new(w / 2 - 0.06f, 1.7f, 0.01f), 0.62f);
        p.Box(Wood, new(w / 4, 1.05f, 0.305f), new(w / 2 - 0.06f, 1.7f, 0.01f), 0.58f);
        p.Box(HousePalette.Brass, new(-0.04f, 1.05f, 0.315f), new(0.02f, 0.12f, 0.02f));
        p.Box(HousePalette.Brass, new(0.04f, 1.05f, 0.315f), new(0.02f, 0.12f, 0.02f));
        p.Blocks(new(0, 1.05f, 0), new(w + 0.08f, 2.1f, 0.66f));
    }

    /// <summary>
    /// The volume at the end covers the chest of drawers up to 0.84 and leaves out the mirror above
    /// it, so it is the same with or without one.
    /// </summary>
    public static void Dresser(Placement p, float w = 1.1f, bool mirror = true)
    {
        p.Box(Wood, new(0, 0.42f, 0), new(w, 0.84f, 0.48f), 0.6f);
        // Drawer centres fall at 0.15, 0.40 and 0.65; fronts 0.2 high leave strips of 0.05 between
        // them and end at 0.75, under the top at 0.84.
        for (var i = 0; i < 3; i++)
        {
            p.Box(Wood, new(0, 0.15f + i * 0.25f, 0.245f), new(w - 0.08f, 0.2f, 0.01f), 0.7f);
            p.Shape(HousePalette.Brass, Primitive.Sphere, new(0, 0.15f + i * 0.25f, 0.255f), new(0.035f, 0.035f, 0.03f));
        }
        if (mirror)
        {
            p.Box(Wood, new(0, 1.35f, -0.2f), new(0.7f, 0.9f, 0.04f), 0.55f);
            p.Box(HousePalette.DarkGlass, new(0, 1.35f, -0.175f), new(0.58f, 0.78f, 0.01f), 1f);
        }
        p.Blocks(new(0, 0.42f, 0), new(w, 0.84f, 0.48f));
    }

    /// <summary>
    /// Needs h of at least 0.4: below that the shelf count is 0 and the spacing divides by it. The
    /// width must leave room between sides that are 0.04 thick.
    /// </summary>
    public static void Bookshelf(Placement p, float w = 1.2f, float h = 2.1f, bool books = true)
    {
        p.Box(Wood, new(0, h / 2, -0.16f), new(w, h, 0.02f), 0.45f);
        p.Box(Wood, new(-w / 2 + 0.02f, h / 2, 0), new(0.04f, h, 0.34f), 0.6f);
        p.Box(Wood, new(w / 2 - 0.02f, h / 2, 0), new(0.04f, h, 0.34f), 0.6f);
        // Counts the gaps, not the boards: h 2.1 gives 5 gaps and 6 boards, 0.404 apart, from 0.05
        // up to 2.07. The tallest book stays under 0.32, so it fits below the next board.
        var shelves = (int)(h / 0.4f);
        for (var i = 0; i <= shelves; i++)
        {
            var y = 0.05f + i * (h - 0.08f) / shelves;
            p.Box(Wood, new(0, y, 0), new(w - 0.06f, 0.03f, 0.32f), 0.65f);
            // The top board closes the case and stays empty.
            if (!books || i == shelves) continue;
            var x = -w / 2 + 0.06f;
            // A book may start until 0.12 before the outer edge and is less than 0.08 wide, so it
            // ends before the side's inner face at w / 2 - 0.04. Raising the width range means
            // raising this margin too. The loop ends because each pass moves x on, by the book's
            // width or by a gap.
            while (x < w / 2 - 0.12f)
            {
                var bw = 0.03f + (float)p.Rng.NextDouble() * 0.05f;
                var bh = 0.2f + (float)p.Rng.NextDouble() * 0.12f;
                var cloth = BookCloths[p.Rng.Next(BookCloths.Length)];
                // About one time in twelve a gap of 0.1 is left instead of a book. Width, height
                // and cloth are drawn before this test, so a gap uses them up as well; moving the
                // test would change what the generator gives to later books.
                if (p.Rng.Next(12) == 0) { x += 0.1f; continue; }
                // The book stands on the board's upper face, 0.015 above y, and is drawn 0.004
                // narrower than its slot so that neighbours show a seam. The bottom face against
                // the board and the back face towards the panel are left out, as they are out of
                // sight.
                p.Box(cloth, new(x + bw / 2, y + 0.015f + bh / 2, 0.01f), new(bw - 0.004f, bh, 0.22f), 0.45f + (float)p.Rng.NextDouble() * 0.5f,
                    BoxFaces.All & ~BoxFaces.NegY & ~BoxFaces.NegZ);
                x += bw;
            }
        }
        p.Blocks(new(0, h / 2, 0), new(w, h, 0.36f));
    }

    /// <summary>
    /// Three layers whose tops lie at 0.012, 0.015 and 0.018, so the patterns do not share a plane.
    /// They show borders 0.15 and then 0.1 wide, which needs w and d above 0.5. No volume is
    /// requested, so a rug does not stop walking.
    /// </summary>
    public static void Rug(Placement p, float w, float d, HouseSurface fabric)
    {
        p.Box(fabric, new(0, 0.006f, 0), new(w, 0.012f, d), 0.85f);
        p.Box(fabric, new(0, 0.013f, 0), new(w - 0.3f, 0.004f, d - 0.3f), 0.6f);
        p.Box(fabric, new(0, 0.016f, 0), new(w - 0.5f, 0.004f, d - 0.5f), 0.95f);
    }

    /// <summary>A picture on a wall; the placement's origin is on the wall surface at the picture's middle height.</summary>
    public static void Picture(Placement p, float w, float h, float tone = 0.7f)
    {
        // The frame's back lies on the wall at z 0 and the layers come forward in turn, with
        // fronts at 0.03, 0.035 and 0.038. The canvas leaves 0.05 of frame on each side, so w and
        // h must be greater than 0.1.
        p.Box(HousePalette.Brass, new(0, 0, 0.015f), new(w, h, 0.03f), 0.55f);
        p.Box(HousePalette.Picture, new(0, 0, 0.032f), new(w - 0.1f, h - 0.1f, 0.006f), tone);
        p.Box(HousePalette.Picture, new(0, -h * 0.12f, 0.036f), new(w * 0.5f, h * 0.3f, 0.004f), tone * 0.6f);
    }

    public static void Clock(Placement p)
    {
        p.Box(Wood, new(0, 0.9f, 0), new(0.5f, 1.8f, 0.3f), 0.45f);
        p.Box(Wood, new(0, 1.95f, 0), new(0.56f, 0.3f, 0.34f), 0.5f);
        // A cylinder stands along Y, so its second size is its thickness here; turning it 90
        // degrees about X points the flat dial towards the front.
        p.Shape(HousePalette.Porcelain, Primitive.Cylinder, new(0, 1.6f, 0.16f), new(0.3f, 0.02f, 0.3f), 0.85f, new Vector3(90, 0, 0));
        p.Box(HousePalette.DarkGlass, new(0, 0.9f, 0.155f), new(0.3f, 0.8f, 0.01f));
        p.Shape(HousePalette.Brass, Primitive.Cylinder, new(0, 0.75f, 0.14f), new(0.16f, 0.015f, 0.16f), 0.8f, new Vector3(90, 0, 0));
        p.Blocks(new(0, 1, 0), new(0.56f, 2.1f, 0.34f));
    }

    public static void Fireplace(Placement p, bool scorched = false)
    {
        var brick = HousePalette.Brick;
        p.Box(brick, new(0, 1.4f, -0.2f), new(1.9f, 2.8f, 0.4f), 0.8f);
        p.Box(HousePalette.StoneWall, new(0, 0.55f, 0.02f), new(1.6f, 1.1f, 0.1f), 0.8f);
        // The soot panel stands 0.02 in front of the stone surround and reads as the dark opening;
        // no hole is cut.
        p.Box(HousePalette.Soot, new(0, 0.42f, 0.06f), new(0.9f, 0.8f, 0.06f));
        p.Box(HousePalette.StoneWall, new(0, 1.16f, 0.1f), new(1.9f, 0.08f, 0.3f), 0.9f);
        p.Box(HousePalette.StoneWall, new(0, 0.04f, 0.35f), new(1.8f, 0.08f, 0.5f), 0.6f);
        p.Box(HousePalette.Iron, new(0, 0.1f, 0.05f), new(0.7f, 0.05f, 0.3f), 0.5f);
        // Each log's turn comes from its position, 25 + x * 80, so they lie crossed: -0.2 gives 9
        // degrees, 0.05 gives 29 and 0.22 gives 42.6.
        foreach (var x in new[] { -0.2f, 0.05f, 0.22f })
            p.TiltedBox(HousePalette.Wood, new(x, 0.16f, 0.05f), new(0.45f, 0.08f, 0.08f), new(0, 25 + x * 80, 0), 0.3f);
        p.Box(HousePalette.Brass, new(-0.55f, 1.25f, 0.05f), new(0.12f, 0.14f, 0.1f), 0.8f);
        p.Shape(HousePalette.Porcelain, Primitive.Cylinder, new(0.55f, 1.3f, 0.05f), new(0.1f, 0.22f, 0.1f), 0.7f);
        // Reaches forward to z 0.4, whereas the low hearth slab ends at 0.6, so the front 0.2 of
        // the slab lies outside the blocking volume.
        p.Blocks(new(0, 0.55f, 0), new(1.9f, 1.1f, 0.8f));
    }

    public static void Stove(Placement p)
    {
        var iron = HousePalette.Iron;
        p.Box(iron, new(0, 0.45f, 0), new(1.1f, 0.8f, 0.65f), 0.55f);
        p.Box(iron, new(0, 0.87f, 0), new(1.14f, 0.04f, 0.68f), 0.4f);
        p.Box(iron, new(0, 0.04f, 0), new(1.0f, 0.08f, 0.55f), 0.3f);
        foreach (var (x, z) in new[] { (-0.28f, -0.13f), (0.28f, -0.13f), (-0.28f, 0.15f), (0.28f, 0.15f) })
            p.Shape(iron, Primitive.Cylinder, new(x, 0.9f, z), new(0.2f, 0.02f, 0.2f), 0.25f);
        p.Box(iron, new(0, 0.42f, 0.33f), new(0.7f, 0.45f, 0.02f), 0.45f);
        p.Box(HousePalette.Brass, new(0, 0.6f, 0.35f), new(0.3f, 0.03f, 0.03f), 0.7f);
        for (var i = 0; i < 4; i++)
            p.Shape(HousePalette.Porcelain, Primitive.Cylinder, new(-0.36f + i * 0.24f, 0.78f, 0.34f), new(0.05f, 0.03f, 0.05f), 0.7f, new Vector3(90, 0, 0));
        p.Box(iron, new(0, 1.25f, -0.25f), new(1.14f, 0.7f, 0.1f), 0.35f);
        p.Shape(iron, Primitive.Cylinder, new(0.4f, 2.1f, -0.22f), new(0.14f, 1.4f, 0.14f), 0.3f);
        // The pot uses the x and z of the first hotplate above and rests on its top at 0.91; move
        // the two together.
        p.Shape(HousePalette.Iron, Primitive.Cylinder, new(-0.28f, 0.98f, -0.13f), new(0.22f, 0.14f, 0.22f), 0.45f);
        p.Blocks(new(0, 0.45f, 0), new(1.14f, 0.9f, 0.68f));
    }

    public static void Counter(Placement p, float w, bool sink = false)
    {
        p.Box(Wood, new(0, 0.43f, 0), new(w, 0.86f, 0.6f), 0.6f);
        p.Box(HousePalette.Plaster, new(0, 0.89f, 0.01f), new(w + 0.02f, 0.05f, 0.63f), 0.75f);
        // One door for each full 0.5 of width, and at least one, which also keeps the divisions
        // below away from zero. A counter of 1.8 gets 3 doors centred at -0.6, 0 and 0.6, each
        // 0.55 wide; one of 0.4 gets a single door.
        var doors = Math.Max(1, (int)(w / 0.5f));
        for (var i = 0; i < doors; i++)
        {
            var x = -w / 2 + (i + 0.5f) * w / doors;
            p.Box(Wood, new(x, 0.42f, 0.305f), new(w / doors - 0.05f, 0.68f, 0.01f), 0.7f + 0.05f * (i % 2));
            // The handle sits 0.08 in from the right end of the door's share of the width, so it
            // follows the door as the count changes.
            p.Box(HousePalette.Brass, new(x + w / doors / 2 - 0.08f, 0.62f, 0.315f), new(0.02f, 0.09f, 0.02f), 0.7f);
        }
        if (sink)
        {
            p.Box(HousePalette.Porcelain, new(0, 0.88f, 0.02f), new(0.7f, 0.08f, 0.46f), 0.85f);
            // The bowl is a dark box whose top, at 0.93, is 0.01 above the porcelain and narrower
            // than it, leaving a rim of 0.06. Sinking it below the porcelain would hide it.
            p.Box(HousePalette.Soot, new(0, 0.9f, 0.02f), new(0.58f, 0.06f, 0.34f), 1f);
            p.Shape(HousePalette.Brass, Primitive.Cylinder, new(0, 1.05f, -0.2f), new(0.04f, 0.3f, 0.04f), 0.7f);
            p.Box(HousePalette.Brass, new(0, 1.18f, -0.12f), new(0.03f, 0.03f, 0.18f), 0.7f);
        }
        p.Blocks(new(0, 0.45f, 0), new(w, 0.9f, 0.6f));
    }

    /// <summary>A kitchen dresser: cupboards below, open shelves of plates above.</summary>
    public static void PlateDresser(Placement p, float w = 1.3f)
    {
        p.Box(Wood, new(0, 0.45f, 0), new(w, 0.9f, 0.5f), 0.55f);
        p.Box(Wood, new(0, 0.92f, 0.02f), new(w + 0.04f, 0.04f, 0.55f), 0.65f);
        p.Box(Wood, new(0, 1.5f, -0.17f), new(w, 1.15f, 0.03f), 0.45f);
        p.Box(Wood, new(-w / 2 + 0.02f, 1.5f, -0.08f), new(0.04f, 1.15f, 0.2f), 0.6f);
        p.Box(Wood, new(w / 2 - 0.02f, 1.5f, -0.08f), new(0.04f, 1.15f, 0.2f), 0.6f);
        for (var i = 0; i < 3; i++)
        {
            var y = 1.12f + i * 0.38f;
            p.Box(Wood, new(0, y, -0.08f), new(w - 0.06f, 0.025f, 0.2f), 0.65f);
            // Five plates run evenly from 0.18 inside one end to 0.18 inside the other, so their
            // spacing follows w: at 1.3 it is 0.235. Turned 78 degrees, not 90, they lean 12
            // degrees from upright, and the tone repeats after three plates.
            for (var k = 0; k < 5; k++)
                p.Shape(HousePalette.Porcelain, Primitive.Cylinder, new(-w / 2 + 0.18f + k * (w - 0.36f) / 4, y + 0.13f, -0.12f),
                    new(0.24f, 0.015f, 0.24f), 0.65f + 0.06f * (k % 3), new Vector3(78, 0, 0));
        }
        p.Box(HousePalette.Wood, new(0, 2.1f, -0.08f), new(w + 0.06f, 0.06f, 0.24f), 0.6f);
        p.Blocks(new(0, 1, 0), new(w, 2.1f, 0.55f));
    }

    public static void Sideboard(Placement p, float w = 1.6f)
    {
        p.Box(Wood, new(0, 0.45f, 0), new(w, 0.75f, 0.5f), 0.5f);
        p.Box(Wood, new(0, 0.84f, 0), new(w + 0.04f, 0.04f, 0.54f), 0.6f);
        foreach (var (x, z) in Corners(w / 2 - 0.05f, 0.2f)) p.Box(Wood, new(x, 0.04f, z), new(0.06f, 0.08f, 0.06f), 0.4f);
        // Three fronts divide the width: at w 1.6 they are centred at about -0.53, 0 and 0.53,
        // with 0.05 of the body showing between them.
        for (var i = 0; i < 3; i++)
        {
            var x = -w / 3 + i * w / 3;
            p.Box(Wood, new(x, 0.45f, 0.255f), new(w / 3 - 0.05f, 0.62f, 0.01f), 0.62f);
            p.Shape(HousePalette.Brass, Primitive.Sphere, new(x, 0.6f, 0.265f), new(0.03f, 0.03f, 0.03f));
        }
        p.Blocks(new(0, 0.45f, 0), new(w, 0.86f, 0.54f));
    }

    /// <summary>
    /// Requests no blocking or camera volume, and its foot starts at the placement's y 0, so the
    /// placement decides what it stands on. Candles begin at 0.37, the top of the crossbar.
    /// </summary>
    public static void Candelabra(Placement p)
    {
        p.Shape(HousePalette.Brass, Primitive.Cylinder, new(0, 0.02f, 0), new(0.12f, 0.04f, 0.12f), 0.7f);
        p.Shape(HousePalette.Brass, Primitive.Cylinder, new(0, 0.2f, 0), new(0.03f, 0.36f, 0.03f), 0.7f);
        p.Box(HousePalette.Brass, new(0, 0.36f, 0), new(0.32f, 0.02f, 0.02f), 0.7f);
        foreach (var x in new[] { -0.15f, 0f, 0.15f })
            p.Shape(HousePalette.Porcelain, Primitive.Cylinder, new(x, 0.46f, 0), new(0.03f, 0.18f, 0.03f), 0.85f);
    }

    public static void CoatRack(Placement p)
    {
        p.Shape(Wood, Primitive.Cylinder, new(0, 0.9f, 0), new(0.05f, 1.8f, 0.05f), 0.5f);
        p.Shape(Wood, Primitive.Cylinder, new(0, 0.03f, 0), new(0.4f, 0.06f, 0.4f), 0.5f);
        p.Box(HousePalette.FabricGreen, new(0.08f, 1.35f, 0.05f), new(0.32f, 0.8f, 0.16f), 0.6f);
        p.Shape(HousePalette.Leather, Primitive.Sphere, new(-0.05f, 1.8f, 0), new(0.28f, 0.12f, 0.28f), 0.6f);
        // Keeps the camera out but does not block walking; the height of 1.86 takes in the hat at
        // the top.
        p.KeepsCameraOut(new(0, 0.93f, 0), new(0.4f, 1.86f, 0.4f));
    }

    public static void Workbench(Placement p, float w = 2.2f)
    {
        p.Box(Wood, new(0, 0.88f, 0), new(w, 0.07f, 0.75f), 0.8f);
        foreach (var (x, z) in Corners(w / 2 - 0.08f, 0.3f)) p.Box(Wood, new(x, 0.43f, z), new(0.09f, 0.85f, 0.09f), 0.6f);
        p.Box(Wood, new(0, 0.2f, 0), new(w - 0.1f, 0.03f, 0.65f), 0.55f);
        p.Box(HousePalette.Iron, new(w / 2 - 0.25f, 0.97f, 0.3f), new(0.22f, 0.12f, 0.14f), 0.4f);
        p.Box(HousePalette.Iron, new(w / 2 - 0.25f, 0.97f, 0.42f), new(0.04f, 0.04f, 0.2f), 0.4f);
        p.Box(Wood, new(0, 1.55f, -0.36f), new(w, 1.2f, 0.03f), 0.5f);
        // Seven tools are spread from 0.2 inside one end to 0.2 inside the other, 0.3 apart at w
        // 2.2. Length cycles through 0.18, 0.23 and 0.28 while height alternates between 1.5 and
        // 1.6, so the row repeats only after six.
        for (var i = 0; i < 7; i++)
        {
            var x = -w / 2 + 0.2f + i * (w - 0.4f) / 6;
            var len = 0.18f + 0.05f * (i % 3);
            p.Box(HousePalette.Iron, new(x, 1.5f + 0.1f * (i % 2), -0.32f), new(0.03f, len, 0.02f), 0.5f);
            // Hangs the handle from the lower end of the metal part. For i = 1 the metal is
            // centred at 1.6 and 0.23 long, ending at 1.485; the handle's centre is 1.425 and,
            // being 0.12 high, its top meets that end.
            p.Box(Wood, new(x, 1.5f + 0.1f * (i % 2) - len / 2 - 0.06f, -0.32f), new(0.05f, 0.12f, 0.04f), 0.4f);
        }
        p.TiltedBox(Wood, new(-0.5f, 0.94f, 0.05f), new(0.6f, 0.04f, 0.1f), new(0, 12, 0), 0.9f);
        p.Blocks(new(0, 0.45f, 0), new(w, 0.92f, 0.75f));
    }

    public static void Shelves(Placement p, float w, float h, HouseSurface surface, float tone, bool clutter = true)
    {
        foreach (var x in new[] { -w / 2 + 0.02f, w / 2 - 0.02f })
            foreach (var z in new[] { -0.17f, 0.17f })
                p.Box(surface, new(x, h / 2, z), new(0.035f, h, 0.035f), tone * 0.8f);
        // At h 2.0 this gives 4 boards, at 0.1, 0.575, 1.05 and 1.525, with the posts rising above
        // the last. Below 0.45 there are no boards, just posts and the blocking volume.
        var n = (int)(h / 0.45f);
        for (var i = 0; i < n; i++)
        {
            var y = 0.1f + i * (h - 0.1f) / n;
            p.Box(surface, new(0, y, 0), new(w, 0.025f, 0.38f), tone);
            if (!clutter) continue;
            var x = -w / 2 + 0.1f;
            while (x < w / 2 - 0.15f)
            {
                var bw = 0.12f + (float)p.Rng.NextDouble() * 0.2f;
                var bh = 0.08f + (float)p.Rng.NextDouble() * 0.2f;
                // About one item in three is a glass cylinder with a fixed width of 0.09, though
                // it still takes up the slot drawn for it. The box branch draws one more random
                // number, for its tone, so the choice here also shifts what later items receive.
                if (p.Rng.Next(3) == 0)
                    p.Shape(HousePalette.DarkGlass, Primitive.Cylinder, new(x + bw / 2, y + bh / 2, 0), new(0.09f, bh, 0.09f), 0.8f);
                else
                    p.Box(Wood, new(x + bw / 2, y + bh / 2 + 0.012f, 0), new(bw - 0.02f, bh, 0.26f), 0.35f + (float)p.Rng.NextDouble() * 0.4f, BoxFaces.All & ~BoxFaces.NegY);
                x += bw + 0.04f;
            }
        }
        p.Blocks(new(0, h / 2, 0), new(w, h, 0.4f));
    }

    /// <summary>
    /// Both cases use the same volume: blocks decides whether it stops walking or merely keeps the
    /// camera out. The hoops are 0.02 wider than the body, or they would vanish inside it.
    /// </summary>
    public static void Barrel(Placement p, bool blocks = true)
    {
        p.Shape(Wood, Primitive.Cylinder, new(0, 0.45f, 0), new(0.6f, 0.9f, 0.6f), 0.55f);
        p.Shape(HousePalette.Iron, Primitive.Cylinder, new(0, 0.18f, 0), new(0.62f, 0.05f, 0.62f), 0.4f);
        p.Shape(HousePalette.Iron, Primitive.Cylinder, new(0, 0.72f, 0), new(0.62f, 0.05f, 0.62f), 0.4f);
        if (blocks) p.Blocks(new(0, 0.45f, 0), new(0.62f, 0.9f, 0.62f));
        else p.KeepsCameraOut(new(0, 0.45f, 0), new(0.62f, 0.9f, 0.62f));
    }

    /// <summary>
    /// The y argument is the height of the crate's underside, which allows stacking: a second crate
    /// on one of size 0.6 takes y 0.6. The volume is raised with it.
    /// </summary>
    public static void Crate(Placement p, float s = 0.6f, float y = 0, bool blocks = true)
    {
        p.Box(Wood, new(0, y + s / 2, 0), new(s, s, s), 0.5f + (float)p.Rng.NextDouble() * 0.3f);
        p.Box(Wood, new(0, y + s / 2, s / 2 + 0.005f), new(s - 0.04f, 0.08f, 0.01f), 0.4f);
        p.Box(Wood, new(0, y + s / 2, -s / 2 - 0.005f), new(s - 0.04f, 0.08f, 0.01f), 0.4f);
        if (blocks) p.Blocks(new(0, y + s / 2, 0), new(s, s, s));
        else p.KeepsCameraOut(new(0, y + s / 2, 0), new(s, s, s));
    }

    /// <summary>
    /// Here the origin is at floor height on the wall surface, not in the middle of the footprint:
    /// the case's back is at z 0 and it comes 0.16 into the room. No volume is requested.
    /// </summary>
    public static void FuseBox(Placement p)
    {
        var iron = HousePalette.Iron;
        p.Box(iron, new(0, 1.45f, 0.08f), new(0.7f, 0.9f, 0.16f), 0.55f);
        p.Box(iron, new(0, 1.45f, 0.165f), new(0.62f, 0.82f, 0.01f), 0.45f);
        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 5; c++)
                p.Box(HousePalette.Porcelain, new(-0.2f + c * 0.1f, 1.7f - r * 0.22f, 0.175f), new(0.05f, 0.1f, 0.02f), 0.7f);
        p.Box(HousePalette.FabricRed, new(0.28f, 1.45f, 0.2f), new(0.04f, 0.22f, 0.06f), 0.8f);
        // The pipes start at 1.9, the top of the case, and rise to 2.8.
        foreach (var x in new[] { -0.2f, 0f, 0.2f })
            p.Shape(iron, Primitive.Cylinder, new(x, 2.35f, 0.06f), new(0.04f, 0.9f, 0.04f), 0.35f);
    }

    /// <summary>A flight of stone steps rising along local +X from the placement's origin to a blocked hatch.</summary>
    public static void Stairs(Placement p, int steps, float run = 0.3f, float rise = 0.2f, float width = 0.9f)
    {
        for (var i = 0; i < steps; i++)
        {
            // Each step is a solid block from the floor to its own tread, so no underside has to
            // be closed. With a rise of 0.2 the first is 0.2 high and the fifth 1.0.
            var top = (i + 1) * rise;
            p.Box(HousePalette.StoneWall, new(i * run + run / 2, top / 2, 0), new(run, top, width), 0.6f + 0.08f * (i % 3));
            p.Box(HousePalette.Flagstones, new(i * run + run / 2, top - 0.015f, 0.02f), new(run + 0.02f, 0.03f, width + 0.02f), 0.75f);
        }
        var length = steps * run;
        p.Box(HousePalette.Wood, new(length - 0.3f, HousePlan.WallHeight - 0.03f, 0), new(0.8f, 0.05f, width + 0.1f), 0.35f);
        p.Box(HousePalette.Iron, new(length / 2, 1.0f + steps * rise / 2, width / 2 - 0.03f), new(length, 0.04f, 0.04f), 0.4f);
        // One box, 1.2 high, covers the whole flight, so the steps are scenery and cannot be
        // climbed.
        p.Blocks(new(length / 2, 0.6f, 0), new(length, 1.2f, width));
    }

    public static void Bathtub(Placement p)
    {
        p.Box(HousePalette.Porcelain, new(0, 0.35f, 0), new(0.75f, 0.5f, 1.6f), 0.85f);
        p.Box(HousePalette.Porcelain, new(0, 0.6f, 0), new(0.8f, 0.06f, 1.66f), 0.95f);
        // Slightly thicker than the rim at the same height, so its top shows 0.0025 above the
        // porcelain and looks like the inside of the tub.
        p.Box(HousePalette.Soot, new(0, 0.6f, 0), new(0.6f, 0.065f, 1.45f), 0.6f);
        foreach (var (x, z) in Corners(0.3f, 0.7f)) p.Shape(HousePalette.Brass, Primitive.Sphere, new(x, 0.06f, z), new(0.1f, 0.12f, 0.1f), 0.6f);
        p.Shape(HousePalette.Brass, Primitive.Cylinder, new(0, 0.8f, -0.78f), new(0.04f, 0.4f, 0.04f), 0.7f);
        p.Blocks(new(0, 0.35f, 0), new(0.8f, 0.7f, 1.66f));
    }

    public static void Basin(Placement p)
    {
        p.Shape(HousePalette.Porcelain, Primitive.Cylinder, new(0, 0.42f, 0), new(0.14f, 0.84f, 0.14f), 0.85f);
        p.Box(HousePalette.Porcelain, new(0, 0.86f, 0.02f), new(0.55f, 0.12f, 0.42f), 0.9f);
        p.Box(HousePalette.Soot, new(0, 0.9f, 0.04f), new(0.42f, 0.06f, 0.28f), 0.7f);
        p.Box(HousePalette.Brass, new(0, 1.05f, -0.17f), new(0.03f, 0.16f, 0.03f), 0.7f);
        p.Box(HousePalette.Wood, new(0, 1.55f, -0.19f), new(0.5f, 0.62f, 0.03f), 0.5f);
        p.Box(HousePalette.DarkGlass, new(0, 1.55f, -0.17f), new(0.42f, 0.54f, 0.01f), 1f);
        p.KeepsCameraOut(new(0, 0.46f, 0.02f), new(0.55f, 0.92f, 0.42f));
    }

    public static void Toilet(Placement p)
    {
        p.Box(HousePalette.Porcelain, new(0, 0.2f, 0.05f), new(0.38f, 0.4f, 0.5f), 0.85f);
        p.Box(HousePalette.Wood, new(0, 0.42f, 0.07f), new(0.42f, 0.04f, 0.48f), 0.6f);
        p.Box(HousePalette.Porcelain, new(0, 1.75f, -0.18f), new(0.46f, 0.28f, 0.2f), 0.8f);
        // The pipe spans 0.45 to 1.65, joining the pan to the underside of the high cistern at
        // 1.61 with a small overlap.
        p.Shape(HousePalette.Iron, Primitive.Cylinder, new(0, 1.05f, -0.22f), new(0.04f, 1.2f, 0.04f), 0.4f);
        p.Blocks(new(0, 0.25f, 0), new(0.45f, 0.5f, 0.6f));
    }

    public static void Desk(Placement p, float w = 1.4f)
    {
        p.Box(Wood, new(0, 0.76f, 0), new(w, 0.05f, 0.7f), 0.55f);
        p.Box(HousePalette.Leather, new(0, 0.787f, 0.05f), new(w - 0.5f, 0.004f, 0.4f), 0.7f);
        // The pedestals keep their width of 0.42 and sit 0.01 inside the ends, so w sets the knee
        // space: 0.54 at w 1.4. The blocking volume below fills that space too.
        p.Box(Wood, new(-w / 2 + 0.22f, 0.37f, 0), new(0.42f, 0.74f, 0.64f), 0.5f);
        p.Box(Wood, new(w / 2 - 0.22f, 0.37f, 0), new(0.42f, 0.74f, 0.64f), 0.5f);
        for (var i = 0; i < 3; i++)
            foreach (var x in new[] { -w / 2 + 0.22f, w / 2 - 0.22f })
            {
                p.Box(Wood, new(x, 0.15f + i * 0.22f, 0.325f), new(0.36f, 0.18f, 0.01f), 0.62f);
                p.Shape(HousePalette.Brass, Primitive.Sphere, new(x, 0.15f + i * 0.22f, 0.335f), new(0.03f, 0.03f, 0.02f));
            }
        p.Box(HousePalette.Linen, new(0.15f, 0.8f, 0.08f), new(0.3f, 0.01f, 0.22f), 0.9f);
        p.Box(HousePalette.Leather, new(-0.35f, 0.82f, -0.1f), new(0.22f, 0.05f, 0.3f), 0.6f);
        p.Blocks(new(0, 0.4f, 0), new(w, 0.8f, 0.7f));
    }

    public static void Chest(Placement p)
    {
        p.Box(Wood, new(0, 0.25f, 0), new(1.0f, 0.5f, 0.55f), 0.45f);
        p.Shape(Wood, Primitive.Cylinder, new(0, 0.5f, 0), new(0.55f, 1.0f, 0.3f), 0.5f, new Vector3(0, 0, 90));
        // The bands are 0.02 deeper than the body, so they stand 0.01 proud at front and back.
        foreach (var x in new[] { -0.35f, 0.35f })
            p.Box(HousePalette.Iron, new(x, 0.35f, 0), new(0.06f, 0.72f, 0.57f), 0.35f);
        p.Box(HousePalette.Brass, new(0, 0.42f, 0.285f), new(0.1f, 0.12f, 0.02f), 0.5f);
        p.Blocks(new(0, 0.35f, 0), new(1.0f, 0.7f, 0.57f));
    }

    public static void Boiler(Placement p)
    {
        p.Shape(HousePalette.Iron, Primitive.Cylinder, new(0, 0.85f, 0), new(0.9f, 1.7f, 0.9f), 0.45f);
        // Centred on the cylinder's top, so the upper half forms a dome to 1.9 and the lower half
        // is hidden. The flue above starts at 1.8, inside the dome, which leaves no gap.
        p.Shape(HousePalette.Iron, Primitive.Sphere, new(0, 1.7f, 0), new(0.9f, 0.4f, 0.9f), 0.45f);
        p.Box(HousePalette.Iron, new(0, 0.45f, 0.44f), new(0.4f, 0.3f, 0.05f), 0.3f);
        p.Shape(HousePalette.Iron, Primitive.Cylinder, new(0, 2.3f, 0), new(0.18f, 1.0f, 0.18f), 0.4f);
        p.Shape(HousePalette.Brass, Primitive.Cylinder, new(0.3f, 1.2f, 0.38f), new(0.14f, 0.03f, 0.14f), 0.6f, new Vector3(90, 0, 0));
        p.Blocks(new(0, 0.85f, 0), new(0.95f, 1.7f, 0.95f));
    }

    /// <summary>
    /// Hangs links upward from y0 and stops before y1; if y0 is not below y1 nothing is added.
    /// </summary>
    public static void Chains(Placement p, float y0, float y1)
    {
        // The turn comes from the height, not from a counter: a link at 1.0 gives 11, odd, and is
        // turned 90 degrees, while the next at 1.09 gives 12 and is not. Neighbours therefore
        // cross like chain links.
        for (var y = y0; y < y1; y += 0.09f)
            p.TiltedBox(HousePalette.Iron, new(0, y, 0), new(0.045f, 0.08f, 0.02f), new(0, (int)(y / 0.09f) % 2 == 0 ? 0 : 90, 0), 0.35f);
    }

    /// <summary>
    /// The arguments are half-distances from the middle, not full sizes: Corners(0.19, 0.18) gives
    /// legs 0.38 apart in x and 0.36 in z.
    /// </summary>
    private static (float x, float z)[] Corners(float x, float z) => new[] { (-x, -z), (x, -z), (-x, z), (x, z) };
}
