using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// The end of level 7: the baseball bat on the workshop bench; the "HitGrandpa" zone before the staged Grandpa at the
/// exit and the strike scene, in which the bat ("BaseBallBat") meets him and he falls; then the exit zone, which
/// plays the ending film (Aveli and Granny leaving the house at dawn) and completes the last objective.
/// </summary>
internal static class Level7Strike
{
    public const string BatDescription = "An old baseball bat, heavy at the end.";
    public const string StrikeState = "BatStrike";
    // The scene starts under the task fade's black: she holds the bat cocked until the fade has half cleared, so
    // the player sees the whole swing.
    public static readonly float WindUpAt = FadeTiming.InAndOut.Hold + FadeTiming.InAndOut.Out / 2;
    public static readonly float HitTime = WindUpAt + 0.95f;
    public static readonly float StrikeLength = WindUpAt + 3.2f;
    private const float DoorStep = 0.6f;

    public sealed record Parts(SceneObject Bat, SceneObject HitZone, SceneObject Scene, SceneObject Exit, FilmParts Film);

    private static readonly Material Wood = new(Color.FromHex("#b08a5a")) { gloss = 0.4f, emission = new Color(0.05f, 0.04f, 0.02f) };
    private static readonly Material Grip = new(Color.FromHex("#2a2320"));

