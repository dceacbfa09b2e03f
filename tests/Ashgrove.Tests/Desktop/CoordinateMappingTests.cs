/*
 * Checks the mapping from the engine's left-handed, Y-up space to Raylib's, using Raylib's own
 * camera and matrix functions as the reference. Looking builds an engine view and OnScreen
 * projects an engine point through it to pixels, so several tests simply assert on which side of
 * the screen a point lands. The matrix tests compare transformed coordinates instead. Screen size
 * is passed in as numbers, so no window is opened.
 */
using System.Numerics;
using Ashgrove.Desktop;
using Raylib_cs;

namespace Ashgrove.Tests.Desktop;

public class CoordinateMappingTests
{
    private const int W = 1280, H = 720;

    private static RenderView Looking(Vector3 from, Vector3 forward) =>
        new() { Position = from, Rotation = CoordinateMapping.LookRotation(forward, Vector3.UnitY), FieldOfView = 60, Near = 0.05f, Far = 100 };

    // Where Raylib itself (its own look-at and perspective) puts an engine point on a 1280x720 screen, y down.
    private static Vector2 OnScreen(in RenderView view, Vector3 enginePoint) =>
        Raylib.GetWorldToScreenEx(CoordinateMapping.ToRaylib(enginePoint), CoordinateMapping.ToRaylibCamera(view), W, H);

    [Fact]
    public void Looking_along_plus_z_plus_x_is_on_the_right_and_plus_y_is_up()
    {
        var view = Looking(Vector3.Zero, Vector3.UnitZ);
        var right = OnScreen(view, new Vector3(1, 0, 5));
        var up = OnScreen(view, new Vector3(0, 1, 5));
        var ahead = OnScreen(view, new Vector3(0, 0, 5));
        Assert.Equal(W / 2f, ahead.X, 1);
        Assert.Equal(H / 2f, ahead.Y, 1);
        // With a 60 degree vertical field of view, one unit aside at a depth of 5 is 0.2 / tan 30°
        // × 360, about 125 pixels from the centre; the margin of 50 rules out a rounding accident.
        Assert.True(right.X > W / 2f + 50, $"+X landed at x={right.X}");
        Assert.True(up.Y < H / 2f - 50, $"+Y landed at y={up.Y}");

        var ndc = CoordinateMapping.ToNdc(view, (float)W / H, new Vector3(1, 0, 5));
        Assert.True(ndc.X > 0);
    }

    /// <summary>
    /// Each row is a viewing direction and the direction that must then appear on the right, which
    /// is up × forward. A mirrored mapping would put the point on the left.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 0, -1)]   // facing +X, the right hand points to -Z (left-handed)
    [InlineData(-1, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, -1, -1, 0, 0)]
    public void A_turned_camera_keeps_the_left_handed_right_hand_side(float fx, float fy, float fz, float rx, float ry, float rz)
    {
        var view = Looking(Vector3.Zero, new Vector3(fx, fy, fz));
        var p = OnScreen(view, new Vector3(fx, fy, fz) * 5 + new Vector3(rx, ry, rz));
        Assert.True(p.X > W / 2f + 50, $"the camera's right side landed at x={p.X}");
        Assert.Equal(Vector3.Normalize(new Vector3(fx, fy, fz)).X, view.Forward.X, 4);
        Assert.Equal(Vector3.Normalize(new Vector3(fx, fy, fz)).Z, view.Forward.Z, 4);
        Assert.Equal(1, view.Up.Y, 4);
    }

