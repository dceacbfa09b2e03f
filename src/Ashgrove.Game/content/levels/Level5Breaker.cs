using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 5's fuse room: the door zone plays the bats bursting out and puts her before the fuse box; then the breaker
/// ("Level 5 Braker Animation") pauses twice for "Push the lever" and a third time for the tap challenge, while the bats
/// hit her until the bar is full or the fifth hit ends the attempt.
/// </summary>
internal static class Level5Breaker
{
    public const string ResumeCaption = "Push the lever";
    public const string TapCaption = "Hold it up!";
    public const string TapPrompt = "The lever keeps slipping back. Tap fast to hold it up!";
    public const string FindRod = "Find the rod";
    public const float BreakerSeconds = 8;
    public static readonly float[] Pauses = [1.5f, 3.5f, 5.5f];
    public const float HitSeconds = 2.5f;
    public const float FillSpeed = 4;

    private static readonly Color Hurt = new(0.55f, 0.02f, 0.02f, 0.45f);

    public sealed record Parts(TriggerAnimationScript Zone, TriggerAnimationScript Breaker, SceneObject Lever);

    public static Parts Build(Scene scene, SceneObject level, GamePlayManagerScript hub, HeroineRigParts rig, FunctionCallonAnimationScript main)
    {
        var ui = UiKit.Canvas(scene, "Level5Canvas", sortingOrder: 20);
        var health = FadePanel.Build(ui, "HealthFadePanel", new FadeTiming(0.08f, 0.1f, 0.6f), Hurt).Root;

        // The challenge and its buttons stand above the captions, which the footsteps and the bats keep filling.
        var challenge = UiKit.Panel(ui, "TapPopUp", RectLayout.Anchored(new(0.5f, 0.5f), new(0, 40), new(620, 150))).gameObject;
        UiKit.Label(challenge, "TapPrompt", RectLayout.Stretch(Vector2.Zero, new(1, 0), new(16, 12), new(-16, 70)), TapPrompt, UiStyle.LabelSize);
        var bar = UiKit.Bar(challenge, "BreakerFillBar", RectLayout.Anchored(new(0.5f, 1), new(0, -24), new(560, 26)));
        challenge.SetActive(false);

        var breakerObject = scene.Create("Level5Obj", level).At(HousePlan.Spot("FuseBox") + new Vector3(0, 0, 0.12f)).Inactive();
        var lever = scene.Create("BreakerLever", breakerObject).At(0.18f, 0, 0.05f);
        scene.Create("Handle", lever).At(0, 0.12f, 0).Scaled(0.05f, 0.26f, 0.05f).WithMesh(Primitive.Cube, Color.FromHex("#7a1f18"));
        var breaker = breakerObject.Add(new AnimationController());

        RectLayout ButtonAt() => RectLayout.Anchored(new(0.5f, 0.5f), new(0, 155), new(260, 60));
        var tap = UiKit.Button(ui, nameof(TriggerAnimationScript.TapTapButtonFunction), ButtonAt(), TapCaption, Key.T);
        tap.gameObject.SetActive(false);
        var resume = UiKit.Button(ui, nameof(TriggerAnimationScript.AnimationResumeFunction), ButtonAt(), ResumeCaption, Key.G);
        resume.gameObject.SetActive(false);

        var bats = BatSwarm(scene, rig.Root);
        var script = breakerObject.Add(new TriggerAnimationScript
        {
            BreakerFillbarCheck = true,
            BreakerFillBarImage = bar,
            speed = FillSpeed,
            TapButton = tap.gameObject,
            TapPopUp = challenge,
            PlayAnimationButton = resume.gameObject,
            FindRodText = hub.GameTaskText,
            FindRodString = FindRod,
            Level5Animation = breaker,
            NextBatHitTimeDelay = HitSeconds,
            GameEndCheck = true,
            HealthFadePanel = health,
            animator = hub.PlayerAnimator,
            PlayerMesh = hub.PlayerBodyMesh,
            CamerasObj = rig.CameraRig,
            TpsCam = rig.TpsCamera,
            FpsCam = rig.FpsCamera,
            CanvasObj = hub.controllspannel,
            BatsObj = bats,
        });
        tap.onClick.Add(script.TapTapButtonFunction);
        resume.onClick.Add(() =>
        {
            resume.gameObject.SetActive(false);
            script.AnimationResumeFunction();
        });

        // The lever fights its way up; at each pause it waits for her, the third time for the taps. Grandpa keeps
        // away meanwhile: the bats are this scene's threat.
        var clip = new AnimationClip(TriggerAnimationScript.BreakerState, BreakerSeconds)
            .Rotation("BreakerLever", 0, new Vector3(0, 0, -60)).Rotation("BreakerLever", BreakerSeconds, new Vector3(0, 0, 60), Ease.InOutSine)
            .AddEvent(0, GrandpaCalls.Stop, "GrandpaStop");
        foreach (var at in Pauses)
            clip.AddEvent(at, () =>
            {
                script.AnimationPauseFunction();
                if (script.Count < TriggerAnimationScript.TapChallengePause) resume.gameObject.SetActive(true);
            }, nameof(TriggerAnimationScript.AnimationPauseFunction));
        var watch = BreakerCamera(scene, breakerObject, rig.Root.transform);
        // Held up, the lever needs her no more: her own camera comes back as she turns to go.
        watch.doneWhenHidden = challenge;
        clip.AddEvent(BreakerSeconds, () =>
        {
            challenge.SetActive(false);
            watch.on = false;
        }, "BreakerUp");
        breaker.AddState(TriggerAnimationScript.BreakerState, clip);

        var film = Films.BatsBurst(scene, level);
        film.Screen.GetComponent<FilmCamera>()!.hideWhileFilming = rig.Looks;
        // Facing the fuse box on the wall before her.
        var before = scene.Create("SecondPointPlayer", level).At(StandSpot).Rotated(0, 180, 0);
        var zone = scene.Create("FuseRoomTrigger", level).At(-3.9f, 1, 1.25f);
        zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.4f, 2, 0.9f) });
        var zoneScript = zone.Add(new TriggerAnimationScript
        {
            VideoCheck = true,
            VideoObj = film.Screen,
            video = film.Player,
            PlayerObject = rig.Root,
            SecondPointPlayer = before,
            Level5Obj = breakerObject,
            HealthFadePanel = health,
            triggeranimationscript = script,
        });
        // The second film, for the breaker switched back on: it gives her back through the level's main handlers.
        var power = Films.PowerBack(scene, level);
        power.Screen.GetComponent<FilmCamera>()!.hideWhileFilming = rig.Looks;
        zoneScript.Video2Obj = power.Screen;
        zoneScript.secondvideoPlayer = power.Player;
        zoneScript.functioncallonanimation = main;
        return new Parts(zoneScript, script, lever);
    }

    // From the room's far corner, over her shoulder: the fuse box and the lever beside her, not behind her head.
    private static SpotCamera BreakerCamera(Scene scene, SceneObject breaker, Transform heroine)
    {
        var box = HousePlan.Spot("FuseBox");
        var at = new Vector3(-2.6f, 1.85f, 0.55f);
        var cam = scene.Create("BreakerCamera", breaker).At(at - breaker.transform.position);
        cam.Add(new Camera { fieldOfView = 64, nearClipPlane = 0.05f, farClipPlane = 30, depth = 10, backgroundColor = Color.FromHex("#030305"), enabled = false });
        return cam.Add(new SpotCamera { heroine = heroine, spot = StandSpot, reach = 1.0f, work = box });
    }

    // Where the film leaves her, before the fuse box.
    private static readonly Vector3 StandSpot = new(-3.9f, 0, 0.2f);

    // Bats wheeling round her head, shown when the bats win.
    private static SceneObject BatSwarm(Scene scene, SceneObject heroine)
    {
        var swarm = scene.Create("BatsObj", heroine).At(0, 1.6f, 0).Inactive();
        swarm.Add(new BatSwarm { count = 8, radius = 0.65f, speed = 2.8f, seed = 23 });
        return swarm;
    }
}
