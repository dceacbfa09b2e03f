/*
 * Exercises Fn, the handler component that SequenceTest builds, from playing cut-scenes to the
 * padlock, the lights, the camera views and the voice lines. A test calls Build first, since that
 * fills Fn and the scene objects, then assigns the extra fields its case needs, calls handler
 * methods directly and moves the clock with Host. Results are read from active flags, from
 * Skip.Running and from the log, where TaskCompletes counts completions. Delays are pinned from
 * both sides, with one check just before the expected moment and one just after it.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Sequences;

public class FunctionCallonAnimationTests : SequenceTest
{
    /// <summary>
    /// Count is -1 before the first call and 0 after it. With two scenes, the second call plays
    /// scenes[1] and the third finds the list used up: levels 1 and 3 then complete the task and
    /// show the fade panel, while level 6 does neither.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(6, false)]
    public void Cut_scenes_play_in_turn_and_the_used_up_list_completes_once(int level, bool completes)
    {
        var scenes = Build(level, 2);

        Fn.TaskFunction();
        Assert.True(scenes[0].activeSelf);
        Assert.True(HeroineHidden);
        Assert.True(Skip.Running);

        Fn.PlayerObjectActiveFunction();
        Assert.False(scenes[0].activeSelf);
        Assert.True(HeroineShown);
        Assert.Equal(0, Fn.Count);
        Assert.False(Skip.Running);

        Fn.TaskFunction();
        Assert.True(scenes[1].activeSelf);
        Assert.True(HeroineHidden);
        Fn.PlayerObjectActiveFunction();
        // Ending the last scene completes nothing by itself; the completion comes with the next
        // TaskFunction call.
        Assert.Equal(0, TaskCompletes);

        Fn.TaskFunction();
        Assert.Equal(completes ? 1 : 0, TaskCompletes);
        Assert.Equal(completes, FadeIn.activeSelf);

        // Calls past the end complete nothing more and leave her in control.
        Fn.TaskFunction();
        Fn.TaskFunction();
        Assert.Equal(completes ? 1 : 0, TaskCompletes);
        Assert.True(HeroineShown);
        Assert.True(LogLines.Contains("cut-scenes were used up; it is skipped.", LogLevel.Warning));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(6, 0)]
    public void An_empty_list_completes_on_the_first_call_outside_level_6(int level, int completes)
    {
        // With no scenes, the first call is already past the end, just as the third call is with
        // two.
        Build(level, 0);
        Fn.TaskFunction();
        Assert.Equal(completes, TaskCompletes);
        Assert.True(HeroineShown);
    }

    [Fact]
    public void A_task_finishing_after_the_attempt_is_over_does_not_count()
    {
        Build(2, 0);
        PlayerScript.gameOver = true;
        Fn.TaskFunction();
        Fn.TaskCompleteFunction();
        Assert.Equal(0, TaskCompletes);
        // Two lines, one per call: TaskFunction reaches the completion through the empty list,
        // TaskCompleteFunction reaches it directly.
        Assert.Equal(2, LogLines.Count("finished after the attempt was over"));
    }

    [Fact]
    public void Ending_a_cut_scene_before_the_first_one_skips_the_hide_and_still_gives_control_back()
    {
        Build(3, 2);
        // Two of the four parts are switched off by hand, so HeroineShown can hold afterwards only
        // if the calls switched them back on.
        Heroine.SetActive(false);
        Joystick.SetActive(false);
        Fn.TaskObjectDisableFunction();
        Fn.PlayerObjectActiveFunction();
        Assert.True(HeroineShown);
        Assert.Equal(-1, Fn.Count);
        // Each of the two calls tries a hide while Count is still -1, so each logs one skip and
        // Count does not move.
        Assert.Equal(2, LogLines.Count("the hide is skipped."));

        // The list is unharmed: the first call still plays the first cut-scene.
        Fn.TaskFunction();
        Assert.Equal(0, Fn.Count);
        Assert.True(HeroineHidden);
    }

    [Fact]
    public void A_missing_cut_scene_object_leaves_her_in_control()
    {
        Build(4, 1);
        // Index 3 belongs to level 4. The list has one entry, so it is not used up; the entry
        // itself is null, which leads to a different warning.
        Fn.task[3].TaskAnimation = [null];
        Fn.TaskFunction();
        Assert.True(HeroineShown);
        Assert.False(Skip.Running);
        Assert.True(LogLines.Contains("is not set in the inspector !", LogLevel.Warning));
    }

    [Fact]
    public void In_level_7_only_the_first_hide_counts()
    {
        var scenes = Build(7, 1);
        Fn.TaskFunction();
        Fn.PlayerObjectActiveFunction();
        Assert.False(scenes[0].activeSelf);
        Assert.True(Fn.level7check);

        // The scene is switched on again by hand: if level7check did not hold back later hides,
        // one of the next two calls would switch it off.
        scenes[0].SetActive(true);
        Fn.PlayerObjectActiveFunction();
        Fn.TaskObjectDisableFunction();
        Assert.True(scenes[0].activeSelf);
        Assert.True(HeroineShown);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Lights_off_completes_the_task_twelve_seconds_on(int level, bool joystickEarly)
    {
        Build(level, 1);
        // The hub is a plain object here, not attached to the scene; it just holds the house light
        // that the handler reaches through gameplaymanagerScript.
        var hub = new GamePlayManagerScript { LightObject = Create("HouseLight") };
        Fn.gameplaymanagerScript = hub;
        Fn.LightObject = Create("OwnLight");
        Fn.VoiceOverText = Create("VoiceOver").Inactive();
        var camera = Fn.gameObject.Add(new Camera());
        Fn.TaskFunction();

        // The clock runs 1.05, 4.05, 5.05, 11.85 and 12.05 seconds from this call. Both lights go
        // out between the first two marks, the voice-over appears between the next two, and the
        // completion falls between the last two.
        Fn.ObjectDisableFunction();
        Host.RunFor(1.05f);
        Assert.False(camera.enabled);
        // TaskFunction hid the joystick with the rest of the controls. Level 1 has it back within
        // about a second, while level 2 still keeps it off.
        Assert.Equal(joystickEarly, Joystick.activeSelf);
        Assert.True(hub.LightObject!.activeSelf);
        Host.RunFor(3);
        Assert.False(hub.LightObject.activeSelf);
        Assert.False(Fn.LightObject.activeSelf);
        Assert.False(Fn.VoiceOverText.activeSelf);
        Host.RunFor(1);
        Assert.True(Fn.VoiceOverText.activeSelf);
        Host.RunFor(6.8f);
        Assert.Equal(0, TaskCompletes);
        Host.RunFor(0.2f);
        Assert.Equal(1, TaskCompletes);
        Assert.True(FadeIn.activeSelf);
        Assert.False(Skip.Running);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_cut_scene_that_ends_in_a_completion_gives_her_back_outside_level_1(int level, bool shown)
    {
        Build(level, 1);
        Fn.TaskFunction();
        // The padlock serves here just as a route to a completion about a second later, with the
        // cut-scene still open; no padlock bodies are assigned.
        Fn.LockOpenFunction();
        Host.RunFor(1.1f);
        Assert.Equal(1, TaskCompletes);
        Assert.Equal(shown, HeroineShown);
        // Checked as well as HeroineShown because the two are not opposites: with some parts on
        // and others off, both would be false.
        Assert.Equal(!shown, HeroineHidden);
        Assert.False(Skip.Running);
    }

    [Fact]
    public void The_padlock_falls_and_the_task_completes_a_second_later()
    {
        Build(3, 0);
        Fn.LockUp = Create("LockUp").Add(new RigidBody { isKinematic = true });
        Fn.LockDown = Create("LockDown").Add(new RigidBody { isKinematic = true });
        Fn.LockOpenFunction();
        // The bodies are released at once, in the same call; just the completion waits, and it
        // falls between 0.95 and 1.05 seconds.
        Assert.False(Fn.LockUp.isKinematic);
        Assert.False(Fn.LockDown.isKinematic);
        Host.RunFor(0.95f);
        Assert.Equal(0, TaskCompletes);
        Host.RunFor(0.1f);
        Assert.Equal(1, TaskCompletes);
    }

    [Fact]
    public void The_screwdriver_gives_way_to_the_pin_after_eight_seconds()
    {
        Build(3, 0);
        Fn.PopUpPanel = Create("PopUp").Inactive();
        Fn.ScrewDriver = Create("ScrewDriver");
        Fn.Pin = Create("Pin").Inactive();
        Fn.ani = Create("Lock").Add(new AnimationController())
            .AddState("Idle", new AnimationClip("Idle", 1)).AddState(FunctionCallonAnimationScript.PinAnimationState, new AnimationClip("Pin", 2));
        Host.Step(1);
        Fn.TaskNotCompleteFubnction();
        Assert.True(Fn.PopUpPanel.activeSelf);
        // The marks are 7.9 and 8.1 seconds, on either side of the swap. The popup closes in the
        // same interval as the screwdriver is replaced.
        Host.RunFor(7.9f);
        Assert.True(Fn.ScrewDriver.activeSelf);
        Host.RunFor(0.2f);
        Assert.False(Fn.PopUpPanel.activeSelf);
        Assert.False(Fn.ScrewDriver.activeSelf);
        Assert.True(Fn.Pin.activeSelf);
        Assert.True(Fn.ani.IsInState(FunctionCallonAnimationScript.PinAnimationState));
    }

    [Fact]
    public void The_camera_guide_shows_once_per_installation_and_its_button_every_time()
    {
        Build(1, 0);
        Fn.ButtonObj = Create("Button").Inactive();
        Fn.cameraGuide = Create("CameraGuide").Inactive();
        Fn.ButtonObjFunction();
        Assert.True(Fn.cameraGuide.activeSelf);
        Assert.Equal(1, Prefs.GetInt(FunctionCallonAnimationScript.CameraPref));

        // Both objects are switched off by hand, so the second call shows which one it brings
        // back. CameraPref is 1 by now and holds back the guide, but not the button.
        Fn.ButtonObj.SetActive(false);
        Fn.cameraGuide.SetActive(false);
        Fn.ButtonObjFunction();
        Assert.True(Fn.ButtonObj.activeSelf);
        Assert.False(Fn.cameraGuide.activeSelf);
    }

    [Fact]
    public void Views_switch_between_the_hub_cameras()
    {
        Build(2, 0);
        // The third-person camera starts on and the first-person one off, so each switch has to
        // change both.
        var hub = new GamePlayManagerScript { fpsCamera = Create("Fps").Inactive(), tpsCamera = Create("Tps") };
        Fn.gameplaymanagerScript = hub;
        Fn.DropButton = Create("Drop").Inactive();
        Fn.GoToFirstPersonMode();
        Assert.True(hub.fpsCamera.activeSelf);
        Assert.False(hub.tpsCamera.activeSelf);
        Assert.True(Fn.DropButton.activeSelf);
        Fn.BackToThirdPersonMode();
        Assert.False(hub.fpsCamera.activeSelf);
        Assert.True(hub.tpsCamera.activeSelf);
        // Going back also switches off the handler's own object, not just the camera.
        Assert.False(Fn.gameObject.activeSelf);
    }

    [Fact]
    public void Voice_lines_are_spoken_with_their_captions()
    {
        Build(1, 0);
        Fn.THatwasLoudFunction();
        Host.Step(1);
        var box = Scene.FindObjectOfType<CaptionBox>()!;
        Assert.Equal(VoiceLines.ThatWasLoud.Text, box.lineText!.text);

        Fn.HelpMeSound = Create("FarCry").Add(new AudioSource());
        Fn.HelpmeSoundFunction();
        Host.Step(1);
        // The same box is read again, so the second caption has to replace the first rather than
        // appear in a new box.
        Assert.Equal(VoiceLines.HelpMe.Text, box.lineText.text);
    }
}
