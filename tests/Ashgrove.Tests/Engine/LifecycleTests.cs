/*
 * Pins down when behaviours get their callbacks, how activation passes down the hierarchy, and how
 * transforms combine with their parents. Adding a component to an active object wakes and enables
 * it at once, whereas Start and Update wait for Host.Step. The nested behaviours either record
 * their callbacks in order or throw from Update. Tests compare the recorded list before and after
 * a step, so the number of steps is part of what is being checked.
 */
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine;

public class LifecycleTests : EngineTest
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public Action? OnUpdate;
        public override void Awake() => Calls.Add("Awake");
        public override void OnEnable() => Calls.Add("OnEnable");
        public override void Start() => Calls.Add("Start");
        /// <summary>
        /// The call is recorded before the hook runs, so whatever the hook triggers shows up after
        /// "Update" in the list.
        /// </summary>
        public override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(); }
        public override void OnDisable() => Calls.Add("OnDisable");
        public override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Thrower : Behaviour
    {
        public int Updates;
        /// <summary>
        /// Counted before throwing, so the failing call itself is included.
        /// </summary>
        public override void Update() { Updates++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void Callbacks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var r = Create("A").Add(new Recorder());
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, r.Calls);
        // Destroy only marks the object: inside the callback it is still alive, and OnDisable and
        // OnDestroy follow once the frame's updates are done.
        r.OnUpdate = () => { r.gameObject.Destroy(); Assert.False(r.IsDestroyed); };
        Host.Step();
        Assert.True(r.IsDestroyed);
        Assert.Equal(new[] { "Update", "OnDisable", "OnDestroy" }, r.Calls.Skip(4));
        Assert.Null(Scene.FindIncludingInactive("A"));
    }

    [Fact]
    public void Object_added_during_a_frame_starts_on_the_next_frame()
    {
        Recorder? late = null;
        var first = Create("First").Add(new Recorder());
        // The ??= creates the object on the first update only; the second step would otherwise add
        // another "Late" and replace the recorder being checked.
        first.OnUpdate = () => late ??= Create("Late").Add(new Recorder());
        Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable" }, late!.Calls);
        Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, late.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_find_skips_them()
    {
        var parent = Create("Parent").Tagged("Group");
        var child = Create("Child", parent).Tagged("Group");
        var r = child.Add(new Recorder());
        Host.Step();
        Assert.Equal(2, Scene.FindAllWithTag("Group").Count);
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        Assert.Equal("OnDisable", r.Calls[^1]);
        Assert.Empty(Scene.FindAllWithTag("Group"));
        Assert.Null(Scene.Find("Child"));
        Assert.NotNull(Scene.FindIncludingInactive("Child"));
        // The count is taken after deactivation, so the three steps below must leave it unchanged.
        var updates = r.Calls.Count(c => c == "Update");
        Host.Step(3);
        Assert.Equal(updates, r.Calls.Count(c => c == "Update"));
        parent.SetActive(true);
        Assert.Equal("OnEnable", r.Calls[^1]);
        // Checks the order of the results as well: the parent must be found first and the child
        // second, otherwise null is compared and the assertion fails.
        Assert.Same(child, Scene.FindWithTag("Group") == parent ? Scene.FindAllWithTag("Group")[1] : null);
    }

    [Fact]
    public void Component_on_inactive_object_wakes_on_first_activation()
    {
        var obj = Create("Sleeper").Inactive();
        var r = obj.Add(new Recorder());
        // Even Awake is held back while the object is inactive, not just OnEnable.
        Assert.Empty(r.Calls);
        obj.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void Throwing_behaviour_is_logged_and_disabled_when_exceptions_do_not_propagate()
    {
        // The exception is now logged and the component disabled, so three steps yield a single
        // Update. The next test leaves the setting alone and expects the exception to leave Step.
        Engine.PropagateExceptions = false;
        var t = Create("Bad").Add(new Thrower());
        Host.Step(3);
        Assert.Equal(1, t.Updates);
        Assert.False(t.enabled);
        Assert.True(LogLines.Contains("Thrower on 'Bad' threw InvalidOperationException: boom", LogLevel.Error));
    }

    [Fact]
    public void Throwing_behaviour_propagates_in_tests()
    {
        Create("Bad").Add(new Thrower());
        Assert.Throws<InvalidOperationException>(() => Host.Step());
    }

    [Fact]
    public void Transform_world_placement_follows_parents()
    {
        var parent = Create("P").At(1, 0, 0).Rotated(0, 90, 0);
        var child = Create("C", parent).At(0, 0, 2);
        // A turn of 90 degrees about Y carries +Z onto +X, so the child's local (0, 0, 2) becomes
        // (2, 0, 0), and the parent's x of 1 makes it 3.
        Assert.Equal(3f, child.transform.position.X, 4);
        Assert.Equal(0f, child.transform.position.Z, 4);
        Assert.Equal(1f, child.transform.forward.X, 4);
        // Detaching keeps the world placement, so the local values turn into the former world
        // ones.
        child.transform.SetParent(null);
        Assert.Equal(3f, child.transform.localPosition.X, 4);
        Assert.Equal(90f, child.transform.localEulerAngles.Y, 3);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 5)]
    [InlineData(0, 270, 0)]
    [InlineData(80, 10, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Compared as rotations, because different angle triples can describe the same one, such
        // as 350 and -10 degrees. Only y must also come back as the same number.
        Assert.True(EulerAngles.Angle(q, back) < 0.05f);
        var e = EulerAngles.FromQuaternion(q);
        Assert.Equal(y, e.Y, 2);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var o = Create("Looker").At(0, 0, 0);
        o.transform.LookAt(new System.Numerics.Vector3(5, 0, 5));
        Assert.Equal(45f, o.transform.eulerAngles.Y, 2);
        // Almost straight down, where the view direction is nearly parallel to the vertical axis;
        // the tiny z keeps it from being exactly so.
        o.transform.LookAt(new System.Numerics.Vector3(0, -5, 0.0001f));
        Assert.True(o.transform.forward.Y < -0.99f);
    }
}
