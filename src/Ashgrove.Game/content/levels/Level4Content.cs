using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 4 under its root "Level4": the torch ("FlashLight") on the bedroom nightstand and its close-up, the battery
/// ("Battery", the torch's task name) that appears on the bed once she holds the torch, the torch-on scene, the
/// newspaper that turns up on the living-room sofa once the torch burns, the jammed study door's typed hint and the
/// scene in which the paper goes under the door and brings the key out.
/// </summary>
internal static class Level4Content
{
    public const string TorchDescription = "A heavy torch. There is no battery in it.";
    public const string BatteryDescription = "A big torch battery, still sealed.";
    public const string NewspaperDescription = "Yesterday's paper, folded flat.";
    public const string DoorHint = "The study door is jammed shut. Through the keyhole: the key is in the lock on the other side. Something flat slid under the door could catch it.";
    public const string CloseUpLine = "A torch... dead. There must be a battery somewhere in here.";
    public const string KeyLine = "Got it. The study key.";

    public static readonly string[] TaskLines =
    [
        "Find the torch", "Find a battery for the torch", "Find something flat for the study door", "Slide the newspaper under the study door",
    ];

    private static readonly Material BatteryBody = new(Color.FromHex("#2f6b3a")) { gloss = 0.5f };
    private static readonly Material BatteryCap = new(Color.FromHex("#b8b8b0")) { gloss = 0.8f };
    private static readonly Material PaperWhite = new(Color.FromHex("#d9d2bd"));
    private static readonly Material PaperPrint = new(Color.FromHex("#6f6a60"));
    private static readonly Material KeyBrass = new(Color.FromHex("#c9a24a")) { gloss = 0.8f, emission = new Color(0.08f, 0.06f, 0.02f) };

    public static void Build(Scene scene, SceneObject level, GamePlayManagerScript hub, HeroineRigParts rig, FunctionCallonAnimationScript main, SceneObject hudRoot, TorchKit.Parts torch, SceneObject?[] finish, int look)
    {
        hub.tasklists[3] = new TaskList { GameTasks = TaskLines };
        var nightstand = HousePlan.Spot("Nightstand");
        var pick = PickableKit.Build(scene, level, PickableNames.FlashLight, nightstand, 70, 0.025f, IconNames.Torch, TorchDescription, TaskNames.FlashLight, Color.FromHex("#b8c8d0"));
        TorchKit.Model(scene, scene.Create("Torch", pick.Model).At(0, 0.025f, 0));

        var battery = PickableKit.Build(scene, level, PickableNames.Battery, HousePlan.Spot("BedroomBed") + new Vector3(0.3f, 0.02f, -0.5f), 20, 0.03f, IconNames.Battery, BatteryDescription, TaskNames.FlashLight, Color.FromHex("#9fe3a0"));
        BatteryModel(scene, battery.Model);
        // It lies in the dark before her torch burns: a stronger glow than most pickables lets her find it.
        var glow = battery.Script.OutlineObj!.GetComponent<Light>()!;
        glow.intensity = 0.9f;
        glow.range = 2.4f;
        battery.Root.SetActive(false);
        hub.BatteryObject = battery.Root;

        var paper = PickableKit.Build(scene, level, PickableNames.Newspaper, HousePlan.Spot("LivingRoomSofa") + new Vector3(0.2f, 0.02f, 0), -10, 0.01f, IconNames.Paper, NewspaperDescription, TaskNames.Paper, Color.FromHex("#e6dcc0"));
        PaperModel(scene, paper.Model);
        paper.Root.SetActive(false);
        // The paper only matters once the torch burns: before that it would take the torch's hand.
        scene.Create("NewspaperAppears", level).Add(new ShowWhen { condition = ShowWhen.ObjectivesLeft(1), targets = [paper.Root] });

        var closeUp = CloseUp(scene, level, hub, rig, main, hudRoot, nightstand);
        var torchOn = TorchOn(scene, level, hub, main, torch, nightstand, look);
        HideMarkerDuring(torchOn, finish[0]);
        var door = StudyDoor(scene, level, hub, hudRoot, main);
        HideMarkerDuring(door, finish[1]);
        main.task[3] = new Task { TaskAnimation = [closeUp, torchOn, door] };
    }

    // She turns the torch over in the lamp-less bedroom: no battery. The close-up's end gives her back.
    private static SceneObject CloseUp(Scene scene, SceneObject level, GamePlayManagerScript hub, HeroineRigParts rig, FunctionCallonAnimationScript main, SceneObject hudRoot, Vector3 at)
    {
        var eye = at + new Vector3(0.9f, 0.45f, 0.5f);
        var root = CutSceneShot.Build(scene, level, "TorchCloseUp", eye, at);
        TorchKit.Model(scene, scene.Create("StandInTorch", root).At(at + new Vector3(0, 0.025f, 0)).Rotated(0, 70, 0));
        var script = root.Add(new Level4TorchAnimationScript
        {
            CameraObj = rig.CameraRig, PlayerBodyMesh = hub.PlayerBodyMesh, JoySticObj = hub.JoystickObj, ThisObj = root, MainCanvas = hudRoot,
        });
        var clip = new AnimationClip("TorchCloseUp", 4.5f)
            .Move(0, 4.5f, eye, at, at + new Vector3(0.45f, 0.25f, 0.15f), at)
            .AddEvent(0.3f, () => Captions.Show(Speakers.Aveli, CloseUpLine, 3.8f), "CloseUpLine")
            .AddEvent(4.5f, () =>
            {
                main.PlayerObjectActiveFunction();
                script.PlayerActiveFunction();
            }, nameof(Level4TorchAnimationScript.PlayerActiveFunction));
        root.Add(new AnimationController()).AddState("TorchCloseUp", clip);
        return root;
    }

