/*
 * Checks the built-in shapes and the validation in MeshData. Positions and normals are flat arrays
 * with three floats per vertex, and each three indices make a triangle. The shape tests share one
 * helper that compares the winding and normals of each triangle with a direction the caller
 * supplies.
 */
using System.Numerics;
using Ashgrove.Desktop;

namespace Ashgrove.Tests.Desktop;

public class PrimitiveMeshTests
{
    /// <summary>
    /// The cube's widest radius is to its vertical edge: the square root of 0.5² + 0.5², about
    /// 0.707.
    /// </summary>
    public static TheoryData<PrimitiveKind, float, float> Closed => new()
    {
        // kind, height, widest radius in XZ
        { PrimitiveKind.Cube, 1f, MathF.Sqrt(0.5f) },
        { PrimitiveKind.Sphere, 1f, 0.5f },
        { PrimitiveKind.Cylinder, 2f, 0.5f },
        { PrimitiveKind.Capsule, 2f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_shapes_have_outward_front_faces_unit_normals_and_engine_sizes(PrimitiveKind kind, float height, float radius)
    {
        var m = PrimitiveMeshes.Build(kind);
        // These shapes are convex and centred on the origin, so the direction from the origin to a
        // triangle's centroid points outwards.
        AssertFacesPointAlong(m, (_, centroid) => centroid);
        var ys = Enumerable.Range(0, m.VertexCount).Select(i => m.Positions[i * 3 + 1]).ToArray();
        Assert.Equal(height, ys.Max() - ys.Min(), 3);
        var xz = Enumerable.Range(0, m.VertexCount).Max(i => new Vector2(m.Positions[i * 3], m.Positions[i * 3 + 2]).Length());
        Assert.Equal(radius, xz, 3);
        Assert.Equal(Vector3.Zero, m.BoundsCentre);
    }

    [Fact]
    public void The_plane_faces_up_and_the_quad_faces_minus_z()
    {
        var plane = PrimitiveMeshes.Build(PrimitiveKind.Plane);
        AssertFacesPointAlong(plane, (_, _) => Vector3.UnitY);
        // A corner 5 along X and 5 along Z is the square root of 50 away, so the plane is 10 by
        // 10.
        Assert.Equal(MathF.Sqrt(50), plane.BoundsRadius, 3);
        AssertFacesPointAlong(PrimitiveMeshes.Build(PrimitiveKind.Quad), (_, _) => -Vector3.UnitZ);
    }

    private static void AssertFacesPointAlong(MeshData m, Func<int, Vector3, Vector3> outward)
    {
        Vector3 V(int i) => new(m.Positions[i * 3], m.Positions[i * 3 + 1], m.Positions[i * 3 + 2]);
        Vector3 N(int i) => new(m.Normals[i * 3], m.Normals[i * 3 + 1], m.Normals[i * 3 + 2]);
        for (var t = 0; t < m.Indices.Length; t += 3)
        {
            int ia = m.Indices[t], ib = m.Indices[t + 1], ic = m.Indices[t + 2];
            // The cross product points at the viewer when the corners run counter-clockwise, so a
            // swapped pair of indices flips its sign and fails below.
            var face = Vector3.Cross(V(ib) - V(ia), V(ic) - V(ia));
            if (face.LengthSquared() < 1e-12f) continue; // the poles of a sphere meet in a point
            var centroid = (V(ia) + V(ib) + V(ic)) / 3;
            Assert.True(Vector3.Dot(face, outward(t, centroid)) > 0, $"triangle {t / 3} of {m.Key} faces inwards");
            foreach (var i in new[] { ia, ib, ic })
            {
                Assert.Equal(1, N(i).Length(), 3);
                // The threshold is loose because a smooth normal on a curved shape leans away from
                // its flat triangle.
                Assert.True(Vector3.Dot(N(i), Vector3.Normalize(face)) > 0.05f, $"a normal of {m.Key} disagrees with its face");
            }
        }
    }

    [Fact]
    public void Mesh_data_refuses_broken_arrays_with_the_mesh_key_in_the_message()
    {
        var p = new float[] { 0, 0, 0, 1, 0, 0, 0, 1, 0 };
        var n = new float[] { 0, 0, 1, 0, 0, 1, 0, 0, 1 };
        // Each case breaks one thing: two normals for three vertices, an incomplete triangle, an
        // index past the last vertex, a position count not divisible by three, and an empty key.
        Assert.Contains("m1", Assert.Throws<ArgumentException>(() => new MeshData("m1", p, n[..6], new ushort[] { 0, 1, 2 })).Message);
        Assert.Contains("m2", Assert.Throws<ArgumentException>(() => new MeshData("m2", p, n, new ushort[] { 0, 1 })).Message);
        Assert.Contains("m3", Assert.Throws<ArgumentException>(() => new MeshData("m3", p, n, new ushort[] { 0, 1, 3 })).Message);
        Assert.Throws<ArgumentException>(() => new MeshData("m4", p[..4], n, new ushort[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => new MeshData("", p, n, new ushort[] { 0, 1, 2 }));
        var ok = new MeshData("ok", p, n, new ushort[] { 0, 1, 2 }, version: 3);
        Assert.Equal(3, ok.VertexCount);
        // The centre is the middle of the bounding box; the average of the vertices would give a
        // third, not a half.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), ok.BoundsCentre);
    }
}
