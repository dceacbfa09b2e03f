/*
 * Checks how CharacterMover stands, slides, steps, climbs and is held, using scenes built from box
 * colliders whose faces sit at known coordinates. A test places the floor and the heroine, adds a
 * Walker that calls SimpleMove each frame, lets Host advance simulated time, then reads the
 * position, the ground and collision flags, or a contact log. The expected ranges follow from box
 * sizes, walking speed times running time, Radius and the mover's skinWidth, so changing one of
 * these means working the ranges out again.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.PhysicsTests;

public class CharacterMoverTests : EngineTest
{
    private const float Radius = 0.3f;
    private const float Height = 1.8f;

    private SceneObject Floor()
    {
        // The box is 1 thick and centred at -0.5, so its top lies at y = 0 and heights in the
        // tests read directly as height above the floor.
        var floor = Create("Floor").At(0, -0.5f, 0);
        floor.Add(new BoxCollider { size = new Vector3(40, 1, 40) });
        return floor;
    }

    /// <summary>The heroine: her transform at her feet, the capsule above it.</summary>
    private (SceneObject obj, CharacterMover mover) Heroine(Vector3 feet)
    {
        var obj = Create("Heroine").At(feet);
        // Raising the capsule's centre by half its height puts its lowest point at the transform,
        // so position.Y can be compared with a surface height without a correction.
        var mover = obj.Add(new CharacterMover { radius = Radius, height = Height, center = new Vector3(0, Height / 2, 0) });
        return (obj, mover);
    }

    [Fact]
    public void It_stands_on_the_floor_and_falls_when_there_is_none()
    {
        var floor = Floor();
        // She starts half a metre up, so being grounded has to come from the fall that SimpleMove
        // applies and not from the starting pose.
        var (obj, mover) = Heroine(new Vector3(0, 0.5f, 0));
        obj.Add(new Walker());
        Host.RunFor(1);
        Assert.True(mover.isGrounded);
        Assert.Same(floor.GetComponent<Collider>(), mover.groundCollider);
        Assert.True(Vector3.Dot(mover.groundNormal, Vector3.UnitY) > 0.999f);
        Assert.InRange(obj.transform.position.Y, 0f, mover.skinWidth + 0.001f);
        Assert.True((mover.collisionFlags & CollisionFlags.Below) != 0);

        floor.SetActive(false);
        Host.Step(10);
        Assert.False(mover.isGrounded);
        Assert.True(obj.transform.position.Y < -0.01f);
    }

    [Fact]
    public void It_slides_along_a_wall_it_walks_into_at_an_angle()
    {
        Floor();
        Create("Wall").At(1.1f, 1, 0).Add(new BoxCollider { size = new Vector3(0.2f, 2, 20) });
        var (obj, mover) = Heroine(Vector3.Zero);
        // The diagonal is normalised before scaling, which gives 1.5 / √2 ≈ 1.06 m/s on each axis.
        // In 2 s that is about 2.12 m along Z, and X would get as far without the wall.
        obj.Add(new Walker { speed = Vector3.Normalize(new Vector3(1, 0, 1)) * 1.5f });
        Host.RunFor(2);
        var p = obj.transform.position;
        // Stopped at the wall face (1.0) less radius and skin, still walking along it.
        Assert.InRange(p.X, 1 - Radius - mover.skinWidth - 0.005f, 1 - Radius);
        Assert.InRange(p.Z, 1.9f, 2.2f);
        Assert.True(mover.isGrounded);
        Assert.True((mover.collisionFlags & CollisionFlags.Sides) != 0);
    }

    /// <summary>
    /// The 0.3 on 0.3 row makes the limit inclusive. The 0.42 row climbs only because the offset
    /// was raised to 0.45, which shows that the property is honoured.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f, true)]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.5f, 0.3f, false)]
    [InlineData(0.42f, 0.45f, true)]
    [InlineData(0.5f, 0.45f, false)]
    public void It_steps_onto_a_ledge_no_higher_than_its_step_offset_and_down_off_it(float ledge, float stepOffset, bool climbs)
    {
        Floor();
        // Half the ledge height as the centre rests the box on the floor. It covers z = 1 to 5:
        // after 2.5 s at 1.5 m/s a climber is near 3.75 and still on top, and after 5 s near 7.5
        // and past the end.
        Create("Ledge").At(0, ledge / 2, 3).Add(new BoxCollider { size = new Vector3(4, ledge, 4) });
        var (obj, mover) = Heroine(Vector3.Zero);
        mover.stepOffset = stepOffset;
        obj.Add(new Walker { speed = new Vector3(0, 0, 1.5f) });
        Host.RunFor(2.5f);
        var p = obj.transform.position;
        if (climbs)
        {
            Assert.InRange(p.Y, ledge, ledge + mover.skinWidth + 0.002f);
            Assert.True(p.Z > 2.5f);
            Assert.True(mover.isGrounded);
            // On past the far end (z = 5), back down to the floor.
            Host.RunFor(2.5f);
            p = obj.transform.position;
            Assert.True(p.Z > 6.5f);
            Assert.InRange(p.Y, 0, mover.skinWidth + 0.002f);
        }
        else
        {
            Assert.InRange(p.Y, 0, mover.skinWidth + 0.002f);
            // A refused ledge acts as a wall: her front stops at the face at z = 1, which leaves
            // her centre one radius and the skin short of it.
            Assert.InRange(p.Z, 1 - Radius - mover.skinWidth - 0.005f, 1 - Radius);
        }
        Assert.True(mover.isGrounded);
    }

    /// <summary>
    /// The slope limit is left at its default, so these rows require that default to admit 40
    /// degrees and refuse 60.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_slopes_within_its_limit_and_refuses_steeper_ones(float degrees, bool climbs)
    {
        Floor();
        // A ramp whose top face rises along +Z from the floor at z = 1.
        var theta = degrees * EulerAngles.Deg2Rad;
        // The ramp's surface normal, with the uphill direction below it. For 30 degrees they are
        // (0, 0.866, -0.5) and (0, 0.5, 0.866).
        var up = new Vector3(0, MathF.Cos(theta), -MathF.Sin(theta));
        var along = new Vector3(0, MathF.Sin(theta), MathF.Cos(theta));
        // From the foot at (0, 0, 1), go half the 10 m length uphill and half the 1 m thickness
        // down into the ramp. This puts the lower edge of the top face exactly at the foot.
        var centre = new Vector3(0, 0, 1) + along * 5 - up * 0.5f;
        Create("Ramp").At(centre).Rotated(-degrees, 0, 0).Add(new BoxCollider { size = new Vector3(4, 1, 10) });
        // Tests the scene before the mover: at 1 / tan(theta) past the foot the face is 1 high, so
        // a ray straight down from y = 5 must travel 4.
        Assert.True(Physics.Raycast(new Vector3(0, 5, 1 + 1 / MathF.Tan(theta)), -Vector3.UnitY, out var check));
        Assert.Equal(4f, check.distance, 2);

        var (obj, mover) = Heroine(Vector3.Zero);
        obj.Add(new Walker { speed = new Vector3(0, 0, 1.5f) });
        Host.RunFor(3);
        var p = obj.transform.position;
        if (climbs)
        {
            Assert.True(p.Y > 1f, $"climbed only to {p.Y}");
            Assert.True(mover.isGrounded);
            Assert.True(Vector3.Distance(up, mover.groundNormal) < 0.01f);
        }
        else
        {
            Assert.InRange(p.Y, 0, 0.05f);
            Assert.True(p.Z < 1.1f);
        }
    }

    [Fact]
    public void It_walks_through_triggers_but_is_held_by_bodies_and_moves_nothing_while_disabled()
    {
        Floor();
        var zone = Create("Zone").At(0, 1, 2);
        zone.Add(new BoxCollider { size = new Vector3(2, 2, 0.5f), isTrigger = true });
        var zoneLog = zone.Add(new ContactRecorder());
        var crate = Create("Crate").At(0, 0.25f, 5);
        crate.Add(new BoxCollider { size = new Vector3(2, 0.5f, 0.5f) });
        crate.Add(new RigidBody { mass = 50 });
        var (obj, mover) = Heroine(Vector3.Zero);
        var heroineLog = obj.Add(new ContactRecorder());
        obj.Add(new Walker { speed = new Vector3(0, 0, 1.5f) });
        // Six metres of walking at 1.5 m/s would carry her past the crate, whose near face is at 5
        // - 0.25 = 4.75, so stopping there shows that it holds her.
        Host.RunFor(4);
        Assert.Equal(["enter Heroine", "exit Heroine"], zoneLog.Events);
        Assert.Equal(["hit Floor", "enter Zone", "exit Zone", "hit Crate"], heroineLog.Events);
        Assert.InRange(obj.transform.position.Z, 4.75f - Radius - mover.skinWidth - 0.01f, 4.75f - Radius + 0.001f);

        mover.enabled = false;
        var at = obj.transform.position;
        // The move is asked for twice because the log must hold the warning once, not once per
        // call.
        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(0, 0, -1)));
        Assert.Equal(CollisionFlags.None, mover.Move(new Vector3(0, 0, -1)));
        Assert.Equal(at, obj.transform.position);
        Assert.Equal(1, LogLines.Count("CharacterMover on 'Heroine' was asked to move while disabled"));
        Assert.Throws<ArgumentOutOfRangeException>(() => mover.radius = 0);
    }
}
