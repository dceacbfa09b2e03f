/*
 * Builds the complete heroine rig and checks that its parts fit together: tags and cameras, the
 * layers of held things, footsteps, scripted animations and the camera rig's following. The tests
 * act through the same handles the game uses, such as activating the first-person camera,
 * reparenting an object to a hand or setting an animator flag, and then step the host so that the
 * rig's behaviours can respond. Index 1 in Looks and Animators is the look that a fresh rig shows.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.Heroine;

public class HeroineRigTests : HeroineTest
{
    [Fact]
    public void The_rig_carries_the_tags_looks_and_cameras_the_level_finds()
    {
        var h = Heroine(Vector3.Zero);
        Host.Step();
        Assert.Same(h.Root, Scene.FindWithTag("Player"));
        Assert.Same(h.CameraRig, Scene.FindWithTag("CameraObject"));
        Assert.Same(h.Faces[HeroineLook.DefaultIndex], Scene.FindWithTag("Face"));
        Assert.Equal(["Raincoat", "Night dress", "Hoodie"], h.Looks.Select(l => l.name));
        // Just one look is active at a time in a fresh rig, and it is the one at index 1.
        Assert.Equal([false, true, false], h.Looks.Select(l => l.activeSelf));
        Assert.Equal(2, h.Hands.HandObject.Length);
        // The hand objects hang under the first-person camera, so whatever is parented to them
        // moves with her view.
        Assert.All(h.Hands.HandObject, a => Assert.True(a.transform.IsChildOf(h.FpsCamera.transform)));
        Assert.Same(h.TpsCamera.GetComponent<Camera>(), Camera.main);
        Assert.Same(h.Camera1, h.Control.m_Cam);

        var trigger = h.Root.GetComponent<CapsuleCollider>()!;
        Assert.True(trigger.isTrigger);
        Assert.Equal("Player", LayerMask.LayerToName(h.Root.layer));

        // Going first-person: the hub shows the eye camera, which then renders.
        h.FpsCamera.SetActive(true);
        Host.Step();
        Assert.Same(h.FpsCamera.GetComponent<Camera>(), Camera.main);
        // Looks that are switched off are checked too, since any of them must offer the same joint
        // paths.
        foreach (var look in h.Looks)
            foreach (var joint in HeroineModel.Paths.Joints)
                Assert.NotNull(look.transform.Find(joint));
    }

    [Fact]
    public void What_she_holds_is_drawn_by_her_hands_camera_over_the_eye_view_and_leaves_it_when_dropped()
    {
        var h = Heroine(Vector3.Zero);
        var lantern = Create("Lantern").At(0, 0.8f, 2);
        var glass = Create("Glass", lantern).WithMesh(Primitive.Cylinder, Color.White);
        // Parent and child start on different layers, 0 and 4, so the test can tell restoring each
        // object's own layer from resetting both to one value.
        glass.layer = 4;
        h.FpsCamera.SetActive(true);
        Host.Step();
        var eyes = h.FpsCamera.GetComponent<Camera>()!;
        var hands = Assert.Single(Engine.Rendering.OverlayCameras);
        Assert.Same(eyes, Engine.Rendering.RenderingCamera);
        Assert.True(hands.transform.IsChildOf(h.FpsCamera.transform));
        // The nearer clip plane lets things held close to the eye be drawn instead of being cut
        // away.
        Assert.True(hands.nearClipPlane < eyes.nearClipPlane);

        var held = GameLayers.Of(GameLayers.HeldName);
        // No pick-up method is called: the change of parent alone, noticed during the next step,
        // moves the lantern and its child to the held layer.
        lantern.transform.SetParent(h.Hands.HandObject[1].transform, worldPositionStays: false);
        Host.Step();
        Assert.Equal([held, held], new[] { lantern.layer, glass.layer });
        Assert.True(hands.Draws(held) && !eyes.Draws(held));
        // If the hands' camera also drew layers 0 and 4, those objects would appear a second time
        // over the eye view.
        Assert.False(hands.Draws(0) || hands.Draws(4));

        // Dropped: back on their own layers, drawn by the eyes again.
        lantern.transform.SetParent(null, worldPositionStays: true);
        Host.Step();
        Assert.Equal([0, 4], new[] { lantern.layer, glass.layer });

        // Going back to third person takes the hands' camera with the eyes.
        h.FpsCamera.SetActive(false);
        Host.Step();
        Assert.Empty(Engine.Rendering.OverlayCameras);
    }

    [Fact]
    public void Walking_plays_a_footstep_on_each_beat()
    {
        ThirdPersonCharacter.groundcheck = true;
        var device = new PlayedClips();
        Engine.Audio.SetDevice(device);
        Floor();
        var h = Heroine(Vector3.Zero);
        HeroineRig.GiveSounds(h.Sounds);
        Input.SetAxisOverride("Vertical", 1);
        // One second of walking first, so that the count and the animator speed are read at a
        // steady pace.
        Host.RunFor(1);
        Assert.Equal("Walk", h.Animators[1].CurrentStateName);
        var before = h.Sounds.stepsPlayed;
        // The expected count scales with this value: at a speed of 1, two seconds give 4 beats,
        // and 3 to 5 are accepted because the window may open or close beside a beat.
        var speed = h.Animators[1].speed;
        Host.RunFor(2);
        // Two beats a loop, the loop played at the controller's pace.
        Assert.InRange(h.Sounds.stepsPlayed - before, (int)(4 * speed) - 1, (int)(4 * speed) + 1);
        Assert.Equal(h.Sounds.stepsPlayed, device.Names.Count);
        // Consecutive steps never sound the same clip.
        var clips = device.Names;
        // Zipping the list with itself shifted by one pairs neighbours: A, B, C gives (A, B) and
        // (B, C).
        Assert.All(clips.Zip(clips.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));

        Input.SetAxisOverride("Vertical", 0);
        // She needs time to come to rest before the count is taken, or her last steps would be
        // counted as steps made while idle.
        Host.RunFor(1.5f);
        Assert.Equal("Idle", h.Animators[1].CurrentStateName);
        var resting = h.Sounds.stepsPlayed;
        Host.RunFor(1);
        Assert.Equal(resting, h.Sounds.stepsPlayed);
    }

    [Fact]
    public void The_die_flag_fells_her_and_locomotion_leaves_her_down()
    {
        ThirdPersonCharacter.groundcheck = true;
        Floor();
        var h = Heroine(Vector3.Zero);
        Input.SetAxisOverride("Vertical", 1);
        Host.RunFor(0.5f);
        var anim = h.Animators[1];
        // The walking input stays held from here on, so the test also shows that locomotion does
        // not pull her out of the Die state.
        anim.SetBool("Die", true);
        Host.RunFor(2);
        Assert.Equal("Die", anim.CurrentStateName);
        // Lying on her back: the look's root is turned nearly flat.
        Assert.InRange(EulerAngles.Wrap180(h.Looks[1].transform.localEulerAngles.X), -90f, -80f);
    }

    [Fact]
    public void Shocked_plays_through_then_she_goes_back_to_standing()
    {
        ThirdPersonCharacter.groundcheck = true;
        Floor();
        var h = Heroine(Vector3.Zero);
        Host.Step(5);
        var anim = h.Animators[1];
        anim.Play("Aveli_shoked");
        Host.RunFor(1);
        Assert.Equal("Aveli_shoked", anim.CurrentStateName);
        // Two seconds after the start the state has ended by itself; no call asks for Idle.
        Host.RunFor(1);
        Assert.Equal("Idle", anim.CurrentStateName);
        // The clip must leave no offset on the look, or her body would stand apart from the root
        // that moves her.
        Assert.Equal(0f, h.Looks[1].transform.localPosition.Length(), 3);
    }

    [Fact]
    public void In_first_person_the_rig_keeps_to_her_and_in_third_person_it_trails()
    {
        ThirdPersonCharacter.groundcheck = true;
        Floor();
        var h = Heroine(Vector3.Zero);
        Input.SetAxisOverride("Vertical", 1);
        Host.RunFor(1.5f);
        var trailing = Vector3.Distance(h.CameraRig.transform.position, h.Root.transform.position);
        // Measured while she is still walking: the lower bound shows that the rig lags, the upper
        // one that it keeps up.
        Assert.InRange(trailing, 0.05f, 1f);

        h.FpsCamera.SetActive(true);
        // Checked after each frame with the axis still held, because a lag would show only while
        // she moves and could vanish by the end.
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            Assert.Equal(0f, Vector3.Distance(h.CameraRig.transform.position, h.Root.transform.position), 4);
        }
    }
}