    [Fact]
    public void Model_matrices_in_raylib_layout_place_vertices_where_the_engine_world_matrix_does()
    {
        // Uneven scale, a turn about two axes and an offset together make a transposed matrix or a
        // wrong order of factors show up.
        var world = Matrix4x4.CreateScale(2, 1, 0.5f) * Matrix4x4.CreateFromYawPitchRoll(MathF.PI / 2, 0.3f, 0) * Matrix4x4.CreateTranslation(1, 2, 3);
        var model = CoordinateMapping.ToRaylibModel(world);
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.3f, -0.2f, 0.9f) })
        {
            var expected = CoordinateMapping.ToRaylib(Vector3.Transform(local, world));
            // The local vertex goes in unconverted: the change of handedness is part of the model
            // matrix, so meshes keep their engine coordinates.
            var actual = Raymath.Vector3Transform(local, model);
            Assert.Equal(expected.X, actual.X, 4);
            Assert.Equal(expected.Y, actual.Y, 4);
            Assert.Equal(expected.Z, actual.Z, 4);
        }
        // A quarter turn about Y takes an object's forward (+Z) to the world's right (+X), as in the engine.
        var turned = Vector3.Transform(Vector3.UnitZ, Matrix4x4.CreateRotationY(MathF.PI / 2));
        Assert.Equal(1, turned.X, 4);
    }

    [Fact]
    public void Front_faces_reach_the_screen_clockwise_which_is_why_the_renderer_culls_gl_front_faces()
    {
        // The quad faces -Z, towards a camera behind it looking along +Z.
        var quad = PrimitiveMeshes.Build(PrimitiveKind.Quad);
        var view = Looking(new Vector3(0, 0, -3), Vector3.UnitZ);
        for (var t = 0; t < quad.Indices.Length; t += 3)
        {
            Vector2 P(int k)
            {
                // Positions are stored flat as x, y, z, so vertex n starts at 3n.
                var i = quad.Indices[t + k] * 3;
                return OnScreen(view, new Vector3(quad.Positions[i], quad.Positions[i + 1], quad.Positions[i + 2]));
            }
            var a = P(0);
            var b = P(1);
            var c = P(2);
            // For example (0,0), (1,0), (1,1) gives 1 × 1 - 0 × 1 = 1: right and then down, which
            // is clockwise when y points down.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            Assert.True(cross > 0, "with y down, a positive cross product is clockwise as seen");
        }
    }

    [Fact]
    public void Look_rotation_handles_looking_straight_up_and_a_zero_direction()
    {
        // Looking along the up vector leaves no sideways direction to derive from the two, yet
        // forward must still come out as +Y.
        var up = CoordinateMapping.LookRotation(Vector3.UnitY, Vector3.UnitY);
        Assert.Equal(1, Vector3.Transform(Vector3.UnitZ, up).Y, 4);
        Assert.Equal(Quaternion.Identity, CoordinateMapping.LookRotation(Vector3.Zero, Vector3.UnitY));
    }
    /// <summary>
    /// The squeezed projection may change nothing but depth: x and y must match the usual
    /// projection, while the range from near to far shrinks to the first thousandth of the depth
    /// buffer.
    /// </summary>
    [Theory]
    [InlineData(0.01f)] // the near plane
    [InlineData(0.3f)]
    [InlineData(2.9f)]
    [InlineData(3f)] // the far plane
    public void A_squeezed_projection_puts_a_point_where_the_usual_one_does_with_its_depth_in_the_nearest_sliver(float distance)
    {
        var view = Looking(Vector3.Zero, Vector3.UnitZ) with { Near = 0.01f, Far = 3f };
        const float share = 0.001f;
        var usual = Raymath.MatrixPerspective(view.FieldOfView * MathF.PI / 180, (double)W / H, view.Near, view.Far);
        var squeezed = CoordinateMapping.SqueezedProjection(view, (float)W / H, share);
        // Raylib's matrices hold the rows of M in M11..M44 and take column vectors: clip = M v.
        Vector3 Ndc(Matrix4x4 m, Vector3 p)
        {
            var clip = Vector4.Transform(new Vector4(p, 1), Matrix4x4.Transpose(m));
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }
        // The offsets grow with distance, so the point stays at the same place on screen and just
        // its depth varies between rows.
        var point = new Vector3(0.2f * distance, -0.1f * distance, -distance); // Raylib space: ahead is -Z
        var (a, b) = (Ndc(usual, point), Ndc(squeezed, point));
        Assert.Equal(a.X, b.X, 4);
        Assert.Equal(a.Y, b.Y, 4);
        // Window depth (ndc z mapped to 0..1) scaled into 0..share.
        Assert.Equal((a.Z + 1) / 2 * share, (b.Z + 1) / 2, 6);
    }
}
