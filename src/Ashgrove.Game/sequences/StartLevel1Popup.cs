using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Level 1's opening in the gameplay scene: a 10-second camera flight over the house before the player takes over.
/// In other levels it does nothing on its own.
/// </summary>
public sealed class StartLevel1Popup : Behaviour
{
    public const string FlightState = "CameraMoveLeftRight";
    public const float FlightSeconds = 10;

    public SceneObject? FadeOutPanel;
    public AnimationController? CameraAnim;
    public SceneObject? CameraObj;
    public SceneObject? FadeInFadeOut;
    public SceneObject? PlayerController;
    public SceneObject? CanvasObj;
    public AudioSource? audiosource;

    /// <summary>A retry goes straight to play: the flight is seen once per fresh start of the level.</summary>
    public bool skipFlight;

    /// <summary>What the flight's end gives her besides the play interface (her keys, the tutorial); run at once when skipped.</summary>
    public Action? handOver;

    public override void Start()
    {
        if (GameManager.Instance.CurrentLevel != 1) return;
        PlayerController?.SetActive(true);
        if (!skipFlight)
        {
            StartSequence(TimeDelay());
            return;
        }
        Log.Info("Level 1 retried: the flight is skipped.");
        FadeOutPanel?.SetActive(false);
        CanvasObjectFunction();
        handOver?.Invoke();
    }

    private IEnumerable<Wait> TimeDelay()
    {
        yield return Wait.NextFrame;
        CameraObj?.SetActive(true);
        if (CameraAnim != null && !CameraAnim.IsInState(FlightState)) CameraAnim.Play(FlightState);
        yield return Wait.Seconds(FlightSeconds);
        FadeInFadeOut?.SetActive(false);
        FadeOutPanel?.SetActive(false);
    }

    /// <summary>Timeline event of the flight: the fade panel comes up.</summary>
    public void FadeInFadeOutFunction() => FadeInFadeOut?.SetActive(true);

    /// <summary>Timeline event of the flight: the voice-over plays, with its caption.</summary>
    public void VoiceOverFunction()
    {
        Log.Info("Level 1 voice-over");
        if (audiosource != null) Captions.Say(VoiceLines.ArrivalVoiceOver, audiosource);
        else Captions.Say(VoiceLines.ArrivalVoiceOver);
    }

    /// <summary>Timeline event of the flight: the play interface comes back.</summary>
    public void CanvasObjectFunction() => CanvasObj?.SetActive(true);
}
