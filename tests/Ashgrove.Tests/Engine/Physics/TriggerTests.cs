/*
 * Checks which objects hear OnTriggerEnter, OnTriggerExit and OnCollisionEnter, how often, and
 * with what data. Zone builds a trigger box with a ContactRecorder, a visitor usually carries a
 * second recorder, and the tests compare both event lists exactly, so a repeated or missing
 * callback fails. The cases cover different ways of moving, sides that vanish and return, objects
 * at rest, callbacks that throw, and the impact reported by a landing body.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.PhysicsTests;

public class TriggerTests : EngineTest
{
    /// <summary>
    /// The trigger spans -1 to 1 on each axis around its object, and the recorder on that object
    /// hears the zone's side of each contact.
    /// </summary>
    private (SceneObject zone, ContactRecorder zoneLog) Zone(SceneObject? parent = null)
    {
        var zone = Create("Zone", parent);
        zone.Add(new BoxCollider { size = new Vector3(2, 2, 2), isTrigger = true });
        return (zone, zone.Add(new ContactRecorder()));
    }

    [Theory]
    [InlineData("transform")]
    [InlineData("kinematic body")]
    [InlineData("dynamic body")]
    [InlineData("character mover")]
    [InlineData("moving trigger")]
    public void A_moving_side_enters_and_leaves_and_both_objects_hear_it(string how)
    {
        var (zone, zoneLog) = Zone();
        var visitor = Create("Visitor").At(-3, 0, 0);
        var log = visitor.Add(new ContactRecorder());
        // At 3 m/s the sphere, 0.25 in radius and starting at -3, covers 1.75 m to reach the
        // zone's face at -1 in about 0.6 s, and leaves it after about 1.4 s.
        var v = new Vector3(3, 0, 0);
        switch (how)
        {
            case "transform": visitor.Add(new SphereCollider { radius = 0.25f }); visitor.Add(new Slider { velocity = v }); break;
            case "kinematic body": visitor.Add(new SphereCollider { radius = 0.25f }); visitor.Add(new RigidBody { isKinematic = true }); visitor.Add(new Slider { velocity = v }); break;
            case "dynamic body": visitor.Add(new SphereCollider { radius = 0.25f }); visitor.Add(new RigidBody { useGravity = false, velocity = v }); break;
            // No separate collider is added here: the mover's own capsule has to set off the
            // trigger.
            case "character mover": visitor.Add(new CharacterMover { radius = 0.25f, height = 1f }); visitor.Add(new Slider { velocity = v }); break;
            case "moving trigger":
                visitor.Add(new SphereCollider { radius = 0.25f });
                // The roles are swapped. The visitor stands still at -3 and the zone comes from
                // -6, its leading face at -5, which leaves the same 1.75 m to cover.
                zone.transform.position = new Vector3(-6, 0, 0);
                zone.Add(new Slider { velocity = v });
                break;
        }

        // Stopping at the first event proves that the entry is reported alone. The exit is checked
        // after the longer run below.
        Host.RunUntil(() => zoneLog.Events.Count > 0, 3, what: "entry");
        Assert.Equal(["enter Visitor"], zoneLog.Events);
        Assert.Equal(["enter Zone"], log.Events);
        Host.RunFor(3);
        Assert.Equal(["enter Visitor", "exit Visitor"], zoneLog.Events);
        Assert.Equal(["enter Zone", "exit Zone"], log.Events);
    }

    /// <summary>
    /// Columns two and three are the zone's and the visitor's events after the change, four and
    /// five after it is undone. An object that is deactivated or destroyed does not hear its own
    /// exit, so its list lacks one, while the other side does hear it. Disabling just a collider
    /// leaves its object active, and both sides hear the exit.
    /// </summary>
    [Theory]
    [InlineData("deactivate visitor", "enter Visitor|exit Visitor", "enter Zone", "enter Visitor|exit Visitor|enter Visitor", "enter Zone|enter Zone")]
    [InlineData("disable visitor collider", "enter Visitor|exit Visitor", "enter Zone|exit Zone", "enter Visitor|exit Visitor|enter Visitor", "enter Zone|exit Zone|enter Zone")]
    [InlineData("destroy visitor", "enter Visitor|exit Visitor", "enter Zone", "enter Visitor|exit Visitor", "enter Zone")]
    [InlineData("deactivate zone", "enter Visitor", "enter Zone|exit Zone", "enter Visitor|enter Visitor", "enter Zone|exit Zone|enter Zone")]
    [InlineData("deactivate zone parent", "enter Visitor", "enter Zone|exit Zone", "enter Visitor|enter Visitor", "enter Zone|exit Zone|enter Zone")]
    [InlineData("disable zone collider", "enter Visitor|exit Visitor", "enter Zone|exit Zone", "enter Visitor|exit Visitor|enter Visitor", "enter Zone|exit Zone|enter Zone")]
    [InlineData("destroy zone", "enter Visitor", "enter Zone|exit Zone", "enter Visitor", "enter Zone|exit Zone")]
    public void Leaving_by_disappearing_still_reports_the_exit(string how, string zoneAfter, string visitorAfter, string zoneBack, string visitorBack)
    {
        var group = Create("Group");
        var (zone, zoneLog) = Zone(group);
        var visitor = Create("Visitor");
        var visitorCollider = visitor.Add(new SphereCollider { radius = 0.25f });
        visitor.Add(new RigidBody { isKinematic = true });
        var log = visitor.Add(new ContactRecorder());
        // The visitor is created at the zone's centre and never moves, so this entry comes from
        // its appearing there with a kinematic body.
        Host.Step(3);
        Assert.Equal(["enter Visitor"], zoneLog.Events);

        var zoneCollider = zone.GetComponent<BoxCollider>()!;
        // The chosen arm makes the change at once, while the switch is evaluated, and what is kept
        // in undo is just the way back.
        Action undo = how switch
        {
            "deactivate visitor" => Do(() => visitor.SetActive(false), () => visitor.SetActive(true)),
            "disable visitor collider" => Do(() => visitorCollider.enabled = false, () => visitorCollider.enabled = true),
            "destroy visitor" => Do(() => visitor.Destroy(), null),
            "deactivate zone" => Do(() => zone.SetActive(false), () => zone.SetActive(true)),
            "deactivate zone parent" => Do(() => group.SetActive(false), () => group.SetActive(true)),
            "disable zone collider" => Do(() => zoneCollider.enabled = false, () => zoneCollider.enabled = true),
            "destroy zone" => Do(() => zone.Destroy(), null),
            _ => throw new ArgumentException(how),
        };
        Host.Step();
        Assert.Equal(zoneAfter.Split('|'), zoneLog.Events);
        Assert.Equal(visitorAfter.Split('|'), log.Events);

        // Coming back is a new entry; a destroyed side stays gone.
        undo();
        // For a destroyed side undo does nothing, and these ten steps show that no late or
        // repeated event arrives.
        Host.Step(10);
        Assert.Equal(zoneBack.Split('|'), zoneLog.Events);
        Assert.Equal(visitorBack.Split('|'), log.Events);
    }

    /// <summary>
    /// Runs the first action immediately and returns the second for later, or an empty action when
    /// there is no way back, so the caller can invoke the result without a null check.
    /// </summary>
    private static Action Do(Action now, Action? later)
    {
        now();
        return later ?? (() => { });
    }

    [Fact]
    public void Objects_that_never_move_raise_nothing_until_one_moves()
    {
        var (_, zoneLog) = Zone();
        // The crate covers x from 0 to 1 and the wall 0.5 to 1.5, so zone, crate and wall all
        // overlap from the start. Overlap alone must not raise events between objects that have no
        // body and have not moved.
        var crate = Create("Crate").At(0.5f, 0, 0);
        crate.Add(new BoxCollider());
        var crateLog = crate.Add(new ContactRecorder());
        var wall = Create("Wall").At(1, 0, 0);
        wall.Add(new BoxCollider());
        Host.RunFor(1);
        Assert.Empty(zoneLog.Events);
        Assert.Empty(crateLog.Events);

        crate.transform.position += new Vector3(0.01f, 0, 0);
        Host.Step(2);
        // The wall also overlaps the zone but is missing from this list, since neither of those
        // two moved.
        Assert.Equal(["enter Crate"], zoneLog.Events);
        // Sorted because the order of the trigger and the contact callback is not part of the
        // check.
        Assert.Equal(["enter Zone", "hit Wall"], crateLog.Events.Order());
        Host.RunFor(1);
        // The overlap lasts, yet the count stays at two: enter and hit are reported once and not
        // on each step.
        Assert.Equal(2, crateLog.Events.Count);
    }

    private sealed class Thrower : Behaviour
    {
        public override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("zone broke");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throwing_callback_propagates_in_tests_and_is_logged_and_disabled_in_the_game(bool propagate)
    {
        Engine.PropagateExceptions = propagate;
        var (zone, zoneLog) = Zone();
        // The thrower shares the zone with a recorder, so the later checks show whether one
        // failing behaviour keeps the others from hearing the event.
        var thrower = zone.Add(new Thrower());
        var visitor = Create("Visitor");
        visitor.Add(new SphereCollider { radius = 0.25f });
        visitor.Add(new RigidBody { isKinematic = true });
        var log = visitor.Add(new ContactRecorder());
        if (propagate)
        {
            // With propagation on, the callback's own exception comes out of Step, and the logging
            // checks below do not apply.
            Assert.Throws<InvalidOperationException>(() => Host.Step(3));
            return;
        }
        Host.Step(3);
        Assert.False(thrower.enabled);
        Assert.True(LogLines.Contains("Thrower on 'Zone' threw InvalidOperationException: zone broke", LogLevel.Error));
        // The failure is confined to the thrower: the recorder beside it and the one on the
        // visitor each get their event.
        Assert.Equal(["enter Visitor"], zoneLog.Events);
        Assert.Equal(["enter Zone"], log.Events);
    }

    [Fact]
    public void A_landing_body_reports_one_contact_to_both_sides_with_its_impact()
    {
        var floor = Create("Floor").At(0, -0.5f, 0);
        floor.Add(new BoxCollider { size = new Vector3(10, 1, 10) });
        var floorLog = floor.Add(new ContactRecorder());
        var box = Create("Box").At(0, 1.5f, 0);
        box.Add(new BoxCollider { size = new Vector3(0.4f, 0.4f, 0.4f) });
        box.Add(new RigidBody());
        var boxLog = box.Add(new ContactRecorder());
        Host.RunFor(3);

        // Three seconds include both the landing and the rest that follows, so a single entry
        // shows that lasting contact is not reported again.
        Assert.Equal(["hit Floor"], boxLog.Events);
        Assert.Equal(["hit Box"], floorLog.Events);
        var hit = boxLog.Collisions[0];
        Assert.Same(floor, hit.gameObject);
        // Fallen 1.3 m: about 5 m/s, the floor coming up at the box.
        Assert.InRange(hit.relativeVelocity.Y, 4f, 5.6f);
        Assert.True(Vector3.Dot(hit.contacts[0].normal, Vector3.UnitY) > 0.99f);
        // Relative velocity is the other side's as seen by the receiver, so the floor gets the
        // same impact with the opposite sign: the box coming down at it.
        Assert.InRange(floorLog.Collisions[0].relativeVelocity.Y, -5.6f, -4f);
        Assert.Same(box.GetComponent<RigidBody>(), floorLog.Collisions[0].rigidbody);
    }
}
