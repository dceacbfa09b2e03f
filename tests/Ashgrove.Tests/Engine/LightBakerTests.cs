/*
 * Tests baked lighting in two stages: Refine splits a mesh where lamplight needs more vertices,
 * and Bake prepares per-vertex light that Resolve writes out as colours. A small floor quad is lit
 * by one lamp, and the results are compared with the falloff formula or with the untouched mesh.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine;

public class LightBakerTests : EngineTest
{
    private static Mesh Floor(float half) =>
        new MeshBuilder().AddQuad(new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half)).Build("Floor");

    private static float Area(Mesh m)
    {
        var area = 0f;
        var v = m.vertices;
        var t = m.triangles;
        // The cross product of two edges is twice the triangle's area as a vector, hence the
        // halving.
        for (var i = 0; i < t.Length; i += 3) area += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() / 2;
        return area;
    }

    [Fact]
    public void A_floor_under_a_lamp_is_split_where_its_pool_falls_and_each_vertex_takes_the_live_falloff()
    {
        var lamp = Create("Lamp").At(0, 2, 0).Add(new Light { range = 4, intensity = 1.2f, color = Color.White, baked = true });
        var floor = Floor(2);
        var refined = LightBaker.Refine(floor, Matrix4x4.Identity, new[] { lamp }, 0.3f, 0.03f);
        Assert.True(refined.vertexCount > 8, $"{refined.vertexCount} vertices");
        // Splitting must neither open gaps nor overlap triangles, so the total area has to match.
        Assert.Equal(Area(floor), Area(refined), 3);
        Assert.All(refined.normals.ToArray(), n => Assert.Equal(Vector3.UnitY, n));

        var r = Create("Floor").WithMesh(refined, new Material()).GetComponent<MeshRenderer>()!;
        var baked = LightBaker.Bake(r, new[] { lamp });
        var rgb = new float[refined.vertexCount * 3];
        baked.Resolve(rgb);
        for (var i = 0; i < refined.vertexCount; i++)
        {
            var p = refined.vertices[i];
            var d = Vector3.Distance(p, lamp.position);
            var expected = 1.2f * LightBaker.Falloff(d, 4) * LightBaker.Wrap(Vector3.UnitY, Vector3.Normalize(lamp.position - p));
            // There are three floats per vertex. The lamp is white, so checking red alone is
            // enough.
            Assert.Equal(expected, rgb[i * 3], 4);
        }

        lamp.gameObject.SetActive(false);
        // Resolve looks at the lamp's present state, so switching it off darkens the floor without
        // a new bake.
        baked.Resolve(rgb);
        Assert.All(rgb, x => Assert.Equal(0f, x));
    }

    [Fact]
    public void A_floor_out_of_every_lamp_s_reach_stays_as_it_was()
    {
        // The floor ends at x = 2, 18 units short of the lamp, whose range is 4.
        var lamp = Create("Lamp").At(20, 2, 0).Add(new Light { range = 4, baked = true });
        var floor = Floor(2);
        Assert.Same(floor, LightBaker.Refine(floor, Matrix4x4.Identity, new[] { lamp }, 0.3f, 0.03f));
    }
}
