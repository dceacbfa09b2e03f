/*
 * Tests the small helpers around cut-scenes: typed text, a video screen, delayed completion, model
 * animations and the extinguisher's spray button. Each test wires one helper to bare objects, lets
 * it start with a step or a run, and checks the state shortly before and shortly after the moment
 * something is due. Task completions are seen through the log, and the extinguisher tests share a
 * builder that returns the spray, the fire and the hub.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Hub;

namespace Ashgrove.Tests.Game.Sequences;

public class CutsceneHelperTests : GameLogicTest
{
    /// <summary>
    /// Completions are counted by the log line each leaves in these small scenes, so a test can
    /// tell none from one.
    /// </summary>
    private int TaskCompletes => LogLines.Count("TaskComplete is skipped.");

    [Theory]
    [InlineData("", true)]
    [InlineData("Locked.", true)]
    [InlineData("Locked.", false)]
    public void Typed_text_holds_her_back_until_read_then_Grandpa_walks(string text, bool grandpa)
    {
        // Starts halted, so walking shows as Halted turning false. Without Grandpa the variable is
        // null and the typing must still run to its end.
        var g = grandpa ? Create("Grandpa").Add(new TestGrandpa { Halted = true }) : null;
        var body = Create("Body");
        var label = Create("Text").Add(new TextLabel { text = text });
        var control = Create("Aveli").Tagged("Player").Add(new ThirdPersonUserControl());
        var typing = Create("Typing").Add(new TypingTextScript { txt = label, PlayerMeshObj = body, CameraObj = Create("Camera") });
        Host.Step(1);
        Assert.False(body.activeSelf);
        Assert.False(control.enabled);
        // The first character is there after a single step: "Locked." shows "L". The empty text
        // takes the other branch, as slicing one character from it would throw.
        Assert.Equal(text.Length > 0 ? text[..1] : "", label.text);

        // The wait grows with the text: each character takes CharacterSeconds, and she comes back
        // about 5 s after the last, between 4.9 and 5.1. For the empty text the typing part is
        // zero.
        var typed = text.Length * TypingTextScript.CharacterSeconds;
        Host.RunFor(typed + 4.9f);
        Assert.Equal(text, label.text);
        Assert.False(body.activeSelf);
        Host.RunFor(0.2f);
        Assert.True(body.activeSelf);
        Assert.True(control.enabled);
        // The typing object outlasts her return and goes within the next second, so the two must
        // not be taken as one event.
        Assert.True(typing.gameObject.activeSelf);
        Host.RunFor(1);
        Assert.False(typing.gameObject.activeSelf);
        Assert.Equal(grandpa ? false : (bool?)null, g?.Halted);
    }

    [Fact]
    public void A_video_hides_its_screen_when_its_clip_ends()
    {
        var screen = Create("Screen");
        var after = Create("After").Inactive();
        var player = screen.Add(new VideoPlayer { clip = new VideoClip("clip", 4).AddShot(0, "hall") });
        screen.Add(new VideoScript { VideoObject = screen, videoPlayer = player, Obj = after });
        // The clip lasts 4 s, so the screen must still be up at 3.9 s and gone at 4.1 s.
        Host.RunFor(3.9f);
        Assert.True(screen.activeSelf);
        Host.RunFor(0.2f);
        Assert.False(screen.activeSelf);
        Assert.True(after.activeSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_delayed_completion_plays_its_sound_then_completes_if_asked(bool load, int completes)
    {
        var fade = Create("Fade").Inactive();
        var joystick = Create("Joystick");
        Create("Camera").Add(new AfterDelayAnimationPerfomScript
        {
            JoystickObjectCheck = true, JoyStickObject = joystick, audioTimeDelay = 1, AudioCheck = true, DelayTime = 2,
            LoadNewLevelCheck = load, FadeInPanel = fade,
        });
        Host.Step(1);
        Assert.False(joystick.activeSelf);
        // The two delays add up: 1 s to the sound and 2 s more to the completion, 3 s in all. The
        // checks fall on either side, at about 2.9 and 3.1 s.
        Host.RunFor(2.9f);
        Assert.Equal(0, TaskCompletes);
        Host.RunFor(0.2f);
        // When no new level is asked for, the time passes the same way but nothing is completed
        // and the fade stays hidden.
        Assert.Equal(completes, TaskCompletes);
        Assert.Equal(load, fade.activeSelf);
    }

    [Fact]
    public void The_torch_comes_on_and_completes_its_task_two_seconds_later()
    {
        var torch = Create("TorchLight").Inactive();
        // A delay of 100 s keeps the helper's own timed completion out of this test, so the one
        // counted at about 2 s comes from TorchOnFunction.
        var helper = Create("Camera").Add(new AfterDelayAnimationPerfomScript { ObjectActive = torch, DelayTime = 100 });
        Host.Step(1);
        helper.TorchOnFunction();
        Assert.True(torch.activeSelf);
        Host.RunFor(1.9f);
        Assert.Equal(0, TaskCompletes);
        Host.RunFor(0.2f);
        Assert.Equal(1, TaskCompletes);
    }

    [Fact]
    public void Cut_scene_models_play_their_states()
    {
        // Gives each model a looping Idle, its first state, and the one state under test.
        AnimationController Controller(string name, string state) => Create(name).Add(new AnimationController())
            .AddState("Idle", new AnimationClip("Idle", 1, loop: true)).AddState(state, new AnimationClip(state, 2));
        var aveli = Controller("Aveli", AveliPlayAnimation.ShockedState);
        var key = Controller("Key", PlayAnimationScript.KeyState);
        Create("AveliCut").Add(new AveliPlayAnimation { anim = aveli });
        Create("KeyCut").Add(new PlayAnimationScript { anim = key });
        Host.Step(1);
        Assert.True(key.IsInState(PlayAnimationScript.KeyState));
        // The key moves at once, but she stays in Idle on the first step and changes only about a
        // second later.
        Assert.True(aveli.IsInState("Idle"));
        Host.RunFor(1.05f);
        Assert.True(aveli.IsInState(AveliPlayAnimation.ShockedState));
    }

    private (EventTriggerScript spray, SceneObject fire, GamePlayManagerScript hub) Extinguisher()
    {
        var fire = Create("Fire");
        // The hub is created on its own and handed over by reference, not added to a scene object.
        // The first-person camera starts on and the other off, so a switch between them can be
        // seen.
        var hub = new GamePlayManagerScript { fpsCamera = Create("Fps"), tpsCamera = Create("Tps").Inactive() };
        var spray = Create("Spray").Add(new EventTriggerScript
        {
            FireObject = fire, particleObj = Create("Particles").Inactive(), InstructionText = Create("Instruction").Add(new TextLabel()),
            gameplaymanagerscript = hub,
        });
        Host.Step(1);
        return (spray, fire, hub);
    }

    [Fact]
    public void Letting_go_after_four_seconds_starts_the_count_again()
    {
        var (spray, fire, _) = Extinguisher();
        spray.ButtonDownFunction();
        Assert.True(spray.particleObj!.activeSelf);
        Host.RunFor(4.5f);
        spray.ButtonUpFunction();
        Assert.False(spray.particleObj.activeSelf);
        spray.ButtonDownFunction();
        // The fire has had 9.4 s of spray in all and still burns, because the release at 4.5 s
        // threw that time away. A fresh hold of 5 s puts it out.
        Host.RunFor(4.9f);
        Assert.True(fire.activeSelf);
        Host.RunFor(0.2f);
        Assert.False(fire.activeSelf);
        Assert.True(spray.FireOff);
        Assert.False(spray.particleObj.activeSelf);
    }

    [Fact]
    public void Pressing_again_and_again_does_not_shorten_the_hold()
    {
        var (spray, fire, _) = Extinguisher();
        // Four presses 0.6 s apart with no release between them. If their timers added up or ran
        // on, the fire would go out early; instead it still burns 4.9 s after the last press, 7.3
        // s after the first.
        for (var n = 0; n < 4; n++)
        {
            spray.ButtonDownFunction();
            Host.RunFor(0.6f);
        }
        spray.ButtonDownFunction();
        Host.RunFor(4.9f);
        Assert.True(fire.activeSelf);
        Host.RunFor(0.2f);
        Assert.False(fire.activeSelf);
    }

    [Fact]
    public void The_closing_step_runs_on_the_first_release_after_the_fire_is_out_only()
    {
        var (spray, _, hub) = Extinguisher();
        spray.ButtonDownFunction();
        Host.RunFor(5.1f);
        // The fire went out at 5 s while the button was held; this release is the one that shows
        // the escape text and switches the first-person camera off.
        spray.ButtonUpFunction();
        Assert.Equal(EventTriggerScript.EscapeText, spray.InstructionText!.text);
        Assert.False(hub.fpsCamera!.activeSelf);

        // The camera and the text are put back by hand, so that a second run of the closing step
        // would show. The next press and release must leave both alone and start no spray.
        hub.fpsCamera.SetActive(true);
        spray.InstructionText.text = "";
        spray.ButtonDownFunction();
        spray.ButtonUpFunction();
        Assert.True(hub.fpsCamera.activeSelf);
        Assert.Equal("", spray.InstructionText.text);
        Assert.False(spray.particleObj!.activeSelf);
    }
}
