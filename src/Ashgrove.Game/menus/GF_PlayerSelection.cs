using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The player selection: pages through the characters, shows their attribute bars and whether the progress unlocks
/// them, stores the choice in the session and loads <see cref="NextScene"/> behind a loading screen with a bar.
/// Escape (or the phone's Back key) returns to <see cref="PreviousScene"/>.
/// </summary>
public sealed class GF_PlayerSelection : Behaviour
{
    private const float LoadingPause = 3f;

    public Scenes PreviousScene;
    public Scenes NextScene;
    public Selection_Elements Selection_UI = new();
    public PlayerAttributes[] Players = [];
    public int SequenceID;
    public bool LoadingSequence;
    public int LoadingSequenceID;
    public AsyncOperation? async;
    public int current;

    private bool _starting;

    /// <summary>True once Play was pressed: the loading screen is up and the buttons no longer answer.</summary>
    public bool IsStarting => _starting;

    public override void Start()
    {
        Time.timeScale = 1;
        AudioListener.pause = false;
        if (Selection_UI.FillBar != null) Selection_UI.FillBar.value = 0;
        Selection_UI.LoadingScreen?.SetActive(false);
        if (!GameManager.Instance.Initialized) MenuSession.InitializeGame();
        GetPlayerInfo();
        GF_AdsManager.ShowAdvertisement(SequenceID, "Player Selection");
    }

    public override void Update()
    {
        if (MenuSession.BackRequested() && !_starting) BackBtn();
        if (async != null && Selection_UI.FillBar != null) Selection_UI.FillBar.value = async.progress >= 0.9f ? 1 : async.progress;
    }

    public void Previous()
    {
        // The paging buttons hide at the ends; a call past an end stays on the end.
        if (current <= 0) return;
        current -= 1;
        GetPlayerInfo();
    }

    public void Next()
    {
        if (current + 1 >= Players.Length) return;
        current += 1;
        GetPlayerInfo();
    }

    public void PlayLevel()
    {
        if (_starting) return;
        if (current < 0 || current >= Players.Length || Players[current].Locked)
        {
            Log.Warning("The shown character is locked or missing; Play is refused.");
            return;
        }
        _starting = true;
        GameManager.Instance.SessionStatus = 1;
        GameManager.Instance.CurrentPlayer = current + 1;
        Selection_UI.LoadingScreen?.SetActive(true);
        StartSequence(LevelStart());
    }

    public void BackBtn()
    {
        if (_starting) return;
        SceneManager.LoadScene(PreviousScene.ToString());
    }

    private void GetPlayerInfo()
    {
        if (Players.Length == 0)
        {
            Log.Error("No Players have been assigned in the inspector !");
            return;
        }
        current = Math.Clamp(current, 0, Players.Length - 1);
        for (var i = 0; i < Players.Length; i++) Players[i].PlayerObject?.SetActive(i == current);

        var shown = Players[current];
        var ui = Selection_UI;
        if (ui.Speed_Bar != null) ui.Speed_Bar.fillAmount = shown.Speed / 100f;
        if (ui.Handling_Bar != null) ui.Handling_Bar.fillAmount = shown.Handling / 100f;
        if (ui.Acceleration_Bar != null) ui.Acceleration_Bar.fillAmount = shown.Acceleration / 100f;

        shown.Locked = SaveData.Instance.Level < shown.LevelRequired;
        if (ui.InfoText != null) ui.InfoText.text = shown.Locked ? shown.Info : "";
        if (ui.PlayBtn != null) ui.PlayBtn.interactable = !shown.Locked;

        ui.PrevBtn?.SetActive(current > 0);
        ui.NextBtn?.SetActive(current + 1 < Players.Length);
    }

    private IEnumerable<Wait> LevelStart()
    {
        if (LoadingSequence)
        {
            GF_AdsManager.ShowAdvertisement(LoadingSequenceID, "Loading Screen");
            yield return Wait.Seconds(LoadingPause);
        }
        var op = SceneManager.LoadSceneAsync(NextScene.ToString());
        async = op;
        if (op == null)
        {
            Selection_UI.LoadingScreen?.SetActive(false);
            _starting = false;
            yield break;
        }
        yield return Wait.Until(() => op.isDone);
    }
}
