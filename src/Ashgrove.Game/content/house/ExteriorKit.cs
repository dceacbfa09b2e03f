/*
 * Adds the outer shell of the house to a RoomGeometry in separate passes for walls, roof, porch
 * and yard. The walls and roof both start from HousePlan.Footprint and meet at EaveHeight; the
 * porch pass and the gravel path take their place from the first rectangle of a planned room.
 * Doors and windows also come from HousePlan, so cladding, casings and shutters follow the plan,
 * while chimneys, shrubs and ground sit at fixed world coordinates and do not. The passes keep no
 * state of their own and share only the geometry they are given.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The outside of the house: clapboard walls on a stone footing, shutters, a hipped roof, the porch, the yard.</summary>
internal static class ExteriorKit
{
    /// <summary>
    /// Both the top of the cladding and the foot of the roof slopes, so walls and roof move
    /// together when it changes; the chimneys' heights do not follow.
    /// </summary>
    private const float EaveHeight = 3.05f;
    private const float RidgeHeight = 6.2f;
    private const float Overhang = 0.45f;

    private static readonly HouseSurface Shutter = new("Shutter", Color.FromHex("#1f2a26"));
    private static readonly HouseSurface Grass = new("Grass", Color.FromHex("#1c2318"));
    private static readonly HouseSurface Gravel = new("Gravel", Color.FromHex("#3b3935"));

    /// <summary>
    /// Handles each side of the footprint alone: collect its openings, lay cladding around them,
    /// then case each one. The third argument of edge.At gets more negative towards the outside
    /// (boards about -0.05, casings -0.11, shutters -0.15, slats -0.17), which keeps each layer in
    /// front of the last.
    /// </summary>
    public static void BuildWalls(RoomGeometry g)
    {
        var f = HousePlan.Footprint;
        foreach (var edge in WallEdge.Of(f))
        {
            // Each opening is a stretch along the edge plus a height range. Doors get bottom -1,
            // which is below the footing, so the footing is cut for them too; the same value later
            // marks them as having no sill.
            var openings = new List<(float a, float b, float bottom, float top)>();
            foreach (var d in HousePlan.Doors)
                if (d.AlongX == edge.AlongX && edge.Holds(d.Center))
                    openings.Add((edge.AlongOf(d.Center) - d.Width / 2, edge.AlongOf(d.Center) + d.Width / 2, -1, HousePlan.DoorHeight));
            foreach (var w in HousePlan.Windows)
                if (w.AlongX == edge.AlongX && edge.Holds(w.Center))
                    openings.Add((edge.AlongOf(w.Center) - w.Width / 2, edge.AlongOf(w.Center) + w.Width / 2, w.Sill, w.Head));

            // Gives the stretches of wall left solid between two heights. An opening that only
            // partly overlaps the band still cuts it over its full height. The extra 0.14 at both
            // ends carries the cladding round to the outer edge of the corner posts.
            List<(float a, float b)> Runs(float y0, float y1) =>
                Span.Subtract(edge.From - 0.14f, edge.To + 0.14f, openings.Where(o => o.bottom < y1 && o.top > y0).Select(o => (o.a, o.b)));

            foreach (var (a, b) in Runs(-0.1f, 0.45f))
                g.Box(HousePalette.Foundation, edge.At((a + b) / 2, 0.17f, -0.09f), edge.Size(b - a, 0.55f, 0.14f), g.Tone(0.7f, 1f));
            var row = 0;
            // Rows start where the footing ends and the last is clipped to the eave: the twelfth
            // starts at 2.87 and stops at 3.05 instead of 3.09. Odd rows stand 0.012 further out,
            // so neighbouring boards never lie in one plane.
            for (var y = 0.45f; y < EaveHeight - 0.05f; y += 0.22f, row++)
            {
                var top = MathF.Min(y + 0.22f, EaveHeight);
                foreach (var (a, b) in Runs(y, top))
                    g.Box(HousePalette.Clapboard, edge.At((a + b) / 2, (y + top) / 2, -0.05f - 0.012f * (row % 2)), edge.Size(b - a, top - y - 0.012f, 0.07f), g.Tone(0.72f, 1f),
                        edge.Back | BoxFaces.NegY);
            }
            g.Box(HousePalette.Trim, edge.At(edge.From - 0.06f, EaveHeight / 2, -0.08f), edge.Size(0.16f, EaveHeight, 0.16f), 0.5f);
            g.Box(HousePalette.Trim, edge.At(edge.To + 0.06f, EaveHeight / 2, -0.08f), edge.Size(0.16f, EaveHeight, 0.16f), 0.5f);

            foreach (var (a, b, bottom, top) in openings)
            {
                // Brings a door's -1 up to floor level, so its casing and lining start at 0 rather
                // than below ground.
                var y0 = MathF.Max(0, bottom);
                g.Box(HousePalette.Trim, edge.At(a - 0.06f, (y0 + top) / 2, -0.11f), edge.Size(0.1f, top - y0 + 0.1f, 0.05f), 0.55f);
                g.Box(HousePalette.Trim, edge.At(b + 0.06f, (y0 + top) / 2, -0.11f), edge.Size(0.1f, top - y0 + 0.1f, 0.05f), 0.55f);
                g.Box(HousePalette.Trim, edge.At((a + b) / 2, top + 0.08f, -0.12f), edge.Size(b - a + 0.3f, 0.12f, 0.07f), 0.55f);
                // Lining of the opening through the cladding.
                g.Box(HousePalette.Trim, edge.At(a + 0.01f, (y0 + top) / 2, -0.06f), edge.Size(0.02f, top - y0, 0.12f), 0.4f);
                g.Box(HousePalette.Trim, edge.At(b - 0.01f, (y0 + top) / 2, -0.06f), edge.Size(0.02f, top - y0, 0.12f), 0.4f);
                g.Box(HousePalette.Trim, edge.At((a + b) / 2, top - 0.01f, -0.06f), edge.Size(b - a, 0.02f, 0.12f), 0.4f);
                // Doors end here; only openings with a bottom above the floor get a sill, and
                // perhaps shutters.
                if (bottom <= 0) continue;
                g.Box(HousePalette.Trim, edge.At((a + b) / 2, bottom - 0.03f, -0.12f), edge.Size(b - a + 0.2f, 0.05f, 0.1f), 0.6f);
                g.Box(HousePalette.Trim, edge.At((a + b) / 2, bottom + 0.01f, -0.06f), edge.Size(b - a, 0.02f, 0.12f), 0.4f);
                // Windows lower than 0.8 go without shutters.
                if (top - bottom < 0.8f) continue;
                foreach (var side in new[] { -1f, 1f })
                {
                    // Each shutter is half the opening wide and its inner edge meets the casing's
                    // outer edge. For a window from 0 to 1 the left one is centred at -0.36 and
                    // spans -0.61 to -0.11.
                    var u = side < 0 ? a - 0.11f - (b - a) / 4 : b + 0.11f + (b - a) / 4;
                    g.Box(Shutter, edge.At(u, (bottom + top) / 2, -0.15f), edge.Size((b - a) / 2, top - bottom, 0.03f), g.Tone(0.7f, 1f));
                    // Four slats spread evenly from 0.15 above the bottom to 0.15 below the top;
                    // on a 1.2 high window they sit at 0.15, 0.45, 0.75 and 1.05.
                    for (var k = 0; k < 4; k++)
                        g.Box(Shutter, edge.At(u, bottom + 0.15f + k * (top - bottom - 0.3f) / 3, -0.17f), edge.Size((b - a) / 2 - 0.06f, 0.03f, 0.02f), 0.6f, edge.Back | BoxFaces.PosY);
                }
            }
        }
    }

    public static void BuildRoof(RoomGeometry g)
    {
        var f = HousePlan.Footprint;
        var (x0, x1, z0, z1) = (f.minX - Overhang, f.maxX + Overhang, f.minZ - Overhang, f.maxZ + Overhang);
        var half = (z1 - z0) / 2;
        // Pulling each ridge end in by half the depth gives the end slopes the same pitch as the
        // long ones. With x from -10 to 10 and a depth of 12, the ridge runs from -4 to 4. This
        // needs a footprint wider than it is deep, or the ridge ends would cross.
        var (r0, r1) = (x0 + half, x1 - half);
        var zc = (z0 + z1) / 2;
        var b = new MeshBuilder();
        Vector3 P(float x, float y, float z) => new(x, y, z);
        var tint = new Color(0.9f, 0.9f, 0.9f);
        // Corners as a viewer outside sees them: bottom-left, bottom-right, top-right, top-left.
        b.AddQuad(P(x0, EaveHeight, z0), P(x1, EaveHeight, z0), P(r1, RidgeHeight, zc), P(r0, RidgeHeight, zc), tint);
        // Seen from the far side left and right swap, so this quad starts at x1 to keep the same
        // winding.
        b.AddQuad(P(x1, EaveHeight, z1), P(x0, EaveHeight, z1), P(r0, RidgeHeight, zc), P(r1, RidgeHeight, zc), new Color(0.8f, 0.8f, 0.8f));
        b.AddTriangle(P(x0, EaveHeight, z1), P(x0, EaveHeight, z0), P(r0, RidgeHeight, zc), new Color(0.85f, 0.85f, 0.85f));
        b.AddTriangle(P(x1, EaveHeight, z0), P(x1, EaveHeight, z1), P(r1, RidgeHeight, zc), new Color(0.85f, 0.85f, 0.85f));
        // Closes the roof from below; its top face lies exactly at the eave, where the slopes
        // begin.
        g.Box(HousePalette.Roof, new((x0 + x1) / 2, EaveHeight - 0.03f, zc), new(x1 - x0, 0.06f, z1 - z0), 0.5f);
        foreach (var edge in WallEdge.Of(new HouseRect(x0, z0, x1, z1)))
            g.Box(HousePalette.Trim, edge.At((edge.From + edge.To) / 2, EaveHeight - 0.08f, 0.03f), edge.Size(edge.To - edge.From, 0.16f, 0.05f), 0.45f);
        // Two chimneys: the living room's fireplace and the kitchen stove.
        g.Box(HousePalette.Brick, new(-12.0f, 4.6f, -5.75f), new(0.9f, 3.4f, 1.0f), 0.7f);
        // Both stacks are placed by hand, so moving the fireplace or the stove in the plan means
        // moving these as well.
        g.Box(HousePalette.Brick, new(5.6f, 5.6f, -3.8f), new(0.6f, 2.0f, 0.6f), 0.6f);
        g.Mesh(HousePalette.Roof, b.Build("Roof"));
    }

    public static void BuildPorch(RoomGeometry g)
    {
        var porch = HousePlan.Room(HousePlan.Porch).Rects[0];
        // Roof on four posts, railings on the sides, a step down in front.
        foreach (var x in new[] { porch.minX + 0.12f, porch.maxX - 0.12f })
            foreach (var z in new[] { porch.minZ + 0.12f })
                g.Box(HousePalette.Trim, new(x, 1.35f, z), new(0.14f, 2.7f, 0.14f), 0.7f);
        g.Box(HousePalette.Roof, new(porch.center.X, 2.78f, porch.center.Z - 0.15f), new(porch.width + 0.4f, 0.08f, porch.depth + 0.5f), 0.6f,
            EulerAngles.ToQuaternion(-6, 0, 0));
        g.Box(HousePalette.Trim, new(porch.center.X, 2.62f, porch.minZ + 0.12f), new(porch.width, 0.18f, 0.12f), 0.6f);
        foreach (var x in new[] { porch.minX + 0.06f, porch.maxX - 0.06f })
        {
            g.Box(HousePalette.Trim, new(x, 0.9f, porch.center.Z), new(0.08f, 0.06f, porch.depth), 0.65f);
            // Balusters start clear of the front post and stop just short of the house end.
            for (var z = porch.minZ + 0.25f; z < porch.maxZ - 0.1f; z += 0.18f)
                g.Box(HousePalette.Trim, new(x, 0.45f, z), new(0.035f, 0.9f, 0.035f), 0.6f);
            // One block as long as the porch stands in for the whole railing, so nobody has to
            // collide with single balusters.
            g.Obstacle(new(x, 0.5f, porch.center.Z), new(0.12f, 1.0f, porch.depth));
        }
        g.Box(HousePalette.PorchBoards, new(porch.center.X, -0.1f, porch.minZ - 0.18f), new(2.2f, 0.16f, 0.36f), 0.6f);
        // Its top is at -0.03, the level where the boards laid by FloorKit begin, so it stays
        // beneath the walking surface.
        g.Box(HousePalette.Foundation, new(porch.center.X, -0.12f, porch.center.Z), new(porch.width + 0.1f, 0.18f, porch.depth + 0.05f), 0.7f);

        var step = HousePlan.Room(HousePlan.BackStep).Rects[0];
        g.Box(HousePalette.Foundation, new(step.center.X, -0.1f, step.center.Z), new(step.width + 0.1f, 0.16f, step.depth + 0.05f), 0.6f);
        foreach (var x in new[] { step.minX + 0.05f, step.maxX - 0.05f })
        {
            g.Box(HousePalette.Trim, new(x, 0.5f, step.center.Z), new(0.06f, 1.0f, step.depth), 0.55f);
            g.Obstacle(new(x, 0.5f, step.center.Z), new(0.1f, 1.0f, step.depth));
        }
    }

    public static void BuildYard(RoomGeometry g)
    {
        // The top of the grass is at -0.05, under the floors' dark backing at -0.03, so the lawn
        // does not show through indoors.
        g.Box(Grass, new(0, -0.1f, 0), new(70, 0.1f, 60), 0.8f);
        var porch = HousePlan.Room(HousePlan.Porch).Rects[0];
        // Patches 0.7 long at a pitch of 0.75 leave 0.05 of grass between them. g.Tone serves here
        // for sideways drift and width as well as shade.
        for (var i = 0; i < 14; i++)
            g.Box(Gravel, new(porch.center.X + g.Tone(-0.15f, 0.15f), -0.045f, porch.minZ - 0.7f - i * 0.75f), new(g.Tone(1.0f, 1.3f), 0.02f, 0.7f), g.Tone(0.6f, 1f));
        // Dead shrubs along the front.
        foreach (var x in new[] { -10.5f, -8.2f, -5.6f, 3.6f, 6.3f, 8.8f, 11f })
            g.Shape(Grass, Primitive.Sphere, new(x, 0.35f, -8.9f), new(g.Tone(0.8f, 1.3f), g.Tone(0.6f, 1.0f), g.Tone(0.7f, 1.1f)), tone: g.Tone(0.5f, 0.9f));
    }
}