    public static Parts Build(Scene scene, SceneObject level, GamePlayWorld world, GamePlayManagerScript hub, FunctionCallonAnimationScript main, GrandpaAnimationScript grandpa, int look)
    {
        var bat = PickableKit.Build(scene, level, "BaseBallBat", HousePlan.Spot("Workbench"), 20, 0.035f, IconNames.Bat, BatDescription, "", Color.FromHex("#e8c080"));
        bat.Script.ObjectName = PickableNames.BaseballBat;
        BatModel(scene, bat.Model, lying: true);

        var at = grandpa.WayPoint!.position;
        // At his mark he stops running and stands guard.
        scene.Create("GrandpaStopPoint7", level).At(at).Tagged(GameTags.GrandpaStopPoint)
            .Add(new BoxCollider { isTrigger = true, size = new Vector3(0.8f, 2, 0.8f), center = new Vector3(0, 1, 0) });
        // Live once the fire is out: the strike is the level's second task scene.
        var hit = scene.Create("HitGrandpaZone", level).At(at + new Vector3(0, 0, -2.25f)).Tagged(GameTags.HitGrandpa).Inactive();
        hit.Add(new BoxCollider { isTrigger = true, size = new Vector3(3, 2, 0.6f), center = new Vector3(0, 1, 0) });

        var film = Films.Ending(scene, level);
        EndingActors(scene, film);
        var exit = scene.Create("ExitZone", level).At(HousePlan.Spot("ExitDoorStep") + new Vector3(0, 0, -1.1f)).Inactive();
        exit.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.4f, 2, 0.5f), center = new Vector3(0, 1, 0) });
        var zone = exit.Add(new PlayerZone());
        zone.onEnter = () => Leave(zone, world, main, film);

        var cut = StrikeScene(scene, level, world, main, grandpa, exit, look, bat.Root);
        return new Parts(bat.Root, hit, cut, exit, film);
    }

    // Seen from the side: her stand-in winds up and swings; the bat, a moving trigger, meets Grandpa and he goes down.
    private static SceneObject StrikeScene(Scene scene, SceneObject level, GamePlayWorld world, FunctionCallonAnimationScript main, GrandpaAnimationScript grandpa, SceneObject exit, int look, SceneObject dropped)
    {
        var at = grandpa.WayPoint!.position;
        var root = scene.Create("BatStrikeScene", level).Inactive();
        // Laid out for his mark; played where he really stopped, so the swing meets his body.
        root.Add(new StageAtTarget { target = grandpa.transform, laidOutAt = at });
        // The bat she drops as the fade falls is the one in her fist here: it is not left lying in the shot, nor at her
        // feet afterwards offering itself again.
        root.Add(new CallWhenShown { shown = () => dropped.SetActive(false) });
        CutSceneCamera.Build(scene, root, "BatStrikeCamera", at + new Vector3(2.4f, 1.6f, -1.7f), at + new Vector3(0, 1.25f, -0.7f), 58, Color.FromHex("#ffb070"), 5);

        var aveli = scene.Create("StrikeAveli", root).At(at + new Vector3(0, 0, -1.25f));
        var model = HeroineModel.Build(scene, aveli, HeroineLook.All[look]);
        var arm = $"StrikeAveli/{model.name}/{HeroineModel.Paths.RightUpperArm}";
        var swing = scene.Create("StrikeBat", root).Tagged(GameTags.BaseBallBat);
        BatModel(scene, swing, lying: false);
        swing.Add(new BoxCollider { isTrigger = true, size = new Vector3(0.12f, 0.85f, 0.12f), center = new Vector3(0, 0.45f, 0) });
        swing.Add(new RigidBody { isKinematic = true, useGravity = false });
        var thud = root.Add(new AudioSource { channel = AudioChannel.Effects, clip = UiSounds.Audible(scene.Engine) ? UiSounds.Clip(SoundNames.Thud) : null });
        swing.Add(new BatBlow { target = grandpa.gameObject, thud = thud });
        // In her fist: the clip turns the bat, her arm carries it.
        var fist = model.transform.Find(HeroineModel.Paths.RightHand);
        swing.Add(new KeepAtHand { hand = fist });
        if (fist != null) swing.transform.position = fist.position;

        // The bat sweeps from over her right shoulder across his chest.
        var w = WindUpAt;
        var anim = root.Add(new AnimationController());
        anim.AddState(StrikeState, new AnimationClip(StrikeState, StrikeLength)
            .Rotation(arm, 0, new Vector3(-40, 0, 0)).Rotation(arm, w, new Vector3(-40, 0, 0))
            .Rotation(arm, w + 0.6f, new Vector3(-150, 0, 30)).Rotation(arm, HitTime, new Vector3(-80, 0, -30), Ease.InOutSine)
            // Up over her shoulder, cocked, then the barrel driven through his chest and on past him.
            .Rotation("StrikeBat", 0, Level2Content.UpAlong(new(0.3f, 0.8f, -0.5f))).Rotation("StrikeBat", w, Level2Content.UpAlong(new(0.3f, 0.8f, -0.5f)))
            .Rotation("StrikeBat", w + 0.6f, Level2Content.UpAlong(new(0.4f, 0.7f, -0.6f)))
            .Rotation("StrikeBat", HitTime, Level2Content.UpAlong(new(-0.35f, 0.05f, 0.94f)), Ease.InOutSine).Rotation("StrikeBat", w + 1.3f, Level2Content.UpAlong(new(-0.9f, -0.2f, 0.35f)))
            // Felled against the back door, his axe would strike it and stand him up again.
            .AddEvent(0, () => { foreach (var axe in grandpa.gameObject.GetComponentsInChildren<GrandpaAxeScript>()) axe.enabled = false; }, "AxeDown")
            .AddEvent(StrikeLength, () =>
            {
                var body = grandpa.GetComponent<CapsuleCollider>();
                // He lies across the doorway; she steps past him.
                if (body != null) body.enabled = false;
                grandpa.GetComponent<HitGrandpaScript>()?.AnimationStopFunction();
                root.SetActive(false);
                main.PlayerObjectActiveFunction();
                exit.SetActive(true);
            }, "StrikeDone"));
        anim.defaultState = StrikeState;
        grandpa.ObjectDieDisable = grandpa.transform.Find("GrandpaDieTrigger")?.gameObject;
        return root;
    }

    // Out of the back door: the door swings out (Grandpa, coming to guard it, may have opened it already: it is not
    // shut in her face), and as she reaches it the film takes over; its end completes the objective.
    private static void Leave(PlayerZone zone, GamePlayWorld world, FunctionCallonAnimationScript main, FilmParts film)
    {
        if (Scene.Find("ExitDoor")?.GetComponent<InteractiveObject>() is { isOpen: false } door)
        {
            door.PositionChoice = true;
            door.PerformAction();
        }
        zone.Invoke(() =>
        {
            world.Rig.Root.SetActive(false);
            main.MainUICanvas?.SetActive(false);
            film.Screen.SetActive(true);
            film.Player.Play();
        }, DoorStep);
        zone.Invoke(() =>
        {
            film.Screen.SetActive(false);
            GameManager.Instance.TaskComplete();
        }, DoorStep + film.Player.clip!.length);
    }

    // Granny walks out at Aveli's side, step for step with the film's stand-in.
    private static void EndingActors(Scene scene, FilmParts film)
    {
        var step = HousePlan.Spot("ExitDoorStep");
        var side = new Vector3(-0.55f, 0, 0);
        var granny = scene.Create("EndingGranny", film.Screen).At(step + side);
        var gait = GrannyModel.Build(scene, granny).Add(new AnimationController());
        GrannyClips.AddStates(gait);
        gait.defaultState = GrannyClips.Walk;
        granny.Add(new AnimationController()).AddState("Leave", new AnimationClip("Leave", 11)
            .Position("", 0, step + side + new Vector3(0, 0, -1.6f)).Position("", 3.5f, step + side + new Vector3(0, 0, 0.3f))
            .Position("", 11, step + side + new Vector3(0.8f, 0, 8.6f)));
    }

    private static void BatModel(Scene scene, SceneObject m, bool lying)
    {
        var turn = lying ? new Vector3(0, 0, 90) : Vector3.Zero;
        var along = lying ? new Vector3(1, 0, 0) : new Vector3(0, 1, 0);
        PickableKit.Part(scene, m, "Handle", Primitive.Cylinder, along * 0.15f, new(0.035f, 0.3f, 0.035f), Grip, turn);
        PickableKit.Part(scene, m, "Barrel", Primitive.Cylinder, along * 0.55f, new(0.07f, 0.5f, 0.07f), Wood, turn);
        PickableKit.Part(scene, m, "Knob", Primitive.Sphere, Vector3.Zero, new(0.05f, 0.03f, 0.05f), Grip);
    }
}
