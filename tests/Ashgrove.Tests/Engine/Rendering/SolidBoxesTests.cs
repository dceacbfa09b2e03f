using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Rendering;

public class SolidBoxesTests
{
    // A wall 0.2 thick whose room side is the plane z = 0, from x -2..2, y 0..2.5.
    private static SolidBoxes Wall()
    {
        var solids = new SolidBoxes();
        solids.Add(new Vector3(0, 1.25f, -0.1f), new Vector3(4, 2.5f, 0.2f));
        return solids;
    }

    private static Vector3[] Square(Vector3 centre, float half, Vector3 normal)
    {
        var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        var v = Vector3.Cross(normal, u);
        return [centre - half * u - half * v, centre + half * u - half * v, centre + half * u + half * v, centre - half * u + half * v];
    }

    [Theory]
    [InlineData(0f, 0f, 0f, -1f, true)]          // a cupboard's back flat against the wall, facing into it
    [InlineData(0f, 0f, 0.0008f, -1f, true)]     // a hair in front of it (rounded sizes)
    [InlineData(0f, 0f, -0.05f, -1f, true)]      // sunk into the wall
    [InlineData(0f, 0f, -0.05f, 1f, true)]       // inside the wall, whichever way it faces
    [InlineData(0f, 0f, 0f, 1f, false)]          // flush with the wall's face and facing the room: it shows
    [InlineData(0f, 0f, 0.01f, -1f, false)]      // a gap in front of the wall: seen from the side
    [InlineData(1.9f, 0f, 0f, -1f, false)]       // hanging past the wall's end
    [InlineData(0f, 2.45f, 0f, -1f, false)]      // reaching above the wall
    public void A_face_is_hidden_only_when_it_lies_wholly_inside_or_flat_against_a_box_facing_into_it(float x, float y, float z, float facing, bool hidden)
    {
        var face = Square(new Vector3(x, 1 + y, z), 0.3f, new Vector3(0, 0, facing));
        Assert.Equal(hidden, Wall().Hides(face, new Vector3(0, 0, facing)));
    }

    [Fact]
    public void A_face_against_two_boxes_that_each_cover_part_of_it_still_shows()
    {
        var solids = new SolidBoxes();
        solids.Add(new Vector3(-1, 1, -0.1f), new Vector3(2, 2, 0.2f));
        solids.Add(new Vector3(1, 1, -0.1f), new Vector3(2, 2, 0.2f));
        Assert.False(solids.Hides(Square(new Vector3(0, 1, 0), 0.5f, -Vector3.UnitZ), -Vector3.UnitZ));
        Assert.True(solids.Hides(Square(new Vector3(-1, 1, 0), 0.5f, -Vector3.UnitZ), -Vector3.UnitZ));
    }

    [Fact]
    public void A_box_too_thin_to_cover_anything_is_no_solid()
    {
        var solids = new SolidBoxes();
        solids.Add(new Vector3(0, 0, -0.001f), new Vector3(4, 4, 0.002f));
        Assert.Equal(0, solids.count);
        Assert.False(solids.Hides(Square(Vector3.Zero, 0.3f, -Vector3.UnitZ), -Vector3.UnitZ));
    }
}
