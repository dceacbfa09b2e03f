/*
 * Checks the opening scene, in which the heroine finds a key, opens the door with it and reaches
 * the finish. The constructor builds the scene through BuildOpening, adds four trigger zones and
 * runs one frame, so each test starts with the controller already set up. Tests do not walk her
 * about: Enter and Leave hand a zone's collider straight to the controller, and button presses are
 * direct method calls. The controller and the cut-scene component refer to each other, and the
 * tests follow control from one to the other and back.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Sequences;

/// <summary>The opening scene's controller on a small yard: the heroine, the key, a decoy, the door and the finish.</summary>
public class StartGameSceneScriptTests : GameLogicTest
{
    private readonly StartGameSceneScript _s;
    private readonly SceneObject _key, _decoy, _door, _finish, _hand, _cutscene;
    private readonly StartGameAAnimationScript _cut;

    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets its own scene. The zones are
    /// added before the frame that starts the controller.
    /// </summary>
    public StartGameSceneScriptTests()
    {
        _s = BuildOpening();
        _key = Zone("Key", GameTags.PickableObject, sphere: true);
        _decoy = Zone("Mailbox", GameTags.Extra);
        _door = Zone("MainDoor", GameTags.MainDoor);
        _finish = Zone("Finish", GameTags.Finish);
        _hand = _s.HandPosition!;
        _cutscene = _s.AveliAnimationObj!;
        _cut = _cutscene.GetComponent<StartGameAAnimationScript>()!;
        Host.Step(1);
    }

    /// <summary>
    /// Kept apart from the constructor because the tip test builds a second opening to play the
    /// part of a restart.
    /// </summary>
    private StartGameSceneScript BuildOpening()
    {
        // Objects made with Ui start hidden, so a later check that one is shown proves that the
        // controller showed it.
        SceneObject Ui(string name) => Create(name).Inactive();
        TextLabel Label(string name) => Create(name).Add(new TextLabel());
        var heroine = Create("Aveli").Tagged("Player");
        var control = heroine.Add(new ThirdPersonUserControl());
        var s = new StartGameSceneScript
        {
            SpeedButton = Create("Speed"),
            QuitButton = Create("Quit"),
            thirdpersonusercontroller = control,
            Camera1 = Create("Camera1").transform,
            Camera2 = Create("Camera2").transform,
            HintText = Label("HintText"),
            Hint1 = "first",
            Hint2 = "second",
            PlayerBoxCollider = Ui("Box"),
            FadeinandoutPanel = Ui("Fade"),
            Face = Create("Face"),
            FPSObject = Ui("Fps"),
            TPSObject = Create("Tps"),
            DoorOpenButton = Ui("DoorButton"),
            FindKeyText = Label("FindKeyText"),
            TempObjectIcon = Create("TempIcon").Add(new Image()),
            TempObjectText = Label("TempText"),
            PickObjeectIcon = Create("HandIcon").Add(new Image()),
            PickObjectText = Label("HandText"),
            ObjectSprite = Sprite.Named("key"),
            KeyPickButton = Ui("PickButton"),
            HandPosition = Create("Hand").At(0.3f, 1.4f, 0.5f),
            KeysObj = Create("Glint"),
            keyPannel = Ui("KeyTip"),
            doorPannel = Ui("DoorTip"),
            sensitivitySlider = Create("Slider").Add(new Slider()),
        };
        // The cut-scene object starts inactive and stays so until DoorOpenFunction switches it on.
        var cutscene = Create("Cutscene").Inactive();
        var anim = cutscene.Add(new AnimationController()).AddState(StartGameAAnimationScript.DoorKeyState, new AnimationClip("door", 5));
        cutscene.Add(new StartGameAAnimationScript
        {
            PlayerMesh = heroine, CamObj = Create("CameraRig"), AveliPlayAnimation = anim, startgamescenescript = s,
            PlayAnimationCheck = true, AnimationObj = cutscene, DoorAnimation = Create("Door").Add(new ClipPlayer { playAutomatically = false, clip = new AnimationClip("swing", 1) }),
        });
        // The cut-scene needs the controller and the controller needs the cut-scene, so this last
        // link is set once both exist. The controller then goes onto the heroine, who is also the
        // cut-scene's PlayerMesh; hiding her therefore switches off the controller's own object
        // too.
        s.AveliAnimationObj = cutscene;
        return heroine.Add(s);
    }

    /// <summary>
    /// The key gets a sphere and the other zones a box, because taking the key is expected to
    /// disable a SphereCollider on it.
    /// </summary>
    private SceneObject Zone(string name, string tag, bool sphere = false)
    {
        var o = Create(name).Tagged(tag).At(5, 0, 5);
        if (sphere) o.Add(new SphereCollider { isTrigger = true, radius = 0.5f });
        else o.Add(new BoxCollider { isTrigger = true, size = Vector3.One });
        return o;
    }

    /// <summary>
    /// The first collider on the object stands for the zone, which holds because Zone adds exactly
    /// one.
    /// </summary>
    private void Enter(SceneObject zone) => _s.OnTriggerEnter(zone.GetComponents<Collider>()[0]);
    private void Leave(SceneObject zone) => _s.OnTriggerExit(zone.GetComponents<Collider>()[0]);
    private static bool Active(SceneObject? o) => o!.activeSelf;

    /// <summary>
    /// Both icons were built active and carry no item yet, so finding them off shows that the first
    /// frame cleared them. That frame also writes the progress file and copies the stored
    /// sensitivity to the slider and to the camera's preference.
    /// </summary>
    [Fact]
    public void Scene_start_loads_the_progress_sets_the_first_task_and_copies_the_sensitivity()
    {
        Assert.Equal("first", _s.HintText!.text);
        Assert.False(Active(_s.TempObjectIcon!.gameObject));
        Assert.False(Active(_s.PickObjeectIcon!.gameObject));
        Assert.Same(_s.Camera1, _s.thirdpersonusercontroller!.m_Cam);
        Assert.True(ThirdPersonCharacter.groundcheck);
        Assert.True(File.Exists(Path.Combine(DataDir, "SavedGame.json")));
        Assert.Equal(SaveData.Instance.Sensitivity, _s.sensitivitySlider!.value);
        Assert.Equal(SaveData.Instance.Sensitivity, Prefs.GetFloat(FreeLookCam.SensitivityPref));
    }

    [Fact]
    public void The_door_without_the_key_asks_for_it_and_leaving_clears_the_message()
    {
        Enter(_door);
        Assert.Equal(StartGameSceneScript.FindKeyMessage, _s.FindKeyText!.text);
        Assert.False(Active(_s.DoorOpenButton));
        Leave(_door);
        Assert.Equal("", _s.FindKeyText.text);
    }

    /// <summary>
    /// The second look comes at 2 seconds. At 4 seconds the first look's three would have run out,
    /// yet the message is still there; at 5.2 the second look's three, which end at 5, are over and
    /// it is gone.
    /// </summary>
    [Fact]
    public void A_decoy_says_the_key_is_not_here_for_three_seconds_and_a_second_look_restarts_the_clock()
    {
        Enter(_decoy);
        Assert.True(Active(_s.KeyPickButton));
        _s.PickObjectFunction();
        Assert.Equal(StartGameSceneScript.KeyNotHereMessage, _s.FindKeyText!.text);
        Host.RunFor(2);
        _s.PickObjectFunction();
        Host.RunFor(2);
        Assert.Equal(StartGameSceneScript.KeyNotHereMessage, _s.FindKeyText.text);
        Host.RunFor(1.2f);
        Assert.Equal("", _s.FindKeyText.text);
        Leave(_decoy);
        Assert.False(Active(_s.KeyPickButton));
    }

    [Fact]
    public void Taking_the_key_puts_it_in_her_hand_in_first_person_and_the_decoys_fall_silent()
    {
        // Scaled up so that the return to a scale of one in her hand can be seen.
        _key.transform.localScale = new Vector3(2, 2, 2);
        Enter(_key);
        Assert.Equal(StartGameSceneScript.DoorKeyName, _s.TempObjectText!.text);
        Assert.True(Active(_s.TempObjectIcon!.gameObject));
        Assert.Same(_s.ObjectSprite, _s.TempObjectIcon.sprite);
        _s.PickObjectFunction();

        Assert.True(_s.KeyInHandCheck);
        Assert.False(_s.check);
        Assert.Equal("second", _s.HintText!.text);
        Assert.Equal(StartGameSceneScript.DoorKeyName, _s.PickObjectText!.text);
        Assert.Equal(("", ""), (_s.TempObjectText.text, _s.FindKeyText!.text));
        Assert.Same(_key, _s.PickObject);
        Assert.Same(_hand.transform, _key.transform.parent);
        Assert.Equal(Vector3.One, _key.transform.localScale);
        // The key stood at (5, 0, 5), so matching the hand's position means it was moved there,
        // not just given a new parent.
        Assert.Equal(_hand.transform.position, _key.transform.position);
        Assert.False(_key.GetComponent<SphereCollider>()!.enabled);
        // Taking the key swaps the view: the first-person objects come on, the third-person ones
        // and her face go off, and Camera2 becomes the camera for her controls.
        Assert.True(Active(_s.FPSObject) && Active(_s.PlayerBoxCollider) && Active(_s.PickObjeectIcon!.gameObject));
        Assert.False(Active(_s.TPSObject) || Active(_s.Face) || Active(_s.KeysObj) || Active(_s.KeyPickButton) || Active(_s.TempObjectIcon.gameObject));
        Assert.Same(_s.Camera2, _s.thirdpersonusercontroller!.m_Cam);

        // With the key in hand a decoy offers no button, and even a direct PickObjectFunction call
        // leaves the message empty.
        Enter(_decoy);
        Assert.False(Active(_s.KeyPickButton));
        _s.PickObjectFunction();
        Assert.Equal("", _s.FindKeyText.text);
    }

    [Fact]
    public void The_key_tip_shows_on_the_first_spot_visited_and_never_again_after_a_restart()
    {
        Enter(_decoy);
        Assert.True(Active(_s.keyPannel));
        // The tip is closed by hand, so if entering the key's zone opened it again, the check
        // below would see it.
        _s.keyPannel!.SetActive(false);
        Leave(_decoy);
        Enter(_key);
        Assert.False(Active(_s.keyPannel));
        Assert.Equal(1, Prefs.GetInt(StartGameSceneScript.KeyTipPref));

        // Saving and then reloading stands for a restart: the tip flag has to come back from
        // storage and not from memory.
        Prefs.Save();
        Prefs.Reload();
        var again = BuildOpening();
        Host.Step(1);
        // The key belongs to the first opening, but the controller looks at the collider it is
        // given, so the new one offers its pick button as usual. Just the tip is held back.
        again.OnTriggerEnter(_key.GetComponent<Collider>()!);
        Assert.True(Active(again.KeyPickButton));
        Assert.False(Active(again.keyPannel));
    }

    [Fact]
    public void With_the_key_the_door_offers_its_button_and_the_cut_scene_closes_the_door_zone_for_good()
    {
        Enter(_key);
        _s.PickObjectFunction();
        Enter(_door);
        Assert.True(Active(_s.DoorOpenButton));
        Assert.True(Active(_s.doorPannel));
        Assert.Equal(1, Prefs.GetInt(StartGameSceneScript.DoorTipPref));

        // From here control passes to the cut-scene: the heroine and the camera rig go off, and
        // doorOpenCheck falls, which later keeps the door zone quiet.
        _s.DoorOpenFunction();
        Host.Step(1);
        Assert.True(_cutscene.activeSelf);
        Assert.False(_s.gameObject.activeSelf);
        Assert.False(_cut.CamObj!.activeSelf);
        Assert.False(_s.doorOpenCheck);
        Assert.False(Active(_s.DoorOpenButton));
        Assert.True(_cut.AveliPlayAnimation!.IsInState(StartGameAAnimationScript.DoorKeyState));

        // The test calls the cut-scene's two steps itself: first the door swings, then
        // PlayerObjActiveFunction brings the heroine and the camera rig back and hides the
        // cut-scene.
        _cut.DoorAnimationFunction();
        Assert.True(_cut.DoorAnimation!.isPlaying);
        _cut.PlayerObjActiveFunction();
        Assert.True(_s.gameObject.activeSelf && _cut.CamObj.activeSelf);
        Assert.False(_cutscene.activeSelf);
        // Closed by hand, so the last checks can tell whether the door zone opens it again.
        _s.doorPannel!.SetActive(false);

        Enter(_door);
        Assert.False(Active(_s.DoorOpenButton));
        Assert.False(Active(_s.doorPannel));
        // The find-key message stays empty too: she still has the key, and the zone has done its
        // work.
        Assert.Equal("", _s.FindKeyText!.text);
    }

    [Fact]
    public void The_finish_zone_shows_the_closing_fade_and_hides_the_run_and_quit_buttons()
    {
        Enter(_finish);
        Assert.True(Active(_s.FadeinandoutPanel));
        Assert.False(Active(_s.SpeedButton) || Active(_s.QuitButton));
    }

    [Fact]
    public void Settings_stop_the_game_and_OK_keeps_the_sensitivity_in_the_progress_file()
    {
        _s.Setting();
        Assert.Equal(0, Time.timeScale);
        // Changed while the game is stopped; OK then restarts time and writes the value both to
        // the preferences and to the progress file.
        _s.sensitivitySlider!.value = 0.8f;
        _s.OK();
        Assert.Equal(1, Time.timeScale);
        Assert.Equal(0.8f, Prefs.GetFloat(FreeLookCam.SensitivityPref), 4);
        Assert.Contains("\"Sensitivity\": 0.8", File.ReadAllText(Path.Combine(DataDir, "SavedGame.json")));
    }

    [Fact]
    public void The_buttons_go_back_to_the_main_menu_and_ask_for_an_advertisement()
    {
        Create("AdsMediation").Add(new AdsMediation { _interstitialAdUnits_Android = ["house-interstitial"] });
        Host.Step(1);
        // The advertisement is asked for before the menu button, because that button leaves the
        // scene, which takes effect on the next frame.
        _s.WatchAdFunction();
        Assert.Equal(1, AdRequests(1));
        Assert.True(LogLines.Contains("Scene : Game Play - Level :"));
        _s.BacktoMainMenuFunction();
        Host.Step(1);
        Assert.Equal(nameof(Scenes.MainMenu), ActiveScene);
    }
}
