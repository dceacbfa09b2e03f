/*
 * Builds the seated woman, her chair and two rope bands straight into the level, then a hidden
 * cut-scene root that plays once something shows it. That root's clip is the conductor: its timed
 * events drive the reaching hand, the ropes, the man passing overhead, the captions and her
 * standing up. Her navigation and walk script start disabled, and only the clip's last event turns
 * them on, through a callback passed from Build to Scene. The returned Parts give the caller the
 * root to show and the objects the scene acts on.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Granny ("Granny") tied to a chair in the basement, and level 6's second task cut-scene: Aveli kneels and her hand
/// works the two knots (an IK reach led from knot to knot), the ropes fall away, Grandpa's shape passes the open door
/// above, Granny stands; then she walks to the basement steps, keeping her eyes on Aveli, and the level is won.
/// </summary>
internal static class GrannyRescue
{
    public const string RescueState = "GrannyRescue";
    /// <summary>
    /// Both the clip's duration and the time of its closing event. Keep it above 5.6, the time of
    /// the last caption, or the hand-over would come before the lines are done.
    /// </summary>
    public const float Length = 8f;
    public const float WalkSpeed = 0.7f;

    public sealed record Parts(SceneObject Scene, SceneObject Granny, GranyMovementScript Walk, RigidBody RightRope, RigidBody LeftRope, AudioSource Voice);

    /// <summary>
    /// One instance shared by the loops and knots of both ropes, so a change at run time would show
    /// on all of them.
    /// </summary>
    private static readonly Material Rope = new(Color.FromHex("#a8916a")) { emission = new Color(0.05f, 0.045f, 0.03f) };
    private static readonly Material ChairWood = new(Color.FromHex("#4a3424"));

    public static Parts Build(Scene scene, SceneObject level, GamePlayWorld world, GamePlayManagerScript hub, FunctionCallonAnimationScript main, int look)
    {
        var chairAt = HousePlan.Spot("GrannyChair");
        // She faces the basement door, the way Aveli comes in.
        var granny = scene.Create("Granny", level).At(chairAt).Rotated(0, 200, 0).Tagged(GameTags.Granny);
        granny.Add(new CapsuleCollider { radius = 0.25f, height = 1.5f, center = new Vector3(0, 0.75f, 0) });
        // Off while she is tied, so that navigation can't move her from the chair; the closing
        // event enables it.
        var agent = granny.Add(new NavAgent { speed = WalkSpeed, acceleration = 2, stoppingDistance = 0.2f, enabled = false });
        // Her voice comes from her, softly: she is old, and afraid he will hear.
        var voice = granny.Add(new AudioSource { channel = AudioChannel.Voice, spatialBlend = 1, minDistance = 1.5f, maxDistance = 14, volume = 0.4f });
        var body = GrannyModel.Build(scene, granny);
        var anim = body.Add(new AnimationController());
        GrannyClips.AddStates(anim);
        // Chair and ropes hang under the level, not under Granny, so they stay behind when she
        // walks away.
        Chair(scene, level, chairAt);
        // Despite the names, the bands are not side by side: both are centred on the chair, this
        // one at 0.62 m and LeftRope at 0.95 m.
        var right = RopeBand(scene, level, "RightRope", chairAt + new Vector3(0, 0.62f, 0), 0.45f);
        var left = RopeBand(scene, level, "LeftRope", chairAt + new Vector3(0, 0.95f, 0), 0.4f);

        // A fixed spot in level coordinates, not an offset from the chair: moving the GrannyChair
        // spot leaves her destination where it is.
        var target = scene.Create("GrannyWalkPoint", level).At(5.6f, 0, 4.5f);
        var walk = granny.Add(new GranyMovementScript
        {
            Agent = agent, AgentSpeed = WalkSpeed, TargetPoint = target.transform, anim = anim, PlayerObject = world.Rig.Root, enabled = false,
        });

        var cut = Scene(scene, level, world, main, anim, voice, right, left, chairAt, look, () =>
        {
            // The agent goes on before the walk script that was handed it.
            agent.enabled = true;
            walk.enabled = true;
        });
        return new Parts(cut, granny, walk, right, left, voice);
    }

    private static SceneObject Scene(Scene scene, SceneObject level, GamePlayWorld world, FunctionCallonAnimationScript main, AnimationController granny,
        AudioSource voice, RigidBody right, RigidBody left, Vector3 chairAt, int look, Action freeHer)
    {
        // Created inactive so that the clip, which is the default state below, waits until the
        // root is shown.
        var root = scene.Create("GrannyRescueScene", level).Inactive();
        // Aimed 0.25 m to the chair's +X side, between Granny and Aveli, who is placed 0.65 m out
        // on that side.
        CutSceneCamera.Build(scene, root, "GrannyRescueCamera", chairAt + new Vector3(-0.9f, 1.35f, -1.8f), chairAt + new Vector3(0.25f, 0.75f, 0), 50, Color.FromHex("#c8c0b0"), 5);

        // Aveli kneels at Granny's side; her right hand reaches for the knots through an IK chain.
        var aveli = scene.Create("RescueAveli", root).At(chairAt + new Vector3(0.65f, -0.35f, -0.15f)).Rotated(0, -80, 0);
        var model = HeroineModel.Build(scene, aveli, HeroineLook.All[look]);
        var shoulder = model.transform.Find(HeroineModel.Paths.RightUpperArm)!;
        var hand = model.transform.Find(HeroineModel.Paths.RightHand)!;
        // The target starts at the hand's built position, so the model must exist first and the
        // arm begins without a jerk.
        var reach = scene.Create("RescueHandTarget", root).At(hand.position);
        var points = new[]
        {
            Point(scene, root, "RescueReach0", hand.position),
            Point(scene, root, "RescueReach1", right.transform.position + new Vector3(0.12f, 0, 0.15f)),
            Point(scene, root, "RescueReach2", left.transform.position + new Vector3(0.12f, 0, 0.12f)),
            Point(scene, root, "RescueReach3", hand.position + new Vector3(0, 0.05f, 0)),
        };
        // The mover carries only the target along the points; the solver below bends the arm from
        // shoulder to hand after it.
        var mover = reach.Add(new IKControllMultiPoints { Points = points, Speed = 4 });
        aveli.Add(new CcdIkSolver { root = shoulder, tip = hand, target = reach.transform, iterations = 8 });

        // Grandpa's shape crosses the open basement doorway above them and is gone.
        var grandpa = scene.Create("RescueGrandpa", root).At(4.2f, 0, 3.0f).Rotated(0, 90, 0);
        GrandpaModel.Build(scene, grandpa);
        var grandpaAnim = grandpa.Add(new AnimationController());
        grandpaAnim.AddState("Hidden", new AnimationClip("Hidden", 1, loop: true).Active("", 0, false));
        // He covers 2.4 m in 2.8 s, about 0.86 m/s, and is hidden again at 3 s. Started by the
        // event at 3.2 s, he is gone by about 6.2 s, before the scene ends at 8 s.
        grandpaAnim.AddState(GranyAreaAnimationScript.GrandpaState, new AnimationClip(GranyAreaAnimationScript.GrandpaState, 3)
            .Active("", 0, true).Position("", 0, new Vector3(4.2f, 0, 3.0f)).Position("", 2.8f, new Vector3(6.6f, 0, 3.0f)).Active("", 3, false));
        grandpaAnim.defaultState = "Hidden";

        var area = root.Add(new GranyAreaAnimationScript
        {
            funcationcallonanimation = main, RightRope = right, LeftRope = left, GrandPaAnim = grandpaAnim, CameraObj = world.Rig.CameraRig,
        });
        var anim = root.Add(new AnimationController());
        // The order tells the story: the ropes drop at 2.9 s, before she stands at 5.2 s, and the
        // hush line at 3.6 s follows Grandpa's cue at 3.2 s.
        anim.AddState(RescueState, new AnimationClip(RescueState, Length)
            .AddEvent(0.3f, mover.CheckFunction, nameof(IKControllMultiPoints.CheckFunction))
            .AddEvent(0.5f, () => Captions.Say(VoiceLines.GrannyUntie, voice), "GrannyUntie")
            .AddEvent(2.9f, area.RopeRigidBodyFunction, nameof(GranyAreaAnimationScript.RopeRigidBodyFunction))
            .AddEvent(3.2f, area.GrandpaAnimationFunction, nameof(GranyAreaAnimationScript.GrandpaAnimationFunction))
            .AddEvent(3.6f, () => Captions.Say(VoiceLines.GrannyHush, voice), "GrannyHush")
            .AddEvent(4.5f, mover.CheckFunction, nameof(IKControllMultiPoints.CheckFunction))
            .AddEvent(5.2f, () => granny.Play(GrannyClips.Idle), "GrannyStands")
            .AddEvent(5.6f, () => Captions.Say(VoiceLines.GrannyFreed, voice), "GrannyFreed")
            .AddEvent(Length, () =>
            {
                // The player is handed back first and the task closed next; Granny is freed before
                // the game manager is told that the task is complete.
                main.PlayerObjectActiveFunction();
                area.TaskCompleteFunction();
                freeHer();
                GameManager.Instance.TaskComplete();
            }, nameof(GranyAreaAnimationScript.TaskCompleteFunction)));
        anim.defaultState = RescueState;
        return root;
    }

    private static Transform Point(Scene scene, SceneObject root, string name, Vector3 at) => scene.Create(name, root).At(at).transform;

    // A loop of rope round her and the chair back, held until the knots give.
    private static RigidBody RopeBand(Scene scene, SceneObject level, string name, Vector3 at, float width)
    {
        var rope = scene.Create(name, level).At(at);
        PickableKit.Part(scene, rope, name + "Loop", Primitive.Cylinder, Vector3.Zero, new(width, 0.035f, width * 0.85f), Rope);
        // Set just inside the loop's edge: for the 0.45 m band the knot sits at 0.2025 m, against
        // a half width of 0.225 m.
        PickableKit.Part(scene, rope, name + "Knot", Primitive.Sphere, new(width * 0.45f, 0, 0.05f), new(0.06f, 0.05f, 0.06f), Rope);
        rope.Add(new BoxCollider { size = new Vector3(width, 0.035f, width * 0.85f) });
        // Kinematic, so gravity can't pull the band down before the rope event; loop and knot are
        // children and move with it.
        return rope.Add(new RigidBody { isKinematic = true });
    }

    private static void Chair(Scene scene, SceneObject level, Vector3 at)
    {
        // The same 200 degree turn as Granny's, which puts the back, at local -Z, behind her.
        // Change both together.
        var chair = scene.Create("GrannyChairModel", level).At(at).Rotated(0, 200, 0);
        PickableKit.Part(scene, chair, "Seat", Primitive.Cube, new(0, 0.45f, 0), new(0.46f, 0.05f, 0.44f), ChairWood);
        PickableKit.Part(scene, chair, "Back", Primitive.Cube, new(0, 0.8f, -0.2f), new(0.46f, 0.65f, 0.05f), ChairWood);
        // Each leg spans about -0.005 to 0.445 m, so its top ends inside the seat slab (0.425 to
        // 0.475 m) and leaves no gap.
        foreach (var (x, z) in new[] { (-0.2f, -0.19f), (0.2f, -0.19f), (-0.2f, 0.19f), (0.2f, 0.19f) })
            PickableKit.Part(scene, chair, $"Leg{x}{z}", Primitive.Cube, new(x, 0.22f, z), new(0.04f, 0.45f, 0.04f), ChairWood);
    }
}
