using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Mathx;

public class BoundsTests
{
    private static readonly Bounds Box = Bounds.FromMinMax(new(-1, 0, 2), new(1, 2, 3));

    [Theory]
    // origin, direction, whether it hits within 10, and where
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f, true, 2f)] // straight at the near face
    [InlineData(0f, 1f, 0f, 0f, 0f, 2f, true, 1f)] // in units of the direction's length
    [InlineData(0f, 1f, 2.5f, 0f, 0f, 1f, true, 0f)] // from inside
    [InlineData(0f, 1f, 4f, 0f, 0f, 1f, false, 0f)] // behind it, looking away
    [InlineData(2f, 1f, 0f, 0f, 0f, 1f, false, 0f)] // parallel, beside it
    [InlineData(-3f, 1f, 2.5f, 1f, 0f, 0f, true, 2f)] // from the side
    [InlineData(0f, 5f, 0f, 0f, -1f, 1f, true, 3f)] // diagonally down onto its top
    public void A_ray_meets_the_box_where_it_first_enters_it(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float at)
    {
        Assert.Equal(hits, Box.IntersectRay(new(ox, oy, oz), new(dx, dy, dz), out var t, 10));
        if (hits) Assert.Equal(at, t, 4);
    }

    [Fact]
    public void A_box_beyond_the_reach_is_missed()
    {
        Assert.False(Box.IntersectRay(Vector3.Zero, Vector3.UnitZ, out _, 1.5f));
        Assert.True(Box.IntersectRay(Vector3.Zero, Vector3.UnitZ, out _, 2.5f));
    }
}
