using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 1 in the gameplay scene, under its root "Level1": the camera flight over the house into the hall, the
/// tutorial panel on the controls (objective 1), then the front door slamming, and, once she goes back to it to see
/// what did it, the lights dying one by one and a far voice calling for help (objective 2).
/// </summary>
internal static class Level1Content
{
    public const string SlamState = "Level1DoorSlam";
    public const float SlamSeconds = 4.4f;

    // The rendered voices are mastered hot; under the drone and the hum this keeps the mix clear of clipping.
    private const float VoiceVolume = 0.7f;

    public sealed record Parts(StartLevel1Popup Flight, GameTutorial Tutorial, SceneObject DoorSlam, SceneObject LightsOffZone);

    public static Parts Build(Scene scene, SceneObject level, HeroineRigParts rig, GamePlayManagerScript hub, FunctionCallonAnimationScript main,
        GamePlayHud.Parts hud, int look, bool retry)
    {
        var playing = GameManager.Instance.CurrentLevel == 1;
        var canvas = scene.Create("Level1Canvas", level);
        canvas.Add(new Canvas { sortingOrder = 600 });

        var sounds = scene.Create("Level1Sounds", level);
        AudioSource Source(string name, Vector3 at, AudioClip? clip, float volume, bool loop = false, bool play = false, bool voice = false)
        {
            var o = scene.Create(name, sounds).At(at);
            return o.Add(new AudioSource
            {
                clip = clip, volume = volume, loop = loop, playOnAwake = play, spatialBlend = 1, minDistance = 2, maxDistance = 30,
                channel = voice ? AudioChannel.Voice : AudioChannel.Effects,
            });
        }
        var hall = HousePlan.Center(HousePlan.EntranceHall) + new Vector3(0, 2.2f, 0);
        var hum = Source("MainsHum", hall, UiSounds.Clip(SoundNames.ElectricBuzz), 0.25f, loop: true, play: playing);
        var pop = Source("BulbPop", hall, UiSounds.Clip(SoundNames.BulbPop), 0.7f);
        var slam = Source("DoorSlam", HousePlan.Door("FrontDoor").Center + new Vector3(0, 1, 0), UiSounds.Clip(SoundNames.DoorSlam), 0.9f);
        var me = rig.Root.transform.position + new Vector3(0, 1.6f, 0);
        var thatWasLoud = Source("ThatWasLoud", me, null, VoiceVolume, voice: true);
        thatWasLoud.spatialBlend = 0;
        var lightsOut = Source("LightsOut", me, null, VoiceVolume, voice: true);
        lightsOut.spatialBlend = 0;
        // From the far end of the house, behind the basement door.
        var helpMe = Source("HelpMe", HousePlan.Spot("GrannyChair") + new Vector3(0, 1.2f, 0), null, VoiceVolume, voice: true);
        helpMe.maxDistance = 40;
        var voiceOver = Source("ArrivalVoiceOver", me, null, VoiceVolume, voice: true);
        voiceOver.spatialBlend = 0;

        var tutorial = Level1Tutorial.Build(scene, canvas, hub);
        var cameraGuide = CameraGuide(canvas);
        var flight = Level1Flight.Build(scene, level, canvas, hud.Root, hub, main, tutorial.gameObject, voiceOver, rig.Control, retry);
        var (doorSlam, slamEnd) = BuildDoorSlam(scene, level, rig, main, look);

        // Going back to the front door to see what slammed it is what the house waits for.
        var lightsOff = scene.Create("Level1LightsOff", level).At(LevelPlaces.Finish(1, 2)).Inactive();
        HouseColliders.Zone(lightsOff, new Vector3(0, 1, 0), new Vector3(1.8f, 2, 1.0f));
        var dying = scene.Create("LampsDying", level).Inactive();
        dying.Add(new LampsDying
        {
            schedule = [("CorridorLampSouth", 0.8f), ("KitchenLamp", 1.6f), ("PorchLamp", 2.3f), ("LivingRoomLamp", 3.1f)],
            allLamps = HouseLights.LampNames.ToArray(),
            lastLamp = Level1Beats.HallLampName,
            lastAt = 4,
            hum = hum,
            pop = pop,
            voice = lightsOut,
        });
        lightsOff.Add(new ShowWhenEntered { entered = main.ObjectDisableFunction, shown = dying });
        // Late in the dark the far voice: the lights-off sequence shows this object, which calls for it.
        var voiceCue = scene.Create("HelpMeCue", level).Inactive();
        voiceCue.Add(new CallWhenShown { shown = main.HelpmeSoundFunction });

        main.task[0].TaskAnimation = [doorSlam];
        main.DoorSound = slam;
        main.ThatwasLoudSound = thatWasLoud;
        main.HelpMeSound = helpMe;
        main.VoiceOverText = voiceCue;
        main.ButtonObj = hud.Speed.gameObject;
        main.cameraGuide = cameraGuide;
        slamEnd.AddEvent(SlamSeconds - 0.1f, () => lightsOff.SetActive(true), "LightsOffZone");
        slamEnd.AddEvent(SlamSeconds, main.PlayerObjectActiveFunction, nameof(FunctionCallonAnimationScript.PlayerObjectActiveFunction));

        level.Add(new Level1Beats { main = main, hub = hub });
        // The play interface waits for the flight to hand over.
        if (playing) hud.Root.SetActive(false);
        return new Parts(flight, tutorial, doorSlam, lightsOff);
    }

