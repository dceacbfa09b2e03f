using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The handlers that authored animations call from their timelines, and the level's task cut-scenes. While a task
/// cut-scene plays the heroine, her camera, the play interface and the joystick are hidden; the scene's end gives
/// them back. The level's main instance sits on the object tagged "FadeInOut".
/// </summary>
public sealed class FunctionCallonAnimationScript : Behaviour
{
    public const string Tag = "FadeInOut";
    public const string CameraPref = "camera";
    public const string PinAnimationState = "PinAnimation";

    public Task[] task = [];
    public SceneObject? VoiceOverText;
    public SceneObject? InstractionPanel;
    public GamePlayManagerScript? gameplaymanagerScript;
    public SceneObject? PickButton;
    public SceneObject? DropButton;
    public SceneObject? JoyStickObject;
    public SceneObject? LightObject;
    public SceneObject? FadeInPanel;
    public SceneObject? PlayerObject;
    public SceneObject? PlayerCamera;
    public SceneObject? MainUICanvas;
    public int Count = -1;
    public AnimationController? ani;
    public SceneObject? PopUpPanel;
    public RigidBody? LockUp;
    public RigidBody? LockDown;
    public AudioSource? Level3DuringAnimationSound;
    public SceneObject? ScrewDriver;
    public SceneObject? Pin;
    public SceneObject? ButtonObj;
    public InteractiveObject? intractableobj;
    public AudioSource? DoorSound;
    public AudioSource? ThatwasLoudSound;
    public AudioSource? WhatsThatSound;
    public AudioSource? HelpMeSound;
    public bool level7check;
    public SceneObject? cameraGuide;

    private bool _playerHidden;

    private static int Level => GameManager.Instance.CurrentLevel;

    /// <summary>Whether a cut-scene of this instance holds the heroine hidden.</summary>
    public bool PlayerHidden => _playerHidden;

    private SceneObject?[] LevelTasks
    {
        get
        {
            var index = Level - 1;
            return index >= 0 && index < task.Length && task[index] != null ? task[index].TaskAnimation ?? [] : [];
        }
    }

    private SceneObject? CurrentTaskObject
    {
        get
        {
            var tasks = LevelTasks;
            return Count >= 0 && Count < tasks.Length ? tasks[Count] : null;
        }
    }

    public override void Start()
    {
        gameplaymanagerScript = Scene.FindWithTag(GamePlayManagerScript.Tag)?.GetComponent<GamePlayManagerScript>() ?? gameplaymanagerScript;
    }

    /// <summary>Plays the level's next task cut-scene, or completes the task once the list is used up.</summary>
    public void TaskFunction()
    {
        var tasks = LevelTasks;
        Log.Info($"TaskFunction in level {Level}, cut-scene {Count + 1} of {tasks.Length}.");
        if (Count >= tasks.Length)
        {
            // The list completed its objective already; a further call must not complete another.
            Log.Warning($"TaskFunction called after level {Level}'s {tasks.Length} cut-scenes were used up; it is skipped.");
            GiveControlBack();
            return;
        }
        if (Count >= 0) CurrentTaskObject?.SetActive(false);
        Count++;
        if (Count < tasks.Length)
        {
            var next = tasks[Count];
            if (next == null)
            {
                // Hiding her for a scene that is not there would leave her hidden for good.
                Log.Warning($"Cut-scene {Count} of level {Level} is not set in the inspector !");
                return;
            }
            next.SetActive(true);
            HidePlayer();
            CutSceneSkip.Begin(this);
            return;
        }
        if (Level == 6) return;
        CompleteTask();
    }

    /// <summary>Hides the current cut-scene object; in level 7 only the first time.</summary>
    public void TaskObjectDisableFunction()
    {
        if (Level == 7)
        {
            if (level7check) return;
            if (!HideCurrentTaskObject()) return;
            level7check = true;
            return;
        }
        HideCurrentTaskObject();
    }

    /// <summary>Ends a cut-scene: the heroine, her camera, the play interface and the joystick come back.</summary>
    public void PlayerObjectActiveFunction()
    {
        TaskObjectDisableFunction();
        GiveControlBack();
    }

    public void CameraOnObjectFunction() => PickButton?.SetActive(true);

    public void CameraMoveBackFunction()
    {
        PickButton?.SetActive(false);
        OwnCameraOff();
    }

    public void GoToFirstPersonMode()
    {
        PickButton?.SetActive(false);
        DropButton?.SetActive(true);
        JoyStickObject?.SetActive(true);
        OwnCameraOff();
        HubViews(firstPerson: true);
    }

    public void JoyStickActiveFunction()
    {
        JoyStickObject?.SetActive(true);
        HubViews(firstPerson: true);
        DropButton?.SetActive(false);
    }

    public void JoyStickDisactiveFunction() => JoyStickObject?.SetActive(false);

    public void JoyStickActiveFunct() => JoyStickObject?.SetActive(true);

    public void BackToThirdPersonMode()
    {
        JoyStickObject?.SetActive(true);
        HubViews(firstPerson: false);
        gameObject.SetActive(false);
    }

    public void CurrentObjectDisableFunction() => gameObject.SetActive(false);

    public void InstactionPanelActive() => InstractionPanel?.SetActive(true);

    public void MainCanvasFunction()
    {
        MainUICanvas?.SetActive(true);
        JoyStickObject?.SetActive(true);
    }

