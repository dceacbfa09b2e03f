/*
 * Checks when a renderer counts as visible, how its object's behaviours are told, and how world
 * bounds and the lists of running components follow the scene. The constructor makes one camera
 * that every test shares, and Target puts a cube renderer and a Watcher on one object. Visibility
 * is worked out while Host.Step runs, so tests change the scene, step, then read Watcher.Events
 * and isVisible. Bounds and the component lists are read without stepping, since they must be
 * current at once.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Rendering;

public class VisibilityTests : EngineTest
{
    /// <summary>
    /// Keeps the callbacks in the order they arrive, so a test can check both order and count.
    /// WhenVisible runs inside the callback itself, which lets a test change the scene while others
    /// are still being told.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public readonly List<string> Events = new();
        public Action? WhenVisible;
        public override void OnBecameVisible() { Events.Add("visible"); WhenVisible?.Invoke(); }
        public override void OnBecameInvisible() => Events.Add("invisible");
    }

    private readonly Camera _camera;

    public VisibilityTests() => _camera = Create("Cam").Add(new Camera());

    /// <summary>
    /// The watcher must sit on the renderer's own object, as that is where the visibility callbacks
    /// arrive.
    /// </summary>
    private (SceneObject obj, MeshRenderer renderer, Watcher watcher) Target(string name, Vector3 at, SceneObject? parent = null)
    {
        var obj = Create(name, parent).At(at);
        var renderer = obj.Add(new MeshRenderer { primitive = Primitive.Cube });
        return (obj, renderer, obj.Add(new Watcher()));
    }

    [Theory]
    [InlineData("move behind")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("disable renderer")]
    [InlineData("disable camera")]
    [InlineData("other camera looks away")]
    public void Each_change_of_visibility_is_told_once(string how)
    {
        var parent = Create("Parent");
        var (obj, renderer, watcher) = Target("Box", new Vector3(0, 0, 5), parent);
        Camera? other = null;
        // Three frames in view must give a single event: behaviours are told of a change, not of
        // each frame they are seen.
        Host.Step(3);
        Assert.Equal(new[] { "visible" }, watcher.Events);
        Assert.True(renderer.isVisible);

        void Hide(bool hide)
        {
            switch (how)
            {
                case "move behind": obj.At(0, 0, hide ? -5 : 5); break;
                case "deactivate object": obj.SetActive(!hide); break;
                case "deactivate parent": parent.SetActive(!hide); break;
                case "disable renderer": renderer.enabled = !hide; break;
                case "disable camera": _camera.enabled = !hide; break;
                case "other camera looks away":
                    // Made on the first Hide(true) and reused after that. It faces away from the
                    // box at z = 5, and enabling it must make the box invisible although _camera
                    // still faces it.
                    other ??= Create("Other").Rotated(0, 180, 0).Add(new Camera { depth = 1, enabled = false });
                    other.enabled = hide;
                    break;
            }
        }

        Hide(true);
        Host.Step(3);
        Assert.Equal(new[] { "visible", "invisible" }, watcher.Events);
        Assert.False(renderer.isVisible);
        Hide(false);
        Host.Step(3);
        Assert.Equal(new[] { "visible", "invisible", "visible" }, watcher.Events);
    }

    [Fact]
    public void Hiding_and_showing_within_one_frame_tells_nothing()
    {
        var (obj, _, watcher) = Target("Box", new Vector3(0, 0, 5));
        Host.Step();
        // Drops the "visible" of the first frame, so that only the off and on that follow could
        // add an event. By the next step the box is back as it was, and nothing is told.
        watcher.Events.Clear();
        obj.SetActive(false);
        obj.SetActive(true);
        Host.Step(2);
        Assert.Empty(watcher.Events);
    }

    [Fact]
    public void Removing_the_renderer_tells_the_behaviours_left_on_the_object()
    {
        var (_, renderer, watcher) = Target("Box", new Vector3(0, 0, 5));
        Host.Step();
        // Only the renderer goes; the object and its watcher stay, so there is still someone to
        // tell "invisible".
        Behaviour.Destroy(renderer);
        Host.Step(3);
        Assert.Equal(new[] { "visible", "invisible" }, watcher.Events);
    }

    [Fact]
    public void A_callback_that_hides_another_renderer_is_safe_and_that_one_is_told_once()
    {
        var (_, _, first) = Target("First", new Vector3(0, 0, 5));
        var (second, _, secondWatcher) = Target("Second", new Vector3(1, 0, 5));
        Host.Step();
        // Set after the first step, so it waits until First comes back into view. First is moved
        // behind the camera for one frame and then returned; its "visible" callback then
        // deactivates Second in the middle of that frame's visibility work. Three more frames must
        // give Second exactly one "invisible".
        first.WhenVisible = () => second.SetActive(false);
        first.gameObject.At(0, 0, -5);
        Host.Step();
        first.gameObject.At(0, 0, 5);
        Host.Step(3);
        Assert.Equal(new[] { "visible", "invisible" }, secondWatcher.Events);
    }

    // Camera at the origin looking +Z; a unit cube 10 ahead reaches back to 10.5, where the 60° view is
    // 6.06 high and (at 16:9) 10.78 wide each side, so it stays in view until its near edge passes those.
    [Theory]
    [InlineData(11.2f, 0, 10, 16f / 9, true)]
    [InlineData(11.35f, 0, 10, 16f / 9, false)]
    [InlineData(0, 6.5f, 10, 16f / 9, true)]
    [InlineData(0, -6.65f, 10, 16f / 9, false)]
    [InlineData(9, 0, 10, 16f / 9, true)]
    [InlineData(9, 0, 10, 4f / 3, false)]
    [InlineData(0, 0, 0.1f, 16f / 9, true)]
    [InlineData(0, 0, -0.3f, 16f / 9, false)]
    [InlineData(0, 0, 999f, 16f / 9, true)]
    [InlineData(0, 0, 1001f, 16f / 9, false)]
    public void Frustum_test_follows_the_view_volume_and_aspect(float x, float y, float z, float aspect, bool visible)
    {
        // Set before the step, because the step decides visibility. At 4:3 the half width 10.5
        // ahead is 6.06 * 4/3 = 8.08, so a cube at x = 9, whose near edge is 8.5, is out, while
        // 16:9 still shows it. In depth, a cube at z = -0.3 reaches only to 0.2 and is too near to
        // show, and one at 1001 starts at 1000.5, past the far end.
        Engine.Rendering.aspect = aspect;
        var (_, renderer, watcher) = Target("Box", new Vector3(x, y, z));
        Host.Step();
        Assert.Equal(visible, renderer.isVisible);
        Assert.Equal(visible ? 1 : 0, watcher.Events.Count);
    }

    [Fact]
    public void World_bounds_follow_the_transform_chain_and_the_mesh()
    {
        var parent = Create("Parent").At(10, 0, 0).Rotated(0, 90, 0);
        var child = Create("Child", parent).Scaled(2, 1, 4);
        var renderer = child.Add(new MeshRenderer { primitive = Primitive.Cube });
        AssertClose(new Vector3(10, 0, 0), renderer.bounds.center);
        // The scale makes the half sizes (1, 0.5, 2), and the parent's quarter turn about Y swaps
        // x and z.
        AssertClose(new Vector3(2, 0.5f, 1), renderer.bounds.extents);
        // No step follows the move: the bounds must be right as soon as they are read.
        parent.At(0, 5, 0);
        AssertClose(new Vector3(0, 5, 0), renderer.bounds.center);
        renderer.primitive = Primitive.Capsule;
        // The capsule is twice as tall as the cube, so only the y half size grows, from 0.5 to 1.
        AssertClose(new Vector3(2, 1, 1), renderer.bounds.extents);
        renderer.mesh = null;
        Assert.Equal(Vector3.Zero, renderer.bounds.extents);
    }

    [Fact]
    public void World_lists_hold_only_running_renderers_lights_and_cameras()
    {
        var lamp = Create("Lamp").Add(new Light { type = LightType.Spot, spotAngle = 40 });
        var off = Create("Off").Add(new Light { enabled = false });
        var (box, renderer, _) = Target("Box", new Vector3(0, 0, 5));
        Assert.Equal(new[] { lamp }, Engine.Rendering.Lights);
        Assert.Equal(new[] { renderer }, Engine.Rendering.Renderers);
        Assert.Equal(new[] { _camera }, Engine.Rendering.Cameras);
        // The lists must change as soon as a component starts or stops running, so there is no
        // step before the checks.
        box.SetActive(false);
        lamp.enabled = false;
        off.enabled = true;
        Assert.Empty(Engine.Rendering.Renderers);
        Assert.Equal(new[] { off }, Engine.Rendering.Lights);
    }

    /// <summary>
    /// Turning by 90 degrees leaves small rounding errors, so points within 0.001 count as equal.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
