using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The opening scene's controller on the heroine: the key under the pot and the spots that only look like hiding
/// places, the main door that wants the key, the finish zone inside, and the scene's buttons.
/// </summary>
public sealed class StartGameSceneScript : ZoneBehaviour
{
    public const string DoorKeyName = "Door Key";
    public const string FindKeyMessage = "Find the key, and unlock the door";
    public const string KeyNotHereMessage = "Key not Here!";
    public const string KeyTipPref = "key";
    public const string DoorTipPref = "door";

    /// <summary>Seconds a message near the door or at a decoy stays up.</summary>
    public const float MessageSeconds = 3;

    public SceneObject? SpeedButton;
    public SceneObject? QuitButton;
    public ThirdPersonUserControl? thirdpersonusercontroller;
    public Transform? Camera1;
    public Transform? Camera2;
    public AudioSource? FootStep2Sound;
    public AudioSource? FootStepSound;
    public AudioSource? PickObjSound;
    public TextLabel? HintText;
    public string Hint1 = "";
    public string Hint2 = "";
    public SceneObject? PlayerBoxCollider;
    public bool doorOpenCheck = true;
    public SceneObject? FadeinandoutPanel;
    public SceneObject? Face;
    public SceneObject? FPSObject;
    public SceneObject? TPSObject;
    public SceneObject? TempObject;
    public SceneObject? PickObject;
    public SceneObject? DoorOpenButton;
    public bool KeyInHandCheck;
    public TextLabel? FindKeyText;
    public Image? TempObjectIcon;
    public TextLabel? TempObjectText;
    public Image? PickObjeectIcon;
    public TextLabel? PickObjectText;
    public Sprite? ObjectSprite;
    public SceneObject? KeyPickButton;
    public SceneObject? HandPosition;
    public SceneObject? KeysObj;
    public SceneObject? AveliAnimationObj;
    public SceneObject? keyPannel;
    public SceneObject? doorPannel;
    public bool check = true;
    public Slider? sensitivitySlider;

    private SequenceHandle? _textClear;

    public override void Start()
    {
        ThirdPersonCharacter.groundcheck = true;
        TempObjectIcon?.gameObject.SetActive(false);
        PickObjeectIcon?.gameObject.SetActive(false);
        SetText(HintText, Hint1);
        if (thirdpersonusercontroller != null) thirdpersonusercontroller.m_Cam = Camera1;
        MenuSession.InitializeGame();
        if (sensitivitySlider != null) sensitivitySlider.value = SaveData.Instance.Sensitivity;
        Prefs.SetFloat(FreeLookCam.SensitivityPref, SaveData.Instance.Sensitivity);
    }

    protected override void OnZoneEnter(Collider other)
    {
        var zone = other.gameObject;
        if (zone.CompareTag(GameTags.MainDoor))
        {
            if (!doorOpenCheck) return;
            if (!KeyInHandCheck)
            {
                SetText(FindKeyText, FindKeyMessage);
                return;
            }
            ShowOnce(DoorTipPref, doorPannel);
            DoorOpenButton?.SetActive(true);
        }
        else if (zone.CompareTag(GameTags.PickableObject))
        {
            TempObject = zone;
            if (TempObjectIcon != null)
            {
                TempObjectIcon.gameObject.SetActive(true);
                TempObjectIcon.sprite = ObjectSprite;
            }
            SetText(TempObjectText, DoorKeyName);
            KeyPickButton?.SetActive(true);
            ShowOnce(KeyTipPref, keyPannel);
        }
        else if (zone.CompareTag(GameTags.Extra))
        {
            if (!check) return;
            ShowOnce(KeyTipPref, keyPannel);
            KeyPickButton?.SetActive(true);
        }
        else if (zone.CompareTag(GameTags.Finish))
        {
            FadeinandoutPanel?.SetActive(true);
            SpeedButton?.SetActive(false);
            QuitButton?.SetActive(false);
        }
    }

