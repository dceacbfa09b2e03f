/*
 * Builds small scenes in the engine and checks what WorldFrameBuilder.Fill puts in a RenderFrame:
 * the view, mesh items, lights and overlay passes. Tests call Fill repeatedly on the same builder
 * and frame, as the scene changes between calls, to see what is refreshed and what is kept.
 * Converted meshes are compared both by object and by Key, because the builder reuses a conversion
 * until the mesh or its baked light changes.
 */
using System.Numerics;
using Ashgrove.Desktop;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Desktop;

public class WorldFrameBuilderTests : EngineTest
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no converted mesh carries over
    /// from one test to another.
    /// </summary>
    private readonly WorldFrameBuilder _builder = new();
    private readonly RenderFrame _frame = new();

    [Fact]
    public void Nothing_is_drawn_without_a_rendering_camera()
    {
        Create("Box").WithMesh(Primitive.Cube, Ashgrove.Engine.Color.Red);
        Assert.False(_builder.Fill(Engine, _frame));
        Assert.Empty(_frame.Items);
    }

    [Fact]
    public void Renderers_lights_and_the_camera_reach_the_frame_with_front_faces_kept_outward()
    {
        Create("Cam").At(0, 1, -5).Add(new Camera { fieldOfView = 50 });
        var colours = new[] { Ashgrove.Engine.Color.Red, Ashgrove.Engine.Color.Green, Ashgrove.Engine.Color.Blue };
        var mesh = new MeshBuilder().AddTriangle(new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)).Build("Tri");
        // Gives each vertex its own colour, so that the byte check below also shows the vertex
        // order and the red, green, blue, alpha layout.
        mesh.SetData(mesh.vertices.ToArray(), mesh.triangles.ToArray(), mesh.normals.ToArray(), colours);
        var tri = Create("Tri").At(2, 0, 0);
        tri.Add(new MeshRenderer { mesh = mesh, material = new Material(Ashgrove.Engine.Color.White) { surface = SurfaceDetail.Planks } });
        Create("Lamp").At(0, 2, 0).Add(new Light { type = LightType.Point, intensity = 1.5f, range = 4 });
        // A light of no intensity must not reach the frame: three lights are created and two are
        // expected.
        Create("Dead").Add(new Light { intensity = 0 });
        Create("Fill").At(0, 1, -5).Add(new Light { type = LightType.Point, intensity = 0.5f, range = 3, highlights = false });

        Assert.True(_builder.Fill(Engine, _frame));

        Assert.Equal(50, _frame.View.FieldOfView);
        Assert.Equal(new Vector3(0, 1, -5), _frame.View.Position);
        var item = Assert.Single(_frame.Items);
        Assert.Equal(SurfacePattern.Planks, item.Pattern);
        // System.Numerics keeps the translation in the fourth row, so M41 is the x position.
        Assert.Equal(2f, item.World.M41);
        var data = item.Mesh!;
        Vector3 P(int i) => new(data.Positions[i * 3], data.Positions[i * 3 + 1], data.Positions[i * 3 + 2]);
        var (a, b, c) = (P(data.Indices[0]), P(data.Indices[1]), P(data.Indices[2]));
        // The direction the triangle faces by the order of its indices. It must agree with the
        // mesh normal; with two indices swapped the dot product would be about -1.
        var rendererFront = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Assert.True(Vector3.Dot(rendererFront, mesh.normals[0]) > 0.99f);
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255 }, data.Colors);
        Assert.Equal(2, _frame.Lights.Count);
        Assert.Equal((LightKind.Point, 1.5f, 4f), (_frame.Lights[0].Kind, _frame.Lights[0].Intensity, _frame.Lights[0].Range));
        // A light without highlights is a fill: the shader gives it only its diffuse share.
        Assert.Equal((LightKind.Fill, 0.5f, 3f), (_frame.Lights[1].Kind, _frame.Lights[1].Intensity, _frame.Lights[1].Range));
    }

    [Fact]
    public void A_camera_drawing_over_the_view_gets_a_pass_of_its_own_layers_with_its_own_near_plane()
    {
        const int held = 11;
        // The mask has every bit set but bit 11, so this camera sees everything except the held
        // layer, and the other camera sees only that layer.
        var eyes = Create("Eyes").Add(new Camera { nearClipPlane = 0.05f, cullingMask = new LayerMask(~(1 << held)) });
        var hands = Create("Hands", eyes.gameObject).Add(new Camera { nearClipPlane = 0.01f, depth = 1, clearFlags = CameraClearFlags.DepthOnly, cullingMask = LayerMask.Of(held) });
        Create("Wall").At(0, 0, 0.3f).WithMesh(Primitive.Cube, Ashgrove.Engine.Color.Gray);
        var lantern = Create("Lantern").At(0, 0, 0.45f).WithMesh(Primitive.Sphere, Ashgrove.Engine.Color.Red);
        lantern.layer = held;

        Assert.True(_builder.Fill(Engine, _frame));
        // The lantern must be missing here, or it would be drawn twice, once in the view and once
        // in the overlay.
        var wall = Assert.Single(_frame.Items);
        Assert.Equal(0.3f, wall.World.M43);
        Assert.Equal(0.05f, _frame.View.Near);
        Assert.Equal(1, _frame.OverlayCount);
        var pass = _frame.Overlays[0];
        Assert.Equal(0.01f, pass.View.Near);
        Assert.Equal(0.45f, Assert.Single(pass.Items).World.M43);

        hands.enabled = false;
        _builder.Fill(Engine, _frame);
        Assert.Equal(0, _frame.OverlayCount);
        // The lantern does not fall back into the main view when its camera is off, because the
        // first camera still masks out its layer.
        Assert.Single(_frame.Items);
    }

    [Fact]
    public void A_changed_mesh_is_converted_again_under_the_same_key()
    {
        Create("Cam").Add(new Camera());
        var mesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("Crate");
        Create("Crate").At(0, 0, 3).Add(new MeshRenderer { mesh = mesh });
        _builder.Fill(Engine, _frame);
        var first = _frame.Items[0].Mesh!;
        _builder.Fill(Engine, _frame);
        // Nothing changed between the two fills, so the very same converted object must come back.
        Assert.Same(first, _frame.Items[0].Mesh);
        // Both boxes have the same vertex layout, so the old triangles still fit the larger box's
        // vertices.
        mesh.SetData(new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2)).Build().vertices.ToArray(), mesh.triangles.ToArray());
        _builder.Fill(Engine, _frame);
        Assert.NotSame(first, _frame.Items[0].Mesh);
        // The key says which mesh it is and the object says which version, so a change shows as a
        // new object under the old key.
        Assert.Equal(first.Key, _frame.Items[0].Mesh!.Key);
    }

    [Fact]
    public void A_flickering_baked_lamp_switches_between_kept_states_without_baking_again()
    {
        Create("Cam").Add(new Camera());
        var floor = Create("Floor").At(0, 0, 3);
        var renderer = floor.Add(new MeshRenderer { mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(4, 0.1f, 4)).Build("Floor") });
        var lamp = Create("Lamp").At(0, 1.5f, 3).Add(new Light { type = LightType.Point, intensity = 1, range = 8, baked = true });
        // The only bake in the test; the states drawn below must all come from its result.
        LightBaker.Bake(renderer, [lamp]);

        // Fills the frame for the lamp's present state and returns the floor's converted mesh.
        MeshData Drawn() { _builder.Fill(Engine, _frame); return Assert.Single(_frame.Items).Mesh!; }
        var on = Drawn();
        lamp.enabled = false;
        var off = Drawn();
        lamp.enabled = true;
        var onAgain = Drawn();
        lamp.enabled = false;

        // Checked after the dark state was drawn as well, so this also shows that the lit data was
        // not overwritten in place.
        Assert.True(on.BakedLight!.Max() > 0.1f);
        Assert.Equal(0f, off.BakedLight!.Max());
        // Each state has a key of its own, unlike an edited mesh, so both can be kept side by side
        // and flicker only chooses between them.
        Assert.NotEqual(on.Key, off.Key);
        Assert.Same(on, onAgain);
        Assert.Same(off, Drawn());
        // A light already baked into the floor must not be listed as an ordinary one, or its share
        // would be added twice.
        Assert.DoesNotContain(_frame.Lights, l => !l.Baked);
    }
}
