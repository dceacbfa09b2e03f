/*
 * Checks the two camera rigs around the heroine. The free-look rig turns and tilts from the mouse
 * axes, and its camera is drawn in when something stands between it and its pivot, then eases out
 * again; the follow camera steps through fixed views and stops short of walls on its mask. Tests
 * build only the floor, walls or furniture they need, set axis overrides and step the host,
 * because angles and distances change only as frames run. Overrides stay in force until replaced
 * or cleared, which several tests rely on.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.Heroine;

public class CameraTests : HeroineTest
{
    /// <summary>
    /// The expected factor is 0.03 + 3 × sensitivity: 0.5 gives 1.53 and 1 gives 3.03. The small
    /// constant keeps the view turning at 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0.03f)] // no preference yet counts as 0, and still turns
    [InlineData(0f, 0.03f)]
    [InlineData(0.5f, 1.53f)]
    [InlineData(1f, 3.03f)]
    public void Yaw_follows_mouse_x_times_turn_speed_times_three_times_sensitivity(float? sensitivity, float perUnit)
    {
        if (sensitivity is { } s) Prefs.SetFloat("Sensitivity", s);
        var h = Heroine(Vector3.Zero);
        Host.Step();
        var before = h.FreeLook.lookAngle;
        Input.SetAxisOverride("Mouse X", 2);
        Host.Step(10);
        // Ten frames with an axis value of 2 make 20 units; at sensitivity 0.5 that is 20 × 1.53 =
        // 30.6 times the turn speed. The frame time has no part in it.
        Assert.Equal(10 * 2 * perUnit * h.FreeLook.m_TurnSpeed, h.FreeLook.lookAngle - before, 3);
        // lookAngle adds up without wrapping, while the rig's yaw is read from its rotation, so
        // the angle is brought into the half-turn range before the two are compared.
        Assert.Equal(EulerAngles.Wrap180(h.FreeLook.lookAngle), Yaw(h.CameraRig.transform), 2);
    }

    [Fact]
    public void Look_input_is_ignored_while_time_stands_still_and_tilt_is_clamped()
    {
        Prefs.SetFloat("Sensitivity", 1);
        var h = Heroine(Vector3.Zero);
        Host.Step();
        Time.timeScale = 0;
        Input.SetAxisOverride("Mouse X", 5);
        Input.SetAxisOverride("Mouse Y", 5);
        Host.Step(5);
        Assert.Equal(0f, h.FreeLook.lookAngle, 4);
        Assert.Equal(Ashgrove.Game.Content.HeroineRig.StartTilt, h.FreeLook.tiltAngle, 3);

        // Mouse Y still holds 5 from the stopped time, so the tilt starts to move as soon as time
        // runs; only Mouse X is set back to 0.
        Time.timeScale = 1;
        Input.SetAxisOverride("Mouse X", 0);
        Host.Step(40);
        // Looking up tilts negative, no further than the lower limit.
        Assert.Equal(-h.FreeLook.m_TiltMin, h.FreeLook.tiltAngle, 3);
        // From the upper look limit down to the lower one is the whole tilt range, hence the
        // longer run of 60 steps.
        Input.SetAxisOverride("Mouse Y", -5);
        Host.Step(60);
        Assert.Equal(h.FreeLook.m_TiltMax, h.FreeLook.tiltAngle, 3);
    }

    /// <summary>
    /// With the flag false the angle of 90 is ignored and the rig stays at 0; the negative case
    /// shows that the sign is kept.
    /// </summary>
    [Theory]
    [InlineData(90f, true, 90f)]
    [InlineData(90f, false, 0f)]
    [InlineData(-45f, true, -45f)]
    public void Start_rotation_turns_the_rig_only_when_asked(float rotation, bool rotate, float expected)
    {
        var h = Heroine(Vector3.Zero);
        Host.Step();
        h.FreeLook.StartCameraRotationFunction(rotation, rotate);
        Host.Step();
        Assert.Equal(expected, h.FreeLook.lookAngle, 3);
        Assert.Equal(expected, Yaw(h.CameraRig.transform), 2);
    }

    /// <summary>
    /// Each kind tries a different way to block the view: solid walls, built furniture, an overhead
    /// surface, a leaf whose collider is off, and a prop without one.
    /// </summary>
    public enum Blocker { Wall, Wardrobe, Ceiling, OpenDoor, Chair }

    [Theory]
    [InlineData(Blocker.Wall)]
    [InlineData(Blocker.Wardrobe)]
    [InlineData(Blocker.Ceiling)]
    [InlineData(Blocker.OpenDoor)] // a leaf that no longer blocks walking once it swings
    [InlineData(Blocker.Chair)] // a prop she walks past, without a collider
    public void The_camera_is_pulled_in_front_of_what_stands_behind_her_and_eases_back_when_it_goes(Blocker kind)
    {
        Floor();
        var h = Heroine(Vector3.Zero);
        Host.Step(2);
        // Measured while nothing stands behind her, since it is the distance to which the camera
        // must return at the end.
        var full = h.FreeLook.cameraDistance;
        Assert.Equal(HeroineRig.TpsCameraOffset.Length(), full, 3);

        var (blocker, drawn) = Build(kind);
        if (kind == Blocker.Ceiling)
        {
            // Looking all the way down swings the camera up behind her head.
            Input.SetAxisOverride("Mouse Y", -5);
            Host.Step(30);
            Input.SetAxisOverride("Mouse Y", null);
            Assert.Equal(h.FreeLook.m_TiltMax, h.FreeLook.tiltAngle, 3);
        }
        if (kind == Blocker.Chair)
        {
            // Looking up swings the camera down behind her, through the seat.
            Input.SetAxisOverride("Mouse Y", 5);
            Host.Step(30);
            Input.SetAxisOverride("Mouse Y", null);
            Assert.Equal(-h.FreeLook.m_TiltMin, h.FreeLook.tiltAngle, 3);
        }
        Host.Step();
        var cam = h.TpsCamera.transform.position;
        var near = h.TpsCamera.GetComponent<Camera>()!.nearClipPlane;
        // Clear of what is drawn by more than the near plane, so none of it is cut open on screen.
        Assert.False(drawn.Expanded(near).Contains(cam), $"the camera at {cam} is inside the {kind} ({drawn.min} to {drawn.max})");
        Assert.True(h.FreeLook.cameraDistance < full);
        var pivot = h.TpsCamera.transform.parent!.position;
        // The ray meets only colliders, so it says nothing about the chair or the open door; for
        // those the check against the drawn box above does the work.
        Assert.False(Physics.Raycast(pivot, Vector3.Normalize(cam - pivot), Vector3.Distance(cam, pivot)), "something solid lies between the pivot and the camera");
        // Compared as equal truth values, so the body must be hidden below m_HideBodyDistance and
        // must stay visible at or above it.
        Assert.Equal(h.FreeLook.cameraDistance < h.FreeLook.m_HideBodyDistance, h.FreeLook.bodyHidden);

        blocker.SetActive(false);
        if (kind == Blocker.Chair)
        {
            // Looking down again, clear of the floor.
            Input.SetAxisOverride("Mouse Y", -5);
            Host.Step(30);
            Input.SetAxisOverride("Mouse Y", null);
        }
        // The camera eases out over time instead of jumping, so it gets 2.5 seconds and a
        // tolerance of two decimals.
        Host.RunFor(2.5f);
        Assert.Equal(full, h.FreeLook.cameraDistance, 2);
        Assert.False(h.FreeLook.bodyHidden);
    }

    // What stands behind her (she faces +Z at the origin), and the box it is drawn in.
    private (SceneObject blocker, Bounds drawn) Build(Blocker kind)
    {
        switch (kind)
        {
            case Blocker.Wall:
                // The centre at Z -1.3 and the depth of 0.2 put the wall between -1.4 and -1.2,
                // the same box that is returned as drawn.
                return (Wall("Wall", new Vector3(0, 1.5f, -1.3f), new Vector3(6, 3, 0.2f)), Bounds.FromMinMax(new(-3, 0, -1.4f), new(3, 3, -1.2f)));
            case Blocker.OpenDoor:
                var leaf = Create("DoorLeaf").At(0, 0, -1.3f);
                var box = leaf.Add(new BoxCollider { center = new Vector3(0, 1.05f, 0), size = new Vector3(1.2f, 2.1f, 0.05f) });
                // The leaf is created at rotation 0, which is its open position and not the closed
                // 90 degrees, so it counts as swung open from the start.
                var swing = leaf.Add(new InteractiveObject { closedPosition = new Vector3(0, 90, 0), openPosition = Vector3.Zero, movementType = MovementType.Rotate });
                leaf.Add(new SwingingLeafCollider { leafCollider = box, door = swing });
                // SwingingLeafCollider needs a frame to switch the box off; the assertion after it
                // confirms that the camera really faces a leaf without a collider.
                Host.Step();
                Assert.False(box.enabled);
                return (leaf, Bounds.FromMinMax(new(-0.6f, 0, -1.325f), new(0.6f, 2.1f, -1.275f)));
            case Blocker.Ceiling:
                // The slab is 0.2 thick with its centre 0.1 above WallHeight, so its underside
                // lies exactly at WallHeight.
                return (Wall("Ceiling", new Vector3(0, HousePlan.WallHeight + 0.1f, 0), new Vector3(8, 0.2f, 8)), Bounds.FromMinMax(new(-4, HousePlan.WallHeight, -4), new(4, 3, 4)));
            default:
                // The house's own wardrobe, its doors towards her; or a dining chair, its back to her.
                var g = new RoomGeometry("Props");
                if (kind == Blocker.Chair) FurnitureKit.Chair(new Placement(g, new Vector3(0, 0, -1.5f), 2));
                else FurnitureKit.Wardrobe(new Placement(g, new Vector3(0, 0, -1.5f), 0), 1.2f);
                var built = g.Build(Scene, Create("Props"));
                var renderers = built.GetComponentsInChildren<MeshRenderer>();
                Assert.NotEmpty(renderers);
                // Furniture consists of several meshes; their bounds are merged into one box
                // around the whole piece.
                return (built, renderers.Select(r => r.bounds).Aggregate((a, b) => a.Encapsulate(b)));
        }
    }

    [Fact]
    public void Camera_switch_cycles_through_the_viewpoints_and_back_to_following()
    {
        var views = Enumerable.Range(0, 3).Select(i => Create("View" + i).At(i, 2, 0).transform).ToArray();
        var cam = Create("FollowCam").Add(new FollowCamera { cameraSwitchView = views });
        // The list starts with the view before any switch. Three views and the following state
        // make four stops, so the fourth switch returns to 0.
        var seen = new List<int> { cam.view };
        for (var i = 0; i < 4; i++)
        {
            cam.CameraSwitch();
            seen.Add(cam.view);
        }
        Assert.Equal([0, 1, 2, 3, 0], seen);

        cam.CameraSwitch();
        cam.CameraSwitch();
        Host.Step(2);
        // View 0 follows and view n uses entry n - 1 of the array; two switches from 0 give view
        // 2, and so views[1].
        Assert.Equal(views[1].position, cam.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pulled_in_by_a_wall_behind_her_the_camera_keeps_to_her_shoulder_unless_a_wall_stands_there_too(bool wallAtRight)
    {
        Floor();
        var h = Heroine(Vector3.Zero);
        Wall("Behind", new Vector3(0, 1.5f, -1.3f), new Vector3(6, 3, 0.2f));
        // She faces +Z: her right shoulder is towards -X in the pivot's axes, which carry the camera's +X offset.
        var rightward = h.TpsCamera.transform.parent!.TransformDirection(Vector3.UnitX);
        // A wall along her side, its face 0.4 m off her middle.
        if (wallAtRight) Wall("Beside", rightward * 0.45f + new Vector3(0, 1.5f, 0), new Vector3(0.1f, 3, 6));
        // The camera needs a few frames to find the walls and take its place before it is
        // measured.
        Host.Step(3);

        // Read in the pivot's own axes, where X is the shoulder offset whichever way she faces.
        var local = h.TpsCamera.transform.localPosition;
        Assert.True(h.FreeLook.cameraDistance < HeroineRig.TpsCameraOffset.Length());
        var pivot = h.TpsCamera.transform.parent!.position;
        var cam = h.TpsCamera.transform.position;
        var near = h.TpsCamera.GetComponent<Camera>()!.nearClipPlane;
        // With a wall at her side the camera must give up more than 0.1 m of its shoulder offset
        // and stay nearer than the wall's face at 0.4 m by the near plane. Without it, X must be
        // the full offset, so only the depth behind her is shortened.
        if (wallAtRight)
        {
            Assert.True(local.X < HeroineRig.TpsCameraOffset.X - 0.1f, $"the camera kept {local.X:0.00} m to the side");
            Assert.True(Vector3.Dot(cam - pivot, rightward) < 0.4f - near, "the camera is in the wall beside her");
        }
        else Assert.Equal(HeroineRig.TpsCameraOffset.X, local.X, 3);
        Assert.False(Physics.Raycast(pivot, Vector3.Normalize(cam - pivot), Vector3.Distance(cam, pivot)), "something solid lies between the pivot and the camera");
    }

    [Fact]
    public void Follow_camera_stays_short_of_what_blocks_its_line_of_sight()
    {
        var target = Create("Target").At(0, 0, 0).transform;
        var wall = Wall("Wall", new Vector3(0, 1, -3), new Vector3(6, 4, 0.2f));
        // The wall goes on the one layer that lineOfSightMask names below, so the mask alone
        // decides whether it blocks the view.
        wall.layer = 3;
        var cam = Create("FollowCam").Add(new FollowCamera { target = target, Angle = 0, lineOfSightMask = LayerMask.Of(3) });
        Host.Step(3);
        // Level with the pivot, straight back: the wall's face is 2.9 m away; the camera keeps its margin off it.
        Assert.Equal(-2.9f + FollowCamera.WallMargin, cam.transform.position.Z, 3);
        Assert.Equal(1f, cam.transform.position.Y, 3);

        // With an empty mask the same wall no longer counts, and one step is enough to be back at
        // the full distance: this camera does not ease out as the free-look rig does.
        cam.lineOfSightMask = LayerMask.Nothing;
        Host.Step();
        Assert.Equal(-cam.distance, cam.transform.position.Z, 3);
    }
}