    public void HelpmeSoundFunction() => Say(VoiceLines.HelpMe, HelpMeSound);

    /// <summary>Stops the far cry; its caption goes with it.</summary>
    public void HelpmeSoundStopFunction() => HelpMeSound?.Stop();

    public void DoorSoundFunction()
    {
        if (DoorSound != null) Captions.Sound(StoryCaptions.DoorSlam, DoorSound);
    }

    public void THatwasLoudFunction() => Say(VoiceLines.ThatWasLoud, ThatwasLoudSound);

    public void WhatsthatSmellFunction() => Say(VoiceLines.WhatsThatSmell, WhatsThatSound);

    public void pauseAnimationFunction()
    {
        if (ani != null) ani.speed = 0;
    }

    public void ResumeAnimationFunction()
    {
        if (ani != null) ani.speed = 1;
    }

    public void ScrewDriverActive()
    {
        ScrewDriver?.SetActive(true);
        Pin?.SetActive(false);
    }

    public void PinActiveFunction()
    {
        ScrewDriver?.SetActive(false);
        Pin?.SetActive(true);
    }

    public void Level1DoorOpenAnimation() => intractableobj?.PerformAction();

    public void TaskObjectActiveFunction() => CurrentTaskObject?.SetActive(true);

    public void TaskCompleteFunction() => CompleteTask(withFade: false);

    /// <summary>The lights die; the task completes 12 s later.</summary>
    public void ObjectDisableFunction() => StartSequence(LightsOffTimeDelay());

    public void TaskNotCompleteFubnction() => StartSequence(TimeDelayTaskNotComplete());

    /// <summary>The padlock's two parts fall; the task completes 1 s later.</summary>
    public void LockOpenFunction()
    {
        if (LockUp != null) LockUp.isKinematic = false;
        if (LockDown != null) LockDown.isKinematic = false;
        StartSequence(TaskCompleteTimeDelay());
    }

    /// <summary>Shows the button and, the first time ever, the camera guide.</summary>
    public void ButtonObjFunction()
    {
        ButtonObj?.SetActive(true);
        if (Prefs.GetInt(CameraPref, 0) == 1) return;
        Prefs.SetInt(CameraPref, 1);
        cameraGuide?.SetActive(true);
    }

    public IEnumerable<Wait> LightsOffTimeDelay()
    {
        yield return Wait.Seconds(1);
        OwnCameraOff();
        if (Level == 1) JoyStickObject?.SetActive(true);
        yield return Wait.Seconds(3);
        gameplaymanagerScript?.LightObject?.SetActive(false);
        LightObject?.SetActive(false);
        yield return Wait.Seconds(1);
        VoiceOverText?.SetActive(true);
        yield return Wait.Seconds(7);
        CompleteTask();
    }

    public IEnumerable<Wait> TimeDelayTaskNotComplete()
    {
        PopUpPanel?.SetActive(true);
        Log.Info("The screwdriver does not fit; the pin is tried next.");
        yield return Wait.Seconds(8);
        PopUpPanel?.SetActive(false);
        Level3DuringAnimationSound?.Play();
        PinActiveFunction();
        AnimationStates.Ensure(ani, PinAnimationState);
    }

    public IEnumerable<Wait> TaskCompleteTimeDelay()
    {
        yield return Wait.Seconds(1);
        CompleteTask();
    }

    // Through the line's own source where the scene placed one (a cry from far away), else on the caption voice.
    private static void Say(VoiceLine line, AudioSource? through)
    {
        if (through != null) Captions.Say(line, through);
        else Captions.Say(line);
    }

    private void CompleteTask(bool withFade = true)
    {
        if (withFade) FadeInPanel?.SetActive(true);
        // A cut-scene that ends in a completion still gives her back; level 1 keeps her out of sight throughout.
        if (_playerHidden && Level != 1) GiveControlBack();
        CutSceneSkip.End(this);
        if (PlayerScript.gameOver)
        {
            // The attempt is already lost (the blast, the bats): a scene finishing after it must not win the level.
            Log.Warning($"A task of level {Level} finished after the attempt was over; it does not count.");
            return;
        }
        GameManager.Instance.TaskComplete();
    }

    private bool HideCurrentTaskObject()
    {
        var current = CurrentTaskObject;
        if (current == null)
        {
            Log.Warning($"No current cut-scene to hide in level {Level} (cut-scene {Count} of {LevelTasks.Length}); the hide is skipped.");
            return false;
        }
        current.SetActive(false);
        return true;
    }

    private void HidePlayer()
    {
        _playerHidden = true;
        PlayerObject?.SetActive(false);
        PlayerCamera?.SetActive(false);
        MainUICanvas?.SetActive(false);
        JoyStickObject?.SetActive(false);
    }

    private void GiveControlBack()
    {
        _playerHidden = false;
        PlayerObject?.SetActive(true);
        PlayerCamera?.SetActive(true);
        MainUICanvas?.SetActive(true);
        JoyStickObject?.SetActive(true);
        CutSceneSkip.End(this);
    }

    private void OwnCameraOff()
    {
        var own = GetComponent<Camera>();
        if (own != null) own.enabled = false;
    }

    private void HubViews(bool firstPerson)
    {
        var hub = gameplaymanagerScript;
        if (hub == null) return;
        hub.tpsCamera?.SetActive(!firstPerson);
        hub.fpsCamera?.SetActive(firstPerson);
    }
}
