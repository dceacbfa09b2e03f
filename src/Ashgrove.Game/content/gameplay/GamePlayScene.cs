using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// The "GamePlay" scene: the level controller with its records, the sound objects, the overlay, the panels and the
/// developer panel around the world of <see cref="BuildWorld"/>. Loaded for every level from 2 on (and for level 1
/// after its opening scene); the controller turns it into the level the session chose.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>Seconds between the win and the next level (the level-complete panel shows meanwhile).</summary>
    public const float WinDelay = 3;

    /// <summary>Seconds between the loss and the failed panel.</summary>
    public const float LooseDelay = 2;

    /// <summary>Advertisement sequence of the outcome and of the pause menu.</summary>
    public const int OutcomeSequenceId = 2;

    private static readonly string[] Sounds = [SoundNames.MusicDrone, SoundNames.ChaseTheme, SoundNames.SuccessSting, SoundNames.FailSting, SoundNames.Heartbeat];

    public static void Build(Scene scene)
    {
        // Made side by side (and once per process), so a first load waits for the longest clip only.
        Parallel.ForEach(Sounds, name => UiSounds.Clip(name));
        var level = Math.Clamp(GameManager.Instance.CurrentLevel, 1, LevelRecords.LevelCount);
        var retry = GameManager.Instance.TakeRetry();

        scene.Create("PlayerSettings").Add(new SettingsApplier());
        scene.Create("AdsMediation").Add(new AdsMediation
        {
            _interstitialAdUnits_Android = ["house-interstitial"],
            _rewardedVideoAdUnits_Android = ["house-rewarded"],
        });

        var world = BuildWorld(scene);
        var sound = BuildSound(scene);
        ProgressNoticeBox.Build(scene);

        // Made first so the buttons can bind to it; added to its object last, once its fields are filled.
        var controller = new GF_GameController();
        var hud = GamePlayHud.Build(scene);
        SpeedrunDisplay.Build(hud.Root, controller);
        hud.Speed.onClick.Add(world.Control.SpeedIncrease);
        world.Control.ButtonImage = hud.Speed.GetComponent<Image>();
        world.Control.OnState = Sprite.Named(UiStyle.ButtonSprite);
        world.Control.OffSate = Sprite.Named(UiStyle.PanelSprite);
        var panels = GamePlayPanels.Build(scene, controller);
        hud.Pause.onClick.Add(() =>
        {
            panels.Dialogues.PauseMenu!.SetActive(true);
            controller.PauseGame();
        });
        // The hub with its interface, then level 2's objects (the hub holds the lantern hand and the matchbox).
        // The look the controller will show: the chosen one in a chosen session, otherwise the level's own.
        var session = GameManager.Instance;
        var look = session.SessionStatus == 1 ? Math.Clamp(session.CurrentPlayer - 1, 0, world.Looks.Length - 1) : LevelRecords.DefaultPlayerIndex;
        var hub = GamePlayHub.Build(scene, hud, world.Rig, look);
        var level2 = Level2Content.Build(scene, world.LevelObjects[1], world.Rig, look);
        hub.LanternHand = level2.LanternHand;
        hub.MatchBox = level2.MatchBox;
        hub.Level2ObjLantern = level2.Lantern;
        world.Rig.Root.GetComponent<PlayerScript>()!.gameplayManagerScript = hub;
        GrandpaContent.Build(scene, world, hub, look);
        var fades = GamePlayFades.Build(scene, hub, world.Rig, hud.Root);
        Level1Content.Build(scene, world.LevelObjects[0], world.Rig, hub, fades.Main, hud, look, retry);
        var fall = Level3Fall.Build(scene, world.LevelObjects[2], hub, world.Rig);
        Level2Content.BuildScenes(scene, level2, world.LevelObjects[1], hub, fades.Main, world.Rig, hud.Root, look);
        Level3Content.Build(scene, world.LevelObjects[2], hub, fades.Main, hud.Root, fall, world.Rig, look);
        var breaker = Level5Breaker.Build(scene, world.LevelObjects[4], hub, world.Rig, fades.Main);
        TorchLevels.Build(scene, world, hub, fades.Main, hud.Root, breaker, look);
        Level6Content.Build(scene, world, hub, fades, look);
        Level7Content.Build(scene, world, hub, fades, look);

        hud.Root.Add(new ModalGroup { group = hud.Group, modals = panels.Modals, alsoModal = AdvertisementCloseKey.Showing });

        var ui = panels.Dialogues;
        ui.Timer = hud.Timer;
        ui.Timer_txt = hud.TimerText;
        ui.InstructionText = hud.Instruction;

        var players = new Player_Attributes[world.Looks.Length];
        for (var i = 0; i < players.Length; i++)
            players[i] = new Player_Attributes { PlayerObject = world.Looks[i], PlayerControls = hud.Badges[i] };

        var levels = new Level_Data[LevelRecords.LevelCount];
        for (var l = 0; l < levels.Length; l++)
            levels[l] = LevelRecords.Create(l + 1, world.LevelObjects[l], world.Spawns[l], world.FinishPoints[l]);

        controller.PreviousScene = Scenes.MainMenu;
        controller.NextScene = Scenes.GamePlay;
        controller.Players = players;
        controller.Game_Elements = ui;
        controller.SFX_Elements = sound;
        controller.PlayableLevels = LevelRecords.LevelCount;
        controller.Levels = levels;
        controller.ReasonBased = true;
        controller.States = LevelRecords.GameOverReasons(level);
        controller.GameWinDelay = WinDelay;
        controller.GameLooseDelay = LooseDelay;
        controller.SequenceID = OutcomeSequenceId;
        controller.sensitivitySlider = panels.Sensitivity;
        var controllerObject = scene.Create("GameController").Tagged(GameTags.GameController);
        controllerObject.Add(controller);
        controllerObject.Add(new LevelCompleteBanner { controller = controller, rewardTexts = panels.RewardTexts });

        GamePlayDevTools.Build(scene, controller);
        Log.Info($"GamePlay scene built for level {level}.");
    }

    /// <summary>
    /// The world the level is played in: the house ("Environment", loaded on top of this scene by its switcher, which
    /// also switches the house's per-level lamps, windows and scorch marks), the level roots with their spawn and
    /// finish points, and the heroine with her camera rig standing at the chosen level's start. This is the one place
    /// where the house, the heroine and the levels' own content are hooked in; the rest of the scene reads only what
    /// it returns.
    /// </summary>
    public static GamePlayWorld BuildWorld(Scene scene)
    {
        var level = Math.Clamp(GameManager.Instance.CurrentLevel, 1, LevelRecords.LevelCount);
        scene.Create("EnvironmentSwitcher").Add(new EnvironmentActiveScript());
        var (roots, spawns, finish) = LevelPlaces.Build(scene);

        // She and her camera rig stand where the level starts from the first frame, so the controller's placing of
        // her look at the spawn moves nothing apart. Both stay at the scene root: the rig reads its yaw in world space.
        var (at, yaw) = LevelPlaces.Start(level);
        var rig = HeroineRig.Build(scene, null, LevelRecords.DefaultPlayerIndex);
        var facing = EulerAngles.ToQuaternion(0, yaw, 0);
        foreach (var part in new[] { rig.Root, rig.CameraRig })
        {
            part.transform.position = at;
            part.transform.rotation = facing;
        }
        if (UiSounds.Audible(scene.Engine)) HeroineRig.GiveSounds(rig.Sounds);
        rig.Root.Add(new PlayerScript());
        // Until the settings panel is first confirmed, the camera turns at the saved sensitivity, not at none.
        if (!Prefs.HasKey(FreeLookCam.SensitivityPref)) Prefs.SetFloat(FreeLookCam.SensitivityPref, SaveData.Instance.Sensitivity);
        // The ground probe and gravity are on while she plays; cut-scenes switch them off and on again.
        ThirdPersonCharacter.groundcheck = true;
        return new GamePlayWorld(rig.Looks, roots, spawns, finish, rig.TpsCamera.GetComponent<Camera>()!, rig.Control, rig);
    }

    // The music loops (the drone plays; the chase theme waits for the enemies), the outcome stings and the
    // last-seconds heartbeat, all under "SFXController", where the controller adds its own outcome source.
    private static SFX_Objects BuildSound(Scene scene)
    {
        var parent = scene.Create("SFXController");
        SceneObject Loop(string name, string clip, AudioChannel channel, float volume, bool active)
        {
            var o = scene.Create(name, parent);
            o.Add(new AudioSource { clip = UiSounds.Clip(clip), loop = true, playOnAwake = true, channel = channel, volume = volume });
            if (!active) o.SetActive(false);
            return o;
        }
        return new SFX_Objects
        {
            BGMusicLoops = [Loop("BGMusicDrone", SoundNames.MusicDrone, AudioChannel.Music, 0.55f, true), Loop("BGMusicChase", SoundNames.ChaseTheme, AudioChannel.Music, 0.4f, false)],
            LevelCompleteSFX = UiSounds.Clip(SoundNames.SuccessSting),
            LevelFailedSFX = UiSounds.Clip(SoundNames.FailSting),
            CountDown = Loop("CountDown", SoundNames.Heartbeat, AudioChannel.Effects, 0.9f, false),
        };
    }
}
