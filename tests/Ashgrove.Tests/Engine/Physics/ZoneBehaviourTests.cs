/*
 * Checks which enter and exit events a trigger zone and the object crossing it report to scripts
 * on both sides. The tests build a zone and a walker, each with a recording script, then let the
 * host step the engine and compare the two recorded lists with expected strings. Overlaps are
 * noticed while stepping, so a change of position, activity or enabled state is followed by steps
 * before the lists are read.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.PhysicsTests;

public class ZoneBehaviourTests : EngineTest
{
    /// <summary>Records what its zone reports once per object.</summary>
    private sealed class ZoneLog : ZoneBehaviour
    {
        /// <summary>
        /// Keeps arrival order and is not cleared during a test, so comparing the whole list also
        /// catches a repeated, missing or misplaced event.
        /// </summary>
        public readonly List<string> Events = new();
        protected override void OnZoneEnter(Collider other) => Events.Add("enter " + other.name);
        protected override void OnZoneExit(Collider other) => Events.Add("exit " + other.name);
    }

    private (SceneObject zone, ZoneLog log) Zone(SceneObject? parent = null, bool twoShapes = false)
    {
        var zone = Create("Zone", parent);
        zone.Add(new BoxCollider { size = new Vector3(2, 2, 2), isTrigger = true });
        // The sphere reaches 0.2 beyond the box faces, so the walker meets the two shapes at
        // different moments, while one enter is still expected.
        if (twoShapes) zone.Add(new SphereCollider { radius = 1.2f, isTrigger = true });
        return (zone, zone.Add(new ZoneLog()));
    }

    // Like the heroine: a character mover and a larger trigger capsule on one object.
    private (SceneObject walker, ZoneLog log, CharacterMover mover, CapsuleCollider reach) Walker(float x)
    {
        var walker = Create("Walker").At(x, -0.9f, 0);
        var mover = walker.Add(new CharacterMover { radius = 0.25f, height = 1.7f, center = new Vector3(0, 0.85f, 0) });
        // This capsule is 0.25 wider on each side than the mover, so in a crossing along X it
        // touches the zone first and leaves it last.
        var reach = walker.Add(new CapsuleCollider { isTrigger = true, radius = 0.5f, height = 1.8f, center = new Vector3(0, 0.9f, 0) });
        return (walker, walker.Add(new ZoneLog()), mover, reach);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_colliders_crossing_a_zone_make_one_enter_and_one_exit_on_both_sides(bool twoShapes)
    {
        var (_, zoneLog) = Zone(twoShapes: twoShapes);
        var (walker, log, _, _) = Walker(-4);
        walker.Add(new Slider { velocity = new Vector3(3, 0, 0) });

        // The wide capsule meets the box with the walker at x = -1.5, which is 2.5 units or about
        // 0.83 seconds from the start at speed 3.
        Host.RunUntil(() => zoneLog.Events.Count > 0, 3, what: "entry");
        // Another 0.9 units brings the narrower mover inside too, and that second overlap must not
        // add an enter.
        Host.RunFor(0.3f);
        Assert.Equal(["enter Walker"], zoneLog.Events);
        Assert.Equal(["enter Zone"], log.Events);
        Host.RunFor(3);
        Assert.Equal(["enter Walker", "exit Walker"], zoneLog.Events);
        Assert.Equal(["enter Zone", "exit Zone"], log.Events);
    }

    /// <summary>
    /// After the action, a row lists the zone's and the walker's events, then both again once the
    /// action is undone, with '|' between events. A side that is itself inactive or destroyed hears
    /// no exit: deactivating the walker gives the zone "exit Walker", while the walker's own list
    /// stays at "enter Zone" and gains a second enter on its return.
    /// </summary>
    [Theory]
    [InlineData("disable one collider", "enter Walker", "enter Zone", "enter Walker", "enter Zone")]
    [InlineData("disable both colliders", "enter Walker|exit Walker", "enter Zone|exit Zone", "enter Walker|exit Walker|enter Walker", "enter Zone|exit Zone|enter Zone")]
    [InlineData("deactivate walker", "enter Walker|exit Walker", "enter Zone", "enter Walker|exit Walker|enter Walker", "enter Zone|enter Zone")]
    [InlineData("destroy walker", "enter Walker|exit Walker", "enter Zone", "enter Walker|exit Walker", "enter Zone")]
    [InlineData("deactivate zone parent", "enter Walker", "enter Zone|exit Zone", "enter Walker|enter Walker", "enter Zone|exit Zone|enter Zone")]
    [InlineData("disable zone script", "enter Walker", "enter Zone", "enter Walker", "enter Zone")]
    [InlineData("destroy zone", "enter Walker", "enter Zone|exit Zone", "enter Walker", "enter Zone|exit Zone")]
    public void Disappearing_sides_keep_enters_and_exits_paired(string how, string zoneAfter, string walkerAfter, string zoneBack, string walkerBack)
    {
        var group = Create("Group");
        var (zone, zoneLog) = Zone(group);
        var (walker, log, mover, reach) = Walker(0);
        walker.Add(new RigidBody { isKinematic = true });
        Host.Step(3);
        Assert.Equal(["enter Walker"], zoneLog.Events);
        Assert.Equal(["enter Zone"], log.Events);

        Action undo = how switch
        {
            "disable one collider" => Do(() => mover.enabled = false, () => mover.enabled = true),
            "disable both colliders" => Do(() => { mover.enabled = false; reach.enabled = false; }, () => { mover.enabled = true; reach.enabled = true; }),
            "deactivate walker" => Do(() => walker.SetActive(false), () => walker.SetActive(true)),
            "destroy walker" => Do(() => walker.Destroy(), null),
            "deactivate zone parent" => Do(() => group.SetActive(false), () => group.SetActive(true)),
            "disable zone script" => Do(() => zoneLog.enabled = false, () => zoneLog.enabled = true),
            "destroy zone" => Do(() => zone.Destroy(), null),
            _ => throw new ArgumentException(how),
        };
        Host.Step();
        Assert.Equal(zoneAfter.Split('|'), zoneLog.Events);
        Assert.Equal(walkerAfter.Split('|'), log.Events);

        // After a destroy this does nothing, and the ten steps then show that no late event
        // arrives.
        undo();
        Host.Step(10);
        Assert.Equal(zoneBack.Split('|'), zoneLog.Events);
        Assert.Equal(walkerBack.Split('|'), log.Events);
    }

    [Fact]
    public void A_zone_forgets_what_it_could_not_hear_leave()
    {
        var (_, zoneLog) = Zone();
        var (walker, _, _, _) = Walker(0);
        walker.Add(new RigidBody { isKinematic = true });
        Host.Step(3);
        zoneLog.enabled = false;
        // The walker leaves while the zone's script is disabled, so this departure adds no exit to
        // the list.
        walker.transform.position = new Vector3(6, 0, 0);
        Host.Step(3);
        zoneLog.enabled = true;
        // Coming back must count as a new enter; if the zone still held the walker as inside, the
        // list would lack its second "enter Walker".
        walker.transform.position = Vector3.Zero;
        Host.Step(3);
        walker.transform.position = new Vector3(6, 0, 0);
        Host.Step(3);
        Assert.Equal(["enter Walker", "enter Walker", "exit Walker"], zoneLog.Events);
        Assert.False(zoneLog.IsInside(walker));
    }

    /// <summary>
    /// Runs the action at once and hands back its undo, or an empty action when there is none, so
    /// the caller can invoke the result without a null check.
    /// </summary>
    private static Action Do(Action now, Action? later)
    {
        now();
        return later ?? (() => { });
    }
}
