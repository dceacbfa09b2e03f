using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// "StartGameScene", level 1's opening: the front yard at night. She comes in at the gate, finds the door key under
/// the flower pot on the porch (the doormat, the mailbox and the watering can only look like hiding places), unlocks
/// the front door in a short cut-scene and walks into the hall, where the scene fades into the gameplay scene.
/// </summary>
public static class StartGameScene
{
    public const string Name = GameScenes.StartGameScene;
    public const string Hint1 = "Find the key to the front door.";
    public const string Hint2 = "Unlock the front door.";

    public static void Build(Scene scene)
    {
        HouseLights.SetNight(scene.Engine.Rendering);
        // Outdoors the fog thins: the house stands out of it from the gate.
        scene.Engine.Rendering.fogDensity = 0.055f;
        scene.Engine.Rendering.ambientLight = HousePalette.Ambient * 1.5f;
        static AudioClip Clip(string name) => UiSounds.Clip(name);

        var world = YardWorld.Build(scene);
        var props = YardProps.Build(scene, world.Root);

        var look = LevelRecords.DefaultPlayerIndex;
        var rig = HeroineRig.Build(scene, null, look);
        foreach (var part in new[] { rig.Root, rig.CameraRig }) part.transform.position = YardWorld.GateSpawn;
        rig.Root.Add(new FootstepSurface
        {
            sounds = rig.Sounds,
            outside = SoundNames.FootstepsGravel.Select(Clip).ToArray(),
            boards = SoundNames.FootstepsWood.Select(Clip).ToArray(),
        });
        rig.Sounds.fallClip = Clip(SoundNames.Thud);
        var boxCollider = scene.Create("PlayerBoxCollider", rig.Root).At(0, 0.9f, 0.35f);
        boxCollider.Add(new BoxCollider { isTrigger = true, size = new Vector3(0.5f, 1.2f, 0.5f) });
        boxCollider.SetActive(false);

        AudioSource Source(SceneObject on, string clip, float volume, bool spatial = true, bool loop = false, bool play = false) =>
            on.Add(new AudioSource { clip = Clip(clip), volume = volume, spatialBlend = spatial ? 1 : 0, minDistance = 1.5f, maxDistance = 20, loop = loop, playOnAwake = play });
        var sounds = scene.Create("Sounds");
        var porch = scene.Create("PorchSounds", sounds).At(HousePlan.Door("FrontDoor").Center + new Vector3(0, 1, -0.3f));
        var lockSound = Source(porch, SoundNames.LockClick, 0.9f);
        var creak = Source(world.FrontDoorway, SoundNames.DoorCreak, 0.9f);
        var step1 = Source(porch, SoundNames.FootstepsWood[0], 0.6f);
        var step2 = Source(porch, SoundNames.FootstepsWood[1], 0.6f);
        var pickSound = Source(rig.Root, SoundNames.KeyPickup, 0.8f, spatial: false);
        Source(scene.Create("Wind", sounds), SoundNames.Wind, 0.55f, spatial: false, loop: true, play: true).channel = AudioChannel.Music;
        var owl = scene.Create("Owl", sounds);
        owl.Add(new DistantCalls { source = Source(owl, SoundNames.Owl, 0.5f) }).source!.maxDistance = 40;

        // Made first so the interface binds to it; added to the heroine once its fields are filled.
        var opening = new StartGameSceneScript();
        var ui = OpeningUi.Build(scene, opening, rig.Control);
        var cutscene = DoorKeyCutscene.Build(scene, world.FrontDoorway, world.FrontDoor, opening, rig.Root, rig.CameraRig, HeroineLook.All[look], lockSound, creak, ui.Root);

        opening.SpeedButton = ui.SpeedButton;
        opening.QuitButton = ui.QuitButton;
        opening.thirdpersonusercontroller = rig.Control;
        opening.Camera1 = rig.Camera1;
        opening.Camera2 = rig.Camera2;
        opening.FootStepSound = step1;
        opening.FootStep2Sound = step2;
        opening.PickObjSound = pickSound;
        opening.HintText = ui.HintText;
        opening.Hint1 = Hint1;
        opening.Hint2 = Hint2;
        opening.PlayerBoxCollider = boxCollider;
        opening.FadeinandoutPanel = ui.Fade.Root;
        opening.Face = rig.Faces[look];
        opening.FPSObject = rig.FpsCamera;
        opening.TPSObject = rig.TpsCamera;
        opening.DoorOpenButton = ui.DoorOpenButton;
        opening.FindKeyText = ui.FindKeyText;
        opening.TempObjectIcon = ui.TempObjectIcon;
        opening.TempObjectText = ui.TempObjectText;
        opening.PickObjeectIcon = ui.PickObjeectIcon;
        opening.PickObjectText = ui.PickObjectText;
        opening.ObjectSprite = Sprite.Named(IconNames.Key);
        opening.KeyPickButton = ui.KeyPickButton;
        // The key is held up in front of her, its bit towards the door, low in the right of her view.
        var keyHand = scene.Create("KeyHand", rig.Hands.HandObject[0]).At(-0.04f, 0.08f, 0.08f).Rotated(-90, 0, 35);
        // Her camera's fill light stays behind in first person; the key keeps a faint one of its own.
        scene.Create("KeyFillLight", rig.Hands.HandObject[0]).At(-0.15f, 0.2f, -0.2f)
            .Add(new Light { type = LightType.Point, color = Color.FromHex("#c9c4d8"), intensity = 0.5f, range = 0.9f });
        opening.HandPosition = keyHand;
        opening.KeysObj = props.KeyGlint;
        opening.AveliAnimationObj = cutscene.Root;
        opening.keyPannel = ui.KeyPannel;
        opening.doorPannel = ui.DoorPannel;
        // The tips are done with once the door opens: they would hang over the hall.
        cutscene.Root.Add(new CallWhenShown { shown = () => { ui.DoorPannel.SetActive(false); ui.KeyPannel.SetActive(false); } });
        opening.sensitivitySlider = ui.Sensitivity;
        rig.Root.Add(opening);

        scene.Create("startGuideline").Add(new startGuideline { JoyStick = ui.JoyStick, runMessage = ui.RunMessage, touchMessage = ui.TouchMessage });

        // The closing fade: black comes up over the hall, then the gameplay scene loads.
        var loader = ui.Fade.Root.Add(new AnimationScriptstart());
        ui.Fade.AtEnd(loader.LoadNewSceneFunction, nameof(AnimationScriptstart.LoadNewSceneFunction));
        Log.Info("StartGameScene built: the front yard at night.");
    }
}
