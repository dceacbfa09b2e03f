/*
 * Checks the built-in primitive meshes, custom meshes and the builder that combines them. Most
 * tests obtain a mesh and pass it to the assertion helpers at the end, which walk its index list
 * three at a time and check winding, normals and closedness. Primitives are shared instances, so
 * tests compare them by reference, both to prove caching and to tell which level of detail was
 * picked. Only the test that adds shapes to scene objects starts an engine host.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.Rendering;

public class MeshTests
{
    /// <summary>
    /// Pairs the shapes with the levels of detail, giving the expected bounds size and whether the
    /// surface is closed. The plane and the quad have a zero extent on one axis and open borders,
    /// so the closed-surface checks would fail on them.
    /// </summary>
    public static TheoryData<Primitive, PrimitiveDetail, Vector3, bool> Shapes()
    {
        var data = new TheoryData<Primitive, PrimitiveDetail, Vector3, bool>();
        foreach (var detail in Enum.GetValues<PrimitiveDetail>())
        {
            data.Add(Primitive.Cube, detail, new Vector3(1, 1, 1), true);
            data.Add(Primitive.Sphere, detail, new Vector3(1, 1, 1), true);
            data.Add(Primitive.Cylinder, detail, new Vector3(1, 1, 1), true);
            data.Add(Primitive.Cone, detail, new Vector3(1, 1, 1), true);
            data.Add(Primitive.Capsule, detail, new Vector3(1, 2, 1), true);
            data.Add(Primitive.Plane, detail, new Vector3(1, 0, 1), false);
            data.Add(Primitive.Quad, detail, new Vector3(1, 1, 0), false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitive_is_centred_with_unit_normals_and_front_faces_agreeing_with_them(Primitive shape, PrimitiveDetail detail, Vector3 size, bool closed)
    {
        var mesh = Mesh.ForPrimitive(shape, detail);
        // A second request must return the same instance; the other tests here rely on this when
        // they use Assert.Same to identify a detail level.
        Assert.Same(mesh, Mesh.ForPrimitive(shape, detail));
        Assert.Equal(shape, mesh.primitive);
        AssertClose(Vector3.Zero, mesh.bounds.center);
        AssertClose(size, mesh.bounds.size);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        Assert.True(mesh.triangleCount > 0);
        foreach (var n in mesh.normals) Assert.Equal(1f, n.Length(), 3);
        AssertFacesAgreeWithNormals(mesh);
        if (closed)
        {
            AssertClosedAndConsistentlyWound(mesh);
            AssertFacesPointOutwards(mesh, Vector3.Zero);
        }
    }

    /// <summary>
    /// The size that counts is the one across the shape: a capsule 0.085 wide and 0.6 tall gets Low
    /// despite its length, while a sphere stretched to 0.3 on one axis gets Full. Zero size also
    /// gives Full, since the object may be scaled up afterwards, and a tiny cube stays at Full.
    /// </summary>
    [Theory]
    [InlineData(Primitive.Sphere, 0.5f, 0.5f, 0.5f, PrimitiveDetail.Full)]
    [InlineData(Primitive.Sphere, 0.2f, 0.24f, 0.22f, PrimitiveDetail.Medium)] // a head
    [InlineData(Primitive.Sphere, 0.03f, 0.02f, 0.3f, PrimitiveDetail.Full)]   // long one way: its outline shows
    [InlineData(Primitive.Sphere, 0.03f, 0.022f, 0.015f, PrimitiveDetail.Low)] // an eye
    [InlineData(Primitive.Capsule, 0.085f, 0.6f, 0.085f, PrimitiveDetail.Low)] // a long thin arm: its width counts
    [InlineData(Primitive.Cylinder, 0.2f, 3f, 0.2f, PrimitiveDetail.Medium)]
    [InlineData(Primitive.Cylinder, 0f, 0f, 0f, PrimitiveDetail.Full)]         // made at no size, grown later
    [InlineData(Primitive.Cube, 0.01f, 0.01f, 0.01f, PrimitiveDetail.Full)]
    public void A_round_shape_is_made_as_finely_as_its_size_across_needs_with_fewer_faces_when_small(Primitive shape, float x, float y, float z, PrimitiveDetail expected)
    {
        var mesh = Mesh.ForPrimitive(shape, new Vector3(x, y, z));
        Assert.Same(Mesh.ForPrimitive(shape, expected), mesh);
        Assert.Equal(shape, mesh.primitive);
        var full = Mesh.ForPrimitive(shape).triangleCount;
        // Guards against levels that differ in name only: Medium must save some triangles, and Low
        // at least half of them.
        if (expected == PrimitiveDetail.Medium) Assert.True(mesh.triangleCount < full, $"{mesh.triangleCount} of {full}");
        if (expected == PrimitiveDetail.Low) Assert.True(mesh.triangleCount <= full / 2, $"{mesh.triangleCount} of {full}");

    }

    [Fact]
    public void A_shape_added_to_a_scaled_object_is_made_for_its_size_there()
    {
        using var host = new EngineHost(new SceneRegistry().Add("Test", _ => { }));
        var scene = host.Engine.Scenes.LoadNow("Test");
        // The parent's scale of 2 counts towards the size: the eye becomes 0.04 by 0.02 by 0.02
        // and gets Low, the head 0.2 by 0.24 by 0.2 and gets Medium. Scale and parent are set
        // before the mesh is added, because the size is read at that point.
        var arm = scene.Create("Arm").Scaled(2, 2, 2);
        var eye = scene.Create("Eye", arm).Scaled(0.02f, 0.01f, 0.01f).WithMesh(Primitive.Sphere, Color.White);
        var head = scene.Create("Head", arm).Scaled(0.1f, 0.12f, 0.1f).WithMesh(Primitive.Sphere, new Material());
        Assert.Same(Mesh.ForPrimitive(Primitive.Sphere, PrimitiveDetail.Low), eye.GetComponent<MeshRenderer>()!.mesh);
        Assert.Same(Mesh.ForPrimitive(Primitive.Sphere, PrimitiveDetail.Medium), head.GetComponent<MeshRenderer>()!.mesh);
        Assert.Equal(Primitive.Sphere, head.GetComponent<MeshRenderer>()!.primitive);
    }

    [Theory]
    [InlineData(Primitive.Plane, 0, 1, 0)]
    [InlineData(Primitive.Quad, 0, 0, -1)]
    public void Flat_primitives_face_their_documented_side(Primitive shape, float x, float y, float z)
    {
        var mesh = Mesh.ForPrimitive(shape);
        var t = mesh.triangles;
        // Tests the triangles one by one, so a single reversed triangle fails even if the rest
        // face the right way.
        for (var i = 0; i < t.Length; i += 3)
            AssertClose(new Vector3(x, y, z), Mesh.FaceNormal(mesh.vertices[t[i]], mesh.vertices[t[i + 1]], mesh.vertices[t[i + 2]]));
    }

    [Fact]
    public void Shared_primitive_cannot_be_changed_but_a_custom_mesh_can_and_bumps_its_version()
    {
        var cube = Mesh.ForPrimitive(Primitive.Cube);
        Assert.True(cube.isReadOnly);
        // The instance is shared by its users, so changing it through one of them would change the
        // shape for the others too.
        Assert.Throws<InvalidOperationException>(() => cube.SetData(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 }));

        var mesh = new Mesh("Tri", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 });
        var v = mesh.Version;
        // No normals were passed, so they come from the winding: zero, X, Y gives -Z, the opposite
        // of the mathematical cross product of X and Y. Swapping the last two vertices below turns
        // the normal to +Z.
        AssertClose(-Vector3.UnitZ, mesh.normals[0]);
        mesh.SetData(new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, new[] { 0, 1, 2 });
        Assert.True(mesh.Version > v);
        AssertClose(Vector3.UnitZ, mesh.normals[0]);
    }

    /// <summary>
    /// The cases break one rule each: the index count must divide by three, an index must be below
    /// the vertex count (3 is too high for three vertices), and normals must match the vertices in
    /// number.
    /// </summary>
    public static TheoryData<Vector3[], int[], Vector3[]?, string> BadMeshes => new()
    {
        { new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1 }, null, "whole number of triangles" },
        { new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 3 }, null, "index 3 is outside" },
        { new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { 0, 1, 2 }, new[] { Vector3.UnitZ }, "1 normals for 3 vertices" },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void Bad_mesh_data_is_refused_with_a_clear_message(Vector3[] vertices, int[] triangles, Vector3[]? normals, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => new Mesh("Bad", vertices, triangles, normals));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Builder_places_boxes_and_primitives_by_their_transforms_and_keeps_them_closed()
    {
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(2, 0, 0), new Vector3(1, 2, 4), EulerAngles.ToQuaternion(0, 90, 0))
            .AddPrimitive(Primitive.Sphere, new Vector3(0, 3, 0), new Vector3(2, 2, 2))
            .Build("Combined");
        // The quarter turn swaps the box's X and Z sizes, so it spans 0 to 4 in X, -1 to 1 in Y
        // and -0.5 to 0.5 in Z. The sphere, two units wide, spans -1 to 1 in X and Z and 2 to 4 in
        // Y. Together they give these corners.
        AssertClose(new Vector3(-1, -1, -1), mesh.bounds.min);
        AssertClose(new Vector3(4, 4, 1), mesh.bounds.max);
        // The box brings 24 vertices, four for each of its six faces, so that the faces can keep
        // separate normals at shared corners.
        Assert.Equal(24 + Mesh.ForPrimitive(Primitive.Sphere).vertexCount, mesh.vertexCount);
        Assert.False(mesh.hasColors);
        AssertClosedAndConsistentlyWound(mesh);
        AssertFacesAgreeWithNormals(mesh);
    }

    [Fact]
    public void Mirroring_transform_keeps_faces_and_normals_outwards()
    {
        // A negative scale on one axis reverses the winding of the triangles, so the builder has
        // to swap their order back or the cone would be inside out. The translation follows the
        // mirroring and puts the centre at x = 5.
        var mirror = Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0);
        var mesh = new MeshBuilder().AddMesh(Mesh.ForPrimitive(Primitive.Cone), mirror).Build();
        AssertClosedAndConsistentlyWound(mesh);
        AssertFacesPointOutwards(mesh, new Vector3(5, 0, 0));
        AssertFacesAgreeWithNormals(mesh);
    }

    [Fact]
    public void Vertex_colours_appear_when_any_part_has_one_and_tint_source_colours()
    {
        var red = new Color(1, 0, 0);
        var mesh = new MeshBuilder()
            .AddTriangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX)
            .AddQuad(new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1), red)
            .Build();
        Assert.True(mesh.hasColors);
        // Vertices 0 to 2 belong to the triangle added without a colour; they become white because
        // the quad has one. Vertex 3 is the quad's first.
        Assert.Equal(Color.White, mesh.colors[0]);
        Assert.Equal(red, mesh.colors[3]);

        var tinted = new MeshBuilder().AddMesh(mesh, Matrix4x4.Identity, new Color(0.5f, 0.5f, 0.5f)).Build();
        // The tint multiplies channel by channel: red (1, 0, 0) times 0.5 gives (0.5, 0, 0), and
        // white becomes the tint itself.
        Assert.Equal(new Color(0.5f, 0, 0), tinted.colors[3]);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), tinted.colors[0]);
    }

    [Fact]
    public void Normals_can_be_recomputed_flat_or_smooth()
    {
        var b = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One);
        var smooth = b.ComputeNormals(smooth: true).Build();
        var corner = new Vector3(0.5f, 0.5f, 0.5f);
        // Three faces meet at this corner with vertices of their own, and smoothing must give
        // these the same normal, along the diagonal. That works only if vertices are matched by
        // position and not by index.
        for (var i = 0; i < smooth.vertexCount; i++)
            if (smooth.vertices[i] == corner) AssertClose(Vector3.Normalize(corner), smooth.normals[i]);

        var flat = b.ComputeNormals(smooth: false).Build();
        // Flat shading needs separate vertices for the triangles: 12 triangles times 3 is 36.
        Assert.Equal(36, flat.vertexCount);
        AssertFacesAgreeWithNormals(flat, minDot: 0.999f);
    }

    /// <summary>
    /// A limit of 0.5 lets a vertex normal lean up to 60 degrees from its face, which leaves room
    /// for smooth shading on curved shapes. Flat meshes can ask for nearly 1. A zero face normal is
    /// reported first, because such a triangle has no direction to compare.
    /// </summary>
    private static void AssertFacesAgreeWithNormals(Mesh mesh, float minDot = 0.5f)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            Assert.True(face != Vector3.Zero, $"triangle {i / 3} of {mesh.name} is degenerate");
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(face, mesh.normals[t[i + k]]) > minDot, $"triangle {i / 3} of {mesh.name} winds against its normals");
        }
    }

    /// <summary>
    /// Compares the face normal with the direction from the given centre to the middle of the
    /// triangle. This suits convex shapes around that centre; a hollow shape could fail with
    /// correct winding.
    /// </summary>
    private static void AssertFacesPointOutwards(Mesh mesh, Vector3 centre)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]);
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3;
            Assert.True(Vector3.Dot(face, mid - centre) > 0, $"triangle {i / 3} of {mesh.name} faces inwards");
        }
    }

    // Welded by position, every edge of a closed surface is walked once each way by consistently wound faces.
    private static void AssertClosedAndConsistentlyWound(Mesh mesh)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var v = mesh.vertices;
        var t = mesh.triangles;
        // Rounding to four decimals merges vertices that share a place but differ in normal or
        // texture coordinate, and hides small float differences. Without it, seams would look like
        // open edges.
        Vector3 Key(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
        for (var i = 0; i < t.Length; i += 3)
            for (var k = 0; k < 3; k++)
            {
                // The remainder closes the triangle: for k = 2 the edge runs from the third vertex
                // back to the first.
                var e = (Key(v[t[i + k]]), Key(v[t[i + (k + 1) % 3]]));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        foreach (var ((a, b), count) in edges)
        {
            // A count of 2 means that two neighbouring triangles run along the edge in the same
            // direction, so one of them is wound the wrong way round.
            Assert.True(count == 1, $"{mesh.name}: edge {a}->{b} is walked {count} times the same way");
            Assert.True(edges.ContainsKey((b, a)), $"{mesh.name}: edge {a}->{b} is open");
        }
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
