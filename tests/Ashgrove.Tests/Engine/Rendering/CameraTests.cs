/*
 * Checks how the engine chooses the cameras that draw, and how a camera maps world points to the
 * picture. The selection tests turn a short setup string into cameras and then read the rendering,
 * overlay and main camera. The projection tests place points relative to a turned camera and
 * compare viewport coordinates, once with fixed numbers and once with a right-handed view and
 * projection built from the standard matrix functions. A last test covers settings the camera
 * refuses.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Rendering;

public class CameraTests : EngineTest
{
    // "A=1" camera A at depth 1; "!" disabled; "~" on an inactive object; "#" tagged MainCamera; "+" clears depth only.
    // Enabled in order.
    private Dictionary<string, Camera> Cameras(string setup)
    {
        var cams = new Dictionary<string, Camera>();
        foreach (var entry in setup.Split(' '))
        {
            var name = entry[..entry.IndexOf('=')];
            // The marks may follow the number in any order, since they are trimmed together:
            // "H=2+!" gives depth 2, and a leading minus as in "A=-1" is kept.
            var depth = float.Parse(entry[(entry.IndexOf('=') + 1)..].TrimEnd('!', '~', '#', '+'));
            var obj = Create(name);
            if (entry.Contains('#')) obj.Tagged("MainCamera");
            var cam = obj.Add(new Camera { depth = depth, enabled = !entry.Contains('!') });
            if (entry.Contains('+')) cam.clearFlags = CameraClearFlags.DepthOnly;
            // Done after the camera was added, so the camera starts on an active object and then
            // drops out through its object, not through its own enabled flag.
            if (entry.Contains('~')) obj.SetActive(false);
            cams[name] = cam;
        }
        return cams;
    }

    /// <summary>
    /// Disabled cameras and those on inactive objects are left out before depths are compared, so
    /// "A=0 B=1!" gives A, and with no running camera the result is null.
    /// </summary>
    [Theory]
    [InlineData("A=0 B=1", "B")]
    [InlineData("A=2 B=1", "A")]
    [InlineData("A=0 B=1!", "A")]
    [InlineData("A=0 B=1~", "A")]
    [InlineData("A=1 B=1", "B")]
    [InlineData("A=-1 B=-3", "A")]
    [InlineData("A=1! B=1~", null)]
    public void Rendering_camera_is_the_running_one_with_the_highest_depth(string setup, string? expected)
    {
        Cameras(setup);
        Assert.Equal(expected, Engine.Rendering.RenderingCamera?.name);
    }

    /// <summary>
    /// An overlay has to be above the rendering camera: with "A=3 H=2+" H lies below A and is left
    /// out, although it clears only depth.
    /// </summary>
    [Theory]
    [InlineData("A=0 H=2+", "A", "H")]
    [InlineData("A=0 H=2+ G=1+", "A", "G H")] // lowest first
    [InlineData("A=0 H=2+ B=5", "B", "")] // a camera above it covers the picture it would draw over
    [InlineData("A=0 H=2+!", "A", "")]
    [InlineData("H=2+", "H", "")] // with nothing to draw over, it renders itself
    [InlineData("A=3 H=2+", "A", "")]
    public void A_camera_that_clears_only_depth_draws_over_the_rendering_camera_below_it(string setup, string rendering, string overlays)
    {
        Cameras(setup);
        Assert.Equal(rendering, Engine.Rendering.RenderingCamera?.name);
        Assert.Equal(overlays, string.Join(' ', Engine.Rendering.OverlayCameras.Select(c => c.name)));
    }

    [Fact]
    public void On_a_depth_tie_the_camera_enabled_last_renders()
    {
        var cams = Cameras("A=1 B=1");
        Assert.Same(cams["B"], Engine.Rendering.RenderingCamera);
        // Switching a camera off and on moves it to the end of the enabling order, so A now wins
        // the tie that B had won. Reactivating the object has the same effect for B below.
        cams["A"].enabled = false;
        cams["A"].enabled = true;
        Assert.Same(cams["A"], Engine.Rendering.RenderingCamera);
        cams["B"].gameObject.SetActive(false);
        cams["B"].gameObject.SetActive(true);
        Assert.Same(cams["B"], Engine.Rendering.RenderingCamera);
    }

    /// <summary>
    /// Among running tagged cameras the highest depth wins, so "A=0# B=5# C=9" gives B even though
    /// C renders. A disabled tagged camera is skipped, and the rendering one takes its place.
    /// </summary>
    [Theory]
    [InlineData("A=0# B=5", "A")]
    [InlineData("A=0# B=5# C=9", "B")]
    [InlineData("A=0#! B=5", "B")]
    [InlineData("A=3 B=5", "B")]
    public void Main_camera_is_the_tagged_one_or_else_the_rendering_one(string setup, string expected)
    {
        Cameras(setup);
        Assert.Equal(expected, Camera.main?.name);
    }

    [Fact]
    public void Main_camera_is_null_without_cameras() => Assert.Null(Camera.main);

    // The camera stands at (1, 2, 3) turned to look along +X, so its right is -Z.
    private Camera TurnedCamera() => Create("Cam").At(1, 2, 3).Rotated(0, 90, 0).Add(new Camera());

    /// <summary>
    /// Builds the world point from distances along the camera's own axes, so the cases can be
    /// written without regard to where the camera stands or how it is turned.
    /// </summary>
    private static Vector3 FromCamera(Camera cam, float forward, float right, float up) =>
        cam.transform.position + cam.transform.forward * forward + cam.transform.right * right + cam.transform.up * up;

    /// <summary>
    /// Half the height of the view at distance 10 with a vertical field of view of 60 degrees,
    /// about 5.77. The cases therefore rely on that default angle, and on a 16:9 default aspect for
    /// the width.
    /// </summary>
    private static readonly float Edge = MathF.Tan(30 * EulerAngles.Deg2Rad) * 10;

    /// <summary>
    /// The expected Z is the distance along the camera's forward axis, negative behind it. At
    /// distance 20 the half height doubles to about 11.55, so an offset of Edge covers only half of
    /// it and lands at 0.5 + 0.25 = 0.75.
    /// </summary>
    public static TheoryData<float, float, float, Vector3> ViewportCases => new()
    {
        { 10, 0, 0, new Vector3(0.5f, 0.5f, 10) },
        { 10, 0, Edge, new Vector3(0.5f, 1, 10) },
        { 10, 0, -Edge, new Vector3(0.5f, 0, 10) },
        { 10, Edge * 16 / 9, 0, new Vector3(1, 0.5f, 10) },
        { 20, -Edge * 16 / 9, Edge, new Vector3(0.25f, 0.75f, 20) },
        { -4, 0, 0, new Vector3(0.5f, 0.5f, -4) },
    };

    [Theory]
    [MemberData(nameof(ViewportCases))]
    public void World_points_map_to_the_viewport_and_back(float forward, float right, float up, Vector3 expected)
    {
        var cam = TurnedCamera();
        Assert.Equal(1f, cam.transform.forward.X, 4);
        Assert.Equal(-1f, cam.transform.right.Z, 4);
        var world = FromCamera(cam, forward, right, up);
        var vp = cam.WorldToViewportPoint(world);
        Assert.True(Vector3.Distance(expected, vp) < 1e-3f, $"expected {expected}, got {vp}");
        Assert.True(Vector3.Distance(world, cam.ViewportPointToWorld(vp)) < 1e-3f);
    }

    [Fact]
    public void Right_handed_renderer_negating_z_sees_the_same_picture_and_culls_back_faces()
    {
        var cam = Create("Cam").At(0.5f, 1.6f, -2).Rotated(10, 25, 5).Add(new Camera { fieldOfView = 70 });
        const float aspect = 16f / 9f;
        // Positions and directions both go through the same mapping, so camera and scene are
        // mirrored together and the picture should stay the same.
        var rh = Camera.ToRightHanded;
        var eye = rh(cam.transform.position);
        var view = Matrix4x4.CreateLookAt(eye, eye + rh(cam.transform.forward), rh(cam.transform.up));
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(70 * EulerAngles.Deg2Rad, aspect, cam.nearClipPlane, cam.farClipPlane);
        Vector2 RightHandedViewport(Vector3 mapped)
        {
            var clip = Vector4.Transform(new Vector4(mapped, 1), view * proj);
            // Dividing by W gives -1 to 1 across the view; adding 1 and halving turns that into
            // the viewport's 0 to 1, with Y still pointing up.
            return new Vector2(clip.X / clip.W + 1, clip.Y / clip.W + 1) / 2;
        }

        foreach (var (f, r, u) in new[] { (5f, 0f, 0f), (3f, 1f, -0.5f), (12f, -4f, 2f) })
        {
            var p = FromCamera(cam, f, r, u);
            var lh = cam.WorldToViewportPoint(p, aspect);
            var other = RightHandedViewport(rh(p));
            Assert.True(Vector2.Distance(new Vector2(lh.X, lh.Y), other) < 1e-3f, $"{p}: {lh} vs {other}");
        }

        // Mesh data as it is, drawn with M·S: a quad facing the camera winds counter-clockwise on screen; turned away, clockwise.
        foreach (var (yaw, facing) in new[] { (0f, true), (180f, false) })
        {
            var obj = Create("Screen").At(FromCamera(cam, 4, 0.3f, 0.2f));
            obj.transform.rotation = cam.transform.rotation * EulerAngles.ToQuaternion(0, yaw, 0);
            // With row vectors the left matrix applies first, so a vertex goes to world space and
            // only then has its Z negated.
            var model = obj.transform.localToWorldMatrix * Matrix4x4.CreateScale(1, 1, -1);
            var quad = Mesh.ForPrimitive(Primitive.Quad);
            var t = quad.triangles;
            for (var i = 0; i < t.Length; i += 3)
            {
                var a = RightHandedViewport(Vector3.Transform(quad.vertices[t[i]], model));
                var b = RightHandedViewport(Vector3.Transform(quad.vertices[t[i + 1]], model));
                var c = RightHandedViewport(Vector3.Transform(quad.vertices[t[i + 2]], model));
                // Twice the triangle's area, positive when a, b, c run counter-clockwise with Y
                // up. The sign is what a renderer's back-face culling depends on.
                var signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
                Assert.True(facing ? signedArea > 0 : signedArea < 0, $"yaw {yaw}: signed area {signedArea}");
            }
        }
    }

    /// <summary>
    /// Both 0 and 180 degrees are refused, so the ends of the field of view range are themselves
    /// invalid.
    /// </summary>
    [Theory]
    [InlineData("fieldOfView", 0f)]
    [InlineData("fieldOfView", 180f)]
    [InlineData("nearClipPlane", 0f)]
    [InlineData("farClipPlane", -1f)]
    public void Camera_refuses_impossible_settings(string setting, float value)
    {
        var cam = new Camera();
        // The setter is wrapped in an action so that its exception is raised inside the assertion.
        Action set = setting switch
        {
            "fieldOfView" => () => cam.fieldOfView = value,
            "nearClipPlane" => () => cam.nearClipPlane = value,
            _ => () => cam.farClipPlane = value,
        };
        Assert.Throws<ArgumentOutOfRangeException>(set);
    }
}
