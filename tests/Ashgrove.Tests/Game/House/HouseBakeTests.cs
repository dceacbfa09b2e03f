/*
 * Builds the same square floor in different colours under one baked lamp and compares vertex
 * counts, which show how finely the light split it. The tolerance behind that choice is also
 * checked directly.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.House;

/// <summary>How finely a room's faces are split for baked light: by the step the light makes on the surface's own colour.</summary>
public class HouseBakeTests : EngineTest
{
    private int FloorVertices(Color colour, HouseBake bake)
    {
        var g = new RoomGeometry("Fixture" + colour);
        // Only the top face is built, so a floor that was not split at all has exactly four
        // vertices.
        g.Box(new HouseSurface("Floor", colour), new Vector3(0, -0.05f, 0), new Vector3(6, 0.1f, 6), 1f, BoxFaces.Top);
        var room = g.Build(Scene, Create("Rooms"), bake: bake);
        return room.transform.Find("Floor")!.gameObject.GetComponent<MeshRenderer>()!.mesh!.vertexCount;
    }

    [Fact]
    public void A_dark_floor_under_a_lamp_is_split_less_finely_than_a_pale_one_but_still_holds_the_pool()
    {
        var lamp = Create("Lamp").At(0, 2.2f, 0).Add(new Light { range = 5, intensity = 1.4f, color = Color.FromHex("#ffc27a"), baked = true });
        var bake = new HouseBake(new[] { lamp }, HouseBake.RoomEdge, HouseBake.RoomTolerance);
        var pale = FloorVertices(Color.White, bake);
        var dark = FloorVertices(Color.FromHex("#6e4b30"), bake);
        Assert.True(dark < pale, $"dark {dark}, pale {pale}");
        Assert.True(dark > 4, $"the dark floor was left as one quad ({dark} vertices)");
        Assert.Equal(HouseBake.RoomTolerance, bake.ToleranceOn(Color.White), 5);
        // The tolerance is divided by the colour's strongest channel, here 0.5, so it doubles;
        // white divides by 1 and keeps the base value.
        Assert.Equal(HouseBake.RoomTolerance / 0.5f, bake.ToleranceOn(new Color(0.5f, 0.2f, 0.1f)), 5);
    }
}
