/*
 * Checks the Grandpa who acts out set scenes: GrandpaAnimationScript turns the tag of what he
 * touches into an animation state, a video or a lost game. The constructor builds him with his
 * controller and the objects he switches on and off, and the tests call his handlers directly with
 * colliders made by Zone. The last test passes the same controller to the freeze, trigger and axe
 * scripts, which change its speed or state.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Enemies;

public class StagedGrandpaTests : GameLogicTest
{
    private readonly AnimationController _anim;
    private readonly GrandpaAnimationScript _staged;
    private readonly SceneObject _felled;
    private readonly SceneObject _panel;
    private readonly SceneObject _video;

    public StagedGrandpaTests()
    {
        var body = Create("StagedGrandpa").Tagged("EnemyAnimation");
        _anim = body.Add(new AnimationController());
        // Looping clips keep a state playing however long a test runs, so a change of state comes
        // from the scripts and not from a clip running out.
        foreach (var s in new[] { GrandpaStates.Idle, GrandpaStates.Run, GrandpaStates.Attack, GrandpaStates.Die })
            _anim.AddState(s, new AnimationClip(s, 1, loop: true));
        _felled = Create("ObjectDieDisable");
        // The panel and the video start hidden and the felled object starts shown, so each check
        // below sees a real change.
        _panel = Create("MainMenuPanel").Inactive();
        _video = Create("VideoObj").Inactive();
        // Four seconds long and not played on awake: the video test relies on both to time the
        // panel.
        var player = Create("Video").Add(new VideoPlayer { clip = new VideoClip("ending", 4), playOnAwake = false });
        _staged = body.Add(new GrandpaAnimationScript { ani = _anim, ObjectDieDisable = _felled, MainMenuPanel = _panel, VideoObj = _video, videoplayer = player });
        Host.Step(1);
    }

    /// <summary>
    /// The tag goes on the object that holds the collider, since the handlers are given a collider
    /// and the reactions depend on its tag.
    /// </summary>
    private Collider Zone(string tag) => Create(tag + "Zone").Tagged(tag).Add(new BoxCollider { isTrigger = true });

    [Theory]
    [InlineData("Point", false, GrandpaStates.Attack)]
    [InlineData("GrandpaStopPoint", false, GrandpaStates.Idle)]
    [InlineData("BaseBallBat", false, GrandpaStates.Die)]
    [InlineData("BaseBallBat", true, GrandpaStates.Run)]  // the video's Grandpa ignores the bat
    [InlineData("Player", false, GrandpaStates.Run)]      // the heroine in his zone does nothing outside the video scene
    [InlineData("Door", false, GrandpaStates.Run)]
    public void His_zone_reactions_follow_the_tag_and_the_scene_he_belongs_to(string tag, bool cutScene, string state)
    {
        _staged.CutSceneCheck = cutScene;
        // He starts in Run, so an expected Run means that the touch changed nothing.
        _anim.Play(GrandpaStates.Run);
        _staged.OnTriggerEnter(Zone(tag));
        Assert.Equal(state, _anim.CurrentStateName);
        // The object is switched off in one case alone: the bat, outside the video scene.
        Assert.Equal(tag == "BaseBallBat" && !cutScene, !_felled.activeSelf);
    }

    [Fact]
    public void Reaching_his_stop_point_while_idle_restarts_nothing()
    {
        _anim.Play(GrandpaStates.Idle);
        Host.RunFor(0.6f);
        _staged.OnTriggerEnter(Zone("GrandpaStopPoint"));
        // Had Idle been played again, stateTime would have dropped back to about zero. The wait of
        // 0.6 also stays inside the one-second clip.
        Assert.True(_anim.stateTime > 0.5f);
    }

    [Fact]
    public void In_the_video_scene_her_arrival_shows_the_video_and_the_menu_panel_after_it()
    {
        _staged.CutSceneCheck = true;
        _staged.OnTriggerEnter(Zone("Player"));
        Assert.True(_video.activeSelf);
        // The clip lasts 4 seconds, so the panel must still be hidden at 3.8 and shown at 4.2.
        Host.RunFor(3.8f);
        Assert.False(_panel.activeSelf);
        Host.RunFor(0.4f);
        Assert.True(_panel.activeSelf);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(7, true)]
    [InlineData(4, false)]
    public void His_blow_fells_her_only_in_the_staged_levels(int level, bool felled)
    {
        Session.CurrentLevel = level;
        var her = Create("Aveli").Add(new AnimationController());
        // Her controller needs the HeroineDie parameter, because the blow is read back through it.
        her.AddState("Idle", new AnimationClip("Idle", 1)).AddParameter(GrandpaStates.HeroineDie);
        _staged.playerAnim = her;
        _staged.AttackFunction();
        Assert.Equal(felled, her.GetBool(GrandpaStates.HeroineDie));
        Assert.Equal(felled, PlayerScript.gameOver);
        // The flag is static and would outlive this test, so it is cleared for those that follow.
        PlayerScript.gameOver = false;
    }

    [Fact]
    public void Her_touch_turns_him_to_her_on_the_level_and_he_strikes()
    {
        // She stands 1.5 above him, so facing her directly would tilt him upwards. His forward
        // must keep Y at 0 and point within about 2.6 degrees of the flat direction (3, 0, 3).
        var her = Create("Aveli").Tagged("Player").At(3, 1.5f, 3);
        _staged.OnCollisionEnter(new Collision { collider = her.Add(new SphereCollider()) });
        Assert.Equal(GrandpaStates.Attack, _anim.CurrentStateName);
        var f = _staged.transform.forward;
        Assert.Equal(0, f.Y, 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(3, 0, 3)), f) > 0.999f);
    }

    [Fact]
    public void The_freeze_the_trigger_and_the_axe_drive_his_controller()
    {
        var label = Create("InstructionText").Add(new TextLabel());
        var hit = _staged.gameObject.Add(new HitGrandpaScript { Anim = _anim, InstructionText = label });
        hit.AnimationStopFunction();
        // Compares speed and text together: the freeze works by setting the controller's speed to
        // 0, which leaves its state alone.
        Assert.Equal((0f, HitGrandpaScript.RunText), (_anim.speed, label.text));
        hit.AnimationResumeFunction();
        Assert.Equal(1f, _anim.speed);

        var trigger = Create("DieTrigger").Add(new DieTriggerScript { GrandpaAnim = _anim });
        _anim.Play(GrandpaStates.Run);
        trigger.OnTriggerEnter(Zone("Rat"));
        Assert.Equal(GrandpaStates.Run, _anim.CurrentStateName);
        trigger.OnTriggerEnter(Zone("Player"));
        Assert.Equal(GrandpaStates.Attack, _anim.CurrentStateName);

        // The axe checks start from the Attack state left by the trigger above, so the order
        // matters: the wall must leave it as it is, and the door must end it.
        var axe = Create("Axe").Add(new GrandpaAxeScript { anim = _anim, DoorHitSoundEffect = Create("Hit").Add(new AudioSource()) });
        axe.OnTriggerEnter(Zone("Wall"));
        Assert.Equal(GrandpaStates.Attack, _anim.CurrentStateName);
        axe.OnTriggerEnter(Zone("Door"));
        Assert.Equal(GrandpaStates.Idle, _anim.CurrentStateName);
    }
}
