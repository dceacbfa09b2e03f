/*
 * Runs two independent timed sequences for a cut-scene: one begins in Start, the other when
 * TorchOnFunction is called. Either can show the fade panel and report the task complete to
 * GameManager. The house flight only drives the camera's animator.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A cut-scene camera's helper: a sound after a delay, a task completed after another, the house flight and the torch coming on.</summary>
public sealed class AfterDelayAnimationPerfomScript : Behaviour
{
    public const string HouseFlightState = "CameraMoveInAllHouse";

    public AnimationController? CameraAnimator;
    public bool JoystickObjectCheck;
    public SceneObject? JoyStickObject;
    public SceneObject? ObjectActive;
    /// <summary>
    /// Seconds counted from the end of audioTimeDelay, not from Start: with audioTimeDelay at 3 and
    /// this at 5, the task completes about 8 s in.
    /// </summary>
    public float DelayTime = 5;
    public bool AudioCheck;
    public float audioTimeDelay;
    public AudioSource? audiosource;
    public bool LoadNewLevelCheck;
    public SceneObject? FadeInPanel;

    public override void Start()
    {
        if (JoystickObjectCheck) JoyStickObject?.SetActive(false);
        StartSequence(TimeDelay());
    }

    public void CameraMoveInHouseActiveFunction()
    {
        Log.Info("The camera flies through the house.");
        AnimationStates.Ensure(CameraAnimator, HouseFlightState);
    }

    /// <summary>The torch lights; the task completes 2 s later.</summary>
    public void TorchOnFunction()
    {
        ObjectActive?.SetActive(true);
        StartSequence(TorchOnTimeDelay());
    }

    public IEnumerable<Wait> TimeDelay()
    {
        // This wait runs even with AudioCheck off, so audioTimeDelay still postpones the
        // completion.
        yield return Wait.Seconds(audioTimeDelay);
        if (AudioCheck) audiosource?.Play();
        yield return Wait.Seconds(DelayTime);
        if (!LoadNewLevelCheck) yield break;
        FadeInPanel?.SetActive(true);
        GameManager.Instance.TaskComplete();
    }

    /// <summary>
    /// Completes the task whatever LoadNewLevelCheck says; that flag gates only TimeDelay.
    /// </summary>
    public IEnumerable<Wait> TorchOnTimeDelay()
    {
        yield return Wait.Seconds(2);
        FadeInPanel?.SetActive(true);
        GameManager.Instance.TaskComplete();
    }
}
