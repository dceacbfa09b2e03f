using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The main menu: Play on from the highest unlocked level, the level road, the store, rating, resetting the progress,
/// help and the exit dialogue. Escape closes the open panel or opens the exit dialogue; the phone's Back key, held,
/// shows the exit dialogue.
/// </summary>
public sealed class GF_MainMenu : Behaviour
{
    private const float LoadDelay = 2f;

    public Scenes NextScene;
    public Scenes GamePlay;
    public SceneObject? HelpScreen;
    public SceneObject? ExitDialogue;
    public SceneObject? LoadingPanel;

    /// <summary>The coin store's panel, opened by <see cref="OpenStore"/>.</summary>
    public SceneObject? StorePanel;

    /// <summary>Asks before <see cref="ResetSaveData"/> wipes the progress.</summary>
    public SceneObject? ResetDialogue;

    /// <summary>The settings page and the brightness screen; Esc closes them like the other panels.</summary>
    public SceneObject? SettingsPanel, CalibrationScreen;

    /// <summary>The last level that has content; a stored level past it sends Play to <see cref="LevelSelection"/>.</summary>
    public int PlayableLevels = 7;

    public Scenes LevelSelection = Scenes.LevelSelection;

    private readonly AdsEventLogger _adsLog = new();
    private bool _leaving;

    /// <summary>True from the moment a button started a scene load until the new scene replaces the menu.</summary>
    public bool IsLeaving => _leaving;

    public override void OnEnable() => _adsLog.Subscribe();

    public override void OnDisable() => _adsLog.Unsubscribe();

    public override void Start()
    {
        MenuSession.Begin();
        InitializeUI();
    }

    public override void Update()
    {
        if (_leaving) return;
        // The phone's Back key: shown on every frame it is held.
        if (Input.GetKey(Key.Back))
        {
            ExitDialogue?.SetActive(true);
            return;
        }
        if (Input.GetKeyDown(Key.Escape) && !CloseTopPanel()) ExitDialogue?.SetActive(true);
    }

    public void PlayBtn()
    {
        if (_leaving) return;
        var level = Math.Max(1, SaveData.Instance.Level);
        if (level > PlayableLevels)
        {
            // Every level is won: there is no level to play on to, so the player picks one.
            Log.Info($"All {PlayableLevels} levels are won; Play opens the level selection.");
            Leave(LevelSelectionStart());
            return;
        }
        GameManager.Instance.SessionStatus = 1;
        GameManager.Instance.CurrentLevel = level;
        Leave(level == 1 ? LevelStart() : LevelStart1());
    }

    public void MissionSelectFunction()
    {
        if (_leaving) return;
        Leave(LevelStart2());
    }

    public void ShowRateUs() => StoreReview.RequestReview();

    public void Exit() => Application.Quit();

    public void ResetSaveData()
    {
        GF_SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        GF_SaveLoad.LoadProgress();
        Log.Info("Progress reset.");
    }

    public void MoreFunBtn() { }

    public void OpenStore() => StorePanel?.SetActive(true);

    public void ShowHelp() => HelpScreen?.SetActive(true);

    public void HideHelp() => HelpScreen?.SetActive(false);

    public void ShowExitDialogue() => ExitDialogue?.SetActive(true);

    public void HideExitDialogue() => ExitDialogue?.SetActive(false);

    public void ShowResetDialogue() => ResetDialogue?.SetActive(true);

    public void HideResetDialogue() => ResetDialogue?.SetActive(false);

    private void InitializeUI()
    {
        HelpScreen?.SetActive(false);
        ExitDialogue?.SetActive(false);
        ResetDialogue?.SetActive(false);
        StorePanel?.SetActive(false);
        LoadingPanel?.SetActive(false);
    }

    /// <summary>Closes the panel on top, if one is open.</summary>
    private bool CloseTopPanel()
    {
        if (StoreReview.IsShowing) { StoreReview.Dismiss(); return true; }
        if (IsOpen(ResetDialogue)) { HideResetDialogue(); return true; }
        if (IsOpen(ExitDialogue)) { HideExitDialogue(); return true; }
        if (IsOpen(StorePanel))
        {
            var store = StorePanel!.GetComponent<GF_StoreManager>();
            if (store != null) store.CloseStore();
            else StorePanel.SetActive(false);
            return true;
        }
        if (IsOpen(HelpScreen)) { HideHelp(); return true; }
        if (IsOpen(CalibrationScreen)) { CalibrationScreen!.SetActive(false); return true; }
        if (IsOpen(SettingsPanel)) { SettingsPanel!.SetActive(false); return true; }
        return false;
    }

    private static bool IsOpen(SceneObject? panel) => panel is { activeInHierarchy: true };

    private void Leave(IEnumerable<Wait> sequence)
    {
        _leaving = true;
        LoadingPanel?.SetActive(true);
        StartSequence(sequence);
    }

    private IEnumerable<Wait> LevelStart() => LoadAfterDelay("StartGameScene");

    private IEnumerable<Wait> LevelStart1() => LoadAfterDelay(GamePlay.ToString());

    private IEnumerable<Wait> LevelStart2() => LoadAfterDelay(NextScene.ToString());

    private IEnumerable<Wait> LevelSelectionStart() => LoadAfterDelay(LevelSelection.ToString());

    private IEnumerable<Wait> LoadAfterDelay(string scene)
    {
        yield return Wait.Seconds(LoadDelay);
        if (SceneManager.LoadSceneAsync(scene) != null) yield break;
        // Nothing by that name is registered (logged by the loader): give the menu back.
        LoadingPanel?.SetActive(false);
        _leaving = false;
    }
}
