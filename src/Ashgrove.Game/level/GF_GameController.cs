/*
 * Runs one level from scene load to outcome. Start settles the level number, hides panels,
 * characters and finish points, activates the chosen character, removes the other levels' objects
 * and starts the countdown. From then on OnLevelCheck reads the status and objective count held by
 * the GameManager session, and either opens the next finish point or fixes the outcome.
 * OnLevelStatus then saves a win and shows a panel or loads the next scene. The session outlives
 * the scene, so Start first clears what an earlier run left behind.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The gameplay scene's level controller: turns the scene into the chosen level, places the characters, counts the
/// objectives down, runs the countdown, decides the outcome once, gives rewards, unlocks and loads the next level,
/// and holds the buttons of the pause, settings, retry, next-level and main-menu panels.
/// </summary>
public sealed class GF_GameController : Behaviour
{
    /// <summary>
    /// Matched by exact text against Session.GameStatus; DevPanel compares with the same literal,
    /// so a change here has to be made there too.
    /// </summary>
    private const string Lost = "Loose";
    private const float LastSeconds = 15;

    public Scenes PreviousScene;
    public Scenes NextScene;
    public Player_Attributes[] Players = [];
    public Game_Dialogues Game_Elements = new();
    public SFX_Objects SFX_Elements = new();
    public int PlayableLevels = 7;
    public Level_Data[] Levels = [];
    public bool ReasonBased;
    public GameOver[] States = [];
    public float GameWinDelay;
    public float GameLooseDelay;
    public int SequenceID;
    public SceneObject? PlayerMain;
    public SceneObject? AudioSource_Parent;
    public SceneObject? FX_AudioSource;
    public int minutes;
    public int seconds;
    public string? time;
    public int currentLevel;
    /// <summary>
    /// Holds a number from 1 as Start reads it from the session, then an index from 0 into Players
    /// once SwitchPlayer has run.
    /// </summary>
    public int currentPlayer = 1;
    /// <summary>
    /// Counts the instructions shown, so it runs one ahead of the open objective's index: 1 while
    /// Objectives[0] is open.
    /// </summary>
    public int FinishCount;
    public bool isTimerEnabled;
    public bool TimerPaused;
    public float LevelTime;
    public SceneObject?[] videoObj = [];
    public int reward;
    public float TimePerct;
    public Slider? sensitivitySlider;

    private enum Outcome { Open, Won, Lost }

    private readonly AdsEventLogger _adsLog = new();
    private Outcome _outcome;
    private bool _nextLevelRequested;

    /// <summary>True once the level has been won or lost; later reports change nothing.</summary>
    public bool OutcomeDecided => _outcome != Outcome.Open;

    /// <summary>The level was won (its last objective done).</summary>
    public bool LevelWon => _outcome == Outcome.Won;

    /// <summary>
    /// Level numbers count from 1 and the array from 0, so level 3 is Levels[2]; a number outside
    /// the records, or an empty slot, gives null and callers must cope with it.
    /// </summary>
    private Level_Data? Level => currentLevel >= 1 && currentLevel <= Levels.Length ? Levels[currentLevel - 1] : null;
    private int ObjectiveCount => Level?.Objectives.Length ?? 0;
    private static GameManager Session => GameManager.Instance;

    public override void OnEnable() => _adsLog.Subscribe();

    public override void OnDisable() => _adsLog.Unsubscribe();

    public override void Start()
    {
        // The session survives scene loads; a "Loose" left from the last try would stop the
        // countdown and make the first finished task count as a loss.
        Session.GameStatus = null;
        // OnLevelStatus and the pause buttons can leave time frozen or sound paused when a scene
        // is loaded, so both are released here.
        Time.timeScale = 1;
        AudioListener.pause = false;
        currentLevel = PlayableLevel(Session.CurrentLevel);
        // Written back so that NextLevel adds 1 to the level really being played, not to a number
        // that was replaced.
        Session.CurrentLevel = currentLevel;
        currentPlayer = Session.CurrentPlayer;
        GameServices.Analytics.LogEvent("current_level_" + Session.CurrentLevel);

        // Has to be known before ActivateLevel, which adds the countdown bonus only to a timed
        // level.
        isTimerEnabled = Level?.isTimeBased ?? false;
        Game_Elements.Timer?.SetActive(isTimerEnabled);

        if (!Session.Initialized) InitializeGame();
        // Hides the characters and this level's finish points, so it has to run before
        // SpawnPlayers and ActivateFinishPoint show the chosen ones.
        InitializeLevel();
        InitializeAudio(null, "FX_AudioSource");
        FX_AudioSource = Scene.Find("FX_AudioSource") ?? FX_AudioSource;
        SpawnPlayers();
        ActivateLevel();
        if (ObjectiveCount > 0) ActivateFinishPoint();
        if (isTimerEnabled) InvokeRepeating(GameTimer, 0, 1);
        if (sensitivitySlider != null) sensitivitySlider.value = SaveData.Instance.Sensitivity;
    }

    // A stored level past the records (the one after the last, once the game is won) must still open a level.
    private int PlayableLevel(int requested)
    {
        if (Levels.Length == 0)
        {
            Log.Error("No Levels have been defined in the inspector !");
            return requested;
        }
        if (requested >= 1 && requested <= Levels.Length) return requested;
        // With 7 playable levels and 7 records, 8 becomes 7 and 0 becomes 1; with 5 records, 8
        // becomes 5, as the clamp keeps the number inside Levels.
        var fallback = requested < 1 ? 1 : Math.Clamp(PlayableLevels, 1, Levels.Length);
        Log.Error($"Level->{requested} has not been defined in the inspector ! Playing level {fallback} instead.");
        return fallback;
    }

    /// <summary>
    /// Skipped while the session's Initialized flag is set, so later levels and retries keep the
    /// SaveData already in memory instead of loading it again.
    /// </summary>
    private static void InitializeGame()
    {
        SaveData.Instance = new SaveData();
        GF_SaveLoad.LoadProgress();
        Session.Initialized = true;
    }

    private void InitializeLevel()
    {
        Time.timeScale = 1;
        var ui = Game_Elements;
        foreach (var panel in new[] { ui.LevelComplete, ui.FinalComplete, ui.LevelFailed, ui.GameExit, ui.LoadingScreen, ui.PauseMenu, ui.HelpScreen })
            panel?.SetActive(false);

        if (Players.Length == 0) Log.Error("No Players have been assigned in the inspector !");
        foreach (var player in Players)
        {
            player?.PlayerObject?.SetActive(false);
            SetControls(player, false);
        }

        var level = Level;
        if (level == null) return;
        if (level.Objectives.Length == 0) Log.Error("No Objectives have been defined in the inspector !");
        for (var i = 0; i < level.Objectives.Length; i++)
        {
            var objective = level.Objectives[i];
            objective?.FinishPoint?.SetActive(false);
            if (string.IsNullOrEmpty(objective?.Instruction))
                Log.Warning("Please write insctruction for Level->" + Session.CurrentLevel + " Objective->" + (i + 1) + " in the inspector !");
        }
        foreach (var item in level.Items)
            if (item != null) SetPlayerPosition(item.Item, item.SpawnPoint);
        if (level.GiveReward && level.RewardLevels.Length == 0) Log.Error("No Rewards have been defined in the inspector !");
    }

    private void InitializeAudio(SceneObject? obj, string name)
    {
        AudioSource_Parent = Scene.Find("SFXController");
        if (AudioSource_Parent == null) Log.Warning("No SFXController object found; " + name + " is made at the scene root.");
        var audioObject = AudioSource_Parent != null ? AudioSource_Parent.CreateChild(name) : gameObject.Scene.Create(name);
        if (AudioSource_Parent != null)
        {
            audioObject.transform.position = AudioSource_Parent.transform.position;
            audioObject.transform.rotation = AudioSource_Parent.transform.rotation;
        }
        audioObject.Add(new AudioSource { priority = 128 });
        FX_AudioSource = audioObject;
    }

    /// <summary>
    /// Places the primary character and makes it active, then moves the secondary ones to their
    /// points without activating them. A bad primary index is logged and the secondary ones are
    /// still placed, but a bad currentPlayer ends the method before either.
    /// </summary>
    private void SpawnPlayers()
    {
        var level = Level;
        if (Players.Length == 0 || level == null) return;
        // A character number below 1 cannot name a character either.
        if (currentPlayer - 1 >= Players.Length || currentPlayer < 1)
        {
            Log.Error("Player->" + currentPlayer + " has not been assigned in the inspector !");
            return;
        }
        var primary = level.PrimaryPlayer ?? new PlayerSpawn();
        Log.Info("Primary player: " + primary.PlayerIndex);
        if (!IsPlayer(primary.PlayerIndex))
            Log.Error("Player at Index->" + primary.PlayerIndex + " has not been assigned in the inspector !");
        else
        {
            // With SessionStatus 1 the session's character replaces the level's own but still
            // starts at the primary spawn point: currentPlayer 2 picks Players[1].
            var chosen = Session.SessionStatus == 1 ? currentPlayer - 1 : primary.PlayerIndex;
            SetPlayerPosition(Players[chosen]?.PlayerObject, primary.SpawnPoint);
            SwitchPlayer(chosen, true);
        }

        if (!level.EnableSecondarySpawns) return;
        if (level.SecondaryPlayers.Length == 0)
        {
            Log.Warning("You have not specified any secondary players for Level->" + currentLevel);
            return;
        }
        foreach (var spawn in level.SecondaryPlayers)
        {
            if (spawn == null) continue;
            if (spawn.PlayerIndex == primary.PlayerIndex)
                Log.Error("Secondary player at Index->" + spawn.PlayerIndex + " already specified as primary !");
            else if (!IsPlayer(spawn.PlayerIndex))
                Log.Error("Player at Index->" + spawn.PlayerIndex + " has not been assigned in the inspector !");
            else
                SetPlayerPosition(Players[spawn.PlayerIndex]?.PlayerObject, spawn.SpawnPoint);
        }
    }

    private bool IsPlayer(int index) => index >= 0 && index < Players.Length;

    /// <summary>
    /// Turns on the current level's object and destroys the others', then sets the two counts the
    /// rest of the run works from: Session.Objectives and LevelTime.
    /// </summary>
    private void ActivateLevel()
    {
        for (var i = 0; i < Levels.Length; i++)
        {
            var level = Levels[i];
            if (level == null) continue;
            if (i + 1 == currentLevel) level.LevelObject?.SetActive(true);
            else
            {
                level.PrimaryPlayer?.SpawnPoint?.gameObject.Destroy();
                level.LevelObject?.Destroy();
            }
        }
        Session.Objectives = ObjectiveCount;
        LevelTime = Level is { } l ? l.Seconds + l.Minutes * 60 : 0;
        // A timed level of 1 minute 30 starts at 90 plus the bonus; a time of 0 gets no bonus.
        if (isTimerEnabled && LevelTime > 0) LevelTime += StoreInventory.CountdownBonus();
    }

    private static void SetPlayerPosition(SceneObject? Player, Transform? Position)
    {
        if (Player == null || Position == null) return;
        Player.transform.position = Position.position;
        Player.transform.rotation = Position.rotation;
    }

    /// <summary>Makes the character at <paramref name="PlayerIndex"/> (from 0) the active one, with live controls.</summary>
    public void SwitchPlayer(int PlayerIndex, bool isActive)
    {
        if (PlayerIndex > Players.Length - 1 || PlayerIndex < 0)
        {
            Log.Error("Player at index-> " + PlayerIndex + " does not exist !");
            return;
        }
        // The old character is switched off before the new one is switched on; the other way
        // round, choosing the same one again would end with it hidden.
        if (PlayerMain != null) DeactivatePlayer(PlayerIndex, isActive);
        currentPlayer = PlayerIndex;
        SwitchControls();
        ActivatePlayer(currentPlayer);
    }

    private void DeactivatePlayer(int PlayerIndex, bool isActive)
    {
        if (isActive) PlayerMain?.SetActive(false);
    }

    private void SwitchControls()
    {
        for (var i = 0; i < Players.Length; i++)
        {
            if (i == currentPlayer) Players[i]?.PlayerObject?.SetActive(true);
            SetControls(Players[i], i == currentPlayer);
        }
    }

    /// <summary>
    /// Hidden controls also stop taking input and raycasts, so an invisible set cannot catch
    /// touches meant for the live one.
    /// </summary>
    private static void SetControls(Player_Attributes? player, bool live)
    {
        var controls = player?.PlayerControls;
        if (controls == null) return;
        controls.alpha = live ? 1 : 0;
        controls.interactable = live;
        controls.blocksRaycasts = live;
    }

    private void ActivatePlayer(int PlayerIndex)
    {
        Log.Info(PlayerIndex.ToString());
        PlayerMain = Players[PlayerIndex]?.PlayerObject;
        if (PlayerMain == null) return;
        PlayerMain.SetActive(true);
        PlayerMain.transform.FirstChild?.gameObject.SetActive(true);
    }

    /// <summary>
    /// Moves the finish points to the step FinishCount gives. With 3 objectives, Start calls it at
    /// 0 and opens point 0; later calls at 1 and 2 close the previous point and open the next; the
    /// call at 3 closes the last. ShowInstruction raises the count in between. Callers check
    /// ObjectiveCount first, as objectives[0] would fail on an empty array.
    /// </summary>
    private void ActivateFinishPoint()
    {
        var objectives = Level?.Objectives ?? [];
        var n = objectives.Length;
        var k = FinishCount;
        if (k == 0)
        {
            Log.Info("Objective 1 of " + n + " started.");
            objectives[0]?.FinishPoint?.SetActive(true);
            ShowInstruction();
        }
        else if (k == n)
        {
            Log.Info("All " + n + " objectives done.");
            objectives[n - 1]?.FinishPoint?.SetActive(false);
        }
        else if (k > 0 && k < n)
        {
            Log.Info("Objective " + (k + 1) + " of " + n + " started.");
            objectives[k - 1]?.FinishPoint?.SetActive(false);
            objectives[k]?.FinishPoint?.SetActive(true);
            ShowInstruction();
        }
    }

    /// <summary>Shows the instruction of objective number <see cref="FinishCount"/> and counts it.</summary>
    public void ShowInstruction()
    {
        var objectives = Level?.Objectives ?? [];
        if (FinishCount >= objectives.Length)
        {
            Log.Warning("Every instruction of Level->" + currentLevel + " has been shown already.");
            return;
        }
        if (Game_Elements.InstructionText != null) Game_Elements.InstructionText.text = objectives[FinishCount]?.Instruction ?? "";
        // This count also picks the step in ActivateFinishPoint, so an extra call from outside
        // moves the objectives on by one.
        FinishCount++;
    }

    /// <summary>
    /// One tick of the countdown: takes a second off, refreshes the text and reports the loss at
    /// zero. 125 seconds left shows as 02:05. OnLevelStatus cancels it once the outcome is decided.
    /// </summary>
    private void GameTimer()
    {
        if (TimerPaused) return;
        // Taken before the subtraction and reused below; once the level is lost or no objective is
        // left, the time stands still and zero reports nothing.
        var open = Session.GameStatus != Lost && Session.Objectives >= 1;
        // Held at zero: a countdown of 0 seconds must still end the level, not run into negative numbers.
        if (LevelTime >= 1 && open) LevelTime -= 1;
        else if (LevelTime > 0 && open) LevelTime = 0;

        var whole = (int)LevelTime;
        minutes = whole / 60;
        seconds = whole % 60;
        time = minutes.ToString("00") + ":" + seconds.ToString("00");
        if (Game_Elements.Timer_txt != null) Game_Elements.Timer_txt.text = time;

        var countDown = SFX_Elements.CountDown;
        if (LevelTime > 0 && LevelTime <= LastSeconds)
        {
            if (Game_Elements.Timer_txt != null) Game_Elements.Timer_txt.color = Color.Red;
            countDown?.SetActive(true);
            if (Session.Objectives <= 0) countDown?.SetActive(false);
        }
        else if (LevelTime == 0 && open)
        {
            countDown?.SetActive(false);
            Session.GameLoose(0);
        }
    }

    /// <summary>Runs after every completed task and every loss: advances the objectives or starts the outcome, then asks for an interstitial.</summary>
    public void OnLevelCheck(int reasonIndex)
    {
        // A second report, such as a loss arriving after the win, must not pay rewards or start
        // the sequence again.
        if (OutcomeDecided)
        {
            Log.Warning("The outcome of Level->" + currentLevel + " is decided already; this level check is ignored.");
            return;
        }
        foreach (var video in videoObj) video?.SetActive(false);
        SetGroundCheck(false);

        var lost = Session.GameStatus == Lost;
        if (!lost && Session.Objectives >= 1)
        {
            AdvanceObjectives();
            SetGroundCheck(true);
        }
        else if (lost)
        {
            // A reported loss stays a loss, even on a level that has no objectives left to count.
            _outcome = Outcome.Lost;
            DisableAudio();
            if (ReasonBased) SetGameOverReason(reasonIndex);
            PlayOutcomeSound(SFX_Elements.LevelFailedSFX);
            StartSequence(OnLevelStatus());
        }
        else if (Session.Objectives == 0)
        {
            _outcome = Outcome.Won;
            AdvanceObjectives();
            // LevelTime still holds the time left, because GameTimer stops subtracting when no
            // objective is open.
            if (Level?.GiveReward == true) GiveRewards();
            DisableAudio();
            PlayOutcomeSound(SFX_Elements.LevelCompleteSFX);
            StartSequence(OnLevelStatus());
        }
        ShowAds(1);
    }

    private void AdvanceObjectives()
    {
        if (ObjectiveCount > 0) ActivateFinishPoint();
        else Log.Warning("No Objectives have been defined in the inspector !");
    }

    /// <summary>
    /// Timed tail of the outcome. A loss waits GameLooseDelay and shows LevelFailed; a win saves
    /// first, waits GameWinDelay, then shows FinalComplete on the last level or loads the next one.
    /// Panels get two seconds before time is frozen; on the way to the next level that freeze is
    /// skipped.
    /// </summary>
    private IEnumerable<Wait> OnLevelStatus()
    {
        CancelInvokes();
        Session.PauseTimer();
        SFX_Elements.CountDown?.SetActive(false);
        if (_outcome == Outcome.Lost)
        {
            yield return Wait.Seconds(GameLooseDelay);
            Game_Elements.LevelFailed?.SetActive(true);
        }
        else
        {
            // Saved before the wait, so leaving the scene during the delay does not lose the win.
            UpdateLevel();
            yield return Wait.Seconds(GameWinDelay);
            if (currentLevel == PlayableLevels) Game_Elements.FinalComplete?.SetActive(true);
            else
            {
                NextLevel();
                yield break;
            }
        }
        yield return Wait.Seconds(2);
        Time.timeScale = 0;
        ShowAds(SequenceID);
    }

    private void UpdateLevel()
    {
        // Replaying an earlier level unlocks nothing; winning one past the progress (started from the command line)
        // unlocks the one after it, not the one after the progress.
        if (currentLevel < SaveData.Instance.Level) return;
        // Can end one past the last level: winning 7 of 7 stores 8, which PlayableLevel brings
        // back into range when it is asked for.
        SaveData.Instance.Level = currentLevel + 1;
        GF_SaveLoad.SaveProgress();
    }

    private void SetGameOverReason(int reasonIndex)
    {
        // The pattern also rejects an empty slot, so a bad index or a missing entry logs an error
        // and leaves the reason panel as it was.
        if (States.Length > 0 && reasonIndex >= 0 && reasonIndex < States.Length && States[reasonIndex] is { } state)
        {
            Game_Elements.ReasonObject?.SetActive(true);
            if (Game_Elements.GameOverLogo != null) Game_Elements.GameOverLogo.sprite = state.Icon;
            if (Game_Elements.GameOverText != null) Game_Elements.GameOverText.text = state.Reason;
        }
        else Log.Error("Game over reason for index " + reasonIndex + " does not exist !");
    }

    private void DisableAudio()
    {
        foreach (var music in SFX_Elements.BGMusicLoops) music?.SetActive(false);
    }

    private void PlayOutcomeSound(AudioClip? clip) => FX_AudioSource?.GetComponent<AudioSource>()?.PlayOneShot(clip);

    private void GiveRewards()
    {
        var bands = Level?.RewardLevels ?? [];
        if (bands.Length == 0)
        {
            Log.Error("No rewards have been defined in the inspector !");
            return;
        }
        var coinsBefore = SaveData.Instance.Coins;
        for (var i = 0; i < bands.Length; i++) CalculateRewardAmount(i);
        if (SaveData.Instance.Coins != coinsBefore) GF_SaveLoad.SaveProgress();
    }

    private void CalculateRewardAmount(int index)
    {
        var level = Level!;
        var band = level.RewardLevels[index];
        if (band == null) return;
        var total = level.Minutes * 60 + level.Seconds;
        // Multiplying first keeps whole percentages exact (29 s of 100 is 29, not 28.999998); no time at all counts as all of it.
        TimePerct = total > 0 ? LevelTime * 100f / total : 100f;
        // Cutting off the fraction leaves no gap between bands such as 0-49 and 50-100: 49.9
        // counts as 49. Both limits are inclusive, and 45 seconds left of 60 gives 75. The
        // countdown bonus can lift the figure past 100: 66 of 60 gives 110.
        var p = (int)TimePerct;
        if (p < band.MinTime || p > band.MaxTime) return;
        for (var i = 0; i < band.RewardInfo.Length; i++)
        {
            var info = band.RewardInfo[i];
            if (info == null) continue;
            reward = info.RewardAmount;
            if (info.RewardType is not (RewardTypes.Coins or RewardTypes.Other)) continue;
            Log.Info("Reward # " + i + "-> " + info.RewardAmount + " " + info.RewardType);
            // Added as long, because near int.MaxValue an int sum would wrap to a negative number:
            // 2147483647 plus 10 stays 2147483647. A negative amount stops at zero coins.
            if (info.RewardType == RewardTypes.Coins)
                SaveData.Instance.Coins = (int)Math.Clamp((long)SaveData.Instance.Coins + info.RewardAmount, 0, int.MaxValue);
        }
    }

    private void ShowAds(int id) => GF_AdsManager.ShowAdvertisement(id, "Game Play - Level : " + currentLevel);

    private static void SetGroundCheck(bool value) => ThirdPersonCharacter.groundcheck = value;

    public void PauseGame()
    {
        ShowAds(SequenceID);
        Time.timeScale = 0;
        AudioListener.pause = true;
    }

    public void ResumeGame()
    {
        Time.timeScale = 1;
        AudioListener.pause = false;
    }

    public void RetryLevel()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        Session.RetryPending = true;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void NextLevel()
    {
        // Once asked (by the outcome or a button), a second press must not skip a level.
        if (currentLevel == PlayableLevels || _nextLevelRequested) return;
        _nextLevelRequested = true;
        // The number is raised before the load, since the next scene's Start reads its level from
        // the session.
        Session.CurrentLevel += 1;
        Game_Elements.LoadingScreen?.SetActive(true);
        SceneManager.LoadScene(NextScene.ToString());
    }

    public void MainMenu()
    {
        Game_Elements.LoadingScreen?.SetActive(true);
        SceneManager.LoadScene(PreviousScene.ToString());
    }

    public void LevelCompleteFunction() => Session.TaskComplete();

    /// <summary>
    /// Freezes time but, unlike PauseGame, leaves the sound as it is; OK is its counterpart.
    /// </summary>
    public void Setting() => Time.timeScale = 0;

    public void OK()
    {
        // Comes before the slider check, so a scene without a slider does not stay frozen.
        Time.timeScale = 1;
        if (sensitivitySlider == null)
        {
            Log.Warning("No sensitivity slider has been assigned in the inspector !");
            return;
        }
        SaveData.Instance.Sensitivity = sensitivitySlider.value;
        Prefs.SetFloat("Sensitivity", sensitivitySlider.value);
        GF_SaveLoad.SaveProgress();
    }

    public void ShowHelp() => Game_Elements.HelpScreen?.SetActive(true);

    public void HideHelp() => Game_Elements.HelpScreen?.SetActive(false);
}
