/*
 * Turns the rectangles of rooms into visible walls and into wall colliders, two separate jobs that
 * both start from Edges. BuildRoom finds the openings on each edge once and hands every stretch to
 * BuildStretch, which adds lining, surface treatment, bands and casings to the caller's
 * RoomGeometry, each layer further into the room than the lining. BuildColliders instead pools the
 * stretches of the indoor rooms by wall line, merges them and cuts out doorways only. Cutting is
 * left to Span.Subtract, and Runs picks the openings that count at a given height.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The walls of the house. Each room lines its own side of every wall (so the two faces of a wall can carry two
/// wallpapers), cut by its doorways and windows, with skirting, panelling and rails; the colliders are one box per
/// stretch of wall between doorways, across both faces.
/// </summary>
internal static class WallKit
{
    /// <summary>How thick one room's lining of a wall is; a wall between two rooms is twice this.</summary>
    public const float Lining = 0.08f;

    /// <summary>
    /// Centred on the wall line, the box reaches 0.1 to each side, 2 cm past the 0.08 lining of
    /// either room.
    /// </summary>
    private const float ColliderThickness = 0.2f;
    private const float CasingWidth = 0.09f;

    /// <summary>
    /// From and To run along the edge, Bottom and Top are heights above the floor. Passable is true
    /// for doors and false for windows, which is how Surround knows to add a sill.
    /// </summary>
    private readonly record struct Opening(float From, float To, float Bottom, float Top, bool Passable);

    /// <summary>
    /// Proud is how far the band stands out from the lining; each piece of it draws its own tone
    /// between ToneLow and ToneHigh.
    /// </summary>
    private readonly record struct Band(float Bottom, float Top, float Proud, HouseSurface Surface, float ToneLow, float ToneHigh);

    /// <summary>The stretches of a room's boundary that carry walls: its rectangles' edges less where they meet each other.</summary>
    public static List<(WallEdge edge, List<(float a, float b)> spans)> Edges(HouseRoom room)
    {
        var result = new List<(WallEdge, List<(float, float)>)>();
        foreach (var rect in room.Rects)
            foreach (var edge in WallEdge.Of(rect))
            {
                // Two rectangles of one room meet where their edges share a line and face opposite
                // ways, and no wall belongs there. The overlap is not checked: edges 0 to 4 and 6
                // to 9 give (6, 4), which Subtract skips as reversed.
                var joins = new List<(float, float)>();
                foreach (var other in room.Rects)
                {
                    if (other == rect) continue;
                    foreach (var o in WallEdge.Of(other))
                        if (o.AlongX == edge.AlongX && o.Inward == -edge.Inward && MathF.Abs(o.Line - edge.Line) < 0.001f)
                            joins.Add((MathF.Max(o.From, edge.From), MathF.Min(o.To, edge.To)));
                }
                var spans = Span.Subtract(edge.From, edge.To, joins);
                if (spans.Count > 0) result.Add((edge, spans));
            }
        return result;
    }

    public static void BuildRoom(HouseRoom room, RoomGeometry g)
    {
        foreach (var (edge, spans) in Edges(room))
        {
            // Looked up once per edge, because joins can split one edge into several stretches
            // that share the same openings.
            var openings = OpeningsOn(edge);
            foreach (var (a, b) in spans) BuildStretch(room, g, edge, a, b, openings);
        }
    }

    /// <summary>One box collider per stretch of wall between doorways, for every wall of the house.</summary>
    public static int BuildColliders(SceneObject holder)
    {
        var lines = new Dictionary<(bool alongX, int line), List<(float, float)>>();
        foreach (var room in HousePlan.Rooms)
        {
            if (HousePlan.IsOutdoors(room.Name)) continue;
            foreach (var (edge, spans) in Edges(room))
            {
                // Rounding to whole centimetres lets rooms on both sides of a wall share a key
                // despite small float differences: a line at 3.2 becomes 320 and is turned back
                // into 3.2 below.
                var key = (edge.AlongX, (int)MathF.Round(edge.Line * 100));
                if (!lines.TryGetValue(key, out var list)) lines[key] = list = new List<(float, float)>();
                list.AddRange(spans);
            }
        }
        var count = 0;
        foreach (var ((alongX, lineKey), spans) in lines)
        {
            var line = lineKey / 100f;
            // An edge without practical ends, so Holds tests only whether a door lies on this
            // line. Inward has no effect here, since the centre is taken at depth 0.
            var probe = new WallEdge(alongX, line, float.MinValue, float.MaxValue, 1);
            // Windows are left out on purpose of this list, so the collider runs on across them. A
            // doorway is cut over the full wall height, so no box stands above its head either.
            var doorways = HousePlan.Doors.Where(d => d.AlongX == alongX && probe.Holds(d.Center))
                .Select(d => (probe.AlongOf(d.Center) - d.Width / 2, probe.AlongOf(d.Center) + d.Width / 2));
            // Union has to come first, since rooms on both sides report the same wall and would
            // otherwise give overlapping boxes. Stretches 0 to 5 and 3 to 8 become 0 to 8; a door
            // 1 wide at 4 then leaves 0 to 3.5 and 4.5 to 8.
            foreach (var (a, b) in Span.Union(spans).SelectMany(s => Span.Subtract(s.a, s.b, doorways)))
            {
                var center = probe.At((a + b) / 2, HousePlan.WallHeight / 2, 0);
                HouseColliders.Solid(holder, center, probe.Size(b - a, HousePlan.WallHeight, ColliderThickness));
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// An opening belongs to an edge when its centre lies on it, so the facing edges of two
    /// neighbouring rooms both find the same door. Doors start at the floor; windows use their own
    /// sill and head.
    /// </summary>
    private static List<Opening> OpeningsOn(WallEdge edge)
    {
        var list = new List<Opening>();
        foreach (var d in HousePlan.Doors)
            if (d.AlongX == edge.AlongX && edge.Holds(d.Center))
            {
                var c = edge.AlongOf(d.Center);
                var top = d.Kind == DoorKind.Archway ? HousePlan.ArchHeight : HousePlan.DoorHeight;
                list.Add(new Opening(c - d.Width / 2, c + d.Width / 2, 0, top, true));
            }
        foreach (var w in HousePlan.Windows)
            if (w.AlongX == edge.AlongX && edge.Holds(w.Center))
            {
                var c = edge.AlongOf(w.Center);
                list.Add(new Opening(c - w.Width / 2, c + w.Width / 2, w.Sill, w.Head, false));
            }
        return list;
    }

    private static void BuildStretch(HouseRoom room, RoomGeometry g, WallEdge edge, float a, float b, List<Opening> all)
    {
        // An opening that only touches the end of the stretch does not count; one that overlaps it
        // in part does.
        var openings = all.Where(o => o.To > a + 0.001f && o.From < b - 0.001f).ToList();
        var face = HousePalette.Wallpaper(room.Name);
        var h = HousePlan.WallHeight;
        // The fuse room is kept out of the stone look even with a stone floor, and so falls
        // through to the later treatments.
        var stone = room.Floor == FloorKind.Stone && room.Name != HousePlan.FuseRoom;

        // The lining itself, cut into horizontal bands at every opening's sill and head.
        var breaks = new SortedSet<float> { 0, h };
        // With cuts at each sill and head, an opening spans a band fully or not at all. In a wall
        // 3 high, a door up to 2.1 and a window from 0.9 to 2.1 give bands 0 to 0.9, 0.9 to 2.1
        // and 2.1 to 3.
        foreach (var o in openings) { breaks.Add(Math.Clamp(o.Bottom, 0, h)); breaks.Add(Math.Clamp(o.Top, 0, h)); }
        var ys = breaks.ToArray();
        var liningSurface = stone ? HousePalette.Mortar : face;
        for (var i = 0; i + 1 < ys.Length; i++)
        {
            var (y0, y1) = (ys[i], ys[i + 1]);
            // The set removes only exact duplicates, so heights that differ by a rounding error
            // would leave a paper-thin band here.
            if (y1 - y0 < 0.001f) continue;
            // Its back meets the other room's lining and its top the ceiling.
            var faces = BoxFaces.All & ~edge.Back & (y1 >= h - 0.001f ? ~BoxFaces.PosY : BoxFaces.All);
            foreach (var (ra, rb) in Runs(a, b, openings, y0, y1))
                g.Box(liningSurface, edge.At((ra + rb) / 2, (y0 + y1) / 2, Lining / 2), edge.Size(rb - ra, y1 - y0, Lining), g.Tone(0.9f, 1f), faces);
        }

        // The first match wins, so a stone room never gets boards or tiles, and damp stains appear
        // only where none of the other treatments applies.
        if (stone) StoneCourses(g, edge, a, b, openings);
        else if (room.Name == HousePlan.Workshop) Boards(g, edge, a, b, openings, face);
        else if (room.Floor == FloorKind.Tile) TileDado(g, edge, a, b, openings, room.Name == HousePlan.Bathroom ? 1.45f : 1.2f);
        else Damp(g, edge, a, b, openings, face);

        // The centre lies half of Proud beyond the lining, which puts the band's hidden back
        // exactly on the lining's face. A skirting breaks at doors but runs on beneath a window
        // whose sill is above it.
        foreach (var band in BandsFor(room))
            foreach (var (ra, rb) in Runs(a, b, openings, band.Bottom, band.Top))
                g.Box(band.Surface, edge.At((ra + rb) / 2, (band.Bottom + band.Top) / 2, Lining + band.Proud / 2),
                    edge.Size(rb - ra, band.Top - band.Bottom, band.Proud), g.Tone(band.ToneLow, band.ToneHigh), BoxFaces.All & ~edge.Back);

        foreach (var o in openings)
        {
            // An opening that sticks out of this stretch still cuts the lining but gets no casing
            // from it.
            if (o.From < a - 0.001f || o.To > b + 0.001f) continue;
            Surround(g, edge, o, stone);
        }
    }

    private static IEnumerable<Band> BandsFor(HouseRoom room)
    {
        var trim = HousePalette.Trim;
        switch (room.Name)
        {
            // These rooms get no trim at all, not even a skirting.
            case HousePlan.Cellar or HousePlan.LockUp or HousePlan.Basement:
                yield break;
            case HousePlan.FuseRoom:
                yield return new Band(0, 0.1f, 0.015f, HousePalette.Mortar, 0.8f, 1f);
                yield break;
            case HousePlan.Workshop:
                yield return new Band(0, 0.12f, 0.02f, trim, 0.6f, 0.8f);
                yield break;
        }
        yield return new Band(0, 0.15f, 0.02f, trim, 0.7f, 0.85f);
        // Panelling starts where the skirting ends, at 0.15, and is capped by a rail at 0.86.
        // Other rooms get the rail alone, and tiled ones neither, as their tiles already cover
        // that height.
        if (room.Name is HousePlan.EntranceHall or HousePlan.DiningRoom or HousePlan.Study or HousePlan.Corridor or HousePlan.BackHall)
        {
            yield return new Band(0.15f, 0.86f, 0.012f, trim, 0.8f, 0.95f);
            yield return new Band(0.86f, 0.9f, 0.03f, trim, 0.9f, 1f);
        }
        else if (room.Floor != FloorKind.Tile)
            yield return new Band(0.86f, 0.9f, 0.02f, trim, 0.85f, 1f);
        yield return new Band(2.36f, 2.39f, 0.015f, trim, 0.85f, 1f);
        // This fills the space from 2.68 to the ceiling, so WallHeight must stay above 2.68 or the
        // box gets a negative height.
        yield return new Band(2.68f, HousePlan.WallHeight, 0.05f, HousePalette.Ceiling, 0.95f, 1f);
    }

    /// <summary>What is left of [a, b] at heights y0..y1 once the openings crossing those heights are taken out.</summary>
    private static List<(float a, float b)> Runs(float a, float b, List<Opening> openings, float y0, float y1) =>
        Span.Subtract(a, b, openings.Where(o => o.Bottom < y1 - 0.001f && o.Top > y0 + 0.001f).Select(o => (o.From, o.To)));

    private static void StoneCourses(RoomGeometry g, WallEdge edge, float a, float b, List<Opening> openings)
    {
        const float course = 0.32f;
        // Rows are 0.32 high and the last is trimmed to the ceiling; stopping 5 cm short avoids
        // starting a sliver of a row.
        for (var y = 0f; y < HousePlan.WallHeight - 0.05f; y += course)
        {
            var top = MathF.Min(y + course, HousePlan.WallHeight);
            foreach (var (ra, rb) in Runs(a, b, openings, y, top))
            {
                // The first block of each course is cut short at random, so the joints do not line up.
                var start = ra;
                var width = g.Tone(0.15f, 0.6f);
                while (start < rb - 0.02f)
                {
                    var end = MathF.Min(rb, start + width);
                    // A remainder under 15 cm is added to this block: with the run ending at 5, a
                    // block ending at 4.9 is stretched to 5. That also ends the loop.
                    if (rb - end < 0.15f) end = rb;
                    var proud = g.Tone(0.02f, 0.045f);
                    // Each block is smaller than its cell by 2.5 cm in length and 3 cm in height,
                    // so the mortar-coloured lining shows through as joints.
                    g.Box(HousePalette.StoneWall, edge.At((start + end) / 2, (y + top) / 2, Lining + proud / 2),
                        edge.Size(end - start - 0.025f, top - y - 0.03f, proud), g.Tone(0.55f, 1f), edge.Front | BoxFaces.PosY);
                    start = end;
                    width = g.Tone(0.35f, 0.7f);
                }
            }
        }
    }

    private static void Boards(RoomGeometry g, WallEdge edge, float a, float b, List<Opening> openings, HouseSurface face)
    {
        // Boards start on top of the workshop's skirting at 0.12; 0.225 high on a 0.24 pitch, they
        // leave 1.5 cm gaps. An opening cuts the whole height of any board it crosses: a head at
        // 2.1 also clears the board from 2.04 to 2.28 above it.
        for (var y = 0.12f; y < HousePlan.WallHeight - 0.1f; y += 0.24f)
            foreach (var (ra, rb) in Runs(a, b, openings, y, y + 0.24f))
                g.Box(face, edge.At((ra + rb) / 2, y + 0.12f, Lining + 0.006f), edge.Size(rb - ra, 0.225f, 0.012f), g.Tone(0.6f, 1f), edge.Front | BoxFaces.NegY);
    }

    private static void TileDado(RoomGeometry g, WallEdge edge, float a, float b, List<Opening> openings, float height)
    {
        // Only whole rows count, measured from 0.12 up: a height of 1.45 gives 9 rows ending at
        // 1.47, and 1.2 gives 8 ending at 1.32.
        var rows = (int)(height / 0.15f);
        for (var r = 0; r < rows; r++)
        {
            var y = 0.12f + r * 0.15f;
            foreach (var (ra, rb) in Runs(a, b, openings, y, y + 0.15f))
                g.Box(HousePalette.Porcelain, edge.At((ra + rb) / 2, y + 0.075f, Lining + 0.005f), edge.Size(rb - ra, 0.14f, 0.01f),
                    r % 2 == 0 ? g.Tone(0.82f, 0.9f) : g.Tone(0.72f, 0.8f), edge.Front | BoxFaces.NegY);
        }
        // The closing rail sits directly on the last row, so it follows the row count and not the
        // height asked for.
        foreach (var (ra, rb) in Runs(a, b, openings, 0.12f + rows * 0.15f, 0.16f + rows * 0.15f))
            g.Box(HousePalette.Trim, edge.At((ra + rb) / 2, 0.14f + rows * 0.15f, Lining + 0.015f), edge.Size(rb - ra, 0.04f, 0.03f), 0.9f);
    }

    /// <summary>Water stains under the cornice: a few nested patches, each a shade darker, so the edge reads soft.</summary>
    private static void Damp(RoomGeometry g, WallEdge edge, float a, float b, List<Opening> openings, HouseSurface face)
    {
        // The widest stain is 1.3 and needs 0.1 free at each end, 1.5 in all, so this minimum
        // keeps the range for its centre from turning inside out.
        if (b - a < 1.6f || g.Rng.Next(3) == 0) return;
        var w = g.Tone(0.6f, 1.3f);
        var u = g.Tone(a + w / 2 + 0.1f, b - w / 2 - 0.1f);
        var depth = g.Tone(0.35f, 0.8f);
        var top = HousePlan.WallHeight - 0.12f;
        // A stain that would come within 10 cm of a tall enough opening is given up, not moved.
        if (openings.Any(o => u + w / 2 > o.From - 0.1f && u - w / 2 < o.To + 0.1f && o.Top > top - depth)) return;
        // The layers shrink to 1, 0.72 and 0.44 of the size, and their fronts lie 3, 5 and 7 mm
        // off the lining, so each shows over the last without flickering.
        for (var layer = 0; layer < 3; layer++)
        {
            var shrink = 1 - layer * 0.28f;
            var hgt = depth * shrink;
            g.Box(face, edge.At(u + (layer - 1) * 0.04f, top - hgt / 2, Lining + 0.002f * (layer + 1)), edge.Size(w * shrink, hgt, 0.002f), 0.95f - 0.05f * layer, edge.Front);
        }
    }

    /// <summary>Casing round a doorway or window on this room's side, the lining of the opening, and a window's sill.</summary>
    private static void Surround(RoomGeometry g, WallEdge edge, Opening o, bool stone)
    {
        var wood = stone ? HousePalette.Wood : HousePalette.Trim;
        var proud = 0.025f;
        var tone = stone ? 0.45f : 0.95f;
        var casingTop = o.Top + CasingWidth;
        // Reveal: the inside faces of the opening, this room's half of the wall thickness.
        g.Box(wood, edge.At(o.From + 0.01f, (o.Bottom + o.Top) / 2, Lining / 2), edge.Size(0.02f, o.Top - o.Bottom, Lining), tone * 0.8f);
        g.Box(wood, edge.At(o.To - 0.01f, (o.Bottom + o.Top) / 2, Lining / 2), edge.Size(0.02f, o.Top - o.Bottom, Lining), tone * 0.8f);
        g.Box(wood, edge.At((o.From + o.To) / 2, o.Top - 0.01f, Lining / 2), edge.Size(o.To - o.From, 0.02f, Lining), tone * 0.8f);
        if (o.Bottom > 0) g.Box(wood, edge.At((o.From + o.To) / 2, o.Bottom + 0.01f, Lining / 2), edge.Size(o.To - o.From, 0.02f, Lining), tone * 0.8f);

        // Door casings reach the floor; those of a window start 6 cm below its sill.
        var bottom = o.Bottom > 0 ? o.Bottom - 0.06f : 0;
        g.Box(wood, edge.At(o.From - CasingWidth / 2, (bottom + casingTop) / 2, Lining + proud / 2), edge.Size(CasingWidth, casingTop - bottom, proud), tone);
        g.Box(wood, edge.At(o.To + CasingWidth / 2, (bottom + casingTop) / 2, Lining + proud / 2), edge.Size(CasingWidth, casingTop - bottom, proud), tone);
        // The head piece is only as wide as the opening, because the side pieces already run up to
        // casingTop and fill the corners.
        g.Box(wood, edge.At((o.From + o.To) / 2, o.Top + CasingWidth / 2, Lining + proud / 2), edge.Size(o.To - o.From, CasingWidth, proud), tone);
        if (!o.Passable)
        {
            // The sill juts 12 cm into the room and 12 cm past the opening on each side, which is
            // 3 cm beyond the casings.
            g.Box(wood, edge.At((o.From + o.To) / 2, o.Bottom - 0.015f, Lining + 0.06f), edge.Size(o.To - o.From + 0.24f, 0.04f, 0.12f), tone * 1.05f);
            g.Box(wood, edge.At((o.From + o.To) / 2, o.Bottom - 0.09f, Lining + proud / 2), edge.Size(o.To - o.From + 0.1f, 0.1f, proud), tone);
        }
    }
}