    // A one-time hint at the top of the screen, clearing itself.
    private static SceneObject CameraGuide(SceneObject canvas)
    {
        var card = UiKit.Panel(canvas, "CameraGuide", RectLayout.Anchored(new(0.5f, 0), new(0, UiStyle.Margin / 2 + 130), new(520, 56)), UiStyle.PanelLight).gameObject;
        card.GetComponent<Image>()!.raycastTarget = false;
        UiKit.Label(card, "Text", RectLayout.Fill(8), "Move the mouse to look around the hall.", UiStyle.LabelSize, UiStyle.Bone);
        card.SetActive(false);
        card.Add(new HideAfterSeconds { seconds = 6 });
        return card;
    }

    // In the hall, seen from its back: the open front door swings shut with a bang and she starts, wherever she stood.
    private static (SceneObject root, AnimationClip clip) BuildDoorSlam(Scene scene, SceneObject level, HeroineRigParts rig, FunctionCallonAnimationScript main, int look)
    {
        var root = scene.Create(SlamState, level).Inactive();
        var cam = scene.Create("DoorSlamCamera", root);
        cam.Add(new Camera { fieldOfView = 55, nearClipPlane = 0.05f, farClipPlane = 60, depth = 6, backgroundColor = HousePalette.NightSky });
        var body = scene.Create("DoorSlamAveli", root);
        root.Add(new StandIn { original = rig.Root.transform, standIn = body.transform });
        var model = HeroineModel.Build(scene, body, HeroineLook.All[look]);
        var anim = model.Add(new AnimationController());
        rig.Clips.AddStates(anim);
        // She starts a second into the scene, a moment after the bang.
        model.Add(new AveliPlayAnimation { anim = anim });

        var door = HousePlan.Door("FrontDoor").Center;
        Vector3 eye0 = new(1.05f, 1.75f, -3.75f), eye1 = new(0.9f, 1.7f, -4.15f);
        Quaternion Look(Vector3 from, Vector3 at) => EulerAngles.LookRotation(at - from, Vector3.UnitY);
        const float bang = 0.75f;
        var clip = new AnimationClip(SlamState, SlamSeconds);
        clip.Position("DoorSlamCamera", 0, eye0).Rotation("DoorSlamCamera", 0, Look(eye0, door + new Vector3(0, 1.1f, 0)));
        // The bang shakes the picture, then the camera eases in on her.
        var shake = new[] { new Vector3(0.02f, -0.015f, 0), new Vector3(-0.018f, 0.01f, 0.01f), new Vector3(0.01f, 0.008f, -0.01f), Vector3.Zero };
        for (var i = 0; i < shake.Length; i++) clip.Position("DoorSlamCamera", bang + 0.05f * (i + 1), eye0 + shake[i]);
        clip.Position("DoorSlamCamera", SlamSeconds, eye1, Ease.InOutSine)
            .Rotation("DoorSlamCamera", SlamSeconds, Look(eye1, door + new Vector3(0, 1.2f, 0)), Ease.InOutSine);
        clip.AddEvent(bang, main.Level1DoorOpenAnimation, nameof(FunctionCallonAnimationScript.Level1DoorOpenAnimation));
        clip.AddEvent(bang, main.DoorSoundFunction, nameof(FunctionCallonAnimationScript.DoorSoundFunction));
        clip.AddEvent(bang + 1.3f, main.THatwasLoudFunction, nameof(FunctionCallonAnimationScript.THatwasLoudFunction));
        root.Add(new AnimationController { defaultState = SlamState }).AddState(SlamState, clip);
        return (root, clip);
    }
}
