/*
 * Puts the heroine in the house and checks where she stands, which camera shows her view, and how
 * walking, doors, fast walking and looking round work. Each test lets the level run on after
 * EnterLevel, because her start takes longer than the first frame. Input comes from a
 * ScriptRunner, injected keys or mouse axis overrides, and HousePlan.RoomAt turns the positions of
 * her and her camera into room names.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

public class HeroineInHouseTests : GamePlayTest
{
    /// <summary>
    /// Searched again on each use, and throws with a clear message instead of returning null.
    /// </summary>
    private static SceneObject Heroine => Scene.FindWithTag("Player") ?? throw new Xunit.Sdk.XunitException("No active object tagged 'Player'.");

    [Theory]
    // Levels 3, 5 and 6 start with an object taken into her hand after half a second, so in first-person view.
    [InlineData(2, HousePlan.EntranceHall, "tpsCamera")]
    [InlineData(3, HousePlan.Corridor, "fpsCamera")]
    [InlineData(4, HousePlan.Bedroom, "tpsCamera")]
    [InlineData(5, HousePlan.Workshop, "fpsCamera")]
    [InlineData(6, HousePlan.Corridor, "fpsCamera")]
    [InlineData(7, HousePlan.Corridor, "tpsCamera")]
    public void She_starts_in_her_levels_room_on_the_floor_seen_through_her_own_camera(int level, string room, string view)
    {
        EnterLevel(level);
        // The hub holds her ground probe for her first second; she stands on the floor once it is back on.
        Host.RunFor(1.5f);

        Assert.Contains(Engine.Scenes.Loaded, s => s.name == EnvironmentScene.Name);
        var heroine = Heroine;
        Assert.Equal(HeroineRig.RootName, heroine.name);
        var at = heroine.transform.position;
        var spawn = Named($"Level{level}Spawn").transform;
        // Standing still where the level put her: on the floor, not fallen through it, not pushed off by furniture.
        Assert.True(Vector3.Distance(spawn.position, at) < 0.05f, $"She stands at {at}, not at the spawn {spawn.position}.");
        Assert.InRange(at.Y, -0.05f, 0.05f);
        // A position outside the rooms gives null here, which fails the comparison instead of
        // throwing.
        Assert.Equal(room, HousePlan.RoomAt(at)?.Name);
        Assert.True(heroine.GetComponent<CharacterMover>()!.isGrounded);
        // A dot product above 0.99 allows about 8 degrees between the two directions.
        Assert.True(Vector3.Dot(heroine.transform.forward, spawn.forward) > 0.99f, "She does not face the way the spawn does.");

        // Besides, in first-person view, her hands' camera, which draws only what she holds over this one's picture.
        var rendering = Engine.Rendering.Cameras.Where(c => c.isActiveAndEnabled && c.clearFlags == CameraClearFlags.SolidColor).ToList();
        // A camera counts as drawing the view when it is enabled and clears to a solid colour, and
        // there must be exactly one.
        var only = Assert.Single(rendering);
        Assert.Equal(view == "fpsCamera" ? [HeroineRig.HandsCameraName] : [], Engine.Rendering.OverlayCameras.Select(c => c.name));
        Assert.Equal(view, only.gameObject.name);
        Assert.Same(only, Engine.Rendering.RenderingCamera);
        // From behind her (or from her eyes), looking the way she faces into the room.
        var look = only.transform.forward;
        // The look is flattened to the floor plane first, so a downward tilt does not count as
        // facing away; 0.9 allows about 26 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(look.X, 0, look.Z)), heroine.transform.forward) > 0.9f, $"The camera looks along {look}, not the way she faces.");
        // The renderer draws the rooms seen from the camera's own room: a camera out behind a shut door sees none.
        Assert.Equal(room, HousePlan.RoomAt(only.transform.position)?.Name);
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void She_walks_from_the_hall_through_the_kitchen_door_into_the_kitchen()
    {
        EnterLevel(2);
        Host.RunFor(0.5f);
        Assert.Equal(HousePlan.EntranceHall, HousePlan.RoomAt(Heroine.transform.position)?.Name);
        // walk-to needs a named object, so an empty one is set at the middle of the kitchen. It
        // goes into the gameplay scene because the house is a separate loaded scene.
        Engine.Scenes.Loaded.Single(s => s.name == GamePlayScene.Name).Create("KitchenMarker").At(HousePlan.Center(HousePlan.Kitchen));
        var door = Named("KitchenDoor").GetComponent<InteractiveObject>()!;

        var runner = new ScriptRunner(AutomationScript.Parse("walk-to KitchenMarker 25\n", "kitchen"), Engine, Host.Headless!.Injected, LogLines);
        var doorOpened = false;
        for (var i = 0; i < 60 * 30 && runner.BeforeFrame(); i++)
        {
            Host.Step();
            // Remembered across frames, since the door may be shut again when the walk ends.
            doorOpened |= door.isOpen;
        }

        Assert.True(runner.Succeeded, runner.Failure ?? "the walk did not finish");
        Assert.True(doorOpened, "She reached the kitchen without the kitchen door opening.");
        var at = Heroine.transform.position;
        Assert.Equal(HousePlan.Kitchen, HousePlan.RoomAt(at)?.Name);
        Assert.InRange(at.Y, -0.05f, 0.05f);
        // Height is left out: X and Z alone decide whether she is within 1 of the centre.
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(HousePlan.Center(HousePlan.Kitchen).X, HousePlan.Center(HousePlan.Kitchen).Z)) < 1f);
    }

    [Fact]
    public void Shift_toggles_fast_walking_and_the_mouse_turns_her_camera_on_a_fresh_install()
    {
        EnterLevel(2);
        Host.RunFor(0.5f);
        var look = Named(HeroineRig.CameraRigName).GetComponent<FreeLookCam>()!;
        var before = look.lookAngle;

        // One press switches fast walking on and it stays on through the second of looking round.
        // The other press turns it off, which also leaves the static flag cleared.
        Press(Key.LeftShift);
        Assert.True(ThirdPersonUserControl.SpeedCheck);
        Engine.Input.SetAxisOverride(InputState.MouseX, 0.5f);
        Host.RunFor(1);
        // Null lifts the override; otherwise the mouse axis would go on turning the camera during
        // the next press.
        Engine.Input.SetAxisOverride(InputState.MouseX, null);
        Press(Key.LeftShift);
        Assert.False(ThirdPersonUserControl.SpeedCheck);

        Assert.True(MathF.Abs(look.lookAngle - before) > 30, $"Half a mouse axis for a second turned the camera by {look.lookAngle - before:0.0} degrees only.");
    }
    [Theory]
    [InlineData(2, HousePlan.EntranceHall, null)]
    [InlineData(4, HousePlan.Bedroom, null)]
    [InlineData(4, HousePlan.FuseRoom, HousePlan.FuseRoom)]
    public void Turning_and_looking_up_and_down_her_camera_stays_inside_her_room_clear_of_walls_furniture_and_ceiling(int level, string room, string? moveTo)
    {
        EnterLevel(level);
        Host.RunFor(1.5f);
        if (moveTo != null)
        {
            var mover = Heroine.GetComponent<CharacterMover>()!;
            // The mover is off while her position is set directly and takes over again from the
            // new place, with half a second to settle.
            mover.enabled = false;
            Heroine.transform.position = HousePlan.Center(moveTo);
            mover.enabled = true;
            Host.RunFor(0.5f);
        }
        var look = Named(HeroineRig.CameraRigName).GetComponent<FreeLookCam>()!;
        var camera = Named("tpsCamera").GetComponent<Camera>()!;
        // Eight steps of 45 make a full circle, tried once for each tilt direction: 16 poses in
        // all.
        foreach (var tilt in new[] { -5f, 5f })
            for (var turn = 0; turn < 8; turn++)
            {
                look.StartCameraRotationFunction(45, true);
                Engine.Input.SetAxisOverride(InputState.MouseY, tilt);
                // Thirty frames give the turn and tilt time to build up; one more runs without the
                // override before the position is read.
                Host.Step(30);
                Engine.Input.SetAxisOverride(InputState.MouseY, null);
                Host.Step();
                var at = camera.transform.position;
                var where = $"looking {look.lookAngle:0} degrees round, tilted {look.tiltAngle:0}: the camera at {at}";
                Assert.True(HousePlan.RoomAt(at)?.Name == room, $"{where} is in {HousePlan.RoomAt(at)?.Name ?? "no room"}");
                // The near plane distance serves as the margin: any closer to the floor or ceiling
                // and the view could cut into it.
                Assert.InRange(at.Y, camera.nearClipPlane, HousePlan.WallHeight - camera.nearClipPlane);
                // The same margin holds all round against walls and furniture; triggers are left
                // out because they are not solid.
                Assert.Empty(Physics.OverlapSphere(at, camera.nearClipPlane, includeTriggers: false));
                // Checked both ways at each pose: hidden when the camera is too near, shown when
                // it is not.
                Assert.Equal(look.cameraDistance < look.m_HideBodyDistance, look.bodyHidden);
            }
    }
}