    // The battery clicks in and the beam comes on across the bedroom; the objective completes 2 s later.
    private static SceneObject TorchOn(Scene scene, SceneObject level, GamePlayManagerScript hub, FunctionCallonAnimationScript main, TorchKit.Parts torch, Vector3 at, int look)
    {
        var hold = at + new Vector3(0.7f, 0.5f, 0.9f);
        var eye = hold + new Vector3(-0.9f, 0.35f, 0.9f);
        var root = CutSceneShot.Build(scene, level, "TorchOnScene", eye, hold);
        var standIn = scene.Create("StandIn", root).At(hold).Rotated(10, 200, 0);
        TorchKit.Hand(scene, standIn, HeroineLook.All[look], "StandInTorch");
        var beam = scene.Create("StandInBeam", standIn).At(0, 0.02f, 0.13f).Inactive();
        beam.Add(new Light { type = LightType.Spot, color = Color.FromHex("#fff1d6"), intensity = TorchKit.BeamIntensity, range = TorchKit.BeamRange, spotAngle = TorchKit.BeamAngle });
        var after = root.Add(new AfterDelayAnimationPerfomScript { ObjectActive = torch.Panel, FadeInPanel = hub.FadeInPanel });
        var clip = new AnimationClip("TorchOn", 4.2f)
            .Move(0, 4.2f, eye, hold, eye + new Vector3(0.25f, 0.1f, 0.3f), hold + new Vector3(0, 0, -1.2f))
            .Active("StandIn/StandInBeam", 0, false).Active("StandIn/StandInBeam", 1.2f, true)
            .AddEvent(1.2f, () =>
            {
                after.TorchOnFunction();
                // The battery is in the torch now: a later drop must not lay it on the bed again.
                hub.BatteryObject = null;
                hub.AdvanceTaskText();
            }, nameof(AfterDelayAnimationPerfomScript.TorchOnFunction))
            .AddEvent(4.2f, () =>
            {
                main.PlayerObjectActiveFunction();
                // The battery held him where he stood; with the beam on, the house's hunter walks again.
                GrandpaCalls.Walk();
            }, nameof(FunctionCallonAnimationScript.PlayerObjectActiveFunction));
        root.Add(new AnimationController()).AddState("TorchOn", clip);
        return root;
    }

