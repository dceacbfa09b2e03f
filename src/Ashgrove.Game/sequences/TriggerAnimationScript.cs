/*
 * Drives a one-shot trigger zone and the level 5 breaker scene from one component. Entering the
 * zone runs OnTriggerEnter, whose flags choose the effects; a video starts VideoTimeDelay, which
 * holds the heroine, moves her, and in level 5 starts the bat attack on the instance in
 * triggeranimationscript. Pauses counted by AnimationPauseFunction lead to the tap challenge,
 * where taps and a timed drain move a target and Update eases the shown bar towards it.
 * WinChallenge ends both the drain and this instance's bat attack, and totalBatsHit doubles as the
 * called-off marker that BatsHitTimeDelay checks.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A level-event zone: when the heroine or a carried object enters, Grandpa halts and the events its flags select run
/// (an animation parameter, a full-screen video with the heroine put somewhere else after it, an object hidden, the
/// level-3 task-text advance); then the zone is dead. The same class carries level 5's breaker: pauses for the resume
/// button, the tap challenge with its draining bar, and the bat attack that ends the attempt if it runs its course.
/// </summary>
public sealed class TriggerAnimationScript : Behaviour
{
    public const string EnableParameter = "Enable";
    public const string DieParameter = "Die";
    public const string BreakerState = "Level 5 Braker Animation";
    public const string LockUpTaskText = "Open the Lock-up";
    /// <summary>
    /// A marker, not a count: totalBatsHit is set to it when the attack is called off, so a real
    /// total of 50 would be read as called off and the bats would never strike.
    /// </summary>
    public const int CalledOffHits = 50;
    public const int TapChallengePause = 3;
    public const float TapStep = 0.1f;
    public const float DrainStep = 0.2f;
    /// <summary>
    /// The eased bar closes only part of the gap in a frame when its factor is below 1, so it is
    /// taken as full just short of 1.
    /// </summary>
    public const float FullFill = 0.98f;

    public IFootTrail? footstepaiscript;
    public SceneObject? TorchButtonPanel;
    public GamePlayManagerScript? gameplaymanagerscript;
    public FunctionCallonAnimationScript? functioncallonanimation;
    public bool AnimCheck;
    public AnimationController? anim;
    public bool VideoCheck;
    public SceneObject? VideoObj;
    public VideoPlayer? video;
    public bool gameObjectCheck;
    public SceneObject? Obj;
    public SceneObject? HealthFadePanel;
    public SceneObject? ElectricBoxObject;
    public SceneObject? SecondPointPlayer;
    public SceneObject? PlayerObject;
    public SceneObject? Level3SenondPoint;
    public SceneObject? Video2Obj;
    public VideoPlayer? secondvideoPlayer;
    public AnimationController? Level5Animation;
    public SceneObject? FadeInFadeOutPanel;
    public SceneObject? MainCanvas;
    public int Count;
    public SceneObject? PlayAnimationButton;
    public SceneObject? TapButton;
    public SceneObject? TapPopUp;
    /// <summary>
    /// True while no drain is running; a tap starts one only then.
    /// </summary>
    public bool TimeDelayRunCheck = true;
    public TextLabel? FindRodText;
    public string FindRodString = "";
    public SceneObject? InstructionTextObj;
    public TextLabel? ChangeText;
    public SceneObject? HintButtonPanel;
    public Image? BreakerFillBarImage;
    public bool BreakerFillbarCheck;
    /// <summary>
    /// The target the bar eases towards, not what is shown: taps and the drain change this, while
    /// BreakerFillBarImage.fillAmount follows in Update.
    /// </summary>
    public float BreakerFillBarValue;
    public float speed;
    public TriggerAnimationScript? triggeranimationscript;
    public AnimationController? animator;
    public SceneObject? AveliCharacter;
    public SceneObject? PlayerMesh;
    public SceneObject? CamerasObj;
    public SceneObject? TpsCam;
    public SceneObject? FpsCam;
    public SceneObject? CanvasObj;
    public SceneObject? BatsObj;
    public SceneObject? Level5Obj;
    public SceneObject? BlackPanel;
    public SceneObject? grandpa;
    public int totalBatsHit = 5;
    /// <summary>
    /// Not reset when an attack starts, so one stopped after 3 of 5 hits and started again has 2
    /// left.
    /// </summary>
    public int BatHitCount;
    public float NextBatHitTimeDelay;
    public bool GameEndCheck;
    public AudioSource? BreakerSound;
    public IEnemyAI? enemyAI;

    private SequenceHandle? _batAttack;
    private SequenceHandle? _drain;
    /// <summary>
    /// Nothing in this class sets it back to true, so an instance fires once.
    /// </summary>
    private bool _armed = true;
    private bool _challengeWon;

    private static int Level => GameManager.Instance.CurrentLevel;

    /// <summary>Whether the tap challenge has been won (by tapping or by the bar filling).</summary>
    public bool ChallengeWon => _challengeWon;

    /// <summary>Whether this instance's bat attack is under way.</summary>
    public bool BatAttackRunning => _batAttack is { IsDone: false };

    public override void Start()
    {
        // The hub found by tag wins over the one assigned to the field, which serves only when the
        // search finds none.
        gameplaymanagerscript = Hub() ?? gameplaymanagerscript;
        grandpa = Scene.FindWithTag("Enemy") ?? grandpa;
    }

    public override void Update()
    {
        if (Level != 5 || !BreakerFillbarCheck || BreakerFillBarImage == null) return;
        var bar = BreakerFillBarImage;
        // Clamped so that a long frame lands on the target instead of overshooting it.
        var k = Math.Clamp(Time.deltaTime * speed, 0, 1);
        // Moves the bar by a share of the remaining gap: at 0.5 with target 1, a 0.02 s frame at
        // speed 5 gives k = 0.1 and a fill of 0.55.
        bar.fillAmount = Math.Clamp(bar.fillAmount + (BreakerFillBarValue - bar.fillAmount) * k, 0, 1);
        if (bar.fillAmount > FullFill && !_challengeWon)
        {
            bar.fillAmount = 1;
            WinChallenge();
        }
    }

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.gameObject;
        if (!_armed || !(o.CompareTag("PickableObject") || o.CompareTag("Player"))) return;
        // Her two colliders may both arrive in one step: the zone fires for the first only.
        _armed = false;
        // Searches again only if Start found no enemy and none was assigned.
        grandpa ??= Scene.FindWithTag("Enemy");
        // Of what this handler starts, only the video sequence sets him walking again, so a zone
        // without VideoCheck leaves him halted.
        GrandpaStop();
        if (AnimCheck) anim?.SetBool(EnableParameter, true);
        if (VideoCheck)
        {
            TorchButtonPanel?.SetActive(false);
            PlayVideoFunction();
        }
        if (gameObjectCheck)
        {
            Obj?.SetActive(false);
            if (Level == 5)
            {
                FadeInFadeOutPanel?.SetActive(true);
                MainCanvas?.SetActive(false);
                if (footstepaiscript != null) footstepaiscript.TrailPointCounter++;
            }
        }
        if (Level == 3)
        {
            if (footstepaiscript != null) footstepaiscript.TrailPointCounter++;
            gameplaymanagerscript?.PassTextFunction();
        }
        var box = GetComponent<BoxCollider>();
        // _armed already blocks a second firing; this also takes the box out of the physics, while
        // a collider of another shape would stay enabled.
        if (box != null) box.enabled = false;
    }

    public void PlayVideoFunction()
    {
        BlackPanel?.SetActive(true);
        VideoObj?.SetActive(true);
        video?.Play();
        // The clip is already playing during the sequence's opening 1.5 s, and its full length is
        // waited after that, so a 10 s clip holds the heroine for 11.5 s.
        StartSequence(VideoTimeDelay());
    }

    public void batsattackstart()
    {
        // A running attack is stopped first, otherwise two sequences would raise the same
        // BatHitCount and end the attempt early.
        _batAttack?.Stop();
        _batAttack = StartSequence(BatsHitTimeDelay());
    }

    public void batattackstop()
    {
        _batAttack?.Stop();
        _batAttack = null;
    }

    public void BreakerSoundFunction()
    {
        if (BreakerSound != null) Captions.Sound(StoryCaptions.Breaker, BreakerSound);
    }

    public void ObjectActiveFunction()
    {
        if (gameObjectCheck) Obj?.SetActive(true);
    }

    public void PlayerObjectActiveFunction()
    {
        ElectricBoxObject?.SetActive(true);
        functioncallonanimation?.PlayerObjectActiveFunction();
    }

    public void SecondVideoPlayFunction()
    {
        gameplaymanagerscript?.LightObject?.SetActive(true);
        Video2Obj?.SetActive(true);
        secondvideoPlayer?.Play();
        StartSequence(SecondVideoTimeDelay());
    }

    public void SecondVideoObjectDisableFunction()
    {
        Video2Obj?.SetActive(false);
        StartSequence(LongTextFunction());
    }

    public void ShowTextFunction() => StartSequence(LongTextFunction());

    /// <summary>The breaker animation pauses; the third pause starts the tap challenge.</summary>
    public void AnimationPauseFunction()
    {
        // In level 5, pauses 1 and 2 wait for the resume button, pause 3 swaps it for the tap
        // button, and from 4 on the animation is not stopped. Other levels stop at every pause.
        Count++;
        // Past the tap challenge there is no button left to resume with: a further pause would hold the breaker for good.
        if (Level == 5 && Count > TapChallengePause)
        {
            Log.Info($"Breaker pause {Count} comes after the tap challenge; the breaker goes on.");
            return;
        }
        if (Level5Animation != null) Level5Animation.speed = 0;
        if (Level != 5 || Count != TapChallengePause) return;
        PlayAnimationButton?.SetActive(false);
        TapButton?.SetActive(true);
        TapPopUp?.SetActive(true);
        if (FindRodText != null) FindRodText.text = FindRodString;
    }

    public void AnimationResumeFunction()
    {
        if (Level5Animation != null) Level5Animation.speed = 1;
    }

    /// <summary>One tap of the challenge: raises the bar's target, or wins once the bar is full.</summary>
    public void TapTapButtonFunction()
    {
        if (_challengeWon) return;
        // Tests the shown fill, not the target, so taps that have already brought the target to 1
        // do not win until the bar has caught up. Without an image the fill counts as 0 and a tap
        // cannot win.
        var fill = BreakerFillBarImage?.fillAmount ?? 0;
        // At exactly FullFill a tap wins, whereas Update needs the bar to be above it.
        if (fill < FullFill) BreakerFillBarValue = Math.Clamp(BreakerFillBarValue + TapStep, 0, 1);
        else
        {
            WinChallenge();
            return;
        }
        // One drain serves a whole run of taps. It takes 0.2 a second against 0.1 a tap, so the
        // target rises only at more than two taps a second.
        if (TimeDelayRunCheck) _drain = StartSequence(TapTapButtonTimeDelay());
    }

    public IEnumerable<Wait> VideoTimeDelay()
    {
        // Begin and Suspend are undone by End and Resume at the bottom; an early exit added
        // between them would leave the heroine suspended.
        CutSceneSkip.Begin(this);
        HeroineControl.Suspend(PlayerObject);
        var hub = Hub();
        yield return Wait.Seconds(1.5f);
        BlackPanel?.SetActive(false);
        // Whatever she carries is dropped before she is moved, while the video is on screen.
        hub?.DropObjectFunction();
        PutPlayerAtLevelPoint();
        yield return Wait.Seconds(video?.length ?? 0);
        if (Level == 5)
        {
            if (Level5Obj != null)
            {
                Level5Obj.SetActive(true);
                AnimationStates.Ensure(Level5Obj.GetComponent<AnimationController>(), BreakerState);
            }
            // Placed a second time, so she starts from the point even if something moved her
            // during the clip.
            PutPlayerAt(SecondPointPlayer);
            HealthFadePanel?.SetActive(true);
            // Starts the attack on the referenced instance. A won challenge stops only its own
            // instance's attack, so that reference must lead to the one holding the tap challenge.
            triggeranimationscript?.batsattackstart();
        }
        else if (Level == 3)
        {
            PutPlayerAt(Level3SenondPoint);
            enemyAI?.StartAnimation();
            HintButtonPanel?.SetActive(true);
            if (ChangeText != null) ChangeText.text = LockUpTaskText;
        }
        VideoObj?.SetActive(false);
        GrandpaWalk();
        HeroineControl.Resume(PlayerObject);
        CutSceneSkip.End(this);
    }

    public IEnumerable<Wait> SecondVideoTimeDelay()
    {
        // Begin and End must get the same object: the player if there is one, otherwise this
        // behaviour.
        CutSceneSkip.Begin(secondvideoPlayer ?? (object)this);
        yield return Wait.Seconds(secondvideoPlayer?.length ?? 0);
        ElectricBoxObject?.SetActive(true);
        Video2Obj?.SetActive(false);
        functioncallonanimation?.PlayerObjectActiveFunction();
        CutSceneSkip.End(secondvideoPlayer ?? (object)this);
    }

    public IEnumerable<Wait> BatsHitTimeDelay()
    {
        // Each pass waits, then counts a hit: with 5 hits and a 2 s delay the loop lasts 10 s. An
        // attack started after being called off skips the loop and ends at the check below it.
        while (BatHitCount < totalBatsHit && totalBatsHit != CalledOffHits)
        {
            yield return Wait.Seconds(NextBatHitTimeDelay);
            // Hidden and shown again, the damage overlay replays its flash.
            HealthFadePanel?.SetActive(false);
            HealthFadePanel?.SetActive(true);
            BatHitCount++;
            if (totalBatsHit == CalledOffHits) yield break;
        }
        // Without GameEndCheck the hits only flash the overlay and the attempt goes on.
        if (totalBatsHit == CalledOffHits || !GameEndCheck) yield break;
        gameplaymanagerscript?.DropObjectFunction();
        animator?.SetBool(DieParameter, true);
        AveliCharacter?.SetActive(false);
        PlayerMesh?.SetActive(true);
        CamerasObj?.SetActive(true);
        TpsCam?.SetActive(true);
        FpsCam?.SetActive(false);
        CanvasObj?.SetActive(false);
        HealthFadePanel?.SetActive(false);
        BatsObj?.SetActive(true);
        GameManager.Instance.GameLoose(0);
        PlayerScript.gameOver = true;
        // Keeps a later attack, whose hit count is already at the total, from ending the game a
        // second time.
        GameEndCheck = false;
    }

    /// <summary>The drain: the bar loses a step every second until it is empty; one runs at a time.</summary>
    public IEnumerable<Wait> TapTapButtonTimeDelay()
    {
        TimeDelayRunCheck = false;
        // The loop watches the shown fill but lowers the target, leaving Update to move the bar. A
        // drain that finds the bar at 0 ends without taking a step.
        while (BreakerFillBarImage != null && BreakerFillBarImage.fillAmount > 0 && !_challengeWon)
        {
            BreakerFillBarValue = Math.Clamp(BreakerFillBarValue - DrainStep, 0, 1);
            yield return Wait.Seconds(1);
        }
        if (BreakerFillBarImage != null && !_challengeWon) BreakerFillBarImage.fillAmount = 0;
        TimeDelayRunCheck = true;
    }

    public IEnumerable<Wait> waitWalkFunction()
    {
        // The one found here is kept through the wait, so the same Grandpa who was stopped is set
        // walking 5 s later.
        var held = Scene.FindObjectOfType<IGrandpaControl>();
        held?.stop();
        yield return Wait.Seconds(5);
        held?.walk();
    }

    public IEnumerable<Wait> LongTextFunction()
    {
        InstructionTextObj?.SetActive(true);
        yield return Wait.Seconds(5);
    }

    public IEnumerable<Wait> FirstVideoTimeDelay()
    {
        yield return Wait.Seconds(0);
        PlayVideoFunction();
    }

    public IEnumerable<Wait> GameOverTimeDelay()
    {
        yield return Wait.Seconds(3);
        GameManager.Instance.GameLoose(0);
    }

    // Won by a tap on a full bar or by the bar filling on its own: either way the bats are called off, once.
    private void WinChallenge()
    {
        if (_challengeWon) return;
        _challengeWon = true;
        // Stopping the sequence ends the present attack; the marker also makes any later start on
        // this instance end at once.
        totalBatsHit = CalledOffHits;
        batattackstop();
        _drain?.Stop();
        // A stopped drain never reaches its own last line, so the flag is restored here.
        TimeDelayRunCheck = true;
        BreakerFillBarValue = 1;
        if (BreakerFillBarImage != null) BreakerFillBarImage.fillAmount = 1;
        TapButton?.SetActive(false);
        TapPopUp?.SetActive(false);
        AnimationResumeFunction();
        StartSequence(waitWalkFunction());
    }

    /// <summary>
    /// Levels other than 3 and 5 have no point, and she stays where she is.
    /// </summary>
    private void PutPlayerAtLevelPoint()
    {
        if (Level == 5) PutPlayerAt(SecondPointPlayer);
        else if (Level == 3) PutPlayerAt(Level3SenondPoint);
    }

    private void PutPlayerAt(SceneObject? point)
    {
        if (PlayerObject == null || point == null) return;
        PlayerObject.transform.position = point.transform.position;
        PlayerObject.transform.rotation = point.transform.rotation;
    }

    private void GrandpaStop() => GrandpaHere("stop")?.stop();

    private void GrandpaWalk() => GrandpaHere("walk")?.walk();

    /// <summary>
    /// Looks the control up at each call and returns null when there is none, so the callers skip
    /// the order; the argument serves only the log line.
    /// </summary>
    private IGrandpaControl? GrandpaHere(string call)
    {
        var g = grandpa?.GetComponent<IGrandpaControl>();
        if (g == null) Log.Info($"No Grandpa in this level; {call} is skipped.");
        return g;
    }

    private static GamePlayManagerScript? Hub() => Scene.FindWithTag(GamePlayManagerScript.Tag)?.GetComponent<GamePlayManagerScript>();
}
