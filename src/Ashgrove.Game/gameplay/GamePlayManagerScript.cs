/*
 * Runs the state of one level that the other scripts share: Start sets the scene up by level
 * number, and delayed sequences finish that work once the first moments have passed. Buttons and
 * scripts call the pick, drop and use methods; picking and dropping go on to PlayerScript, which
 * fills the hub's item labels and task names and reports its count in PickObjectCounter. The hub
 * then chooses the view and moves the task line. Endings set PlayerScript.gameOver first and, on
 * most paths, report the loss to GameManager after a delay.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The in-level hub: the task and instruction lines, the three item slots, the two views, the panels other scripts
/// switch, Grandpa's warning and the game-over entries.
/// </summary>
public sealed class GamePlayManagerScript : Behaviour
{
    public const string Tag = GameTags.GameManager;
    public const string DieState = "Die";
    public const string LanternPassText = "Since your lantern broke, go to the bed room to find a torch.";

    public AudioClip? grandpaNearSound;
    public AudioSource? GrandpaAudioSource;
    public TextLabel? GrandpaNear;
    public string GrandpaNearTextString = "";
    public SceneObject? TaskArea;
    public ThirdPersonUserControl? thirdpersonusercontroller;
    public Transform? Camera1;
    public Transform? Camera2;
    public IFootTrail? footstepaiscript;
    public SceneObject? GrandpaObj;
    public float[] CameraRotateValue = [];
    public SceneObject? LightObject;
    public SceneObject? PlayerObject;
    public SceneObject? ShadowRawImage;
    public SceneObject? InstructionNoButton;
    public SceneObject? BlastObj;
    public TextLabel? GameTaskText;
    public TaskList[] tasklists = TaskList.Defaults();
    public TextLabel? InstructionText;
    public SceneObject? FadeInandOutPanel;
    public FreeLookCam? freelookCam;
    public SceneObject? fpsCamera;
    public SceneObject? tpsCamera;
    public SceneObject? FaceObject;
    public AnimationController? PlayerAnimator;
    public SceneObject? PlayerBodyMesh;
    public SceneObject? PlayerOnFire;
    /// <summary>
    /// Copy of PlayerScript's held count (0 to 2), written at the end of a pick and during a drop.
    /// DropObjectFunction reads it to decide whether to leave first-person view.
    /// </summary>
    public int PickObjectCounter;
    public SceneObject? IntractionPanel;
    public TextLabel? IntractionDescriptionText;
    public Image? InHandObjectImage;
    public TextLabel? InHandObjectName;
    /// <summary>
    /// Task name of the object in the first hand, or empty. PlayerScript matches it against
    /// TriggerObjectTaskName to decide whether the object fits the place in reach.
    /// </summary>
    public string InHandObjectTaskName = "";
    public Image? SecondObjectImage;
    public TextLabel? SecondObjectName;
    public string SecondObjectTaskName = "";
    public Image? TriggerObjectImage;
    public TextLabel? TriggerObjectName;
    public TextLabel? TriggerObjectDescription;
    public string TriggerObjectTaskName = "";
    public static GamePlayManagerScript? instance;
    public InteractiveObject? DoorScript;
    public SceneObject? DoorOpenButton;
    public PlayerScript? playerScript;
    public SceneObject? PickButton;
    public SceneObject? FadeInPanel;
    public SceneObject? FadeInPanelWithOutAnimation;
    public SceneObject? FadeInPanelWithOutFunction;
    public SceneObject? LanternHand;
    public SceneObject? ScrewDriverHand;
    public SceneObject? TorchHand;
    public SceneObject? FireHand;
    public GrandpaAnimationScript? grandpaanimationScript;
    public SceneObject? ShadowObject;
    public SceneObject? BatteryObject;
    public SceneObject? JoystickObj;
    public SceneObject? MatchBox;
    /// <summary>
    /// Index of the next task line to show, which equals the number of lines shown so far in this
    /// level.
    /// </summary>
    public int taskcount;
    public bool blastcheck;
    public SceneObject? GrandpaHitObjectTrigger;
    public SceneObject? InstPanel;
    public SceneObject? Level2ObjLantern;
    public AllLevelsObjClass[] AllLevelsObj = [];
    public SceneObject? controllspannel;
    /// <summary>
    /// True until the warning sound has had its turn; Start sets it again for a new attempt.
    /// </summary>
    private bool soundgranda = true;
    public SceneObject? CameraActive;
    private float camrotate;
    private bool camrotatecheck;
    public SceneObject? CameraObj;
    /// <summary>
    /// Counts calls of TaskCompleteFunction. In level 2 the second call ends the level.
    /// </summary>
    private int check;

    private bool _missingTasksLogged;
    /// <summary>
    /// Objects whose first pick has already moved the task line. The set belongs to this hub, so a
    /// newly created hub starts with none.
    /// </summary>
    private readonly HashSet<SceneObject> _advancedByPick = new();

    private static int Level => GameManager.Instance.CurrentLevel;

    /// <summary>Number of task completions carried out in this level.</summary>
    public int TaskCompleteCount => check;

    /// <summary>Whether the warning sound is still to be played in this attempt.</summary>
    public bool GrandpaSoundPending => soundgranda;

    public override void Start()
    {
        soundgranda = true;
        var level = Level;
        TaskArea?.SetActive(level != 1);
        // Grandpa is absent at the start of levels 1, 2 and 7 and present in the others.
        if (level is 7 or 1 or 2) GrandpaObj?.SetActive(false);
        else GrandpaObj?.SetActive(true);
        AdvanceTaskText();
        if (JoystickObj != null && level == 1) JoystickObj.SetActive(false);
        LanternHand?.SetActive(false);
        // Ground checking is off for the first second; GroundCheckTimeDelay turns it back on.
        ThirdPersonCharacter.groundcheck = false;
        StartSequence(GroundCheckTimeDelay());
        FaceObject = Scene.FindWithTag(GameTags.Face);
        freelookCam = Scene.FindWithTag(GameTags.CameraObject)?.GetComponent<FreeLookCam>();
        playerScript = Scene.FindWithTag(PlayerScript.Tag)?.GetComponent<PlayerScript>() ?? playerScript;
        instance = this;
        // Levels 3, 5 and 6 run a pick by themselves after half a second, which also puts them in
        // first-person view without a button press.
        if (level is 5 or 3 or 6) StartSequence(TimeDelay());
        StartSequence(PlayerDisableTimeDelay());
    }

    public override void Update()
    {
        if (PlayerScript.gameOver && controllspannel != null && controllspannel.activeSelf) controllspannel.SetActive(false);
    }

    /// <summary>Shows the level's next task line; the last line stays once the list is used up.</summary>
    public void AdvanceTaskText()
    {
        // Levels count from 1 and the array from 0, so level 3 reads tasklists[2]. A level without
        // an entry warns once and leaves the label as it is.
        var index = Level - 1;
        if (index < 0 || index >= tasklists.Length || tasklists[index] == null)
        {
            if (!_missingTasksLogged)
            {
                Log.Warning($"GamePlayManagerScript has no tasklists entry for level {Level} in the inspector !");
                _missingTasksLogged = true;
            }
            return;
        }
        var tasks = tasklists[index].GameTasks ?? [];
        // With three lines, counts 0, 1 and 2 each show a line and raise the count; at 3 nothing
        // changes and the third line stays on screen.
        if (taskcount < tasks.Length)
        {
            if (GameTaskText != null) GameTaskText.text = tasks[taskcount];
            taskcount++;
        }
    }

    /// <summary>A held object was used on the place in reach (bound to the use panel's action).</summary>
    public void TaskCompleteFunction()
    {
        check++;
        // The trail moves on before the level is looked at, so the use that ends level 2 advances
        // it as well.
        if (footstepaiscript != null) footstepaiscript.TrailPointCounter++;
        var level = Level;
        // The first use in level 2 gives check 1 and goes on to the blastcheck test below; the
        // second gives 2, finishes the level and returns before any panel is hidden.
        if (level == 2 && check == 2)
        {
            FadeInPanelWithOutFunction?.SetActive(true);
            GameManager.Instance.TaskComplete();
            return;
        }
        BatteryObject?.SetActive(false);
        IntractionPanel?.SetActive(false);
        if (level != 2)
        {
            FadeInandOutPanel?.SetActive(true);
            Log.Info("Task carried out; the fade plays the level's task scene.");
            return;
        }
        // From here on it is level 2, first use. With blastcheck set play continues; otherwise the
        // same fade is shown, but GameOverTimeDelay ends the attempt.
        if (blastcheck)
        {
            FadeInandOutPanel?.SetActive(true);
            if (TriggerObjectName?.text == PickableNames.MatchBox) AdvanceTaskText();
            PlayerBodyMesh?.SetActive(true);
            Log.Info($"Lantern lit, the stove is safe; taskcount {taskcount}.");
        }
        else
        {
            FadeInandOutPanel?.SetActive(true);
            if (InHandObjectName?.text == PickableNames.MatchBox) AdvanceTaskText();
            Log.Info("A flame with the gas still on: the blast.");
            StartSequence(GameOverTimeDelay());
        }
    }

    /// <summary>The lantern broke: the hint to look for a torch, 5 s later and for 15 s.</summary>
    public void PassTextFunction() => StartSequence(PassTextTimeDelay());

    /// <summary>Picks the object in reach; outside the level-2 dark before the lantern, switches to first-person view.</summary>
    public void PickObjectFunction()
    {
        // The view stays as it is in level 2 while the lantern is neither in the first hand nor in
        // reach. Picking the lantern itself takes the other branch, because its name is then the
        // one in reach.
        if (Level == 2 && InHandObjectName?.text != PickableNames.Lantern && TriggerObjectName?.text != PickableNames.Lantern)
        {
            playerScript?.PickObjectFunction();
        }
        else
        {
            fpsCamera?.SetActive(true);
            FaceObject?.SetActive(false);
            tpsCamera?.SetActive(false);
            // Null when she has entered no pickable zone yet; the task line then advances all the
            // same, as it can with the automatic pick of levels 3, 5 and 6.
            var picked = playerScript?.InReach;
            playerScript?.PickObjectFunction();
            // One step of the task line per object: picking it up again after a drop is not the next step.
            if (picked == null || _advancedByPick.Add(picked)) AdvanceTaskText();
        }
        // Runs after both branches, so movement follows Camera2 after a pick even where the view
        // did not change.
        if (thirdpersonusercontroller != null) thirdpersonusercontroller.m_Cam = Camera2;
    }

    /// <summary>Drops the last picked object; with both hands empty, back to third-person view.</summary>
    public void DropObjectFunction()
    {
        AllLevelsObjDisableFunction();
        playerScript?.DropObjectFunction();
        // PlayerScript has just lowered this count, so the test must come after its drop. Going
        // from two objects to one keeps first-person view; from one to none restores the
        // third-person camera and the face.
        if (PickObjectCounter == 0)
        {
            fpsCamera?.SetActive(false);
            tpsCamera?.SetActive(true);
            FaceObject?.SetActive(true);
        }
        // Movement goes back to Camera1 even if one object is still held; level 6 keeps the camera
        // it has.
        if (Level != 6 && thirdpersonusercontroller != null) thirdpersonusercontroller.m_Cam = Camera1;
    }

    public void AllLevelsObjDisableFunction()
    {
        var index = Level - 1;
        if (index < 0 || index >= AllLevelsObj.Length || AllLevelsObj[index] == null) return;
        // A missing list counts as empty, and empty entries in it are skipped.
        foreach (var o in AllLevelsObj[index].obj ?? []) o?.SetActive(false);
    }

    public void FPSCameraActiveFunction()
    {
        if (Level == 2) fpsCamera?.SetActive(true);
    }

    public void CameraMoveSkipFunction() => FadeInPanel?.SetActive(true);

    public void TypingTextFunction() => CameraActive?.SetActive(true);

    public void AveliObjectDisableFunction()
    {
        CameraObj?.SetActive(false);
        PlayerBodyMesh?.SetActive(false);
        JoystickObj?.SetActive(false);
    }

    public void MatchBoxDisableFunction()
    {
        var sphere = MatchBox?.GetComponent<SphereCollider>();
        if (sphere != null) sphere.enabled = false;
    }

    public void IntractionFunction() => IntractionPanel?.SetActive(true);

    public void DoorOpenButtonActiveFunction() => DoorOpenButton?.SetActive(true);

    public void DoorOpenButtonDisableFunction() => DoorOpenButton?.SetActive(false);

    public void DoorOpenFunction() => DoorScript?.PerformAction();

    /// <summary>Grandpa saw her: the warning line every time, the warning sound once per attempt.</summary>
    public void GrandPaSeeYouFunction()
    {
        if (GrandpaNear != null) GrandpaNear.text = GrandpaNearTextString;
        if (!soundgranda) return;
        // Cleared before the source is looked up, so a level without an audio source uses up its
        // one warning too.
        soundgranda = false;
        if (GrandpaAudioSource == null) return;
        GrandpaAudioSource.clip = grandpaNearSound;
        GrandpaAudioSource.Play();
    }

    public void GrandpaNotSeeYouFunction()
    {
        if (GrandpaNear != null) GrandpaNear.text = "";
    }

    public void GameOverFunction()
    {
        // Set at once so that Update hides the controls during the seven seconds before the loss
        // is reported.
        PlayerScript.gameOver = true;
        StartSequence(TimeDelayGameOver());
    }

    public void GameOverScriptFunction()
    {
        PlayerScript.gameOver = true;
        ShadowRawImage?.SetActive(false);
        // The sequence is started on Grandpa's animation script, so it runs there and not on the
        // hub. This method reports no loss to GameManager itself.
        if (grandpaanimationScript != null) grandpaanimationScript.StartSequence(grandpaanimationScript.TimeDelay());
    }

    public void ChoseWrongOption() => GameManager.Instance.GameLoose(0);

    public IEnumerable<Wait> GroundCheckTimeDelay()
    {
        yield return Wait.Seconds(1);
        ThirdPersonCharacter.groundcheck = true;
    }

    public IEnumerable<Wait> TimeDelay()
    {
        yield return Wait.Seconds(0.5f);
        PickObjectFunction();
    }

    public IEnumerable<Wait> PlayerDisableTimeDelay()
    {
        yield return Wait.Seconds(0.5f);
        var level = Level;
        if (level == 1) PlayerObject?.SetActive(false);
        var index = level - 1;
        // Level 4 reads CameraRotateValue[3]; a level beyond the end of the array turns by 0.
        camrotate = index >= 0 && index < CameraRotateValue.Length ? CameraRotateValue[index] : 0;
        camrotatecheck = level != 1;
        freelookCam?.StartCameraRotationFunction(camrotate, camrotatecheck);
        // Looks for the tagged light every 0.2 s until one exists, so a light that appears late is
        // still set. A light assigned beforehand skips the loop.
        while (LightObject == null)
        {
            yield return Wait.Seconds(0.2f);
            LightObject = Scene.FindWithTag(GameTags.Light);
        }
        // The light is lit in levels 1, 6 and 7 and off in the rest.
        LightObject.SetActive(level is 1 or 6 or 7);
    }

    public IEnumerable<Wait> PassTextTimeDelay()
    {
        // The hint shows from second 5 to second 20 after the call; clearing it blanks whatever
        // the label holds by then.
        yield return Wait.Seconds(5);
        if (InstructionText != null) InstructionText.text = LanternPassText;
        yield return Wait.Seconds(15);
        if (InstructionText != null) InstructionText.text = "";
    }

    public IEnumerable<Wait> GameOverTimeDelay()
    {
        // Timeline of the blast: controls go at 0 s, the body, flames and death pose come at 1 s,
        // and the loss is reported at 3 s.
        PlayerScript.gameOver = true;
        yield return Wait.Seconds(1);
        PlayerBodyMesh?.SetActive(true);
        Level2ObjLantern?.SetActive(false);
        fpsCamera?.SetActive(false);
        FaceObject?.SetActive(true);
        PlayerOnFire?.SetActive(true);
        // The state test keeps a death pose that is already playing from starting over.
        if (PlayerAnimator != null && !PlayerAnimator.IsInState(DieState)) PlayerAnimator.Play(DieState);
        BlastObj?.SetActive(true);
        yield return Wait.Seconds(2);
        GameManager.Instance.GameLoose(0);
    }

    public IEnumerable<Wait> TimeDelayGameOver()
    {
        yield return Wait.Seconds(7);
        GameManager.Instance.GameLoose(0);
    }
}
