/*
 * Drives the heroine's rig through simulated frames and checks how she stands, turns, walks and
 * collides. A test lays whatever floor and walls it needs, builds her with the inherited helper,
 * feeds axis or key input and steps the host before reading her position, animator state or flags.
 * ThirdPersonCharacter.groundcheck is static and outlives a scene, so the walking tests set it to
 * true before the first step, while the first test leaves it to GateOpener.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Heroine;

public class HeroineMovementTests : HeroineTest
{
    /// <summary>Opens the ground gate a second after start, as the gameplay hub does.</summary>
    private sealed class GateOpener : Behaviour
    {
        public override void Start() => StartSequence(Open());

        private static IEnumerable<Wait> Open()
        {
            // Lowered as soon as the sequence first runs, so a true left by an earlier test cannot
            // open the gate early.
            ThirdPersonCharacter.groundcheck = false;
            yield return Wait.Seconds(1);
            ThirdPersonCharacter.groundcheck = true;
        }
    }

    [Fact]
    public void During_the_first_second_she_turns_but_neither_falls_crouches_nor_animates()
    {
        Floor();
        // Floor's top is at y = 0, so feet at 0.4 leave a visible drop that must not happen while
        // the gate is shut.
        var h = Heroine(new Vector3(0, 0.4f, 0));
        Create("Hub").Add(new GateOpener());
        var mover = h.Root.GetComponent<CharacterMover>()!;
        Input.SetAxisOverride("Horizontal", 1);
        Inject.HoldKey(Key.C);

        // Stops 0.1 s short of the gate, with the turn and crouch inputs held throughout.
        Host.RunFor(0.9f);
        Assert.False(ThirdPersonCharacter.groundcheck);
        Assert.Equal(0.4f, h.Root.transform.position.Y, 4);
        Assert.InRange(Yaw(h.Root.transform), 30f, 90f);
        Assert.Equal(HeroineRigHeight, mover.height);
        Assert.Equal("Idle", h.Animators[1].CurrentStateName);
        Assert.True(ThirdPersonCharacter.move1);

        // 0.9 + 0.8 = 1.7 s in total, which leaves about 0.7 s after the gate opens for the drop,
        // the landing and the crouch.
        Host.RunFor(0.8f);
        Assert.True(ThirdPersonCharacter.groundcheck);
        Assert.InRange(h.Root.transform.position.Y, -0.001f, 0.02f);
        Assert.True(h.Character.isGrounded);
        Assert.True(mover.height < HeroineRigHeight - 0.5f);
        Assert.StartsWith("Crouch", h.Animators[1].CurrentStateName);
    }

    private const float HeroineRigHeight = Ashgrove.Game.Content.HeroineRig.CapsuleHeight;

    /// <summary>
    /// The share is the deflection times 0.5, or times 0.8 when fast: half deflection and fast
    /// gives 0.5 * 0.8 = 0.4.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.5f)]
    [InlineData(1f, true, 0.8f)]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0.5f, true, 0.4f)]
    public void Walking_speed_is_a_fixed_share_of_full_speed(float deflection, bool fast, float share)
    {
        ThirdPersonCharacter.groundcheck = true;
        Floor();
        var h = Heroine(Vector3.Zero);
        var icon = new Image();
        Create("SpeedButton").Add(icon);
        h.Control.ButtonImage = icon;
        h.Control.OnState = Sprite.Named("speed_on");
        h.Control.OffSate = Sprite.Named("speed_off");
        // The control clears SpeedCheck when it starts, so the toggle below has to come after this
        // step.
        Host.Step();
        if (fast) h.Control.SpeedIncrease();
        Assert.Equal(fast, ThirdPersonUserControl.SpeedCheck);
        if (fast) Assert.Equal("speed_off", icon.sprite!.name);

        Input.SetAxisOverride("Vertical", deflection);
        // The first 1.5 s let her reach a steady pace; the distance covered in the following
        // single second is then her speed in metres per second.
        Host.RunFor(1.5f);
        var z0 = h.Root.transform.position.Z;
        Host.RunFor(1f);
        var speed = h.Root.transform.position.Z - z0;
        Assert.Equal(share * h.Character.m_MaxSpeed, speed, 1);
        Assert.InRange(MathF.Abs(h.Root.transform.position.X), 0f, 0.01f);
        Assert.Equal(share > 0.6f ? "Run" : "Walk", h.Animators[1].CurrentStateName);
    }

    [Fact]
    public void Speed_button_toggles_fast_walking_and_its_icon()
    {
        var h = Heroine(Vector3.Zero);
        var icon = Create("SpeedButton").Add(new Image());
        h.Control.ButtonImage = icon;
        h.Control.OnState = Sprite.Named("speed_on");
        h.Control.OffSate = Sprite.Named("speed_off");
        ThirdPersonUserControl.SpeedCheck = true; // left over from an earlier scene
        Host.Step();
        Assert.False(ThirdPersonUserControl.SpeedCheck);

        // The check field runs opposite to SpeedCheck, and the OffSate sprite is the one shown
        // while fast walking is on.
        h.Control.SpeedIncrease();
        Assert.True(ThirdPersonUserControl.SpeedCheck);
        Assert.False(h.Control.check);
        Assert.Equal("speed_off", icon.sprite!.name);
        h.Control.SpeedIncrease();
        Assert.False(ThirdPersonUserControl.SpeedCheck);
        Assert.True(h.Control.check);
        Assert.Equal("speed_on", icon.sprite!.name);
    }

    [Fact]
    public void Steered_by_the_axes_she_walks_through_a_doorway()
    {
        ThirdPersonCharacter.groundcheck = true;
        Floor();
        // A wall across the room at z = 4 with a 1.1 m doorway centred on x = 0.
        Wall("WallLeft", new Vector3(-5.55f, 1.25f, 4), new Vector3(10, 2.5f, 0.2f));
        // Centres at x = -5.55 and 5.55 with a width of 10 put the inner ends at -0.55 and 0.55; a
        // depth of 0.2 around z = 4 puts the near face at 3.9.
        Wall("WallRight", new Vector3(5.55f, 1.25f, 4), new Vector3(10, 2.5f, 0.2f));
        var h = Heroine(new Vector3(1.6f, 0, 0));
        var root = h.Root.transform;
        Host.Step();

        // Into the wall first: she is stopped by it, beside the doorway.
        Input.SetAxisOverride("Vertical", 1);
        Host.RunFor(3);
        // Her centre has to stop one capsule radius before the near face at 3.9, with 2 cm of
        // tolerance.
        Assert.InRange(root.position.Z, 3.3f, 3.9f - Ashgrove.Game.Content.HeroineRig.CapsuleRadius + 0.02f);

        // Back off, line up with the doorway, then through it.
        Input.SetAxisOverride("Vertical", -1);
        Host.RunFor(1.2f);
        Input.SetAxisOverride("Vertical", 0);
        Input.SetAxisOverride("Horizontal", -1);
        Host.RunUntil(() => root.position.X < 0.05f, 6, what: "lined up with the doorway");
        Input.SetAxisOverride("Horizontal", 0);
        Input.SetAxisOverride("Vertical", 1);
        var deepest = 0f;
        Host.RunUntil(() =>
        {
            // How far her capsule reaches into the door frame (the walls' ends at |x| = 0.55, z 3.9 to 4.1).
            var p = root.position;
            var dx = MathF.Max(0.55f - MathF.Abs(p.X), 0);
            var dz = MathF.Max(MathF.Abs(p.Z - 4) - 0.1f, 0);
            // Depth is the radius less the distance from her centre to the nearest point of the
            // frame, so it is negative while she is clear. The largest value is kept because a
            // brief overlap would be gone by the time she is through.
            deepest = MathF.Max(deepest, Ashgrove.Game.Content.HeroineRig.CapsuleRadius - MathF.Sqrt(dx * dx + dz * dz));
            return p.Z > 6;
        }, 8, what: "through the doorway");
        Assert.True(deepest < 0.02f, $"she went {deepest} m into the frame");
        Assert.True(h.Character.isGrounded);
    }
}
