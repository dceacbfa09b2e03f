using System.Globalization;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The level selection: numbers the buttons under <see cref="LevelsPanel"/> by their names, lets only the unlocked
/// ones be pressed, and loads the chosen level behind a loading screen whose bar follows the load.
/// Escape (or the phone's Back key) returns to <see cref="PreviousScene"/>.
/// </summary>
public sealed class GF_LevelSelection : Behaviour
{
    private const float LoadingPause = 3f;

    public Scenes PreviousScene;
    public Scenes NextScene;
    public bool Locked;
    public int PlayableLevels = 6;
    public SceneObject? LoadingScreen;
    public SceneObject? LevelsPanel;
    public Slider? FillBar;
    public AudioSource? ButtonClick;
    public int SequenceID;
    public bool LoadingSequence;
    public int LoadingSequenceID;
    public List<Button> LevelButtons = new();
    public AsyncOperation? async;

    private readonly AdsEventLogger _adsLog = new();
    private bool _starting;

    /// <summary>True once a level was chosen: the loading screen is up and the buttons no longer answer.</summary>
    public bool IsStarting => _starting;

    public override void Awake() => GF_AdsManager.ShowAdvertisement(SequenceID, "Level Selection");

    public override void OnEnable() => _adsLog.Subscribe();

    public override void OnDisable() => _adsLog.Unsubscribe();

    public override void Start()
    {
        if (FillBar != null) FillBar.value = 0;
        Time.timeScale = 1;
        AudioListener.pause = false;
        LoadingScreen?.SetActive(false);
        if (!GameManager.Instance.Initialized) MenuSession.InitializeGame();
        CacheButtons();
        LevelsInit();
    }

    public override void Update()
    {
        // Going back while a level loads would race the load; the loading screen has no way back either.
        if (MenuSession.BackRequested() && !_starting) BackBtn();
        if (async != null && FillBar != null) FillBar.value = async.progress >= 0.9f ? 1 : async.progress;
    }

    public void PlayLevel(int level)
    {
        // A second press (or its hotkey) while the first level loads would start a second load.
        if (_starting) return;
        _starting = true;
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.SessionStatus = 1;
        LoadingScreen?.SetActive(true);
        StartSequence(LevelStart());
    }

    public void BackBtn()
    {
        if (_starting) return;
        SceneManager.LoadScene(PreviousScene.ToString());
    }

    private void CacheButtons()
    {
        if (LevelsPanel == null)
        {
            Log.Error("LevelsPanel has not been assigned in the inspector !");
            return;
        }
        var numbered = new List<(Button button, long number)>();
        foreach (var button in LevelsPanel.GetComponentsInChildren<Button>())
        {
            if (button.gameObject == LevelsPanel || !button.isActiveAndEnabled) continue;
            if (long.TryParse(button.name.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
                numbered.Add((button, number));
            else
                Log.Warning($"Level button '{button.name}' is not named with a number; it is left out.");
        }
        // OrderBy is stable: buttons with equal numbers keep their order.
        LevelButtons.AddRange(numbered.OrderBy(n => n.number).Select(n => n.button));
        for (var i = 0; i < LevelButtons.Count; i++)
        {
            var level = i + 1;
            LevelButtons[i].onClick.Add(() => PlayLevel(level));
            LevelButtons[i].onClick.Add(PlayClick);
        }
    }

    private void LevelsInit()
    {
        var unlocked = SaveData.Instance.Level;
        for (var i = 0; i < LevelButtons.Count; i++)
            LevelButtons[i].interactable = i < PlayableLevels && (!Locked || i < unlocked);
    }

    private void PlayClick()
    {
        if (ButtonClick is { isActiveAndEnabled: true }) ButtonClick.Play();
    }

    private IEnumerable<Wait> LevelStart()
    {
        if (LoadingSequence)
        {
            GF_AdsManager.ShowAdvertisement(LoadingSequenceID, "Loading Screen");
            yield return Wait.Seconds(LoadingPause);
        }
        var scene = GameManager.Instance.CurrentLevel == 1 ? "StartGameScene" : NextScene.ToString();
        var op = SceneManager.LoadSceneAsync(scene);
        async = op;
        if (op == null)
        {
            // Not registered (the loader logged it): give the choice back rather than wait forever.
            LoadingScreen?.SetActive(false);
            _starting = false;
            yield break;
        }
        yield return Wait.Until(() => op.isDone);
    }
}