    // The jammed study door: its zone in the back hall, the typed hint without paper, and the key scene with it.
    private static SceneObject StudyDoor(Scene scene, SceneObject level, GamePlayManagerScript hub, SceneObject hudRoot, FunctionCallonAnimationScript main)
    {
        var step = HousePlan.Spot("StudyDoorStep");
        var zone = scene.Create("StudyDoorZone", level).At(step + new Vector3(0, 1, 0)).Tagged(GameTags.DoorPaperAnimation);
        zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.0f, 2, 1.4f) });

        var hint = UiKit.Panel(hudRoot, "StudyDoorHint", RectLayout.Anchored(new(0.5f, 0.5f), new(0, -150), new(720, 110))).gameObject;
        hint.GetComponent<Image>()!.raycastTarget = false;
        var text = UiKit.Label(hint, "StudyDoorHintText", RectLayout.Fill(14), DoorHint, UiStyle.LabelSize, UiStyle.Bone, TextAlignment.TopLeft);
        hint.Add(new TypingTextScript { JoyStick = hub.JoystickObj, txt = text });
        hint.SetActive(false);
        hub.CameraActive = hint;

        // The door's foot seen from the back hall: the paper slides under, the key drops on it, the paper comes back.
        var door = new Vector3(-7, 0, 5.75f);
        var eye = door + new Vector3(0.9f, 0.55f, 1.0f);
        var root = CutSceneShot.Build(scene, level, "PaperDoorScene", eye, door);
        // Her torch, held low on the door's foot.
        var aim = CutSceneShot.LookEuler(door + new Vector3(0.7f, 0.6f, 0.5f), door);
        scene.Create("PaperSceneTorchLight", root).At(door + new Vector3(0.7f, 0.6f, 0.5f)).Rotated(aim.X, aim.Y, aim.Z)
            .Add(new Light { type = LightType.Spot, color = Color.FromHex("#fff1d6"), intensity = 1.6f, range = 4, spotAngle = 50 });
        var paper = scene.Create("ScenePaper", root).At(door + new Vector3(0.8f, 0.006f, 0));
        PaperModel(scene, paper);
        var key = scene.Create("SceneKey", root).At(door + new Vector3(-0.12f, 0.95f, 0)).Inactive();
        PickableKit.Part(scene, key, "Bow", Primitive.Cylinder, Vector3.Zero, new(0.035f, 0.006f, 0.035f), KeyBrass);
        PickableKit.Part(scene, key, "Shaft", Primitive.Cube, new(0, 0, 0.045f), new(0.008f, 0.006f, 0.06f), KeyBrass);
        PickableKit.Part(scene, key, "Bit", Primitive.Cube, new(0.01f, 0, 0.07f), new(0.015f, 0.006f, 0.012f), KeyBrass);
        var script = root.Add(new PlayAnimationScript { funcationcallonanimation = main, FadeinFadeOutPanel = hub.FadeInandOutPanel });
        var fadeAt = 6.2f;
        var clip = new AnimationClip(PlayAnimationScript.KeyState, fadeAt + FadeTiming.InAndOut.Black)
            .Move(0, 2.5f, eye, door + new Vector3(0.3f, 0, 0), door + new Vector3(0.75f, 0.45f, 0.7f), door)
            .Position("ScenePaper", 0.3f, door + new Vector3(0.8f, 0.006f, 0)).Position("ScenePaper", 1.8f, door + new Vector3(0.02f, 0.006f, 0), Ease.InOutSine)
            .AddEvent(1.9f, () => Captions.Show(Speakers.None, "She pokes at the keyhole until something gives on the other side...", 2.2f), "Poke")
            .Active("SceneKey", 0, false).Active("SceneKey", 3.0f, true)
            .Position("SceneKey", 3.0f, door + new Vector3(-0.12f, 0.95f, 0)).Position("SceneKey", 3.45f, door + new Vector3(-0.15f, 0.014f, 0), Ease.InQuad)
            .Rotation("SceneKey", 3.0f, new Vector3(90, 0, 0)).Rotation("SceneKey", 3.45f, new Vector3(0, 30, 0))
            .Move(3.9f, 5.4f, door + new Vector3(0.75f, 0.45f, 0.7f), door, door + new Vector3(1.0f, 0.6f, 0.8f), door + new Vector3(0.5f, 0, 0))
            .Position("ScenePaper", 3.9f, door + new Vector3(0.02f, 0.006f, 0)).Position("ScenePaper", 5.4f, door + new Vector3(0.75f, 0.006f, 0), Ease.InOutSine)
            .Position("SceneKey", 3.9f, door + new Vector3(-0.15f, 0.014f, 0)).Position("SceneKey", 5.4f, door + new Vector3(0.58f, 0.014f, 0), Ease.InOutSine)
            .AddEvent(5.0f, () => Captions.Show(Speakers.Aveli, KeyLine, 2.5f), "KeyLine")
            .AddEvent(fadeAt, script.FadeInFadeOutPanelActive, nameof(PlayAnimationScript.FadeInFadeOutPanelActive))
            // Just before the screen is black: she is back, and the black hides the switch.
            .AddEvent(fadeAt + FadeTiming.InAndOut.Black - 0.05f, script.PlayerAgainActive, nameof(PlayAnimationScript.PlayerAgainActive));
        root.Add(new AnimationController()).AddState(PlayAnimationScript.KeyState, clip);
        script.anim = root.GetComponent<AnimationController>();
        return root;
    }

    // The objective's glowing floor marker would stand in the shot that completes it.
    private static void HideMarkerDuring(SceneObject shot, SceneObject? marker)
    {
        if (marker != null) shot.GetComponent<AnimationController>()!.currentClip?.AddEvent(0, () => marker.SetActive(false), "MarkerOff");
    }

    private static void BatteryModel(Scene scene, SceneObject m)
    {
        PickableKit.Part(scene, m, "Cell", Primitive.Cylinder, new(0, 0.03f, 0), new(0.034f, 0.06f, 0.034f), BatteryBody, new(0, 0, 90));
        PickableKit.Part(scene, m, "Cap", Primitive.Cylinder, new(0.033f, 0.03f, 0), new(0.012f, 0.006f, 0.012f), BatteryCap, new(0, 0, 90));
    }

    private static void PaperModel(Scene scene, SceneObject m)
    {
        PickableKit.Part(scene, m, "Sheet", Primitive.Cube, new(0, 0.004f, 0), new(0.3f, 0.008f, 0.22f), PaperWhite);
        for (var i = 0; i < 3; i++)
            PickableKit.Part(scene, m, "Print" + i, Primitive.Cube, new(-0.05f + 0.05f * i, 0.0085f, 0.02f), new(0.035f, 0.001f, 0.14f), PaperPrint);
        PickableKit.Part(scene, m, "Headline", Primitive.Cube, new(0.1f, 0.0085f, 0), new(0.03f, 0.001f, 0.18f), PaperPrint);
    }
}
