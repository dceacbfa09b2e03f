using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The developer panel of the gameplay scene: buttons bound to <see cref="GFDemo"/> reach any level's outcome before
/// its content exists, and let automation scripts do the same. It exists for a player only with the developer flag:
/// then it opens with every level and F2 hides and shows it; without the flag F2 does nothing. Its status line shows the level, the open objectives and the countdown.
/// </summary>
public sealed class DevPanel : Behaviour
{
    /// <summary>Set by the desktop program when it was started with <c>--dev</c>: the panel opens with every level.</summary>
    public static bool EnabledFromCommandLine { get; set; }

    public SceneObject? panel;
    public GFDemo? demo;
    public GF_GameController? controller;
    public TextLabel? status;
    public Key toggleKey = Key.F2;

    private int _shownLevel = -1, _shownObjectives = -1;
    private float _shownTime = -1;
    private bool _shownPaused, _shownLost;

    /// <summary>Whether the panel is on screen.</summary>
    public bool isOpen => panel is { activeSelf: true };

    public override void Start() => panel?.SetActive(EnabledFromCommandLine);

    public override void Update()
    {
        if (EnabledFromCommandLine && Input.GetKeyDown(toggleKey)) Toggle();
        if (isOpen) RefreshStatus();
    }

    private readonly List<SceneObject> _hiddenFaces = new();

    /// <summary>Swaps the heroine's third-person camera for her first-person one and back (her face hidden meanwhile).</summary>
    public void ToggleView()
    {
        var third = Scene.FindIncludingInactive("tpsCamera");
        var first = Scene.FindIncludingInactive("fpsCamera");
        if (third == null || first == null)
        {
            Log.Warning("The developer view switch found no heroine cameras.");
            return;
        }
        var toFirst = !first.activeSelf;
        first.SetActive(toFirst);
        third.SetActive(!toFirst);
        if (toFirst)
        {
            _hiddenFaces.Clear();
            _hiddenFaces.AddRange(Scene.FindAllWithTag(GameTags.Face));
            foreach (var face in _hiddenFaces) face.SetActive(false);
        }
        else
        {
            foreach (var face in _hiddenFaces) if (!face.IsDestroyed) face.SetActive(true);
            _hiddenFaces.Clear();
        }
    }

    public void Toggle()
    {
        if (panel == null)
        {
            Log.Warning("The developer panel has no panel object to show.");
            return;
        }
        panel.SetActive(!panel.activeSelf);
        Log.Info("Developer panel " + (panel.activeSelf ? "opened." : "closed."));
    }

    // Rebuilt only when something shown changes, so an open panel costs nothing per frame.
    private void RefreshStatus()
    {
        if (status == null) return;
        var session = GameManager.Instance;
        var level = controller?.currentLevel ?? session.CurrentLevel;
        var time = controller is { isTimerEnabled: true } c ? c.LevelTime : -1;
        var paused = controller?.TimerPaused ?? false;
        var lost = session.GameStatus == "Loose";
        if (level == _shownLevel && session.Objectives == _shownObjectives && time == _shownTime && paused == _shownPaused && lost == _shownLost) return;
        (_shownLevel, _shownObjectives, _shownTime, _shownPaused, _shownLost) = (level, session.Objectives, time, paused, lost);

        var text = "Level " + level + " · " + (lost ? "lost" : session.Objectives + " open");
        if (time >= 0)
        {
            var whole = (int)time;
            text += " · " + (whole / 60).ToString("00") + ":" + (whole % 60).ToString("00") + (paused ? " paused" : "");
        }
        status.text = text;
    }
}
