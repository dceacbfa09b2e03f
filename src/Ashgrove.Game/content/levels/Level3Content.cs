using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 3's objects under its root "Level3": the lit lantern at her feet (picked up at the start), what follows the
/// fall down the cellar steps (<see cref="Level3Fall"/>: the lantern dark, the rat and the cat), the screwdriver, the
/// lock-up with its padlock close-up and direction lock, and the bedroom door she makes for after.
/// </summary>
internal static class Level3Content
{
    public const string ScrewDriverDescription = "A long screwdriver with a red handle.";
    public const string LockUpDoorName = "LockUpDoor";
    public const float DoorSwingDelay = 1.2f;

    private static readonly Material Handle = new(Color.FromHex("#b8321f")) { gloss = 0.5f };
    private static readonly Material Steel = new(Color.FromHex("#8d8f92")) { gloss = 0.8f };

    public static void Build(Scene scene, SceneObject level, GamePlayManagerScript hub, FunctionCallonAnimationScript main, SceneObject mainCanvas, TriggerAnimationScript fall,
        HeroineRigParts rig, int look)
    {
        var (spawn, yaw) = LevelPlaces.Start(3);
        var facing = EulerAngles.ToQuaternion(0, yaw, 0);
        var lantern = PickableKit.Build(scene, level, PickableNames.Lantern, spawn + Vector3.Transform(new Vector3(0, 0, 0.45f), facing), yaw, Level2Content.LanternGrip,
            IconNames.Lantern, Level2Content.LanternDescription, TaskNames.LightLantern, LanternLight.Warm);
        Level2Content.LanternModel(scene, lantern.Model);
        LanternLight.Add(scene, lantern.Root, Level2Content.LanternGrip, null);

        // The fall's zone and film: the lantern goes dark in it, the rat bolts after it, and its sounds and her lines
        // are held under the music's peaks.
        var rat = Level3Creatures.Build(scene, level);
        fall.gameObject.tag = GameTags.PlayVideoTrigger;
        fall.gameplaymanagerscript = hub;
        fall.functioncallonanimation = main;
        fall.enemyAI = new AfterTheFall(rat, HerVoice.Build(scene, level));
        if (fall.video != null) fall.video.audioSource = fall.VideoObj!.Add(new AudioSource { channel = AudioChannel.Voice, volume = HerVoice.Volume });
        // The play interface is out of the picture while her stand-in falls.
        fall.VideoObj?.Add(new HideWhenActive { alsoHidden = [mainCanvas] });

        var driver = PickableKit.Build(scene, level, PickableNames.ScrewDriver, new Vector3(-0.6f, 0, 1.2f), 30, 0.02f, IconNames.ScrewDriver, ScrewDriverDescription, TaskNames.LockUp, Color.FromHex("#d0b8a0"));
        PickableKit.Part(scene, driver.Model, "Handle", Primitive.Cylinder, new(-0.07f, 0.02f, 0), new(0.035f, 0.1f, 0.035f), Handle, new(0, 0, 90));
        PickableKit.Part(scene, driver.Model, "Shaft", Primitive.Cylinder, new(0.06f, 0.02f, 0), new(0.01f, 0.14f, 0.01f), Steel, new(0, 0, 90));
        // Her grip for it, and for the rod and the bat of the later levels.
        hub.ScrewDriverHand = ScrewDriverHand.Build(scene, rig.Hands.HandObject[0], HeroineLook.All[look]);

        var bedroom = scene.Create("BedroomDoorZone", level).At(-6.3f, 0, 0);
        bedroom.Add(new BoxCollider { isTrigger = true, size = new Vector3(0.8f, 2, 1.4f), center = new Vector3(0, 1, 0) });
        bedroom.Add(new TaskCompleteZone());
        bedroom.SetActive(false);

        // A moment after she is back from the close-up, the freed door swings into the lock-up with its creak.
        var doorOpens = scene.Create("LockUpDoorOpens", level).Inactive();
        doorOpens.Add(new CallAfter { delay = DoorSwingDelay, call = SwingLockUpDoorOpen });

        var lockUp = Level3Lock.Build(scene, level, hub, main, () =>
        {
            doorOpens.SetActive(true);
            hub.AdvanceTaskText();
            bedroom.SetActive(true);
            Scene.FindObjectOfType<IGrandpaControl>()?.walk();
        });
        main.task[2].TaskAnimation = [lockUp.CloseUp];
    }

    private static void SwingLockUpDoorOpen()
    {
        var door = Scene.Find(LockUpDoorName)?.GetComponent<InteractiveObject>();
        if (door == null)
        {
            Log.Warning($"No '{LockUpDoorName}' to swing open after the padlock fell.");
            return;
        }
        if (door.isOpen) return;
        // Away from her, into the lock-up.
        door.PositionChoice = true;
        door.PerformAction();
        Log.Info("The lock-up door swings open.");
    }
}
