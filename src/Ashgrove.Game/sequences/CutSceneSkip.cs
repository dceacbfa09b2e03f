using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Knows which cut-scenes are running and lets the player skip them: holding Space (or the pad's A) for
/// <see cref="HoldSeconds"/> fills the ring, then the game runs fast under a dark cover until every running cut-scene has
/// ended. Fast-forwarding rather than jumping keeps a skip on the natural road: the same timeline events and sequence
/// steps fire in the same order, so the state after a skip is the state after the natural end.
/// </summary>
public sealed class CutSceneSkip : Behaviour
{
    public const float HoldSeconds = 1;
    public const float FastForward = 8;
    public const string SkipButton = "Jump";
    /// <summary>How fast the ring empties once the button is let go, in holds per second.</summary>
    public const float DrainRate = 3;

    /// <summary>The ring that fills while the button is held (radial fill).</summary>
    public Image? Ring;
    /// <summary>The ring's frame with its hint; shown while a cut-scene can be skipped.</summary>
    public SceneObject? RingObject;
    /// <summary>Covers the screen while a skip fast-forwards.</summary>
    public SceneObject? SkipCover;

    private readonly List<object> _running = new();
    private float _held;
    private bool _mutedAudio;
    private readonly HashSet<AudioSource> _soundingBefore = new();

    public bool Running => _running.Count > 0;
    public bool Skipping { get; private set; }
    public float HeldFraction => Math.Clamp(_held / HoldSeconds, 0, 1);

    /// <summary>A cut-scene owned by <paramref name="owner"/> has started; beginning one twice counts once.</summary>
    public static void Begin(object owner)
    {
        var skip = Scene.FindObjectOfType<CutSceneSkip>();
        if (skip != null && !skip._running.Contains(owner)) skip._running.Add(owner);
    }

    /// <summary>The cut-scene owned by <paramref name="owner"/> has ended (ending one that is not running does nothing).</summary>
    public static void End(object owner) => Scene.FindObjectOfType<CutSceneSkip>()?._running.Remove(owner);

    public static bool IsRunning(object owner) => Scene.FindObjectOfType<CutSceneSkip>()?._running.Contains(owner) == true;

    public override void Start() => ShowRing(false);

    public override void Update()
    {
        _running.RemoveAll(o => o is Component c && c.IsDestroyed);
        if (!Running)
        {
            if (Skipping) StopSkipping();
            _held = 0;
            ShowRing(false);
            return;
        }
        if (Skipping)
        {
            // A pause during the skip sets the scale to 0 and back to 1; the skip picks up again after it.
            if (Time.timeScale == 1) Time.timeScale = FastForward;
            return;
        }
        ShowRing(true);
        if (Time.timeScale > 0 && Input.GetButton(SkipButton)) _held += Time.unscaledDeltaTime;
        else _held = Math.Max(0, _held - DrainRate * Time.unscaledDeltaTime);
        if (Ring != null) Ring.fillAmount = HeldFraction;
        if (_held >= HoldSeconds) StartSkipping();
    }

    public override void OnDisable()
    {
        if (Skipping) StopSkipping();
    }

    private void StartSkipping()
    {
        Skipping = true;
        Log.Info("Cut-scene skipped.");
        ShowRing(false);
        SkipCover?.SetActive(true);
        _soundingBefore.Clear();
        foreach (var source in Engine.Audio.Sources) if (source.isPlaying) _soundingBefore.Add(source);
        if (!AudioListener.pause) { AudioListener.pause = true; _mutedAudio = true; }
        Time.timeScale = FastForward;
    }

    private void StopSkipping()
    {
        Skipping = false;
        _held = 0;
        if (Time.timeScale == FastForward) Time.timeScale = 1;
        // Sounds the skipped part started belong to moments that are over: they stop, not all play out at once.
        foreach (var source in Engine.Audio.Sources.ToArray())
            if (source.isPlaying && !source.loop && !_soundingBefore.Contains(source)) source.Stop();
        _soundingBefore.Clear();
        if (_mutedAudio) AudioListener.pause = false;
        _mutedAudio = false;
        SkipCover?.SetActive(false);
    }

    private void ShowRing(bool show)
    {
        if (RingObject != null && RingObject.activeSelf != show) RingObject.SetActive(show);
    }
}
