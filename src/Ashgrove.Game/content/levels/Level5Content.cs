using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 5 under its root "Level5", around the fuse-room breaker scene of <see cref="Level5Breaker"/>: the torch at her
/// feet in the workshop (picked at 0.5 s), the rod ("Rod", task "Rod_Def") that turns up on the workbench once the
/// lever has slipped back on her (the tap challenge), the breaker ("ElectricBox") she can work once the rod is hers,
/// and the scene in which the power comes back: the second film, the lamps, and the objective a moment later.
/// </summary>
internal static class Level5Content
{
    public const string TorchDescription = "Her torch. The battery is fresh.";
    public const string RodDescription = "A long iron rod: enough to force a stuck lever.";
    public const string PowerLine = "Come on...";

    public static readonly string[] TaskLines = ["Take the torch", "Get to the fuse room and bring the power back", "Turn on the breaker switch"];

    private static readonly Material Iron = new(Color.FromHex("#5a5c60")) { gloss = 0.5f };

    public static void Build(Scene scene, SceneObject level, GamePlayManagerScript hub, FunctionCallonAnimationScript main, Level5Breaker.Parts breaker, SceneObject torchPanel)
    {
        hub.tasklists[4] = new TaskList { GameTasks = TaskLines };
        var (spawn, _) = LevelPlaces.Start(5);
        var torch = PickableKit.Build(scene, level, PickableNames.FlashLight, spawn + new Vector3(0, 0, 0.2f), 90, 0.025f, IconNames.Torch, TorchDescription, TaskNames.FlashLight, Color.FromHex("#b8c8d0"));
        TorchKit.Model(scene, scene.Create("Torch", torch.Model).At(0, 0.025f, 0));

        var rod = PickableKit.Build(scene, level, PickableNames.Rod, HousePlan.Spot("Workbench"), 80, 0.02f, IconNames.Rod, RodDescription, TaskNames.RodDef, Color.FromHex("#d8b070"));
        PickableKit.Part(scene, rod.Model, "Bar", Primitive.Cylinder, new(0, 0.02f, 0), new(0.03f, 0.9f, 0.03f), Iron, new(0, 0, 90));
        rod.Root.SetActive(false);
        // The rod is her answer to the lever that beat her: it turns up once the tap challenge has begun.
        scene.Create("RodAppears", level).Add(new ShowWhen
        {
            condition = () => breaker.Breaker.Count >= TriggerAnimationScript.TapChallengePause,
            targets = [rod.Root],
        });

        var box = HousePlan.Spot("FuseBox");
        var electric = scene.Create("ElectricBox", level).At(box.X, 1, box.Z + 0.7f).Tagged(GameTags.ElectricBox).Inactive();
        electric.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.2f, 2, 0.9f) });
        scene.Create("ElectricBoxAppears", level).Add(new ShowWhen { condition = ShowWhen.ObjectivesLeft(1), targets = [electric] });

        // The films play over the whole screen: the torch's button goes with the fuse-room film and comes back with the breaker.
        breaker.Zone.TorchButtonPanel = torchPanel;
        scene.Create("TorchPanelReturns", level).Add(new ShowWhen { condition = () => breaker.Breaker.gameObject.activeSelf, targets = [torchPanel] });

        // What the hub takes for the house's lights: hidden while the house is dark, the lamps when the power is back.
        scene.Create("HouseLights", level).Tagged(GameTags.Light).Add(new PowerReturns());

        main.task[4] = new Task { TaskAnimation = [PowerScene(scene, level, hub, electric, box, breaker.Zone)] };
    }

    // The rod forces the lever home; the film shows the lamps returning; once she is back the objective completes.
    private static SceneObject PowerScene(Scene scene, SceneObject level, GamePlayManagerScript hub, SceneObject electric, Vector3 box, TriggerAnimationScript zone)
    {
        var eye = box + new Vector3(0.7f, 0.1f, 1.3f);
        var root = CutSceneShot.Build(scene, level, "BreakerOnScene", eye, box);
        var rod = scene.Create("SceneRod", root).At(box + new Vector3(0.25f, -0.35f, 0.35f)).Rotated(0, 0, 60);
        PickableKit.Part(scene, rod, "Bar", Primitive.Cylinder, Vector3.Zero, new(0.03f, 0.9f, 0.03f), Iron);

        var done = scene.Create("PowerRestored", level).Inactive();
        done.Add(new AfterDelayAnimationPerfomScript { LoadNewLevelCheck = true, DelayTime = 1.5f, FadeInPanel = hub.FadeInPanel });
        // The fuse-room zone holds the second film; its end shows this, gives her back and so ends the scene.
        zone.ElectricBoxObject = done;
        var clip = new AnimationClip("BreakerOn", 2.6f)
            .Move(0, 2.6f, eye, box, eye + new Vector3(-0.2f, 0, -0.4f), box)
            .AddEvent(0, () => electric.SetActive(false), "BreakerUsed")
            .AddEvent(0.2f, () => Captions.Show(Speakers.Aveli, PowerLine, 1.6f), "PowerLine")
            .Position("SceneRod", 0.4f, box + new Vector3(0.25f, -0.35f, 0.35f)).Position("SceneRod", 2.0f, box + new Vector3(0.2f, 0.1f, 0.3f), Ease.InOutSine)
            .AddEvent(2.6f, zone.SecondVideoPlayFunction, nameof(TriggerAnimationScript.SecondVideoPlayFunction));
        root.Add(new AnimationController()).AddState("BreakerOn", clip);
        return root;
    }
}
