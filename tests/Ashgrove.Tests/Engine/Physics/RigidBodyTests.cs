/*
 * Checks the dynamics of RigidBody: landing, stacking, friction, sleeping and waking, fast
 * impacts, kinematic pushing and added impulses. Floor, Table and Drop build the scene, Host
 * advances simulated time, and Bottom reads how high an object's lowest point ended up. Most
 * resting checks accept a body 12 mm too low to 5 mm too high, with the lower margin doubled for a
 * second body in a stack. Several tests also require isSleeping, and some of those run on to show
 * that nothing drifts afterwards.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.PhysicsTests;

public class RigidBodyTests : EngineTest
{
    private SceneObject Floor()
    {
        var floor = Create("Floor").At(0, -0.5f, 0);
        floor.Add(new BoxCollider { size = new Vector3(20, 1, 20) });
        return floor;
    }

    /// <summary>A table whose top is at 0.8 m: four legs and a 4 cm top.</summary>
    private SceneObject Table()
    {
        var table = Create("Table").At(0, 0, 0);
        // The top is centred at 0.78 with half a thickness of 0.02, so it spans 0.76 to 0.80. The
        // legs run from 0 to 0.76 and meet its underside. The colliders sit on child objects, so
        // whatever is done to the table has to reach them through the hierarchy.
        var top = Create("Top", table).At(0, 0.78f, 0);
        top.Add(new BoxCollider { size = new Vector3(1.2f, 0.04f, 0.8f) });
        foreach (var (x, z) in new[] { (-0.55f, -0.35f), (0.55f, -0.35f), (-0.55f, 0.35f), (0.55f, 0.35f) })
            Create("Leg", table).At(x, 0.38f, z).Add(new BoxCollider { size = new Vector3(0.05f, 0.76f, 0.05f) });
        return table;
    }

    /// <summary>
    /// Builds a falling item of half a kilogram. The scaled box is 0.6 x 0.4 x 0.6 at half scale
    /// and so matches the plain box in world size, which lets both share the same expectations. A
    /// shape name not listed would give a body without a collider, and Bottom would then fail.
    /// </summary>
    private SceneObject Drop(string shape, Vector3 at, string name = "Item")
    {
        var item = Create(name).At(at);
        switch (shape)
        {
            case "box": item.Add(new BoxCollider { size = new Vector3(0.3f, 0.2f, 0.3f) }); break;
            case "turned box": item.Rotated(0, 35, 0).Add(new BoxCollider { size = new Vector3(0.3f, 0.2f, 0.3f) }); break;
            case "scaled box": item.Scaled(0.5f, 0.5f, 0.5f).Add(new BoxCollider { size = new Vector3(0.6f, 0.4f, 0.6f) }); break;
            case "sphere": item.Add(new SphereCollider { radius = 0.1f }); break;
            case "capsule": item.Add(new CapsuleCollider { radius = 0.05f, height = 0.3f, direction = 0 }); break;
        }
        item.Add(new RigidBody { mass = 0.5f });
        return item;
    }

    /// <summary>
    /// World bounds give the lowest point whatever the shape, scale or rotation, so one check
    /// serves all of them.
    /// </summary>
    private static float Bottom(SceneObject o) => o.GetComponent<Collider>()!.bounds.min.Y;

    [Theory]
    [InlineData("box", "floor", 0f)]
    [InlineData("turned box", "floor", 0f)]
    [InlineData("scaled box", "floor", 0f)]
    [InlineData("sphere", "floor", 0f)]
    [InlineData("capsule", "floor", 0f)]
    [InlineData("box", "table", 0.8f)]
    [InlineData("sphere", "table", 0.8f)]
    [InlineData("capsule", "table", 0.8f)]
    public void A_dropped_body_lands_on_top_and_stays(string shape, string surface, float top)
    {
        Floor();
        if (surface == "table") Table();
        var item = Drop(shape, new Vector3(0.1f, top + 1.2f, 0.05f));
        var body = item.GetComponent<RigidBody>()!;
        Host.RunFor(3);
        Assert.InRange(Bottom(item), top - 0.012f, top + 0.005f);
        Assert.True(body.isSleeping);
        // Two more seconds after falling asleep may shift the item by less than 0.1 mm, which
        // rules out slow creep.
        var rested = item.transform.position;
        Host.RunFor(2);
        Assert.True(Vector3.Distance(rested, item.transform.position) < 1e-4f);
        Assert.InRange(item.transform.position.X, 0.05f, 0.15f);
        // Only the turned box has its yaw checked. The other shapes compare 35 with itself, so the
        // line has no effect for them.
        Assert.Equal(35f, shape == "turned box" ? item.transform.eulerAngles.Y : 35f, 2);
    }

    /// <summary>
    /// In the first row B lands squarely on A. In the second the boxes start touching and B's
    /// centre is 0.16 out, just past A's edge at 0.15, yet it must stay level on top. In the third
    /// they fall side by side with 0.01 between them and both reach the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.26f, 0.2f)]
    [InlineData(0.16f, 0.2f, 0.2f)]
    [InlineData(0.31f, 0f, 0f)]
    public void Two_falling_halves_come_to_rest_without_pushing_each_other_away(float offsetX, float gap, float restB)
    {
        Floor();
        var a = Drop("box", new Vector3(0, 1, 0), "HalfA");
        var b = Drop("box", new Vector3(offsetX, 1 + gap, 0), "HalfB");
        Host.RunFor(4);
        Assert.True(a.GetComponent<RigidBody>()!.isSleeping && b.GetComponent<RigidBody>()!.isSleeping);
        Assert.InRange(Bottom(a), -0.012f, 0.005f);
        // B rests on A, which rests on the floor, so the allowed sinking of 0.012 is counted
        // twice.
        Assert.InRange(Bottom(b), restB - 0.024f, restB + 0.005f);
        Assert.InRange(a.transform.position.X, -0.01f, 0.01f);
        Assert.InRange(b.transform.position.X, offsetX - 0.01f, offsetX + 0.01f);
        var pa = a.transform.position;
        var pb = b.transform.position;
        Host.RunFor(2);
        Assert.True(Vector3.Distance(pa, a.transform.position) < 1e-4f && Vector3.Distance(pb, b.transform.position) < 1e-4f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.2f)]
    public void A_sliding_box_stops_as_friction_says(float friction)
    {
        Floor();
        var box = Drop("box", new Vector3(0, 0.1f, 0));
        var body = box.GetComponent<RigidBody>()!;
        body.friction = friction;
        // The box settles first, so the slide starts from rest on the floor and none of the
        // distance is covered in the air.
        Host.RunFor(1);
        body.velocity = new Vector3(2, 0, 0);
        Host.RunFor(4);
        // v² / (2 µ g), give or take the step.
        var expected = 4 / (2 * friction * 9.81f);
        // For friction 0.5 the distance is 4 / 9.81 ≈ 0.41 m, and for 0.2 about 1.02 m. Both
        // slides end in little over a second, which leaves time to fall asleep.
        Assert.InRange(box.transform.position.X, expected * 0.85f, expected * 1.1f);
        Assert.True(body.isSleeping);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("move away")]
    [InlineData("destroy")]
    public void A_sleeping_stack_falls_when_its_support_goes(string how)
    {
        Floor();
        var table = Table();
        var item = Drop("box", new Vector3(0, 1.2f, 0));
        var above = Drop("box", new Vector3(0, 1.5f, 0), "Above");
        Host.RunFor(3);
        Assert.True(item.GetComponent<RigidBody>()!.isSleeping && above.GetComponent<RigidBody>()!.isSleeping);
        // The table top at 0.8 plus the lower box's height of 0.2 gives 1.0.
        Assert.InRange(Bottom(above), 1f - 0.024f, 1f + 0.005f);
        switch (how)
        {
            case "deactivate": table.SetActive(false); break;
            case "move away": table.transform.position = new Vector3(5, 0, 0); break;
            case "destroy": table.Destroy(); break;
        }
        // Nothing touches the boxes directly. The loss of the table must wake the lower one, and
        // its fall must bring down the one resting on it.
        Host.RunFor(2);
        Assert.InRange(Bottom(item), -0.012f, 0.005f);
        Assert.InRange(Bottom(above), 0.2f - 0.024f, 0.2f + 0.005f);
    }

    [Fact]
    public void A_turned_box_rests_edge_on_edge_across_a_ridge()
    {
        // The ridge's top edge runs along X at 0.5 + 0.707; the dropped box's bottom edge runs along Z, 0.707 below its centre.
        Create("Ridge").At(0, 0.5f, 0).Rotated(45, 0, 0).Add(new BoxCollider { size = new Vector3(4, 1, 1) });
        var box = Create("Box").At(0, 2.5f, 0).Rotated(0, 0, 45);
        box.Add(new BoxCollider { size = new Vector3(1, 1, 0.3f) });
        box.Add(new RigidBody());
        Host.RunFor(2);
        // Half the diagonal of a unit square is 0.7071, counted once for the ridge and once for
        // the box: 0.5 + 1.4142 ≈ 1.914. Neither box offers a flat face, so the contact must come
        // from the two crossing edges.
        Assert.InRange(box.transform.position.Y, 0.5f + 2 * 0.7071f - 0.012f, 0.5f + 2 * 0.7071f + 0.005f);
        Assert.True(box.GetComponent<RigidBody>()!.isSleeping);
    }

    [Fact]
    public void A_fast_small_body_does_not_pass_through_a_thin_board()
    {
        Create("Board").At(0, 0, 0).Add(new BoxCollider { size = new Vector3(4, 0.03f, 4) });
        var pebble = Create("Pebble").At(0, 0.5f, 0);
        pebble.Add(new SphereCollider { radius = 0.03f });
        // At 25 m/s a step of 0.02 s covers 0.5 m, while the board is 0.03 thick, so checking for
        // overlap at the end of each step could miss it.
        pebble.Add(new RigidBody { velocity = new Vector3(0, -25, 0) });
        Host.RunFor(2);
        // The board's top is at 0.015, and the lower bound is that less the usual 0.012.
        Assert.InRange(Bottom(pebble), 0.003f, 0.03f);
    }

    [Fact]
    public void Kinematic_and_weightless_bodies_stay_put_and_a_kinematic_one_pushes()
    {
        Floor();
        var hover = Create("Hover").At(0, 2, 0);
        hover.Add(new SphereCollider { radius = 0.2f });
        hover.Add(new RigidBody { useGravity = false });
        var pusher = Create("Pusher").At(-1, 0.25f, 0);
        pusher.Add(new BoxCollider { size = new Vector3(0.5f, 0.5f, 1) });
        pusher.Add(new RigidBody { isKinematic = true });
        var crate = Drop("box", new Vector3(0, 0.1f, 0), "Crate");
        Host.RunFor(1);
        Assert.Equal(2f, hover.transform.position.Y, 4);
        Assert.Equal(0.25f, pusher.transform.position.Y, 4);

        var pushed = pusher.GetComponent<RigidBody>()!;
        for (var i = 0; i < 60; i++)
        {
            // Each target is computed from the current transform, so a step has to follow each
            // call for the moves to add up: 60 times 0.02 is 1.2 m, from -1 to 0.2.
            pushed.MovePosition(pusher.transform.position + new Vector3(0.02f, 0, 0));
            Host.Step();
        }
        // The pusher's face went from -0.75 to about 0.45; the crate (0.3 wide) is ahead of it.
        Assert.True(crate.transform.position.X > pusher.transform.position.X + 0.25f + 0.15f - 0.02f);
        // The test never assigns this velocity. It reflects the motion, 0.02 m per step being
        // about 1 m/s.
        Assert.InRange(pushed.velocity.X, 0.9f, 1.1f);
    }

    [Fact]
    public void Added_force_and_impulse_move_by_mass()
    {
        var light = Create("Light");
        light.Add(new RigidBody { useGravity = false, mass = 1 });
        var heavy = Create("Heavy").At(0, 0, 5);
        heavy.Add(new RigidBody { useGravity = false, mass = 4 });
        light.GetComponent<RigidBody>()!.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        heavy.GetComponent<RigidBody>()!.AddForce(new Vector3(2, 0, 0), ForceMode.Impulse);
        Host.RunFor(1);
        // An impulse of 2 changes velocity by 2 / mass: 2 for the light body and 0.5 for the heavy
        // one. Reading it a second later also shows that nothing slows them down.
        Assert.Equal(2f, light.GetComponent<RigidBody>()!.velocity.X, 3);
        Assert.Equal(0.5f, heavy.GetComponent<RigidBody>()!.velocity.X, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => light.GetComponent<RigidBody>()!.mass = 0);
    }
}