    protected override void OnZoneExit(Collider other)
    {
        var zone = other.gameObject;
        if (zone.CompareTag(GameTags.MainDoor))
        {
            SetText(FindKeyText, "");
            DoorOpenButton?.SetActive(false);
        }
        else if (zone.CompareTag(GameTags.PickableObject))
        {
            TempObject = null;
            if (TempObjectIcon != null)
            {
                TempObjectIcon.sprite = null;
                TempObjectIcon.gameObject.SetActive(false);
            }
            SetText(TempObjectText, "");
            KeyPickButton?.SetActive(false);
        }
        if (zone.CompareTag(GameTags.Extra)) KeyPickButton?.SetActive(false);
    }

    /// <summary>The pick-up button: takes the key when she is at it; at a decoy spot says the key is not there.</summary>
    public void PickObjectFunction()
    {
        if (TempObjectText?.text == DoorKeyName) TakeKey();
        if (TempObjectText?.text != DoorKeyName && string.IsNullOrEmpty(PickObjectText?.text))
        {
            if (check) SetText(FindKeyText, KeyNotHereMessage);
            StopSequence(_textClear);
            _textClear = StartSequence(TextDisableTimeDelay());
        }
    }

    private void TakeKey()
    {
        PickObjSound?.Play();
        SetText(HintText, Hint2);
        KeyInHandCheck = true;
        Face?.SetActive(false);
        TempObjectIcon?.gameObject.SetActive(false);
        FPSObject?.SetActive(true);
        PlayerBoxCollider?.SetActive(true);
        TPSObject?.SetActive(false);
        KeyPickButton?.SetActive(false);
        if (PickObjeectIcon != null)
        {
            PickObjeectIcon.gameObject.SetActive(true);
            PickObjeectIcon.sprite = ObjectSprite;
        }
        SetText(PickObjectText, DoorKeyName);
        PickObject = TempObject;
        if (PickObject != null)
        {
            var zone = PickObject.GetComponent<SphereCollider>();
            if (zone != null) zone.enabled = false;
            if (HandPosition != null)
            {
                PickObject.transform.position = HandPosition.transform.position;
                PickObject.transform.rotation = HandPosition.transform.rotation;
                PickObject.transform.SetParent(HandPosition.transform);
                PickObject.transform.localScale = System.Numerics.Vector3.One;
            }
        }
        if (TempObjectIcon != null) TempObjectIcon.sprite = null;
        check = false;
        SetText(TempObjectText, "");
        SetText(FindKeyText, "");
        KeysObj?.SetActive(false);
        if (thirdpersonusercontroller != null) thirdpersonusercontroller.m_Cam = Camera2;
    }

    /// <summary>The open-door button: starts the door-key cut-scene. The argument is the button's and is not used.</summary>
    public void DoorOpenFunction(AnimationController? _ = null) => AveliAnimationObj?.SetActive(true);

    public void WatchAdFunction() => GF_AdsManager.ShowAdvertisement(1, "Game Play - Level :");

    public void BacktoMainMenuFunction() => SceneManager.LoadScene(nameof(Scenes.MainMenu));

    /// <summary>Opens the settings: the game stands still meanwhile.</summary>
    public void Setting() => Time.timeScale = 0;

    /// <summary>Closes the settings: time runs again and the camera sensitivity is kept.</summary>
    public void OK()
    {
        Time.timeScale = 1;
        if (sensitivitySlider != null) SaveData.Instance.Sensitivity = sensitivitySlider.value;
        Prefs.SetFloat(FreeLookCam.SensitivityPref, SaveData.Instance.Sensitivity);
        GF_SaveLoad.SaveProgress();
    }

    public void FootStepSoundFunction() => FootStepSound?.Play();

    public void FootStep2SoundFunction() => FootStep2Sound?.Play();

    private IEnumerable<Wait> TextDisableTimeDelay()
    {
        yield return Wait.Seconds(MessageSeconds);
        SetText(FindKeyText, "");
    }

    private static void ShowOnce(string pref, SceneObject? tip)
    {
        if (Prefs.GetInt(pref) == 1) return;
        Prefs.SetInt(pref, 1);
        tip?.SetActive(true);
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.text = text;
    }
}
